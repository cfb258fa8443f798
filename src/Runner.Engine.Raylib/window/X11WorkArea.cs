using System.Runtime.InteropServices;
using Runner.Engine.Platform;

namespace Runner.Engine.Raylib.Window;

/// <summary>
/// The work area the X desktop announces (_NET_WORKAREA on the root window, for the current desktop): the screen
/// less the panels and docks its window manager keeps clear. One rectangle over all monitors; the caller cuts it
/// to each. Raylib does not give it, and the library it builds on is linked inside it unexported.
/// </summary>
internal static unsafe partial class X11WorkArea
{
    private const string X11 = "libX11.so.6";
    private const nint AnyPropertyType = 0;
    private const int Success = 0;

    /// <summary>The work area; null off X, without a window manager that announces one, or without libX11.</summary>
    public static PixelRect? Read()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(DisplayEnvironment.Current.Display)) return null;
        nint display = 0;
        try
        {
            display = XOpenDisplay(null);
            if (display == 0) return null;
            nint root = XDefaultRootWindow(display);
            long desktop = 0;
            var current = ReadCardinals(display, root, "_NET_CURRENT_DESKTOP", 1);
            if (current is { Length: 1 }) desktop = current[0];
            var areas = ReadCardinals(display, root, "_NET_WORKAREA", 4 * 64);
            if (areas is null || areas.Length < 4) return null;
            long at = desktop >= 0 && (desktop + 1) * 4 <= areas.Length ? desktop * 4 : 0;
            var area = new PixelRect((int)areas[at], (int)areas[at + 1], (int)areas[at + 2], (int)areas[at + 3]);
            return area.IsEmpty ? null : area;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
        finally
        {
            if (display != 0) _ = XCloseDisplay(display);
        }
    }

    private static long[]? ReadCardinals(nint display, nint window, string name, int most)
    {
        nint atom = XInternAtom(display, name, onlyIfExists: 1);
        if (atom == 0) return null;
        nint data = 0;
        try
        {
            int status = XGetWindowProperty(display, window, atom, 0, most, 0, AnyPropertyType,
                out _, out int format, out nuint count, out _, out data);
            if (status != Success || data == 0 || format != 32) return null;
            // Xlib hands 32-bit items back as C longs, whatever their width on this machine.
            var values = new long[(int)Math.Min(count, (nuint)most)];
            for (int i = 0; i < values.Length; i++) values[i] = nint.Size == 8 ? ((long*)data)[i] : ((int*)data)[i];
            return values;
        }
        finally
        {
            if (data != 0) _ = XFree(data);
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete,
        nint requestedType, out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);
}
