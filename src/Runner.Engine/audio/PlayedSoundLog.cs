using System.Collections;

namespace Runner.Engine.Audio;

/// <summary>
/// The latest sounds that started, oldest first, so tests can check that a cue played. It keeps a fixed number
/// of entries and drops the oldest, so a long run does not grow it.
/// </summary>
public sealed class PlayedSoundLog : IReadOnlyList<PlayedSound>
{
    /// <summary>Entries kept.</summary>
    public const int Capacity = 256;

    private readonly PlayedSound[] _entries = new PlayedSound[Capacity];
    private int _head;

    public int Count { get; private set; }

    /// <summary>Sounds started since the engine began or the last <see cref="Clear"/>, also those no longer kept.</summary>
    public long TotalCount { get; private set; }

    public PlayedSound this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return _entries[(_head + index) % Capacity];
        }
    }

    /// <summary>True when a kept entry played a clip of that name.</summary>
    public bool Contains(string clipName) => CountOf(clipName) > 0;

    /// <summary>How many kept entries played a clip of that name.</summary>
    public int CountOf(string clipName)
    {
        int n = 0;
        for (int i = 0; i < Count; i++)
        {
            if (string.Equals(this[i].ClipName, clipName, StringComparison.Ordinal)) n++;
        }
        return n;
    }

    /// <summary>The newest entry that played a clip of that name, or null.</summary>
    public PlayedSound? LastOf(string clipName)
    {
        for (int i = Count - 1; i >= 0; i--)
        {
            if (string.Equals(this[i].ClipName, clipName, StringComparison.Ordinal)) return this[i];
        }
        return null;
    }

    public void Clear()
    {
        Array.Clear(_entries);
        _head = 0;
        Count = 0;
        TotalCount = 0;
    }

    public IEnumerator<PlayedSound> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void Add(in PlayedSound sound)
    {
        TotalCount++;
        if (Count < Capacity)
        {
            _entries[(_head + Count) % Capacity] = sound;
            Count++;
            return;
        }
        _entries[_head] = sound;
        _head = (_head + 1) % Capacity;
    }
}
