namespace Runner.Engine.Audio;

public sealed partial class AudioSource
{
    private Voice? _mainVoice;
    private int _voiceCount;
    private bool _paused;
    private float _startTime;

    /// <summary>True while its clip or a one-shot plays and the source is not paused.</summary>
    public bool IsPlaying => _voiceCount > 0 && !_paused;

    /// <summary>
    /// Seconds into the clip. Set while stopped, it is where the next <see cref="Play"/> starts; set while
    /// playing, playback jumps there. Clamped to the clip's length.
    /// </summary>
    public float Time
    {
        get
        {
            if (_mainVoice?.Clip is { } clip) return (float)(_mainVoice.Position / clip.SampleRate);
            return _startTime;
        }
        set
        {
            if (float.IsNaN(value)) return;
            float length = _clip?.Length ?? 0f;
            float t = Math.Clamp(value, 0f, length);
            if (_mainVoice?.Clip is { } clip) _mainVoice.Position = t * (double)clip.SampleRate;
            else _startTime = t;
        }
    }

    /// <summary>Plays the clip from the start (or from a <see cref="Time"/> set before), stopping what it played.</summary>
    public void Play()
    {
        if (!CanPlay(_clip)) return;
        StopMainVoice();
        _paused = false;
        double start = _startTime * (double)_clip!.SampleRate;
        _startTime = 0f;
        _mainVoice = Engine.Audio.StartVoice(this, _clip, oneShot: false, 1f, start);
    }

    /// <summary>Plays a clip once on top of whatever the source plays; several can overlap.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip)) return;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        Engine.Audio.StartVoice(this, clip!, oneShot: true, scale, 0);
    }

    /// <summary>Stops the clip and every one-shot; the next play starts from the start.</summary>
    public void Stop()
    {
        _paused = false;
        _startTime = 0f;
        if (_voiceCount > 0 && SceneObject is not null) Engine.Audio.StopVoices(this);
    }

    /// <summary>Holds the clip and one-shots where they are.</summary>
    public void Pause()
    {
        if (_voiceCount > 0) _paused = true;
    }

    /// <summary>Goes on from where <see cref="Pause"/> held.</summary>
    public void UnPause() => _paused = false;

    internal bool IsPausedHere => _paused;

    internal void OnVoiceReleased(Voice voice)
    {
        if (ReferenceEquals(_mainVoice, voice)) _mainVoice = null;
        if (_voiceCount > 0) _voiceCount--;
        if (_voiceCount == 0) _paused = false;
    }

    internal void OnVoiceStarted() => _voiceCount++;

    internal override void Register()
    {
        if (PlayOnAwake) Play();
    }

    // A source that is switched off or destroyed falls silent.
    internal override void Unregister() => Stop();

    protected internal override void OnCloned()
    {
        // A copy starts silent; the template's voices stay the template's.
        _mainVoice = null;
        _voiceCount = 0;
        _paused = false;
    }

    private bool CanPlay(AudioClip? clip) => clip is not null && clip.SampleCount > 0 && IsActiveAndEnabled && Exists;

    private void StopMainVoice()
    {
        if (_mainVoice is not null && SceneObject is not null) Engine.Audio.StopVoice(_mainVoice);
    }
}
