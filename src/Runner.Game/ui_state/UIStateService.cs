using Runner.Engine.Services;

namespace Runner.Game.UiState;

/// <summary>
/// The registry of named screen states. Turning a state on turns off every other state of its layer; states of
/// different layers are independent. States are never removed, so flags and layers outlive scene loads.
/// </summary>
public sealed class UIStateService : IService
{
    private const int InitialRoom = 100;

    // Every state in the order it became known, for the layer switch; and the same states by hash, so that a
    // lookup needs neither a scan nor a field carrying its argument into a shared predicate.
    private readonly GrowableArray<State> _states = new(InitialRoom);
    private readonly Dictionary<int, State> _byHash = new(InitialRoom);

    /// <summary>How many states are known.</summary>
    internal int Count => _states.Count;

    /// <summary>
    /// Declares a state and its layer. A new state starts off; a known state takes the layer only when it is 0 or
    /// more, so a panel's -1 never moves a state out of the layer its canvas gave it.
    /// </summary>
    public void RegisterState(int hash, int layer)
    {
        if (!_byHash.TryGetValue(hash, out var state))
        {
            Add(new State(hash, layer, false));
            return;
        }
        if (layer >= 0) state.Layer = layer;
    }

    /// <summary>
    /// Turns a state on or off. Turning a known state on first turns off every state of its layer (-1 included).
    /// An unknown hash becomes a new state of layer -1 with the given flag and touches nothing else.
    /// </summary>
    public void SetState(int hash, bool isActive)
    {
        if (!_byHash.TryGetValue(hash, out var state))
        {
            Add(new State(hash, State.NoLayer, isActive));
            return;
        }
        if (isActive)
        {
            int layer = state.Layer;
            for (int i = 0; i < _states.Count; i++)
            {
                if (_states[i].Layer == layer) _states[i].Active = false;
            }
        }
        state.Active = isActive;
    }

    /// <summary>Whether the state of that hash is on; an unknown hash is off.</summary>
    public bool IsActive(int activeStatesHash) => _byHash.TryGetValue(activeStatesHash, out var state) && state.Active;

    /// <summary>Whether any of the listed states is on; unknown hashes are ignored, no hashes give false.</summary>
    public bool IsActive(ref int[] activeStatesHashs)
    {
        if (activeStatesHashs is null) return false;
        for (int i = 0; i < activeStatesHashs.Length; i++)
        {
            if (IsActive(activeStatesHashs[i])) return true;
        }
        return false;
    }

    /// <summary>The layer of a known state; false for an unknown hash.</summary>
    internal bool TryGetLayer(int hash, out int layer)
    {
        bool known = _byHash.TryGetValue(hash, out var state);
        layer = known ? state!.Layer : State.NoLayer;
        return known;
    }

    public void Preprocess()
    {
    }

    public void Postprocess()
    {
    }

    private void Add(State state)
    {
        _states.Add(state);
        _byHash.Add(state.Hash, state);
    }
}
