namespace Runner.Game.Ghost;

/// <summary>
/// A run's path as the ghost keeps it: the runner's side position, its depth and its look, each sampled against the
/// run's own clock (game seconds since it set off). The arrays are made once at the capacity, so adding a sample
/// and reading one back never allocate; between two samples the position is interpolated in a straight line.
/// </summary>
public sealed class GhostPath
{
    /// <summary>
    /// The most samples a ghost holds: at one sample per 1/120 s of run (see <see cref="GhostRecorder.MinSpacing"/>)
    /// 100 s of running, well over the longest track's half a minute. A longer run is not kept.
    /// </summary>
    public const int MaxSamples = 12000;

    private readonly float[] _time;
    private readonly float[] _x;
    private readonly float[] _z;
    private readonly byte[] _look;

    public GhostPath(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 2);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(capacity, MaxSamples);
        _time = new float[capacity];
        _x = new float[capacity];
        _z = new float[capacity];
        _look = new byte[capacity];
    }

    public int Capacity => _time.Length;

    public int Count { get; private set; }

    /// <summary>The run clock of the last sample: how long the run took.</summary>
    public float Duration => Count == 0 ? 0f : _time[Count - 1];

    public float TimeAt(int i) => _time[i];

    public float XAt(int i) => _x[i];

    public float ZAt(int i) => _z[i];

    public byte LookAt(int i) => _look[i];

    public void Clear() => Count = 0;

    /// <summary>Adds a sample after the last one; false (and nothing added) once the path is full.</summary>
    public bool TryAdd(float time, float x, float z, byte look)
    {
        if (Count == _time.Length) return false;
        _time[Count] = time;
        _x[Count] = x;
        _z[Count] = z;
        _look[Count] = look;
        Count++;
        return true;
    }

    /// <summary>Becomes a copy of <paramref name="other"/>, which must fit; nothing is allocated.</summary>
    public void CopyFrom(GhostPath other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.Count > Capacity) throw new ArgumentException($"A path of {other.Count} samples does not fit in {Capacity}.", nameof(other));
        Array.Copy(other._time, _time, other.Count);
        Array.Copy(other._x, _x, other.Count);
        Array.Copy(other._z, _z, other.Count);
        Array.Copy(other._look, _look, other.Count);
        Count = other.Count;
    }

    /// <summary>
    /// Where the path is at run time <paramref name="time"/>: at a sample's own time exactly that sample, between
    /// two a straight line, before the first the first and after the last the last. <paramref name="cursor"/> is
    /// the caller's place in the path; played forwards, each call moves it on by the samples passed, so a frame
    /// costs the same whatever the path's length.
    /// </summary>
    public void Sample(float time, ref int cursor, out float x, out float z, out byte look)
    {
        int last = Count - 1;
        if (last < 0)
        {
            x = z = 0f;
            look = 0;
            return;
        }
        if (cursor < 0 || cursor > last) cursor = 0;
        while (cursor > 0 && _time[cursor] > time) cursor--;
        while (cursor < last && _time[cursor + 1] <= time) cursor++;
        int i = cursor;
        look = _look[i];
        if (i == last || time <= _time[i])
        {
            x = _x[i];
            z = _z[i];
            return;
        }
        float f = (time - _time[i]) / (_time[i + 1] - _time[i]);
        x = _x[i] + (_x[i + 1] - _x[i]) * f;
        z = _z[i] + (_z[i + 1] - _z[i]) * f;
    }
}
