using System.Runtime.InteropServices;

namespace Runner.Engine.Raylib;

/// <summary>Opens and closes a connection to an X display, to learn whether a window could be opened there.</summary>
internal static partial class X11Display
{
    /// <summary>True when the display answered, false when it did not, null when libX11 cannot be loaded.</summary>
    public static bool? CanConnect(string name)
    {
        try
        {
            nint display = OpenDisplay(name);
            if (display == 0) return false;
            _ = CloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);
}
