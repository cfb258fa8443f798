using Runner.Engine.Platform;

namespace Runner.App;

/// <summary>Writes log lines to standard error.</summary>
internal sealed class StderrLogSink : ILogSink
{
    public void Write(LogLevel level, string message) => Console.Error.WriteLine(LogFormat.Line(level, message));
}
