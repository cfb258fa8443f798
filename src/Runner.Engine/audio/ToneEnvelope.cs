namespace Runner.Engine.Audio;

/// <summary>
/// Loudness over a synthesized sound: rise to full over <see cref="Attack"/> seconds, fall to
/// <see cref="Sustain"/> (0..1) over <see cref="Decay"/> seconds, hold, and fade to silence over the last
/// <see cref="Release"/> seconds of the sound.
/// </summary>
public readonly record struct ToneEnvelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Short fades at both ends so a tone starts and stops without a click.</summary>
    public static ToneEnvelope Default => new(0.005f, 0f, 1f, 0.01f);

    /// <summary>No shaping at all: full level from the first to the last sample.</summary>
    public static ToneEnvelope Flat => new(0f, 0f, 1f, 0f);

    /// <summary>A struck sound: instant rise, then a fall to silence over the whole sound.</summary>
    public static ToneEnvelope Pluck(float decay) => new(0.002f, decay, 0f, 0.005f);

    /// <summary>The level at <paramref name="time"/> seconds into a sound of <paramref name="duration"/> seconds.</summary>
    public float GainAt(float time, float duration)
    {
        float attack = MathF.Max(0f, Attack);
        float decay = MathF.Max(0f, Decay);
        float sustain = Math.Clamp(Sustain, 0f, 1f);
        float release = MathF.Max(0f, Release);

        float level;
        if (time < attack) level = time / attack;
        else if (time < attack + decay) level = 1f - (1f - sustain) * ((time - attack) / decay);
        else level = sustain;

        // The release scales whatever level the sound has reached, so a release that overlaps the attack
        // or decay still ends in silence without a jump.
        float releaseStart = duration - release;
        if (release > 0f && time > releaseStart) level *= MathF.Max(0f, (duration - time) / release);
        return level;
    }
}
