/*
 * Passes each message synchronously to the sinks in one shared static list, in the order they were
 * added; with none attached, the message is dropped.
 */
namespace Runner.Engine.Platform;

/// <summary>The game's log: information, warnings and errors, sent to every attached sink.</summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly object Gate = new();

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    public static void ClearSinks()
    {
        lock (Gate) Sinks.Clear();
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        // Held across the sink calls, so RemoveSink on another thread waits for a running write.
        // The lock is reentrant, so a sink must not add or remove sinks from its own Write.
        lock (Gate)
        {
            foreach (var sink in Sinks) sink.Write(level, message);
        }
    }
}
