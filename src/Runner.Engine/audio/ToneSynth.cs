using Runner.Engine.Platform;

namespace Runner.Engine.Audio;

/// <summary>
/// Makes sound clips in code: tones, glides and noise bursts shaped by an envelope, and mixes of them,
/// so the game can build its sound cues at start-up instead of shipping audio files.
/// Bad arguments log an error and give an empty clip, which plays as nothing.
/// </summary>
public static partial class ToneSynth
{
    /// <summary>Sample rate of synthesized clips unless one is asked for.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>Longest sound the synthesizer makes, in seconds; cues are short.</summary>
    public const float MaxDuration = 600f;

    /// <summary>A tone of one frequency.</summary>
    public static AudioClip Tone(string name, float frequency, float duration, Waveform wave = Waveform.Sine,
        ToneEnvelope? envelope = null, float volume = 1f, int sampleRate = DefaultSampleRate) =>
        Sweep(name, frequency, frequency, duration, wave, envelope, volume, sampleRate);

    /// <summary>A tone whose frequency glides linearly from <paramref name="startFrequency"/> to <paramref name="endFrequency"/>.</summary>
    public static AudioClip Sweep(string name, float startFrequency, float endFrequency, float duration,
        Waveform wave = Waveform.Sine, ToneEnvelope? envelope = null, float volume = 1f, int sampleRate = DefaultSampleRate)
    {
        if (!CheckFrequency(name, startFrequency) || !CheckFrequency(name, endFrequency)
            || !TryPrepare(name, duration, volume, sampleRate, out int count))
        {
            return Empty(name, sampleRate);
        }
        var env = envelope ?? ToneEnvelope.Default;
        var data = new float[count];
        float length = count / (float)sampleRate;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)sampleRate;
            data[i] = Oscillate(wave, (float)phase) * env.GainAt(t, length) * volume;
            float frequency = startFrequency + (endFrequency - startFrequency) * (t / length);
            phase += frequency / sampleRate;
            phase -= Math.Floor(phase);
        }
        return new AudioClip(name, data, 1, sampleRate);
    }

    /// <summary>A burst of white noise; the same seed always gives the same burst.</summary>
    public static AudioClip Noise(string name, float duration, ToneEnvelope? envelope = null, float volume = 1f,
        int seed = 1, int sampleRate = DefaultSampleRate)
    {
        if (!TryPrepare(name, duration, volume, sampleRate, out int count)) return Empty(name, sampleRate);
        var env = envelope ?? ToneEnvelope.Default;
        var data = new float[count];
        float length = count / (float)sampleRate;
        // A private xorshift keeps the sound identical across runtimes and leaves the shared generator alone.
        uint state = seed == 0 ? 0x9E3779B9u : (uint)seed;
        for (int i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = (float)(state / (double)uint.MaxValue * 2.0 - 1.0);
            data[i] = white * env.GainAt(i / (float)sampleRate, length) * volume;
        }
        return new AudioClip(name, data, 1, sampleRate);
    }

    /// <summary>The oscillator's value (-1..1) at a phase within one cycle (0..1); every shape starts at 0.</summary>
    internal static float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => phase < 0.25f ? 4f * phase : phase < 0.75f ? 2f - 4f * phase : 4f * phase - 4f,
        Waveform.Saw => phase < 0.5f ? 2f * phase : 2f * phase - 2f,
        _ => MathF.Sin(2f * MathF.PI * phase),
    };

    private static bool CheckFrequency(string name, float frequency)
    {
        if (float.IsFinite(frequency) && frequency >= 0f) return true;
        Log.Error($"ToneSynth: sound '{name}' has frequency {frequency}; a frequency is 0 Hz or more.");
        return false;
    }

    private static bool TryPrepare(string name, float duration, float volume, int sampleRate, out int count)
    {
        count = 0;
        if (sampleRate is < AudioClip.MinSampleRate or > AudioClip.MaxSampleRate)
        {
            Log.Error($"ToneSynth: sound '{name}' has sample rate {sampleRate}; it must lie within {AudioClip.MinSampleRate}..{AudioClip.MaxSampleRate}.");
            return false;
        }
        if (!float.IsFinite(duration) || duration <= 0f || duration > MaxDuration)
        {
            Log.Error($"ToneSynth: sound '{name}' has duration {duration}; it must be above 0 and at most {MaxDuration} s.");
            return false;
        }
        if (!float.IsFinite(volume) || volume < 0f || volume > 1f)
        {
            Log.Error($"ToneSynth: sound '{name}' has volume {volume}; a volume lies within 0..1.");
            return false;
        }
        count = Math.Max(1, (int)MathF.Round(duration * sampleRate));
        return true;
    }

    private static AudioClip Empty(string name, int sampleRate)
    {
        int rate = sampleRate is < AudioClip.MinSampleRate or > AudioClip.MaxSampleRate ? DefaultSampleRate : sampleRate;
        return new AudioClip(name, Array.Empty<float>(), 1, rate);
    }
}
