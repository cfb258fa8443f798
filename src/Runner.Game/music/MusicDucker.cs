namespace Runner.Game.Music;

/// <summary>
/// How far the music steps back under the effects: it falls quickly to <see cref="DuckedGain"/> when an effect is
/// heard, stays there while effects go on and a moment after, then comes back slowly. Runs on real time.
/// </summary>
internal sealed class MusicDucker
{
    /// <summary>The music's level under effects, as a share of its own.</summary>
    public const float DuckedGain = 0.4f;

    /// <summary>Seconds to fall from full to <see cref="DuckedGain"/>: quick, so the effect's start is heard clearly.</summary>
    public const float FallSeconds = 0.06f;

    /// <summary>Seconds the music stays down after the last effect, so a row of pickups does not pump it.</summary>
    public const float HoldSeconds = 0.3f;

    /// <summary>Seconds to come back to full: slow enough not to be noticed as a swell.</summary>
    public const float RiseSeconds = 0.9f;

    private float _hold;

    /// <summary>The current factor on the music's volume, <see cref="DuckedGain"/>..1.</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Moves the factor on by <paramref name="seconds"/>, with effects heard or not, and returns it.</summary>
    public float Step(bool effectsHeard, float seconds)
    {
        float dt = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        const float range = 1f - DuckedGain;
        if (effectsHeard)
        {
            _hold = HoldSeconds;
            Gain = MathF.Max(DuckedGain, Gain - range * dt / FallSeconds);
        }
        else if (_hold > 0f)
        {
            _hold -= dt;
        }
        else
        {
            Gain = MathF.Min(1f, Gain + range * dt / RiseSeconds);
        }
        return Gain;
    }
}
