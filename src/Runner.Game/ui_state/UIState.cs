using Runner.Engine.Platform;

namespace Runner.Game.UiState;

/// <summary>A handle on one named screen state for game code: it remembers the name's hash and switches that state.</summary>
public sealed class UIState
{
    // Hashes of the names seen so far. They depend on no engine, so they are kept for the process (see GameProcess).
    private static readonly Dictionary<string, int> _statesHash = new(StringComparer.Ordinal);

    private readonly int _stateHash;

    public UIState(string State)
    {
        var name = State ?? "";
        if (!_statesHash.TryGetValue(name, out int hash))
        {
            // A name that is not a screen state of the game is most likely a typing slip: the service would take
            // it as a new state of its own, and nothing on screen would ever follow it.
            if (!ScreenStates.IsKnown(name)) Log.Warning($"Screen state \"{name}\" is not one of the game's screen states; it becomes a state of its own.");
            hash = StateNameHash.Of(name);
            _statesHash.Add(name, hash);
        }
        _stateHash = hash;
        // The first handle made is what brings the service into being.
        _ = _uistateservice;
    }

    /// <summary>The hash of the handle's state name.</summary>
    internal int StateHash => _stateHash;

    /// <summary>Turns the handle's state on (true) or off (false).</summary>
    public void ChangeState(bool state) => _uistateservice.SetState(_stateHash, state);

    /// <summary>Names hashed so far (each name is hashed once for all handles).</summary>
    internal static int CachedNameCount => _statesHash.Count;

#pragma warning disable IDE1006 // The handles' shared service is known by this name; the engine's session keeps it.
    private static UIStateService _uistateservice => GameSession.Current.States;
#pragma warning restore IDE1006

    /// <summary>Forgets the names hashed so far, as at process start.</summary>
    internal static void ResetForTests() => _statesHash.Clear();
}
