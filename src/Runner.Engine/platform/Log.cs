namespace Runner.Engine.Platform;

/// <summary>The game's log: information, warnings and errors, sent to every attached sink.</summary>
public static class Log
{
    // Replaced whole on every change, never edited: a sink that removes itself (or adds another) while it writes
    // changes the next message's list, not the one being walked.
    private static ILogSink[] _sinks = [];
    private static readonly object Gate = new();

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            int index = Array.IndexOf(_sinks, sink);
            if (index < 0) return;
            var rest = new ILogSink[_sinks.Length - 1];
            Array.Copy(_sinks, 0, rest, 0, index);
            Array.Copy(_sinks, index + 1, rest, index, rest.Length - index);
            _sinks = rest;
        }
    }

    public static void ClearSinks()
    {
        lock (Gate) _sinks = [];
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            var sinks = _sinks;
            for (int i = 0; i < sinks.Length; i++) sinks[i].Write(level, message);
        }
    }
}
