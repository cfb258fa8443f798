namespace Runner.Engine.Audio;

public sealed partial class AudioSystem
{
    /// <summary>Below this gain a voice counts as not heard (a far positional sound, a muted source).</summary>
    public const float AudibleGain = 0.01f;

    /// <summary>
    /// True when a sound that is not sent to <paramref name="bus"/> is heard now: a voice that plays, is not held by
    /// its source and sounds at <see cref="AudibleGain"/> or more. Background music asks this to step back under
    /// the effects; it allocates nothing.
    /// </summary>
    public bool IsSoundingOutside(AudioMixerGroup bus)
    {
        ArgumentNullException.ThrowIfNull(bus);
        for (int i = 0; i < _activeCount; i++)
        {
            var v = _active[i];
            var owner = v.Owner!;
            if (ReferenceEquals(owner.OutputAudioMixerGroup, bus) || owner.IsPausedHere) continue;
            if (MathF.Max(v.GainLeft, v.GainRight) >= AudibleGain) return true;
        }
        return false;
    }
}
