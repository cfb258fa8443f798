namespace Runner.Engine.Animation;

/// <summary>
/// A value over time given by keys: between two keys a cubic Hermite spline through their values with their
/// tangents; before the first and after the last key what the two wrap modes say. Evaluating allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    /// <summary>A curve through the given keys, put in time order (keys of equal time keep their order).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = Sorted(keys);
    }

    /// <summary>What the curve gives before its first key.</summary>
    public WrapMode PreWrapMode { get; set; } = WrapMode.Clamp;

    /// <summary>What the curve gives after its last key.</summary>
    public WrapMode PostWrapMode { get; set; } = WrapMode.Clamp;

    public int Length => _keys.Length;

    /// <summary>The key at <paramref name="index"/>, in time order.</summary>
    public Keyframe this[int index] => _keys[index];

    /// <summary>A copy of the keys in time order; setting replaces them all.</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])_keys.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _keys = Sorted(value);
        }
    }

    /// <summary>Adds a key in its place by time; returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        var keys = new Keyframe[_keys.Length + 1];
        int at = 0;
        while (at < _keys.Length && _keys[at].Time <= key.Time) at++;
        Array.Copy(_keys, keys, at);
        keys[at] = key;
        Array.Copy(_keys, at, keys, at + 1, _keys.Length - at);
        _keys = keys;
        return at;
    }

    /// <summary>Replaces the key at <paramref name="index"/>, moving it to its place by time; returns its new index.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        if ((uint)index >= (uint)_keys.Length) throw new ArgumentOutOfRangeException(nameof(index));
        _keys[index] = key;
        // Walk the changed key to its place; the others stay in order among themselves.
        while (index > 0 && _keys[index - 1].Time > key.Time)
        {
            _keys[index] = _keys[index - 1];
            _keys[--index] = key;
        }
        while (index < _keys.Length - 1 && _keys[index + 1].Time < key.Time)
        {
            _keys[index] = _keys[index + 1];
            _keys[++index] = key;
        }
        return index;
    }

    /// <summary>A new curve with the same keys and wrap modes, which later changes to either leave the other alone.</summary>
    public AnimationCurve Copy() => new(this);

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        int n = keys.Length;
        if (n == 0) return 0f;
        if (n == 1) return keys[0].Value;

        float first = keys[0].Time, last = keys[n - 1].Time;
        if (time < first)
        {
            if (PreWrapMode == WrapMode.Clamp || last <= first) return keys[0].Value;
            time = Wrap(time, first, last, PreWrapMode);
        }
        else if (time > last)
        {
            if (PostWrapMode == WrapMode.Clamp || last <= first) return keys[n - 1].Value;
            time = Wrap(time, first, last, PostWrapMode);
        }

        int i = 0;
        while (i < n - 2 && keys[i + 1].Time <= time) i++;
        return Hermite(keys[i], keys[i + 1], time);
    }

    private AnimationCurve(AnimationCurve source)
    {
        _keys = (Keyframe[])source._keys.Clone();
        PreWrapMode = source.PreWrapMode;
        PostWrapMode = source.PostWrapMode;
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.Time - a.Time;
        // Two keys at one time make a step: from there on the later key holds.
        if (dt <= 0f) return b.Value;
        float s = (time - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        // Tangents are slopes per unit of time, so they are scaled to the span between the keys.
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    /// <summary>Brings a time outside the keyed span back into it.</summary>
    private static float Wrap(float time, float first, float last, WrapMode mode)
    {
        float span = last - first;
        if (mode == WrapMode.Loop) return first + PositiveRemainder(time - first, span);
        float t = PositiveRemainder(time - first, 2f * span);
        return first + (t <= span ? t : 2f * span - t);
    }

    private static float PositiveRemainder(float value, float divisor)
    {
        float r = value % divisor;
        return r < 0f ? r + divisor : r;
    }

    private static Keyframe[] Sorted(Keyframe[] keys)
    {
        var sorted = (Keyframe[])keys.Clone();
        // Insertion sort: curves hold a handful of keys, and equal times must keep the order they were given in.
        for (int i = 1; i < sorted.Length; i++)
        {
            var key = sorted[i];
            int j = i - 1;
            while (j >= 0 && sorted[j].Time > key.Time)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = key;
        }
        return sorted;
    }
}
