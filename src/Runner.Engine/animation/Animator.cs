using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on layer 0: boolean parameters drive the transitions,
/// the current state has a normalized time (cycles done: past 1 for looping clips, held at 1 for the others),
/// and <see cref="Speed"/> scales how fast it runs in game time. The default state plays each time it is enabled,
/// unless a state was played while it was off.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? _controller;
    private int _state = -1;
    private float _normalizedTime;
    private float _speed = 1f;
    private bool _playedWhileOff;

    /// <summary>The states, parameters and transitions; setting it enters the default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            ResetParameters();
            EnterDefaultState();
        }
    }

    /// <summary>Playback speed: 1 is the clips' own pace, 0 stands still, negative runs backwards.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Error($"Animator on '{SceneObject?.Name}' was given speed {value}; the speed stays {_speed}.");
                return;
            }
            _speed = value;
        }
    }

    /// <summary>The state playing on layer 0, or null without a controller.</summary>
    public AnimatorState? CurrentState => _controller is not null && _state >= 0 ? _controller.GetState(_state) : null;

    /// <summary>The name of the state playing on layer 0; empty when none.</summary>
    public string CurrentStateName => CurrentState?.Name ?? "";

    /// <summary>Cycles of the current state done: 0..1 within the first, growing past 1 for looping clips.</summary>
    public float NormalizedTime => _normalizedTime;

    /// <summary>Where in its cycle the current state is, 0..1.</summary>
    public float NormalizedTimeInCycle
    {
        get
        {
            var state = CurrentState;
            if (state is null) return 0f;
            if (!state.Clip.Loop) return Math.Clamp(_normalizedTime, 0f, 1f);
            return _normalizedTime - MathF.Floor(_normalizedTime);
        }
    }

    /// <summary>The hash that names parameters and states without text lookups.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the UTF-16 code units: fixed across runs and machines, unlike string.GetHashCode.
        unchecked
        {
            uint hash = 2166136261;
            for (int i = 0; i < name.Length; i++)
            {
                hash ^= name[i];
                hash *= 16777619;
            }
            return (int)hash;
        }
    }

    /// <summary>Plays a state from a normalized time (clamped to 0..1 for clips that do not loop).</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        PlayState(StringToHash(stateName), stateName, layer, normalizedTime);
    }

    /// <summary>Plays a state named by its hash.</summary>
    public void Play(int stateHash, int layer = 0, float normalizedTime = 0f) => PlayState(stateHash, null, layer, normalizedTime);

    /// <summary>The name of the state playing on the layer; empty when none.</summary>
    public string GetCurrentStateName(int layer) => CheckLayer(layer) ? CurrentStateName : "";

    /// <summary>The normalized time of the state playing on the layer.</summary>
    public float GetCurrentNormalizedTime(int layer) => CheckLayer(layer) ? _normalizedTime : 0f;

    /// <summary>Whether the state playing on layer 0 has this name.</summary>
    public bool IsInState(string stateName) => CurrentState is { } s && s.Name == stateName;

    /// <summary>Whether the state playing on layer 0 has this hash.</summary>
    public bool IsInState(int stateHash) => CurrentState is { } s && s.Hash == stateHash;

    internal override void Register()
    {
        if (!_playedWhileOff) EnterDefaultState();
        _playedWhileOff = false;
        Engine.Animation.Add(this);
    }

    internal override void Unregister() => Engine.Animation.Remove(this);

    protected internal override void OnCloned() => CloneParameters();

    /// <summary>Moves time on, takes at most one transition, then poses the current state.</summary>
    internal void Advance(float deltaTime)
    {
        if (_controller is null || _state < 0) return;
        EnsureParameters();
        var clip = _controller.GetState(_state).Clip;
        _normalizedTime = Step(clip, _normalizedTime, deltaTime * _speed);
        int next = _controller.NextState(_state, ParameterValues, _normalizedTime);
        if (next >= 0)
        {
            _state = next;
            _normalizedTime = 0f;
        }
        var current = _controller.GetState(_state);
        current.Clip.Evaluate(this, NormalizedTimeInCycle);
    }

    private static float Step(AnimationClip clip, float time, float seconds)
    {
        if (seconds == 0f) return time;
        if (clip.Length <= 0f) return clip.Loop ? time : (seconds > 0f ? 1f : 0f);
        float next = time + seconds / clip.Length;
        return clip.Loop ? next : Math.Clamp(next, 0f, 1f);
    }

    private void PlayState(int hash, string? name, int layer, float normalizedTime)
    {
        if (!CheckLayer(layer)) return;
        int index = _controller?.FindState(hash) ?? -1;
        if (index < 0)
        {
            Log.Error($"Animator on '{SceneObject?.Name}' has no state '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}' to play.");
            return;
        }
        if (!float.IsFinite(normalizedTime))
        {
            Log.Error($"Animator on '{SceneObject?.Name}' was asked to play '{_controller!.GetState(index).Name}' at {normalizedTime}; it plays from 0.");
            normalizedTime = 0f;
        }
        _state = index;
        _normalizedTime = _controller!.GetState(index).Clip.Loop ? normalizedTime : Math.Clamp(normalizedTime, 0f, 1f);
        if (!IsActiveAndEnabled) _playedWhileOff = true;
    }

    private void EnterDefaultState()
    {
        _state = _controller?.DefaultState?.Index ?? -1;
        _normalizedTime = 0f;
        _playedWhileOff = false;
    }

    private bool CheckLayer(int layer)
    {
        if (layer == 0) return true;
        Log.Error($"Animator on '{SceneObject?.Name}' has only layer 0; layer {layer} was asked for.");
        return false;
    }
}
