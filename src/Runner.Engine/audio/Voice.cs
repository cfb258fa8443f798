namespace Runner.Engine.Audio;

/// <summary>One playing clip of a source: the source's own clip or one of its one-shots. Pooled by the mixer.</summary>
internal sealed class Voice
{
    public AudioSource? Owner;
    public AudioClip? Clip;

    /// <summary>Read position in sample frames of the clip; fractional when the pitch or rates differ.</summary>
    public double Position;

    /// <summary>The one-shot's volume factor (1 for the source's own clip).</summary>
    public float Scale;
    public bool IsOneShot;

    /// <summary>Start order, so the oldest of equally important voices is the one taken over.</summary>
    public long Sequence;

    /// <summary>Index in the mixer's active list while playing.</summary>
    public int Slot = -1;

    public float GainLeft;
    public float GainRight;

    /// <summary>
    /// The gains the last mixed frame was heard at. A change of gain (a fade, a duck, a pause lifted) is spread over
    /// the next mixed block instead of stepping at its first sample, which would click.
    /// </summary>
    public float HeardLeft;
    public float HeardRight;

    public bool Loops => !IsOneShot && Owner is not null && Owner.Loop;

    /// <summary>Moves on by <paramref name="frames"/> output frames without producing sound; true when the clip ended.</summary>
    public bool Skip(int frames, double step)
    {
        int count = Clip!.SampleCount;
        Position += frames * step;
        if (Position < count) return false;
        if (!Loops) return true;
        Position %= count;
        return false;
    }

    /// <summary>Adds <paramref name="frames"/> frames into the interleaved stereo buffer; true when the clip ended.</summary>
    public bool MixInto(float[] mix, int frames, double step)
    {
        if (GainLeft == 0f && GainRight == 0f && HeardLeft == 0f && HeardRight == 0f) return Skip(frames, step);
        var clip = Clip!;
        float fromLeft = HeardLeft, fromRight = HeardRight;
        float rampLeft = GainLeft - HeardLeft, rampRight = GainRight - HeardRight;
        bool ramps = rampLeft != 0f || rampRight != 0f;
        float gainLeft = GainLeft, gainRight = GainRight, perFrame = 1f / frames;
        HeardLeft = GainLeft;
        HeardRight = GainRight;
        var data = clip.RawData;
        int count = clip.SampleCount;
        bool loops = Loops;
        bool stereo = clip.Channels == 2;
        double pos = Position;
        // A start or jump to the very end of the clip leaves the read position one past the last sample.
        if (pos >= count)
        {
            if (!loops) return true;
            pos %= count;
        }
        if (!stereo && step == 1.0)
        {
            // A start part of the way into a sample (a time set in seconds) would keep every later read between
            // two samples; a shift of less than half a sample is not heard, and the straight read is several
            // times cheaper than the blend.
            int at = (int)Math.Round(pos);
            if (at >= count)
            {
                if (!loops)
                {
                    Position = count;
                    return true;
                }
                at = 0;
            }
            return MixAtDeviceRate(mix, frames, data, count, loops, at, fromLeft, fromRight);
        }
        for (int f = 0; f < frames; f++)
        {
            int i = (int)pos;
            float frac = (float)(pos - i);
            int next = i + 1 < count ? i + 1 : loops ? 0 : i;
            float left, right;
            if (stereo)
            {
                left = data[i * 2] + (data[next * 2] - data[i * 2]) * frac;
                right = data[i * 2 + 1] + (data[next * 2 + 1] - data[i * 2 + 1]) * frac;
            }
            else
            {
                left = data[i] + (data[next] - data[i]) * frac;
                right = left;
            }
            if (ramps)
            {
                // Reaches the new gain exactly on the block's last frame.
                float t = f + 1 < frames ? (f + 1) * perFrame : 1f;
                gainLeft = fromLeft + rampLeft * t;
                gainRight = fromRight + rampRight * t;
            }
            mix[f * 2] += left * gainLeft;
            mix[f * 2 + 1] += right * gainRight;
            pos += step;
            if (pos >= count)
            {
                if (!loops)
                {
                    Position = pos;
                    return true;
                }
                pos %= count;
            }
        }
        Position = pos;
        return false;
    }

    // A mono clip at the device's own rate and pitch (background music): every output frame is one sample, read
    // straight, in runs up to the clip's end.
    private bool MixAtDeviceRate(float[] mix, int frames, float[] data, int count, bool loops, int at, float fromLeft, float fromRight)
    {
        // The glide from the gains last heard to the new ones, a step per frame, ending on them exactly.
        float left = fromLeft, right = fromRight;
        float changeLeft = GainLeft - fromLeft, changeRight = GainRight - fromRight;
        bool ramps = changeLeft != 0f || changeRight != 0f;
        if (!ramps)
        {
            left = GainLeft;
            right = GainRight;
        }
        int f = 0;
        while (f < frames)
        {
            int run = Math.Min(frames - f, count - at);
            if (ramps)
            {
                MonoMix.AddAsStereoGliding(mix.AsSpan(f * 2, run * 2), data.AsSpan(at, run), fromLeft, fromRight, changeLeft, changeRight, f + 1, frames);
            }
            else
            {
                MonoMix.AddAsStereo(mix.AsSpan(f * 2, run * 2), data.AsSpan(at, run), left, right);
            }
            f += run;
            at += run;
            if (at < count) continue;
            if (!loops)
            {
                Position = at;
                return true;
            }
            at = 0;
        }
        Position = at;
        return false;
    }

    public void Clear()
    {
        Owner = null;
        Clip = null;
        Position = 0;
        Scale = 1f;
        IsOneShot = false;
        Slot = -1;
        GainLeft = 0f;
        GainRight = 0f;
        HeardLeft = 0f;
        HeardRight = 0f;
    }
}
