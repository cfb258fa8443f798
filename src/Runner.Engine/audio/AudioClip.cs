namespace Runner.Engine.Audio;

/// <summary>A sound held in memory: mono or interleaved stereo float samples at a sample rate.</summary>
public sealed class AudioClip
{
    /// <summary>Lowest sample rate a clip may have.</summary>
    public const int MinSampleRate = 1000;

    /// <summary>Highest sample rate a clip may have.</summary>
    public const int MaxSampleRate = 384000;

    private readonly float[] _data;

    /// <summary>
    /// Makes a clip from a copy of <paramref name="samples"/> (interleaved when stereo). Values that are not
    /// finite become 0 so one bad sample cannot poison the whole mix.
    /// </summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
        : this(name, samples.ToArray(), channels, sampleRate)
    {
    }

    /// <summary>Takes the buffer as it is: the synthesizer hands over arrays nobody else holds.</summary>
    internal AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has 1 or 2 channels.");
        if (sampleRate is < MinSampleRate or > MaxSampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"A clip's sample rate lies within {MinSampleRate}..{MaxSampleRate}.");
        }
        if (samples.Length % channels != 0) throw new ArgumentException("A stereo clip needs an even number of samples.", nameof(samples));
        _data = samples;
        for (int i = 0; i < _data.Length; i++)
        {
            if (!float.IsFinite(_data[i])) _data[i] = 0f;
        }
        Name = name ?? "";
        Channels = channels;
        SampleRate = sampleRate;
        SampleCount = samples.Length / channels;
    }

    public string Name { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Sample frames in the clip (one sample per channel each).</summary>
    public int SampleCount { get; }

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>The samples, interleaved when stereo.</summary>
    public ReadOnlySpan<float> Data => _data;

    internal float[] RawData => _data;

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
