/*
 * Registers itself as a sink with the static Log on construction and keeps the text of error-level
 * lines only, until Dispose removes it again.
 */
using Runner.Engine.Platform;

namespace Runner.Engine.Tests.Coroutines;

/// <summary>Collects the errors logged while it is attached.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    public LogCapture() => Log.AddSink(this);

    public List<string> Errors { get; } = new();

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Errors.Add(message);
    }

    public void Dispose() => Log.RemoveSink(this);
}
