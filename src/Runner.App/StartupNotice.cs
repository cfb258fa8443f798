using System.Runtime.InteropServices;

namespace Runner.App;

/// <summary>
/// Shows a message from before the window opens (a bad option, another game on the data folder, no display, and
/// what --version and --help print) to a player who started the game from a desktop or a command prompt: on
/// Windows the game is a windowed program with no console, so what it writes goes nowhere, and the message also
/// appears in a message box. Elsewhere, or
/// with a console or standard error sent to a file or a pipe (a script, a test), standard error and the log are
/// where it is read, and no box waits for a click.
/// </summary>
internal static partial class StartupNotice
{
    private const uint Ok = 0x0;
    private const uint ErrorIcon = 0x10;
    private const uint InformationIcon = 0x40;
    private const uint Foreground = 0x10000;

    /// <summary>True when a box is what shows the message: Windows, no console attached, standard error leading nowhere.</summary>
    internal static bool WantsBox(bool isWindows, bool hasConsole, bool errorRedirected) => isWindows && !hasConsole && !errorRedirected;

    /// <summary>Shows <paramref name="message"/> in a box when <see cref="WantsBox"/> says so; the caller has written it to standard error or the log already.</summary>
    public static void Show(string message, bool isError = true)
    {
        if (!OperatingSystem.IsWindows()) return;
        try
        {
            if (!WantsBox(isWindows: true, hasConsole: GetConsoleWindow() != 0, errorRedirected: StandardErrorLeadsSomewhere())) return;
            _ = MessageBox(0, message, "Runner", Ok | (isError ? ErrorIcon : InformationIcon) | Foreground);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A Windows without the user interface library has nowhere to show a box either.
        }
    }

    /// <summary>
    /// True when standard error is a file, a pipe or a terminal. A program started from the desktop has no standard
    /// handles at all (the runtime's own redirection check calls that "redirected", so it cannot tell).
    /// </summary>
    private static bool StandardErrorLeadsSomewhere()
    {
        nint handle = GetStdHandle(StandardErrorHandle);
        return handle != 0 && handle != -1 && GetFileType(handle) != UnknownFileType;
    }

    private const int StandardErrorHandle = -12;
    private const uint UnknownFileType = 0;

    [LibraryImport("kernel32.dll", EntryPoint = "GetStdHandle")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll", EntryPoint = "GetFileType")]
    private static partial uint GetFileType(nint handle);

    [LibraryImport("kernel32.dll", EntryPoint = "GetConsoleWindow")]
    private static partial nint GetConsoleWindow();

    [LibraryImport("user32.dll", EntryPoint = "MessageBoxW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBox(nint owner, string text, string caption, uint type);
}
