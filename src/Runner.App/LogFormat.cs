/*
 * Puts the level in brackets before a log message; levels other than Error and Warning read as
 * [info].
 */
using Runner.Engine.Platform;

namespace Runner.App;

/// <summary>How a log line reads.</summary>
internal static class LogFormat
{
    public static string Line(LogLevel level, string message) => level switch
    {
        LogLevel.Error => "[error] " + message,
        LogLevel.Warning => "[warning] " + message,
        _ => "[info] " + message,
    };
}
