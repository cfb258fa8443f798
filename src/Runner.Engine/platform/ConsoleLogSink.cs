namespace Runner.Engine.Platform;

/// <summary>Writes log lines to standard error, so they never mix with anything a tool reads from standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _writer;

    /// <summary>A sink on the process's standard error.</summary>
    public ConsoleLogSink()
    {
    }

    /// <summary>A sink on the given writer (tests, or a host that redirects the console).</summary>
    public ConsoleLogSink(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        _writer = writer;
    }

    public void Write(LogLevel level, string message)
    {
        // Console.Error is looked up per line: a host may redirect it after the sink was made.
#pragma warning disable RS0030 // This sink is where the log reaches standard error.
        var writer = _writer ?? Console.Error;
#pragma warning restore RS0030
        // A closed standard error (2>&-, a detached terminal) must not take the game down with it.
        StandardStreams.TryWriteLine(writer, LogLine.Format(level, message));
    }
}
