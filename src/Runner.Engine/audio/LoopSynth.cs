namespace Runner.Engine.Audio;

/// <summary>
/// A mono loop of a fixed number of sample frames that notes are written into. A note that rings past the loop's
/// end goes on at its start, just as it would ring into the next pass, so the finished clip repeats without a
/// seam: the last sample leads into the first as any two neighbours do. Every oscillator keeps its phase across
/// that wrap. The notes are added together; <see cref="ToClip"/> scales the sum to a peak.
/// </summary>
/// <remarks>Touches no engine state and logs nothing, so a worker thread may fill one.</remarks>
public sealed class LoopSynth
{
    /// <summary>Most sine partials a note may have.</summary>
    public const int MaxPartials = 8;

    private readonly float[] _data;
    private readonly double[] _cos = new double[MaxPartials];
    private readonly double[] _sin = new double[MaxPartials];
    private readonly double[] _x = new double[MaxPartials];
    private readonly double[] _y = new double[MaxPartials];
    private readonly float[] _level = new float[MaxPartials];
    private readonly float[] _fade = new float[MaxPartials];

    /// <summary>A silent loop of <paramref name="frames"/> sample frames at <paramref name="sampleRate"/>.</summary>
    public LoopSynth(int frames, int sampleRate)
    {
        if (sampleRate is < AudioClip.MinSampleRate or > AudioClip.MaxSampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A loop's sample rate is a clip's.");
        }
        if (frames <= 0 || frames > (long)ToneSynth.MaxDuration * sampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(frames), frames, $"A loop lasts above 0 and at most {ToneSynth.MaxDuration} s.");
        }
        _data = new float[frames];
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Length in sample frames.</summary>
    public int Frames => _data.Length;

    /// <summary>The samples written so far.</summary>
    public ReadOnlySpan<float> Samples => _data;

    /// <summary>
    /// Adds a note made of sine partials: <paramref name="partials"/>[k] is the level of harmonic k + 1 (partials
    /// above half the sample rate are left out, so nothing folds back as a false tone). Each partial fades by
    /// <paramref name="brightnessFade"/> times its number per second on top of the envelope, so a struck note
    /// mellows as it rings. Starts at <paramref name="start"/> seconds, wrapping within the loop.
    /// </summary>
    public void AddNote(double start, float duration, float frequency, ReadOnlySpan<float> partials, ToneEnvelope envelope,
        float gain, float brightnessFade = 0f)
    {
        if (!Usable(duration, gain) || !float.IsFinite(frequency) || frequency <= 0f) return;
        int count = Math.Min(partials.Length, MaxPartials);
        int used = 0;
        for (int k = 0; k < count; k++)
        {
            double omega = 2.0 * Math.PI * frequency * (k + 1) / SampleRate;
            if (omega >= Math.PI || partials[k] == 0f) continue;
            _cos[used] = Math.Cos(omega);
            _sin[used] = Math.Sin(omega);
            _x[used] = 1.0;
            _y[used] = 0.0;
            _level[used] = partials[k];
            _fade[used] = MathF.Exp(-MathF.Max(0f, brightnessFade) * (k + 1) / SampleRate);
            used++;
        }
        if (used == 0) return;
        int length = Length(duration);
        int at = StartFrame(start);
        float perFrame = 1f / SampleRate;
        for (int i = 0; i < length; i++)
        {
            double sum = 0;
            for (int k = 0; k < used; k++)
            {
                // Turning a unit vector keeps every partial's phase exact without a sine per sample.
                double x = _x[k], y = _y[k];
                _x[k] = x * _cos[k] - y * _sin[k];
                _y[k] = x * _sin[k] + y * _cos[k];
                sum += y * _level[k];
                _level[k] *= _fade[k];
            }
            _data[at] += (float)sum * envelope.GainAt(i * perFrame, duration) * gain;
            if (++at == _data.Length) at = 0;
        }
    }

    /// <summary>A sine whose pitch falls from <paramref name="fromFrequency"/> towards <paramref name="toFrequency"/>, quickly at first: a soft drum.</summary>
    public void AddDrop(double start, float duration, float fromFrequency, float toFrequency, ToneEnvelope envelope, float gain)
    {
        if (!Usable(duration, gain) || !(fromFrequency > 0f) || !(toFrequency > 0f)) return;
        int length = Length(duration);
        int at = StartFrame(start);
        double phase = 0;
        float perFrame = 1f / SampleRate;
        for (int i = 0; i < length; i++)
        {
            float t = i * perFrame;
            double frequency = toFrequency + (fromFrequency - toFrequency) * Math.Exp(-t * 30.0);
            _data[at] += (float)Math.Sin(2.0 * Math.PI * phase) * envelope.GainAt(t, duration) * gain;
            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
            if (++at == _data.Length) at = 0;
        }
    }

    /// <summary>
    /// A burst of noise, the same for the same seed: <paramref name="bright"/> keeps its hiss (a shaker, a hat),
    /// otherwise only its rumble is left (a brushed drum).
    /// </summary>
    public void AddNoise(double start, float duration, ToneEnvelope envelope, float gain, bool bright, int seed)
    {
        if (!Usable(duration, gain)) return;
        int length = Length(duration);
        int at = StartFrame(start);
        uint state = seed == 0 ? 0x9E3779B9u : (uint)seed;
        float previous = 0f, low = 0f;
        float perFrame = 1f / SampleRate;
        for (int i = 0; i < length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = (float)(state / (double)uint.MaxValue * 2.0 - 1.0);
            float shaped;
            if (bright)
            {
                shaped = (white - previous) * 0.5f;
                previous = white;
            }
            else
            {
                low += (white - low) * 0.08f;
                shaped = low * 2.5f;
            }
            _data[at] += shaped * envelope.GainAt(i * perFrame, duration) * gain;
            if (++at == _data.Length) at = 0;
        }
    }

    /// <summary>
    /// The loop as a clip, scaled so its loudest sample is <paramref name="peak"/> (0..1); a silent loop stays
    /// silent. The synthesizer's buffer is handed over: add nothing afterwards.
    /// </summary>
    public AudioClip ToClip(string name, float peak)
    {
        float loudest = 0f;
        for (int i = 0; i < _data.Length; i++) loudest = MathF.Max(loudest, MathF.Abs(_data[i]));
        float target = float.IsFinite(peak) ? Math.Clamp(peak, 0f, 1f) : 1f;
        if (loudest > 0f)
        {
            float scale = target / loudest;
            for (int i = 0; i < _data.Length; i++) _data[i] *= scale;
        }
        return new AudioClip(name, _data, 1, SampleRate);
    }

    private bool Usable(float duration, float gain) =>
        float.IsFinite(duration) && duration > 0f && float.IsFinite(gain) && gain != 0f;

    // A note longer than the loop would ring over its own start; it is cut to the loop's length.
    private int Length(float duration) => Math.Clamp((int)MathF.Round(duration * SampleRate), 1, _data.Length);

    private int StartFrame(double start)
    {
        if (!double.IsFinite(start)) return 0;
        long frame = (long)Math.Round(start * SampleRate) % _data.Length;
        return (int)(frame < 0 ? frame + _data.Length : frame);
    }
}
