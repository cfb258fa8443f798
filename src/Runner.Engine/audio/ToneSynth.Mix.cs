/*
 * Builds one clip out of several by laying them on a shared timeline. The Mix overload for plain
 * clips and Sequence only work out start times, then hand over to the ClipPart overload. That one
 * checks the parts, sizes the buffer from the latest end, lets AddPart resample and add each part,
 * and clamps the sum. Unusable parts or an overlong result log an error and give an empty clip,
 * while a null array throws.
 */
using Runner.Engine.Platform;

namespace Runner.Engine.Audio;

public static partial class ToneSynth
{
    /// <summary>Plays every clip from the start at once.</summary>
    public static AudioClip Mix(string name, params AudioClip[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var placed = new ClipPart[parts.Length];
        for (int i = 0; i < parts.Length; i++) placed[i] = new ClipPart(parts[i]);
        return Mix(name, placed);
    }

    /// <summary>Plays the clips one after another, <paramref name="gap"/> seconds apart (negative gaps overlap).</summary>
    public static AudioClip Sequence(string name, float gap, params AudioClip[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (!float.IsFinite(gap))
        {
            Log.Error($"ToneSynth: sequence '{name}' has gap {gap}.");
            return Empty(name, DefaultSampleRate);
        }
        var placed = new ClipPart[parts.Length];
        float at = 0f;
        for (int i = 0; i < parts.Length; i++)
        {
            // A negative gap can pull a start below 0, which CheckParts would reject, so it is
            // held at 0: after a 0.2 s clip, a gap of -0.5 gives 0 instead of -0.3.
            placed[i] = new ClipPart(parts[i], MathF.Max(0f, at));
            // A null clip counts as 0 s here, so the loop finishes and CheckParts reports it.
            at = MathF.Max(0f, at) + (parts[i]?.Length ?? 0f) + gap;
        }
        return Mix(name, placed);
    }

    /// <summary>
    /// Adds the parts together, each at its start time and gain. The result has the sample rate of the first
    /// part (others are resampled), is stereo when any part is, lasts until the last part ends, and is kept
    /// within -1..1.
    /// </summary>
    public static AudioClip Mix(string name, params ClipPart[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (!CheckParts(name, parts)) return Empty(name, DefaultSampleRate);

        int rate = parts[0].Clip.SampleRate;
        int channels = 1;
        double end = 0;
        foreach (var part in parts)
        {
            if (part.Clip.Channels == 2) channels = 2;
            end = Math.Max(end, part.Start + (double)part.Clip.Length);
        }
        if (end > MaxDuration)
        {
            Log.Error($"ToneSynth: mix '{name}' would last {end:0.##} s; the longest sound is {MaxDuration} s.");
            return Empty(name, rate);
        }
        // Rounding up keeps a partial last frame; the small subtraction stops rounding noise from
        // adding one, so 4410.0000005 gives 4410 frames, not 4411.
        int frames = (int)Math.Ceiling(end * rate - 1e-6);
        var data = new float[frames * channels];
        foreach (var part in parts) AddPart(data, channels, rate, part);
        // Clamping waits until all parts are in, so that opposite signs can cancel: 0.8 + 0.7 -
        // 0.6 gives 0.9, where clamping after each part would give 0.4.
        for (int i = 0; i < data.Length; i++) data[i] = Math.Clamp(data[i], -1f, 1f);
        return new AudioClip(name, data, channels, rate);
    }

    private static bool CheckParts(string name, ClipPart[] parts)
    {
        if (parts.Length == 0)
        {
            Log.Error($"ToneSynth: mix '{name}' has no parts.");
            return false;
        }
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            // NaN passes both "less than" tests, hence the separate finite checks.
            if (part.Clip is null || !float.IsFinite(part.Start) || part.Start < 0f || !float.IsFinite(part.Gain) || part.Gain < 0f)
            {
                Log.Error($"ToneSynth: part {i} of mix '{name}' needs a clip, a start of 0 s or more and a gain of 0 or more.");
                return false;
            }
        }
        return true;
    }

    private static void AddPart(float[] data, int channels, int rate, ClipPart part)
    {
        var clip = part.Clip;
        var source = clip.RawData;
        int count = clip.SampleCount;
        if (count == 0) return;
        int frames = data.Length / channels;
        int first = (int)Math.Round(part.Start * (double)rate);
        // Source frames per output frame: a 22050 Hz clip in a 44100 Hz mix advances 0.5 each
        // time.
        double step = clip.SampleRate / (double)rate;
        for (int f = first; f < frames; f++)
        {
            // Computed afresh from the frame index, so rounding errors do not build up over a long
            // clip.
            double at = (f - first) * step;
            if (at > count - 1) break;
            int i = (int)at;
            float frac = (float)(at - i);
            int next = Math.Min(i + 1, count - 1);
            if (clip.Channels == 1)
            {
                float s = Lerp(source[i], source[next], frac) * part.Gain;
                data[f * channels] += s;
                if (channels == 2) data[f * 2 + 1] += s;
            }
            else
            {
                data[f * 2] += Lerp(source[i * 2], source[next * 2], frac) * part.Gain;
                data[f * 2 + 1] += Lerp(source[i * 2 + 1], source[next * 2 + 1], frac) * part.Gain;
            }
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
