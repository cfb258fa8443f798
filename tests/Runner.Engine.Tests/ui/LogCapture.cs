/*
 * Collects log lines in memory in the order they are written, so that a test can count the errors
 * or look for a case-sensitive fragment in them; both checks skip lines of other levels.
 */
using Runner.Engine.Platform;

namespace Runner.Engine.Tests.Ui;

/// <summary>Keeps the log lines written while a test runs.</summary>
internal sealed class LogCapture : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public int ErrorCount => _lines.Count(l => l.Level == LogLevel.Error);

    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    public bool HasError(string fragment) => _lines.Any(l => l.Level == LogLevel.Error && l.Message.Contains(fragment, StringComparison.Ordinal));
}
