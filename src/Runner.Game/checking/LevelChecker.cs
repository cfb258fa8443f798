using System.Globalization;
using System.Text;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Gameplay.Track;
using Runner.Game.Scenes;

namespace Runner.Game.Checking;

/// <summary>
/// Plays levels headless with bots, as a designer's check: a level must be completed by a bot of either kind
/// that follows its line, must be failed by a bot that plays badly (from Level 2 on: Level 1 teaches), and must
/// never be completed by a runner nobody steers. Each run is a fresh game on a data folder of its own, stepped at
/// a fixed frame, so the verdicts are the same on every machine.
/// </summary>
public static class LevelChecker
{
    /// <summary>The frame the checker steps: the game's usual sixty per second.</summary>
    public const float Frame = 1f / 60f;

    /// <summary>Saved levels 1 to 14: the ten scenes, then one pass of the loop, which plays its scenes mirrored.</summary>
    public static IReadOnlyList<int> ShippedLevels { get; } = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14];

    /// <summary>Plays every bot through every level of <paramref name="levels"/> with the assets of <paramref name="assetsDirectory"/>.</summary>
    public static IReadOnlyList<CheckRun> Run(string assetsDirectory, IReadOnlyList<int> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var runs = new List<CheckRun>(levels.Count * 4);
        foreach (int level in levels)
        {
            foreach (var bot in Enum.GetValues<CheckBot>()) runs.Add(Play(assetsDirectory, level, bot));
        }
        return runs;
    }

    /// <summary>One bot through one saved level.</summary>
    public static CheckRun Play(string assetsDirectory, int level, CheckBot bot)
    {
        string folder = Path.Combine(Path.GetTempPath(), "runner-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Each run is a new game: nothing of the run before (records, states, instances) may carry over.
        GameProcess.ResetForTests();
        using var logs = MemoryLogSink.Attach();
        try
        {
            var host = new HeadlessHost(new EngineOptions { DataDirectory = folder, Seed = 1 });
            var options = new GameSceneOptions { Autopilot = ModeOf(bot), AssetsDirectory = assetsDirectory };
            GameScenes.Register(host.Engine, options);
            Data.Data.User.Level = level;
            host.Engine.Scenes.LoadScene(Level.SceneNameFor(level));
            host.Step(3, Frame);
            var scene = GameSession.Of(host.Engine).Run;
            if (scene is null || host.Engine.Scenes.ActiveScene.Name != Level.SceneNameFor(level))
            {
                return new CheckRun(level, bot, false, false, false, 0f, 0f, 0, 0, null, FirstError(logs) ?? "the level's scene did not open");
            }
            var run = Watch(host, scene, level, bot);
            host.Engine.Shutdown();
            return run;
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static CheckRun Watch(HeadlessHost host, LevelRun scene, int level, CheckBot bot)
    {
        var player = scene.Player;
        var def = scene.Definition;
        // Ample time: the whole track at the level's speed twice over, plus the start screen.
        float budget = 2f * def.Track.Finish / def.Runner.SpeedForward + 10f;
        int frames = (int)MathF.Ceiling(budget / Frame);
        bool started = false;
        float seconds = 0f;
        float? closest = null;
        for (int i = 0; i < frames; i++)
        {
            host.Step(1, Frame);
            if (!player.Exists) break;
            if (player.EnableMoveForward) started = true;
            if (!started) continue;
            seconds += Frame;
            if (player.TypeOfPlayer != TypeOfPlayer.NONE)
            {
                float margin = OwnValue(player) - player.ValueFail;
                if (closest is null || margin < closest) closest = margin;
            }
            if (!player.EnableMoveForward) break;
        }
        bool completed = player.Exists && player.isNextLevel;
        bool failed = started && !completed && player.Exists && !player.EnableMoveForward;
        string? problem = completed || failed ? null : started ? "the run did not end in time" : "the run never started";
        return new CheckRun(level, bot, true, completed, failed, seconds, OwnValue(player), scene.GameManager.Score,
            CoinsTaken(host.Engine), closest, problem);
    }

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

    private static AutopilotMode ModeOf(CheckBot bot) => bot switch
    {
        CheckBot.Smart => AutopilotMode.Smart,
        CheckBot.Pop => AutopilotMode.Pop,
        CheckBot.Bad => AutopilotMode.Fail,
        _ => AutopilotMode.Idle,
    };

    /// <summary>
    /// What is wrong with the levels, one line each: a level no bot of a kind completes, a level from 2 on that the
    /// bad bot does not fail, a level the idle runner completes. Empty when every level passes.
    /// </summary>
    public static IReadOnlyList<string> Problems(IReadOnlyList<CheckRun> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        var problems = new List<string>();
        foreach (var run in runs)
        {
            string name = "Level " + run.Level.ToString(CultureInfo.InvariantCulture);
            if (!run.Loaded)
            {
                if (run.Bot == CheckBot.Smart) problems.Add($"{name} cannot be loaded: {run.Problem}");
                continue;
            }
            switch (run.Bot)
            {
                case CheckBot.Smart or CheckBot.Pop when !run.Completed:
                    problems.Add($"{name} cannot be completed as {KindName(run.Bot)}: {Outcome(run)}");
                    break;
                case CheckBot.Bad when run.Level >= 2 && !run.Failed:
                    problems.Add($"{name} cannot be failed: the bad bot {Outcome(run)}");
                    break;
                case CheckBot.Idle when run.Completed:
                    problems.Add($"{name} is completed by a runner nobody steers");
                    break;
            }
        }
        return problems;
    }

    /// <summary>The table of the runs, one line per bot and level, for a designer to read.</summary>
    public static string Format(IReadOnlyList<CheckRun> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        var text = new StringBuilder();
        text.AppendLine("level  bot    result     time s  value  score  coins  closest");
        foreach (var r in runs)
        {
            string closest = r.ClosestCall is { } c ? c.ToString("0.#", CultureInfo.InvariantCulture) : "-";
            text.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0,5}  {1,-5}  {2,-9}  {3,6:0.0}  {4,5:0.#}  {5,5}  {6,5}  {7,7}",
                r.Level, r.Bot.ToString().ToLowerInvariant(), Result(r), r.Seconds, r.EndValue, r.Score, r.Coins, closest));
        }
        return text.ToString();
    }

    private static string Result(CheckRun r) => !r.Loaded ? "not loaded" : r.Completed ? "completed" : r.Failed ? "failed" : "no end";

    private static string Outcome(CheckRun r) => r.Completed ? "completed it" : r.Failed
        ? $"failed after {r.Seconds.ToString("0.0", CultureInfo.InvariantCulture)} s"
        : r.Problem ?? "did not finish";

    private static string KindName(CheckBot bot) => bot == CheckBot.Smart ? "SMART" : "POP";
}
