using Runner.Engine.Audio;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Music;

/// <summary>
/// The level's background tune: a looping flat source of the engine's audio, sent to a bus of its own, so the
/// engine's global pause (the sound setting) and its application pause (the game's pause) hold it as they hold
/// every sound. It fades in once its tune is composed, follows the music switch with a short fade (its place is
/// kept while off), and steps back while effects are heard. Without a sound device nothing is composed.
/// </summary>
public sealed class MusicPlayer : Component
{
    /// <summary>The tune's volume at full: under the effects, which play at 0.7 to 0.9.</summary>
    public const float FullVolume = 0.42f;

    /// <summary>Seconds the tune takes to come in when a level opens.</summary>
    public const float FadeInSeconds = 1.5f;

    /// <summary>Seconds the switch takes to bring the tune in or out.</summary>
    public const float SwitchSeconds = 0.4f;

    private const string NoneWoke = "No MusicPlayer is awake in the open scene: the music switch only stores its choice.";

    private readonly MusicDucker _ducker = new();
    private Task<AudioClip>? _tune;
    private bool _on;
    private bool _failed;
    private float _level;
    private float _fadeSeconds = FadeInSeconds;

    /// <summary>The level's look, whose tune plays.</summary>
    public required LevelLook Look { get; init; }

    /// <summary>The looping source the tune plays on.</summary>
    public required AudioSource Source { get; init; }

    /// <summary>The bus the tune is sent to; every sound not on it counts as an effect to step back for.</summary>
    public AudioMixerGroup Bus { get; } = new("Music");

    /// <summary>The player of the open scene; null (logged once) when there is none.</summary>
    internal static MusicPlayer? Current => GameSession.Current.Kept<MusicPlayer>(NoneWoke);

    /// <summary>The switch's position: true while the music is wanted.</summary>
    public bool IsOn => _on;

    /// <summary>True once the tune is on its source.</summary>
    public bool HasTune => Source.Clip is not null;

    /// <summary>The fade's share of the volume, 0..1 (before ducking).</summary>
    internal float FadeLevel => _level;

    internal MusicDucker Ducker => _ducker;

    /// <summary>Turns the music on or off and stores the choice.</summary>
    public void SetOn(bool on)
    {
        if (on == _on) return;
        _on = on;
        _fadeSeconds = SwitchSeconds;
        MusicSetting.Write(on);
        if (on && Source.Clip is not null && !Source.IsPlaying) Source.UnPause();
    }

    public void Toggle() => SetOn(!_on);

    /// <summary>For tests: waits for the tune being composed and puts it on at once.</summary>
    internal void WaitForTune()
    {
        RequestTune();
        _tune?.Wait();
        TakeTune();
    }

    protected override void Awake()
    {
        GameSession.Of(Engine).Keep(this);
        _on = MusicSetting.Read();
        Source.OutputAudioMixerGroup = Bus;
        Source.Loop = true;
        Source.SpatialBlend = 0f;
        Source.Volume = 0f;
    }

    protected override void Update()
    {
        if (Source.Clip is null)
        {
            // Composed only when it can be heard: a machine without sound, and a headless run, never pay for it.
            if (_on && Engine.Audio.HasOutput) RequestTune();
            TakeTune();
            if (Source.Clip is null) return;
        }
        float dt = Time.UnscaledDeltaTime;
        float target = _on ? 1f : 0f;
        float step = dt / _fadeSeconds;
        _level = _level < target ? MathF.Min(target, _level + step) : MathF.Max(target, _level - step);
        float duck = _ducker.Step(Engine.Audio.IsSoundingOutside(Bus), dt);
        // An eased fade: the ear hears the smooth curve as an even one.
        float eased = _level * _level * (3f - 2f * _level);
        Source.Volume = FullVolume * eased * duck;
        // Held where it is while off, so turning it back on goes on with the tune instead of starting over.
        if (!_on && _level == 0f && Source.IsPlaying) Source.Pause();
    }

    private void RequestTune()
    {
        if (_tune is null && !_failed) _tune = TuneCache.Shared.Request(Look);
    }

    private void TakeTune()
    {
        if (_tune is null || !_tune.IsCompleted) return;
        var tune = _tune;
        _tune = null;
        if (!tune.IsCompletedSuccessfully)
        {
            _failed = true;
            Log.Error("Music: the tune of this level could not be composed (" + tune.Exception?.GetBaseException().Message + "); the level plays without music.");
            return;
        }
        Source.Clip = tune.Result;
        Source.Volume = 0f;
        _level = 0f;
        _fadeSeconds = FadeInSeconds;
        Source.Play();
        if (!_on) Source.Pause();
    }
}
