using System.Runtime.InteropServices;

namespace Runner.Engine.Raylib;

/// <summary>
/// A connection to an X display, opened to learn whether a window could be opened there and held until the window
/// is open. Closing it first would leave a display with no client for a moment, and an X server with no clients
/// resets itself (a virtual display does, unless told not to): the window's own connection then waits through
/// the reset, tens of milliseconds of the start.
/// </summary>
internal sealed partial class X11Display : IDisposable
{
    private nint _display;

    /// <summary>True when the display answered (and is held), false when it did not, null when libX11 cannot be loaded.</summary>
    public bool? Connect(string name)
    {
        try
        {
            Dispose();
            _display = OpenDisplay(name);
            return _display != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>Closes the held connection, if any.</summary>
    public void Dispose()
    {
        if (_display == 0) return;
        _ = CloseDisplay(_display);
        _display = 0;
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);
}
