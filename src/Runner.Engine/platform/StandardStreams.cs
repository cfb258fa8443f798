using System.Runtime.InteropServices;

namespace Runner.Engine.Platform;

/// <summary>
/// Writes to standard output and standard error that a closed or broken stream cannot stop: a game started with
/// <c>2&gt;&amp;-</c>, from a terminal that has gone, or with its output piped into a reader that quit goes on
/// without the text. What could not be written is dropped; nothing is retried.
/// </summary>
public static partial class StandardStreams
{
    private const int GetDescriptorFlags = 1;
    private const int CloseOnExec = 1;

    /// <summary>
    /// Call first thing in Main. On Linux and macOS a stream the game was started without (<c>2&gt;&amp;-</c>) leaves
    /// its number free, and the runtime's own start takes it for a file or pipe of its own; writing "standard
    /// error" would then feed the log into the runtime's pipe. An inherited stream never has close-on-exec set
    /// (the exec would have closed it), while everything the runtime opens has: such a stream is sent nowhere.
    /// </summary>
    public static void LeaveClosedStreamsClosed()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
#pragma warning disable RS0030 // The streams are replaced before anything has written to them.
        if (OpenedInThisProcess(1)) Console.SetOut(TextWriter.Null);
        if (OpenedInThisProcess(2)) Console.SetError(TextWriter.Null);
#pragma warning restore RS0030
    }

    /// <summary>True when descriptor <paramref name="fd"/> is open and was opened by this process (close-on-exec is set).</summary>
    internal static bool OpenedInThisProcess(int fd)
    {
        try
        {
            int flags = DescriptorFlags(fd, GetDescriptorFlags);
            return flags >= 0 && (flags & CloseOnExec) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Writes <paramref name="text"/> and a line end to standard output; false when it could not.</summary>
#pragma warning disable RS0030 // The one way the program's own text (help, version, the checker's tables) reaches standard output.
    public static bool WriteOutLine(string text) => TryWriteLine(() => Console.Out, text);

    /// <summary>Writes <paramref name="text"/> and a line end to standard error; false when it could not.</summary>
    public static bool WriteErrorLine(string text) => TryWriteLine(() => Console.Error, text);
#pragma warning restore RS0030

    /// <summary>Writes a line to <paramref name="writer"/>, which may be closed or broken; false when it could not.</summary>
    public static bool TryWriteLine(TextWriter writer, string text)
    {
        ArgumentNullException.ThrowIfNull(writer);
        return TryWriteLine(() => writer, text);
    }

    private static bool TryWriteLine(Func<TextWriter> writer, string text)
    {
        try
        {
            writer().WriteLine(text);
            return true;
        }
        // A closed descriptor comes back as "access denied" (EBADF), a pipe whose reader left as an I/O error
        // (EPIPE), a writer already closed as disposed.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "fcntl")]
    private static partial int DescriptorFlags(int fd, int command);
}
