/*
 * Adds itself to the static Log on construction and stores each line with its level until Dispose
 * removes it, so a test can count lines of a level or search them for a fragment.
 */
using Runner.Engine.Platform;

namespace Runner.Engine.Tests.Input;

/// <summary>Collects log lines while a test runs.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCapture() => Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public int Count(LogLevel level)
    {
        int n = 0;
        foreach (var line in _lines) if (line.Level == level) n++;
        return n;
    }

    /// <summary>
    /// Needs the level and the fragment in the same line; the match is case-sensitive.
    /// </summary>
    public bool Has(LogLevel level, string fragment)
    {
        foreach (var line in _lines)
        {
            if (line.Level == level && line.Message.Contains(fragment, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    public void Dispose() => Log.RemoveSink(this);
}
