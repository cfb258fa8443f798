using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Services;
using Runner.Engine.Storage;
using Runner.Game.Data;

namespace Runner.Game.Progress;

/// <summary>
/// The rule of replays: a level below the player's own is played by making it the saved level, as any level is
/// played, while the player's real level waits under a key of its own. When the replay ends the real level comes
/// back, and never lower than the saved level has become meanwhile, so a replay can never take progress away.
/// The key is written before the saved level and removed after it is put back, so the store always holds the
/// higher level in one of the two, whenever the game is killed; the next start puts it back before any level opens.
/// </summary>
public sealed class LevelReplay : IService
{
    /// <summary>The store key holding the player's real level while a replay is played.</summary>
    public const string RealLevelKey = "Replay_RealLevel";

    private GameEngine? _engine;

    /// <summary>
    /// The replay rule of <paramref name="engine"/>. The first call of an engine is its start: a replay that a
    /// killed game left open ends there, so the start opens the real level.
    /// </summary>
    public static LevelReplay Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var replay = engine.Services.Get<LevelReplay>();
        if (replay._engine is null)
        {
            replay._engine = engine;
            if (replay.IsReplaying)
            {
                Log.Info($"A replay of level {replay.User.Level} was left unfinished; level {replay.RealLevel} is played again.");
                replay.End();
            }
        }
        return replay;
    }

    /// <summary>True while a replay is played: the real level waits under <see cref="RealLevelKey"/>.</summary>
    public bool IsReplaying => Prefs.HasKey(RealLevelKey);

    /// <summary>The player's own level: the one a replay keeps aside, or the saved level when none is played.</summary>
    public int RealLevel
    {
        get
        {
            int saved = User.Level;
            if (!IsReplaying) return saved;
            int kept = Prefs.GetInt(RealLevelKey, 0);
            // A kept level the record cannot give (a store edited by hand) loses nothing: the saved one stands.
            if (kept < UserData.FirstLevel || kept > UserData.LastLevel) return saved;
            return Math.Max(kept, saved);
        }
    }

    /// <summary>
    /// Makes <paramref name="level"/> the saved level to play: a replay when it lies below the real level, the
    /// player's own level (ending any replay) when it is that one. False, changing nothing, for any other number.
    /// The caller then loads the level's scene.
    /// </summary>
    public bool Begin(int level)
    {
        int real = RealLevel;
        if (level < UserData.FirstLevel || level > real)
        {
            Log.Error($"Level {level} cannot be replayed: the levels reached are 1 to {real}.");
            return false;
        }
        if (level == real)
        {
            End();
            return true;
        }
        // The real level first: killed between the two writes, the next start finds it and puts it back.
        Prefs.SetInt(RealLevelKey, real);
        User.Level = level;
        return true;
    }

    /// <summary>Ends a replay: the real level is saved again (or the saved one, when that has grown past it).</summary>
    public void End()
    {
        if (!IsReplaying) return;
        int real = RealLevel;
        // The level back first, then the key away: killed between them, the next start ends the replay again.
        if (User.Level != real) User.Level = real;
        Prefs.DeleteKey(RealLevelKey);
    }

    void IService.Preprocess()
    {
    }

    // The game's quit (the window's close button, QUIT GAME, a quit signal) ends the replay before the last save.
    void IService.Postprocess()
    {
        if (_engine is not null) End();
    }

    private GameEngine Engine => _engine ?? throw new InvalidOperationException("The replay rule was not asked for through its engine.");

    private PreferenceStore Prefs => Engine.Prefs;

    private UserData User => GameSession.Of(Engine).User;
}
