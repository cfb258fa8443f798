namespace Runner.Engine.Audio;

public sealed partial class AudioSystem
{
    private readonly Voice[] _active = new Voice[VoiceCapacity];
    private readonly Voice[] _free = new Voice[VoiceCapacity];
    private int _activeCount;
    private int _freeCount;
    /// <summary>
    /// Grows by one with each start, so among voices of equal priority the lowest number is the
    /// oldest.
    /// </summary>
    private long _sequence;

    /// <summary>Voices playing now (also paused ones).</summary>
    public int ActiveVoiceCount => _activeCount;

    private void InitVoices()
    {
        for (int i = 0; i < VoiceCapacity; i++) _free[i] = new Voice();
        _freeCount = VoiceCapacity;
    }

    /// <summary>Starts a clip on a voice; null when every voice is busy with a more important sound.</summary>
    internal Voice? StartVoice(AudioSource owner, AudioClip clip, bool oneShot, float scale, double startFrame)
    {
        if (_shutDown) return null;
        var voice = TakeFreeVoice() ?? TakeOver(owner.Priority);
        if (voice is null) return null;
        voice.Owner = owner;
        voice.Clip = clip;
        voice.IsOneShot = oneShot;
        voice.Scale = scale;
        voice.Position = Math.Clamp(startFrame, 0, clip.SampleCount);
        voice.Sequence = ++_sequence;
        voice.Slot = _activeCount;
        _active[_activeCount++] = voice;
        owner.OnVoiceStarted();

        ListenerPose(out var at, out var right);
        Spatializer.Compute(owner, at, right, scale, out float volume, out voice.GainLeft, out voice.GainRight);
        // A new sound starts at its own level: its clip's first samples shape its start.
        voice.HeardLeft = voice.GainLeft;
        voice.HeardRight = voice.GainRight;
        PlayedSounds.Add(new PlayedSound(clip.Name, volume, owner.Pitch, oneShot, _engine.Clock.FrameCount, owner));
        return voice;
    }

    internal void StopVoice(Voice voice)
    {
        if (voice.Slot >= 0) Release(voice);
    }

    internal void StopVoices(AudioSource owner)
    {
        // Release moves the last active voice into the freed slot; going backwards, that voice has
        // already been checked.
        for (int i = _activeCount - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_active[i].Owner, owner)) Release(_active[i]);
        }
    }

    private void StopAllVoices()
    {
        for (int i = _activeCount - 1; i >= 0; i--) Release(_active[i]);
    }

    private Voice? TakeFreeVoice() => _freeCount > 0 ? _free[--_freeCount] : null;

    /// <summary>Frees the least important voice (the oldest among equals) unless it matters more than the newcomer.</summary>
    private Voice? TakeOver(int priority)
    {
        Voice? candidate = null;
        for (int i = 0; i < _activeCount; i++)
        {
            var v = _active[i];
            if (candidate is null || v.Owner!.Priority > candidate.Owner!.Priority
                || (v.Owner.Priority == candidate.Owner.Priority && v.Sequence < candidate.Sequence))
            {
                candidate = v;
            }
        }
        // A larger number matters less: a newcomer at 128 can replace a voice at 200 or 128, but
        // gets null if the highest number playing is 100.
        if (candidate is null || candidate.Owner!.Priority < priority) return null;
        Release(candidate);
        return TakeFreeVoice();
    }

    private void Release(Voice voice)
    {
        int slot = voice.Slot;
        int last = --_activeCount;
        if (slot != last)
        {
            var moved = _active[last];
            _active[slot] = moved;
            moved.Slot = slot;
        }
        _active[last] = null!;
        // Read before the voice is cleared; the owner is told last, once both arrays and counts
        // are consistent again.
        var owner = voice.Owner;
        voice.Clear();
        _free[_freeCount++] = voice;
        owner?.OnVoiceReleased(voice);
    }

    private void UpdateGains()
    {
        ListenerPose(out var at, out var right);
        for (int i = 0; i < _activeCount; i++)
        {
            var v = _active[i];
            Spatializer.Compute(v.Owner!, at, right, v.Scale, out _, out v.GainLeft, out v.GainRight);
        }
    }

    // Walking backwards lets an ended voice be released in place: the one moved into its slot was already mixed.
    private void MixVoices(int frames, double outputPeriod)
    {
        for (int i = _activeCount - 1; i >= 0; i--)
        {
            var v = _active[i];
            if (v.Owner!.IsPausedHere)
            {
                // Held by its source: it comes back in from silence, like every voice after a halt.
                v.HeardLeft = 0f;
                v.HeardRight = 0f;
                continue;
            }
            if (v.MixInto(_mix, frames, Step(v, outputPeriod))) Release(v);
        }
    }

    /// <summary>Marks every voice as heard at silence, so the first block after a halt fades them back in.</summary>
    private void SilenceHeardGains()
    {
        for (int i = 0; i < _activeCount; i++)
        {
            _active[i].HeardLeft = 0f;
            _active[i].HeardRight = 0f;
        }
    }

    private void SkipVoices(int frames, double outputPeriod)
    {
        for (int i = _activeCount - 1; i >= 0; i--)
        {
            var v = _active[i];
            if (v.Owner!.IsPausedHere) continue;
            if (v.Skip(frames, Step(v, outputPeriod))) Release(v);
        }
    }

    /// <summary>Clip frames per output frame: the rate ratio times the pitch.</summary>
    private static double Step(Voice v, double outputPeriod) => v.Clip!.SampleRate * outputPeriod * v.Owner!.Pitch;
}
