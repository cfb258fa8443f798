namespace Runner.Engine.Platform;

/// <summary>Keeps log lines in memory so tests can check what was reported.</summary>
public sealed class MemoryLogSink : ILogSink, IDisposable
{
    private readonly List<LogEntry> _entries = new();
    private readonly object _gate = new();
    private bool _attached;

    /// <summary>Makes a sink and attaches it to <see cref="Log"/>; disposing it detaches it again.</summary>
    public static MemoryLogSink Attach()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        sink._attached = true;
        return sink;
    }

    /// <summary>A copy of the lines captured so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate) return _entries.ToArray();
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate) _entries.Add(new LogEntry(level, message));
    }

    /// <summary>True when some line of that level contains the fragment (ordinal comparison).</summary>
    public bool Contains(LogLevel level, string fragment)
    {
        lock (_gate)
        {
            foreach (var entry in _entries)
            {
                if (entry.Level == level && entry.Message.Contains(fragment, StringComparison.Ordinal)) return true;
            }
        }
        return false;
    }

    /// <summary>The texts of the lines of that level captured so far, oldest first.</summary>
    public IReadOnlyList<string> Messages(LogLevel level)
    {
        var messages = new List<string>();
        lock (_gate)
        {
            foreach (var entry in _entries)
            {
                if (entry.Level == level) messages.Add(entry.Message);
            }
        }
        return messages;
    }

    /// <summary>How many lines of that level were captured.</summary>
    public int Count(LogLevel level)
    {
        int count = 0;
        lock (_gate)
        {
            foreach (var entry in _entries)
            {
                if (entry.Level == level) count++;
            }
        }
        return count;
    }

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }

    public void Dispose()
    {
        if (!_attached) return;
        _attached = false;
        Log.RemoveSink(this);
    }
}
