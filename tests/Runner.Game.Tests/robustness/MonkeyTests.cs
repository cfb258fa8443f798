using Runner.Engine.Platform;
using Runner.Game.Gameplay;

namespace Runner.Game.Tests.Robustness;

using Runner.Game.Data;

/// <summary>
/// Random drags, taps and keys over every level, each opened from its own saved level: no frame may throw or log
/// an error, and after every frame the coins keep to their range, at most one full-screen state is on and the
/// runner stays within its side limits. RUNNER_MONKEY_FRAMES sets the frames of the whole run (60,000 by default,
/// so that a level's share, pauses and all, reaches where a first mistake can fail it), RUNNER_FUZZ_SEED the seed.
/// </summary>
public class MonkeyTests
{
    private const int BoundedFrames = 60_000;
    private const int Levels = 10;

    // A violation is usually repeated frame after frame; the first few say all there is to say.
    private const int FaultsShown = 10;

    private static readonly string[] ScreenStates = ["StartLevel", "Playing", "LevelFailed", "LevelCompleted", "ChooseYourReward"];

    [Fact]
    public void RandomInputOverEveryLevel_ShouldFailNoFrame_AndKeepCoinsScreensAndRunnerWithinBounds()
    {
        int frames = RunLength.Count(RunLength.MonkeyFramesVariable, BoundedFrames);
        int seed = RunLength.Seed;
        var faults = new List<string>();
        var seen = new HashSet<string>();
        int taps = 0;

        for (int level = 1; level <= Levels; level++)
        {
            using var game = new GameTestHost();
            Game.Data.Data.User.Level = level;
            game.Open("Level" + level);
            var monkey = new Monkey(game, RunLength.CaseSeed(seed, level));
            int share = frames / Levels + (level <= frames % Levels ? 1 : 0);
            for (int frame = 0; frame < share; frame++)
            {
                monkey.Act();
                try
                {
                    game.Step();
                }
                catch (Exception e)
                {
                    // The window's host logs such a frame and goes on; so does the monkey, after noting it.
                    faults.Add($"level {level}, frame {frame}: the frame threw {e}");
                }
                string? broken = BrokenInvariant(game, seen);
                if (broken is not null) faults.Add($"level {level}, frame {frame}: {broken}");
                if (faults.Count >= FaultsShown) break;
            }
            taps += monkey.ControlTaps;
            foreach (var error in game.Logs.Messages(LogLevel.Error)) faults.Add($"level {level}: logged an error: {error}");
            if (faults.Count >= FaultsShown) break;
        }

        Assert.True(faults.Count == 0, $"seed {seed}:\n" + string.Join("\n", faults.Take(FaultsShown)));
        // A monkey that never left the start screens would prove little.
        Assert.True(taps > 0 && seen.Contains("Playing") && (seen.Contains("LevelFailed") || seen.Contains("LevelCompleted")),
            $"the run reached only {string.Join(", ", seen)} with {taps} taps on controls");
    }

    private static string? BrokenInvariant(GameTestHost game, HashSet<string> seen)
    {
        int coins = Game.Data.Data.User.Coins;
        if (coins is < UserData.MinCoins or > UserData.MaxCoins) return $"coins {coins}";
        int on = 0;
        foreach (var state in ScreenStates)
        {
            if (!game.IsStateOn(state)) continue;
            on++;
            seen.Add(state);
        }
        if (on > 1) return $"{on} full-screen states are on at once";
        var scene = game.Scene;
        if (scene is null) return $"no level scene is open ({game.ActiveScene})";
        float x = scene.Player.Transform.Position.X;
        if (x < TrackTags.LimitLeft || x > TrackTags.LimitRight) return $"the runner is at x {x}, off the track";
        return null;
    }
}
