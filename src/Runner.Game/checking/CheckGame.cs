using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Engine.Platform;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Gameplay.Track;
using Runner.Game.Scenes;

namespace Runner.Game.Checking;

/// <summary>
/// One bot's run through one saved level, in a game of its own: a fresh headless engine, stepped at the checker's
/// fixed frame, with the autopilot pressing start (and steering, for the bots that follow a line) and, for the bots
/// that play as a keyboard player does, keys held through the engine's input. The run stops in the frame it ends.
/// </summary>
internal static class CheckGame
{
    public static CheckRun Play(string assetsDirectory, int level, CheckBot bot, IKeySteerer? keys = null)
    {
        // Each run is a new game: nothing of the run before (records, states, instances) may carry over.
        GameProcess.ResetForTests();
        using var logs = MemoryLogSink.Attach();
        var input = new ScriptedInputSource();
        var host = new HeadlessHost(new EngineOptions { InMemoryPrefs = true, Seed = 1, InputSource = input });
        var options = new GameSceneOptions { Autopilot = AutopilotFor(bot), AssetsDirectory = assetsDirectory };
        GameScenes.Register(host.Engine, options);
        Data.Data.User.Level = level;
        host.Engine.Scenes.LoadScene(Level.SceneNameFor(level));
        host.Step(3, LevelChecker.Frame);
        var scene = GameSession.Of(host.Engine).Run;
        if (scene is null || host.Engine.Scenes.ActiveScene.Name != Level.SceneNameFor(level))
        {
            return new CheckRun(level, bot, false, false, false, 0f, 0f, 0, 0, null, FirstError(logs) ?? "the level's scene did not open");
        }
        var run = Watch(host, input, scene, bot, keys);
        host.Engine.Shutdown();
        return run;
    }

    private static CheckRun Watch(HeadlessHost host, ScriptedInputSource input, LevelRun scene, CheckBot bot, IKeySteerer? keys)
    {
        var player = scene.Player;
        var def = scene.Definition;
        // Ample time: the whole track at the level's speed twice over, plus the start screen.
        float budget = 2f * def.Track.Finish / def.Runner.SpeedForward + 10f;
        int frames = (int)MathF.Ceiling(budget / LevelChecker.Frame);
        int ran = 0;
        float? closest = null;
        for (int i = 0; i < frames; i++)
        {
            if (ran > 0 && keys is not null) Hold(input, keys.KeyFor(ran - 1, scene));
            host.Step(1, LevelChecker.Frame);
            if (!player.Exists) break;
            if (ran == 0 && !player.EnableMoveForward) continue;
            ran++;
            if (player.TypeOfPlayer != TypeOfPlayer.NONE)
            {
                float margin = OwnValue(player) - player.ValueFail;
                if (closest is null || margin < closest) closest = margin;
            }
            if (!player.EnableMoveForward) break;
        }
        bool started = ran > 0;
        bool completed = player.Exists && player.isNextLevel;
        bool failed = started && !completed && player.Exists && !player.EnableMoveForward;
        string? problem = completed || failed ? null : started ? "the run did not end in time" : "the run never started";
        return new CheckRun(scene.SavedLevel, bot, true, completed, failed, ran * LevelChecker.Frame, OwnValue(player),
            scene.GameManager.Score, CoinsTaken(host.Engine), closest, problem);
    }

    private static void Hold(ScriptedInputSource input, SteerKey key)
    {
        if (key == SteerKey.Left) input.HoldKey(KeyCode.Left);
        else input.ReleaseKey(KeyCode.Left);
        if (key == SteerKey.Right) input.HoldKey(KeyCode.Right);
        else input.ReleaseKey(KeyCode.Right);
    }

    // The bots that steer by keys leave the autopilot only the start control to press.
    private static AutopilotMode AutopilotFor(CheckBot bot) => bot switch
    {
        CheckBot.Smart => AutopilotMode.Smart,
        CheckBot.Pop => AutopilotMode.Pop,
        CheckBot.Bad => AutopilotMode.Fail,
        _ => AutopilotMode.Idle,
    };

    private static float OwnValue(Player p) => p.TypeOfPlayer == TypeOfPlayer.SMART ? p.ValueSmartProgression : p.ValuePopProgression;

    private static int CoinsTaken(GameEngine engine)
    {
        int taken = 0;
        var coins = new List<CoinPickup>();
        engine.Scenes.FindComponents(coins, includeInactive: true);
        foreach (var coin in coins)
        {
            if (!coin.SceneObject.ActiveSelf) taken++;
        }
        return taken;
    }

    private static string? FirstError(MemoryLogSink logs)
    {
        foreach (var e in logs.Entries)
        {
            if (e.Level == LogLevel.Error) return e.Message;
        }
        return null;
    }
}
