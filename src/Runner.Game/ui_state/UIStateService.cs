using Runner.Engine.Services;

namespace Runner.Game.UiState;

/// <summary>
/// The registry of named screen states. Turning a state on turns off every other state of its layer; states of
/// different layers are independent. States are never removed, so flags and layers outlive scene loads.
/// </summary>
public sealed class UIStateService : IService
{
    private const int InitialRoom = 100;

    private readonly GrowableArray<State> _states = new(InitialRoom);

    // Operands of the running call, read by the cached predicates below so that no call allocates a closure.
    private int _proc;
    private int[] _procs = Array.Empty<int>();
    private int _layer;

    private readonly Predicate<State> _isEqual;
    private readonly Predicate<State> _isActive;
    private readonly Predicate<State> _isActiveMulty;
    private readonly Action<State> _disable;

    public UIStateService()
    {
        _isEqual = IsEqual;
        _isActive = IsActive;
        _isActiveMulty = IsActiveMulty;
        _disable = Disable;
    }

    /// <summary>How many states are known.</summary>
    internal int Count => _states.Count;

    /// <summary>
    /// Declares a state and its layer. A new state starts off; a known state takes the layer only when it is 0 or
    /// more, so a panel's -1 never moves a state out of the layer its canvas gave it.
    /// </summary>
    public void RegisterState(int hash, int layer)
    {
        int index = IndexOf(hash);
        if (index < 0)
        {
            _states.Add(new State(hash, layer, false));
            return;
        }
        if (layer >= 0) _states[index].Layer = layer;
    }

    /// <summary>
    /// Turns a state on or off. Turning a known state on first turns off every state of its layer (-1 included).
    /// An unknown hash becomes a new state of layer -1 with the given flag and touches nothing else.
    /// </summary>
    public void SetState(int hash, bool isActive)
    {
        int index = IndexOf(hash);
        if (index < 0)
        {
            _states.Add(new State(hash, State.NoLayer, isActive));
            return;
        }
        var state = _states[index];
        if (isActive)
        {
            _layer = state.Layer;
            _states.ForEach(_disable);
        }
        state.Active = isActive;
    }

    /// <summary>Whether the state of that hash is on; an unknown hash is off.</summary>
    public bool IsActive(int activeStatesHash)
    {
        _proc = activeStatesHash;
        return _states.Any(_isActive);
    }

    /// <summary>Whether any of the listed states is on; unknown hashes are ignored, no hashes give false.</summary>
    public bool IsActive(ref int[] activeStatesHashs)
    {
        if (activeStatesHashs is null || activeStatesHashs.Length == 0) return false;
        _procs = activeStatesHashs;
        bool any = _states.Any(_isActiveMulty);
        _procs = Array.Empty<int>();
        return any;
    }

    /// <summary>The layer of a known state; false for an unknown hash.</summary>
    internal bool TryGetLayer(int hash, out int layer)
    {
        int index = IndexOf(hash);
        layer = index < 0 ? State.NoLayer : _states[index].Layer;
        return index >= 0;
    }

    public void Preprocess()
    {
    }

    public void Postprocess()
    {
    }

    private int IndexOf(int hash)
    {
        _proc = hash;
        return _states.IndexOf(_isEqual);
    }

    private bool IsEqual(State state) => state.Hash == _proc;

    private bool IsActive(State state) => state.Hash == _proc && state.Active;

    private bool IsActiveMulty(State state)
    {
        if (!state.Active) return false;
        var hashes = _procs;
        for (int i = 0; i < hashes.Length; i++)
        {
            if (hashes[i] == state.Hash) return true;
        }
        return false;
    }

    private void Disable(State state)
    {
        if (state.Layer == _layer) state.Active = false;
    }
}
