using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Game.UiState;

/// <summary>A handle on one named screen state for game code: it remembers the name's hash and switches that state.</summary>
public sealed class UIState
{
    private static readonly Dictionary<string, int> _statesHash = new(StringComparer.Ordinal);
    private static UIStateService? _uistateservice;
    // The engine whose registry gave the cached service; a newer engine (a test's fresh host) has its own.
    private static GameEngine? _serviceEngine;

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
        _ = Service;
    }

    /// <summary>The hash of the handle's state name.</summary>
    internal int StateHash => _stateHash;

    /// <summary>Turns the handle's state on (true) or off (false).</summary>
    public void ChangeState(bool state) => Service.SetState(_stateHash, state);

    /// <summary>Names hashed so far (each name is hashed once for all handles).</summary>
    internal static int CachedNameCount => _statesHash.Count;

    private static UIStateService Service
    {
        get
        {
            var engine = GameEngine.Current;
            if (_uistateservice is null || !ReferenceEquals(_serviceEngine, engine))
            {
                _uistateservice = engine.Services.Get<UIStateService>();
                _serviceEngine = engine;
            }
            return _uistateservice;
        }
    }

    /// <summary>Forgets the name cache and the shared service, as at process start.</summary>
    internal static void ResetForTests()
    {
        _statesHash.Clear();
        _uistateservice = null;
        _serviceEngine = null;
    }
}
