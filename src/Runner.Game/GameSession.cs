using Runner.Engine.Core;
using Runner.Engine.Services;
using Runner.Game.Gameplay;

namespace Runner.Game;

/// <summary>
/// The game's state that lives as long as one engine: the level run that is open now, and the shared pieces that
/// the statics of the game (<c>Data</c>, <c>UIState</c>, <c>AudioController.instance</c> and the rest) are views
/// of. A new engine (a test's fresh host) starts a new session, so nothing of an earlier engine leaks into it.
/// </summary>
public sealed class GameSession : IService
{
    private static GameSession? _cached;
    private static GameEngine? _cachedEngine;

    private LevelRun? _run;

    /// <summary>
    /// The session of the current engine. The one place where the game checks which engine is current: every
    /// static view reads through here.
    /// </summary>
    public static GameSession Current
    {
        get
        {
            var engine = GameEngine.Current;
            if (_cached is null || !ReferenceEquals(_cachedEngine, engine))
            {
                _cached = engine.Services.Get<GameSession>();
                _cachedEngine = engine;
            }
            return _cached;
        }
    }

    /// <summary>The session of <paramref name="engine"/>, for hosts and tests that hold an engine of their own.</summary>
    public static GameSession Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<GameSession>();
    }

    /// <summary>The level run whose scene is open; null before the first level is built and once its scene is gone.</summary>
    public LevelRun? Run => _run is not null && _run.IsOpen ? _run : null;

    /// <summary>Makes <paramref name="run"/> the open run; its builder calls this once the run's parts exist.</summary>
    internal void Open(LevelRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        _run = run;
    }

    void IService.Preprocess()
    {
    }

    void IService.Postprocess()
    {
    }

    /// <summary>Forgets the cached session, as at process start.</summary>
    internal static void ResetForTests()
    {
        _cached = null;
        _cachedEngine = null;
    }
}
