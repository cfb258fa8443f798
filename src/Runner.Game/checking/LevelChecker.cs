using Runner.Game.Gameplay;
using Runner.Game.Scenes;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Checking;

/// <summary>
/// Plays levels headless with bots, as a designer's check: a level must be completed by a bot of either kind that
/// follows its line and by a keyboard player of either kind who sees only a second ahead and reacts late; from
/// Level 2 on it must be failed by a bot that plays badly and must not be won by holding one key or by a single
/// tap; it must never be completed by a runner nobody steers; and random steering must complete fewer runs as the
/// levels go on. Each run is a fresh game stepped at a fixed frame, so the verdicts are the same on every machine.
/// </summary>
public static class LevelChecker
{
    /// <summary>The frame the checker steps: the game's usual sixty per second.</summary>
    public const float Frame = 1f / 60f;

    /// <summary>Saved levels 1 to 14: the ten scenes, then one pass of the loop, which plays its scenes mirrored.</summary>
    public static IReadOnlyList<int> ShippedLevels { get; } = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14];

    /// <summary>
    /// The saved levels after <see cref="ShippedLevels"/> that play every other layout the loop makes of its scenes
    /// (each order of a scene's shuffle stretches, as laid and mirrored; see <see cref="LoopVariation"/>), in order:
    /// one saved level for each, so that every layout a player can ever meet is checked. A scene whose file cannot be
    /// read adds none here; its check in <see cref="ShippedLevels"/> reports it.
    /// </summary>
    public static IReadOnlyList<int> LoopLayouts(string assetsDirectory)
    {
        var options = new GameSceneOptions { AssetsDirectory = assetsDirectory };
        int passes = 0;
        int first = AppConsts.MaxLevel - AppConsts.LoopLevel + 1;
        for (int scene = first; scene <= AppConsts.MaxLevel; scene++)
        {
            try
            {
                passes = Math.Max(passes, LoopVariation.PassesToPlayAll(LevelFileReader.ReadFile(GameScenes.LevelFile(options, scene)), scene));
            }
            catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
            {
                // Reported by the scene's own check.
            }
        }
        var levels = new List<int>();
        int after = ShippedLevels[^1];
        for (int level = after + 1; LoopVariation.PassOf(level) <= passes; level++) levels.Add(level);
        return levels;
    }

    /// <summary>How saved level <paramref name="level"/> is checked: in full up to the loop's first pass, then as a layout of a level checked in full.</summary>
    public static CheckOptions OptionsFor(int level) => level <= ShippedLevels[^1] ? CheckOptions.Full : CheckOptions.Loop;

    /// <summary>Checks every level of <paramref name="levels"/> with the assets of <paramref name="assetsDirectory"/>, one after another.</summary>
    public static IReadOnlyList<LevelReport> Run(string assetsDirectory, IReadOnlyList<int> levels, CheckOptions options)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var reports = new List<LevelReport>(levels.Count);
        foreach (int level in levels) reports.Add(CheckLevel(assetsDirectory, level, options));
        return reports;
    }

    /// <summary>Plays the bots of <paramref name="options"/> through one saved level.</summary>
    public static LevelReport CheckLevel(string assetsDirectory, int level, CheckOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var runs = new List<CheckRun>();
        if (options.LineBots)
        {
            foreach (var bot in (CheckBot[])[CheckBot.Smart, CheckBot.Pop, CheckBot.Bad, CheckBot.Idle])
            {
                runs.Add(CheckGame.Play(assetsDirectory, level, bot));
                if (!runs[^1].Loaded) return new LevelReport(level, runs, null, null);
            }
        }
        if (options.HeldKeys)
        {
            runs.Add(CheckGame.Play(assetsDirectory, level, CheckBot.HoldLeft, new KeyHold(SteerKey.Left, 0)));
            runs.Add(CheckGame.Play(assetsDirectory, level, CheckBot.HoldRight, new KeyHold(SteerKey.Right, 0)));
        }
        if (options.Players)
        {
            runs.Add(CheckGame.Play(assetsDirectory, level, CheckBot.PlayerSmart, new PlayerBot(TypeOfPlayer.SMART)));
            runs.Add(CheckGame.Play(assetsDirectory, level, CheckBot.PlayerPop, new PlayerBot(TypeOfPlayer.POP)));
        }
        if (runs.Exists(static r => !r.Loaded)) return new LevelReport(level, runs, null, null);
        var tap = options.OneTap is { } grid ? OneTapSweep.Run(assetsDirectory, level, grid) : null;
        var random = options.RandomRuns > 0 ? RandomSweep.Run(assetsDirectory, level, options.RandomRuns) : null;
        return new LevelReport(level, runs, tap, random);
    }

    /// <summary>What is wrong with the levels, one line each (see <see cref="CheckRules"/>); empty when every level passes.</summary>
    public static IReadOnlyList<string> Problems(IReadOnlyList<LevelReport> reports) => CheckRules.Problems(reports);

    /// <summary>The tables of the reports, for a designer to read.</summary>
    public static string Format(IReadOnlyList<LevelReport> reports) => CheckTable.Format(reports);
}
