using System.Runtime.InteropServices;
using Runner.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

/// <summary>
/// Puts <see cref="SessionEnd"/> in front of the window library's window procedure on Windows, so the session's
/// end messages reach the game; every other message goes on to the window library unchanged.
/// </summary>
internal static unsafe partial class WindowsSessionHook
{
    private const int WindowProcedure = -4;

    private static nint _previous;
    private static SessionEnd? _handler;

    /// <summary>Hooks the open window; false (and nothing changed) when it cannot be.</summary>
    public static bool Install(SessionEnd handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!OperatingSystem.IsWindows() || _previous != 0) return false;
        try
        {
            nint window = (nint)RL.GetWindowHandle();
            if (window == 0) return false;
            _handler = handler;
            _previous = SetWindowLongPtr(window, WindowProcedure, (nint)(delegate* unmanaged<nint, uint, nint, nint, nint>)&Procedure);
            if (_previous != 0) return true;
            _handler = null;
            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Saving at log-off and shutdown is not available: {e.Message}");
            return false;
        }
    }

    [UnmanagedCallersOnly]
    private static nint Procedure(nint window, uint message, nint wParam, nint lParam)
    {
        if (_handler?.Handle(message, wParam) is { } answer) return answer;
        return CallWindowProc(_previous, window, message, wParam, lParam);
    }

    [LibraryImport("user32.dll", EntryPoint = "SetWindowLongPtrW")]
    private static partial nint SetWindowLongPtr(nint window, int index, nint value);

    [LibraryImport("user32.dll", EntryPoint = "CallWindowProcW")]
    private static partial nint CallWindowProc(nint previous, nint window, uint message, nint wParam, nint lParam);
}
