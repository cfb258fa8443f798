using Runner.Game.Checking;
using Runner.Game.Scenes;

namespace Runner.Game.Tests.Checking;

public class LevelCheckerTests
{
    [Fact]
    public void ShippedLevels_ShouldAllBeCompletable_FailableFromLevel2_AndNeverWonIdle()
    {
        var runs = LevelChecker.Run(new GameSceneOptions().AssetsDirectory, LevelChecker.ShippedLevels);

        Assert.Empty(LevelChecker.Problems(runs));
        Assert.All(runs.Where(r => r.Bot is CheckBot.Smart or CheckBot.Pop), r => Assert.True(r.Completed, $"level {r.Level} {r.Bot}"));
        Assert.All(runs.Where(r => r.Bot == CheckBot.Bad && r.Level >= 2), r => Assert.True(r.Failed, $"level {r.Level}"));
        Assert.All(runs.Where(r => r.Bot == CheckBot.Idle), r => Assert.False(r.Completed, $"level {r.Level}"));
        // The score gates before the finish pay off for a runner who takes the coins.
        Assert.All(runs.Where(r => r.Completed), r => Assert.True(r.Score > r.Coins * 5, $"level {r.Level} {r.Bot}: score {r.Score}"));
        Assert.Contains("completed", LevelChecker.Format(runs), StringComparison.Ordinal);
    }

    [Theory]
    // nothing in the runner's way: the idle runner wins it
    [InlineData("""{ "tag": "Pop Items", "x": 0.25, "z": 30.0 }""", "is completed by a runner nobody steers")]
    // a wall of the other kind's items over the whole width right after the kind gate: no bot gets through
    [InlineData("""
        { "tag": "Pop Items", "x": -5.0, "z": 30.0 }, { "tag": "Pop Items", "x": -4.0, "z": 30.0 }, { "tag": "Pop Items", "x": -3.0, "z": 30.0 },
        { "tag": "Pop Items", "x": -2.0, "z": 30.0 }, { "tag": "Pop Items", "x": -1.0, "z": 30.0 }, { "tag": "Pop Items", "x": 0.0, "z": 30.0 },
        { "tag": "Pop Items", "x": 1.0, "z": 30.0 }
        """, "cannot be completed as SMART")]
    public void BadLevel_ShouldBeReported(string items, string problem)
    {
        string assets = CopyAssets();
        try
        {
            File.WriteAllText(Path.Combine(assets, "levels", "Level2.json"), $$"""
                {
                  "lives": 1,
                  "runner": { "speedForward": 8, "speedHorizontal": 0.022, "skinRotation": 25 },
                  "values": { "smartValue": 1, "smartMoreValue": 2, "popValue": 1, "popMoreValue": 2,
                    "popPortalValue": 3, "smartPortalValue": 3, "valueForTransformations": [5, 5, 10], "valueFail": 0 },
                  "track": { "finish": 50, "items": [ {{items}} ],
                    "portalRows": [ { "z": 12, "kind": "kind", "gates": [
                      { "tag": "Smart Portal", "from": -5.4, "to": -0.6 }, { "tag": "Pop Portal", "from": -0.6, "to": 1.55 } ] } ] }
                }
                """);

            var runs = LevelChecker.Run(assets, [2]);

            Assert.Contains(LevelChecker.Problems(runs), p => p.StartsWith("Level 2 ", StringComparison.Ordinal) && p.Contains(problem, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    [Fact]
    public void UnloadableLevel_ShouldBeReported_AsAProblem()
    {
        string assets = CopyAssets();
        try
        {
            File.WriteAllText(Path.Combine(assets, "levels", "Level3.json"), "{ not json");

            var runs = LevelChecker.Run(assets, [3]);

            Assert.All(runs, r => Assert.False(r.Loaded));
            Assert.Contains(LevelChecker.Problems(runs), p => p.StartsWith("Level 3 cannot be loaded", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    private static string CopyAssets()
    {
        string from = new GameSceneOptions().AssetsDirectory;
        string to = GameTestHost.NewTempFolder();
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        return to;
    }
}
