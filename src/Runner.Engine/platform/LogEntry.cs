namespace Runner.Engine.Platform;

/// <summary>One captured log line: its level and its text.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message)
{
    public override string ToString() => LogLine.Format(Level, Message);
}
