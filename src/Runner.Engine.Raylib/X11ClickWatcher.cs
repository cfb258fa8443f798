using System.Runtime.InteropServices;
using Runner.Engine.Platform;

namespace Runner.Engine.Raylib;

/// <summary>
/// Watches the X display for presses of the left mouse button, on a connection of its own. Raylib reads the
/// window's events once a frame and keeps only where each button ended up, so a click that goes down and up
/// between two frames (a touchpad's tap often does) leaves no trace there; the display's raw button events still
/// carry it. They come from the whole display, not from the window, so the input source counts one only while
/// its window has the focus and the pointer.
/// </summary>
internal sealed unsafe partial class X11ClickWatcher : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private nint _display;
    private readonly int _opcode;

    private X11ClickWatcher(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A watcher of the display the window is on; null off Linux, without X input 2 or without the libraries.</summary>
    public static X11ClickWatcher? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(DisplayEnvironment.Current.Display)) return null;
        nint display = 0;
        try
        {
            display = XOpenDisplay(null);
            if (display == 0 || !SelectRawPresses(display, out int opcode)) return null;
            var watcher = new X11ClickWatcher(display, opcode);
            display = 0;
            return watcher;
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

    /// <summary>Reads what arrived since the last call; true when the left button went down in it.</summary>
    public bool TakeLeftPress()
    {
        if (_display == 0) return false;
        bool pressed = false;
        XEvent e;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, &e);
            var cookie = (XGenericEventCookie*)&e;
            if (cookie->Head.Type != GenericEvent || cookie->Head.Extension != _opcode || XGetEventData(_display, cookie) == 0) continue;
            if (cookie->Head.EvType == RawButtonPress && IsLeft(((XIRawEvent*)cookie->Data)->Detail)) pressed = true;
            XFreeEventData(_display, cookie);
        }
        return pressed;
    }

    public void Dispose()
    {
        if (_display == 0) return;
        _ = XCloseDisplay(_display);
        _display = 0;
    }

    private static bool SelectRawPresses(nint display, out int opcode)
    {
        // Without the extension the request below would be an X error, which ends the process.
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0) return false;
        int major = 2;
        int minor = 0;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2) return false;
        // Raw events are delivered on the root window only.
        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        var mask = new XIEventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0) return false;
        _ = XFlush(display);
        return true;
    }

    // Raw events name the device's own button, before the player's button mapping (a left-handed mouse swaps 1 and
    // 3); the mapping is asked for at each press, which is rare enough.
    private bool IsLeft(int physical)
    {
        byte* map = stackalloc byte[32];
        int count = XGetPointerMapping(_display, map, 32);
        int logical = physical >= 1 && physical <= count ? map[physical - 1] : physical;
        return logical == LeftButton;
    }

    /// <summary>The event union: 24 longs.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XEvent
    {
        private fixed long _pad[24];
    }

    /// <summary>What every extension's event starts with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public XGenericEventHead Head;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>The start of a raw event, as far as the button.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public XGenericEventHead Head;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, XEvent* e);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    private static partial int XGetPointerMapping(nint display, byte* map, int count);

    [LibraryImport(XInput)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(XInput)]
    private static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
