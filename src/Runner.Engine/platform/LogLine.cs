namespace Runner.Engine.Platform;

/// <summary>The one text form of a log line, shared by every sink that writes text.</summary>
internal static class LogLine
{
    public static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Info => "[Info] " + message,
        LogLevel.Warning => "[Warning] " + message,
        LogLevel.Error => "[Error] " + message,
        _ => "[" + level.ToString() + "] " + message,
    };
}
