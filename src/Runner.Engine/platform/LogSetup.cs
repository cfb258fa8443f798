namespace Runner.Engine.Platform;

/// <summary>Attaches the game's usual log sinks: standard error and a file in the player's data folder.</summary>
public static class LogSetup
{
    /// <summary>
    /// Attaches a <see cref="ConsoleLogSink"/> and a <see cref="FileLogSink"/> in <paramref name="dataDirectory"/>
    /// (null picks the platform's usual data folder). Disposing the result detaches both and closes the file.
    /// </summary>
    public static IDisposable AttachConsoleAndFile(string? dataDirectory)
    {
        var console = new ConsoleLogSink();
        var file = new FileLogSink(DataFolder.Resolve(dataDirectory));
        return new AttachedSinks(console, file);
    }

    /// <summary>
    /// As <see cref="AttachConsoleAndFile"/>, but the file is only appended to, never rotated: the log in a folder
    /// that another game holds belongs to that game.
    /// </summary>
    public static IDisposable AttachConsoleAndAppendOnlyFile(string dataDirectory) =>
        new AttachedSinks(new ConsoleLogSink(), FileLogSink.AppendOnly(DataFolder.Resolve(dataDirectory)));

    /// <summary>Attaches the given sinks; disposing the result detaches them and disposes those that can be.</summary>
    public static IDisposable Attach(params ILogSink[] sinks)
    {
        ArgumentNullException.ThrowIfNull(sinks);
        return new AttachedSinks(sinks);
    }
}
