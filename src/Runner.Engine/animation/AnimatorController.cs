using Runner.Engine.Platform;

namespace Runner.Engine.Animation;

/// <summary>
/// What an animator can do, set up by the scene: named states with their clips, boolean parameters, and the
/// transitions between states on parameter values. The first state added is the default unless another is set.
/// One controller may serve many animators; each animator keeps its own parameter values and state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<int, int> _stateByHash = new();
    private readonly List<string> _parameterNames = new();
    private readonly List<bool> _parameterDefaults = new();
    private readonly Dictionary<int, int> _parameterByHash = new();
    private readonly List<AnimatorTransition> _anyStateTransitions = new();
    private readonly List<AnimatorTransition> _stateTransitions = new();
    private int _defaultState = -1;

    public int StateCount => _states.Count;

    public int ParameterCount => _parameterNames.Count;

    public AnimatorState GetState(int index) => _states[index];

    /// <summary>The state an animator enters when it is enabled; null while there are no states.</summary>
    public AnimatorState? DefaultState => _defaultState >= 0 ? _states[_defaultState] : null;

    /// <summary>Adds a state; a name already used (or one whose hash is taken) is logged and the old state kept.</summary>
    public AnimatorState AddState(string name, AnimationClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        int hash = Animator.StringToHash(name);
        if (_stateByHash.TryGetValue(hash, out int existing))
        {
            Log.Error($"Animator controller already has a state '{_states[existing].Name}' with the hash of '{name}'; '{name}' is not added.");
            return _states[existing];
        }
        var state = new AnimatorState(name, clip, _states.Count);
        _states.Add(state);
        _stateByHash.Add(hash, state.Index);
        if (_defaultState < 0) _defaultState = state.Index;
        return state;
    }

    /// <summary>Makes a known state the default; an unknown name is logged and changes nothing.</summary>
    public void SetDefaultState(string name)
    {
        int index = FindState(Animator.StringToHash(name ?? ""));
        if (index < 0)
        {
            Log.Error($"Animator controller has no state '{name}' to make the default.");
            return;
        }
        _defaultState = index;
    }

    /// <summary>Declares a boolean parameter with the value animators start with; declaring it again sets the default.</summary>
    public void AddParameter(string name, bool defaultValue = false)
    {
        int index = DeclareParameter(name);
        if (index >= 0) _parameterDefaults[index] = defaultValue;
    }

    public string GetParameterName(int index) => _parameterNames[index];

    /// <summary>A transition from one state to another when the parameter has the value.</summary>
    public AnimatorTransition AddTransition(string from, string to, string parameter, bool value, float? exitTime = null)
    {
        int fromIndex = FindState(Animator.StringToHash(from ?? ""));
        if (fromIndex < 0) Log.Error($"Animator controller has no state '{from}' to leave; the transition to '{to}' never fires.");
        var transition = new AnimatorTransition(this, fromIndex < 0 ? int.MinValue : fromIndex, ResolveTarget(to), exitTime);
        if (fromIndex >= 0) _stateTransitions.Add(transition);
        return transition.When(parameter, value);
    }

    /// <summary>A transition from whatever state is playing (other than its target) when the parameter has the value.</summary>
    public AnimatorTransition AddAnyStateTransition(string to, string parameter, bool value, float? exitTime = null)
    {
        var transition = new AnimatorTransition(this, -1, ResolveTarget(to), exitTime);
        _anyStateTransitions.Add(transition);
        return transition.When(parameter, value);
    }

    internal int FindState(int hash) => _stateByHash.TryGetValue(hash, out int index) ? index : -1;

    internal int FindParameter(int hash) => _parameterByHash.TryGetValue(hash, out int index) ? index : -1;

    internal bool GetParameterDefault(int index) => _parameterDefaults[index];

    /// <summary>The index of a parameter, declaring it when new; -1 for a name that cannot be one.</summary>
    internal int DeclareParameter(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error("Animator controller parameter names must not be empty.");
            return -1;
        }
        int hash = Animator.StringToHash(name);
        if (_parameterByHash.TryGetValue(hash, out int index))
        {
            if (_parameterNames[index] == name) return index;
            Log.Error($"Animator controller parameter '{name}' has the hash of '{_parameterNames[index]}'; it cannot be declared.");
            return -1;
        }
        _parameterNames.Add(name);
        _parameterDefaults.Add(false);
        _parameterByHash.Add(hash, _parameterNames.Count - 1);
        return _parameterNames.Count - 1;
    }

    /// <summary>
    /// The state to move to from <paramref name="current"/>, or -1. Transitions from any state are checked first
    /// (they interrupt, like a fall or a finish), then those leaving the current state, each in the order added.
    /// The first transition from any state that holds wins; when it leads to the state already playing, that state
    /// goes on (it does not restart, and two interrupts that both hold do not take turns).
    /// </summary>
    internal int NextState(int current, ReadOnlySpan<bool> values, float normalizedTime)
    {
        for (int i = 0; i < _anyStateTransitions.Count; i++)
        {
            var t = _anyStateTransitions[i];
            if (t.CanFire(values, normalizedTime)) return t.To == current ? -1 : t.To;
        }
        for (int i = 0; i < _stateTransitions.Count; i++)
        {
            var t = _stateTransitions[i];
            if (t.From == current && t.CanFire(values, normalizedTime)) return t.To;
        }
        return -1;
    }

    private int ResolveTarget(string to)
    {
        int index = FindState(Animator.StringToHash(to ?? ""));
        if (index < 0) Log.Error($"Animator controller has no state '{to}' to enter; a transition to it never fires.");
        return index;
    }
}
