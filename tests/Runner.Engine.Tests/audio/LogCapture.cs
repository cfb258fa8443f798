/*
 * Registers itself as a log sink when constructed and removes itself on Dispose, so a using
 * declaration bounds the stretch of logging that Lines gathers.
 */
using Runner.Engine.Platform;

namespace Runner.Engine.Tests.Audio;

/// <summary>Collects log lines while it is attached.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    public LogCapture() => Log.AddSink(this);

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public int Count(LogLevel level) => Lines.Count(l => l.Level == level);

    public void Write(LogLevel level, string message) => Lines.Add((level, message));

    public void Dispose() => Log.RemoveSink(this);
}
