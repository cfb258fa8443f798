using Runner.Game.Checking;
using Runner.Game.Scenes;

namespace Runner.Game.Tests.Checking;

public class LevelCheckerTests
{
    // Coarse, so that a fixture's sweep plays in a second or two; the fixtures' lanes are wide enough for it.
    private static readonly CheckOptions Quick = new() { OneTap = TapGrid.FromSeconds(0.5f, 3f, 0.2f, 1.0f, 0.4f), RandomRuns = 0 };

    [Fact]
    public void ShippedLevels_ShouldAllBeCompletable_FailableFromLevel2_AndNeverWonIdle()
    {
        var reports = LevelChecker.Run(new GameSceneOptions().AssetsDirectory, LevelChecker.ShippedLevels, CheckOptions.LineBotsOnly);
        var runs = reports.SelectMany(static r => r.Runs).ToList();

        Assert.Empty(LevelChecker.Problems(reports));
        Assert.Equal(LevelChecker.ShippedLevels.Count * 4, runs.Count);
        Assert.All(runs.Where(r => r.Bot is CheckBot.Smart or CheckBot.Pop), r => Assert.True(r.Completed, $"level {r.Level} {r.Bot}"));
        Assert.All(runs.Where(r => r.Bot == CheckBot.Bad && r.Level >= 2), r => Assert.True(r.Failed, $"level {r.Level}"));
        Assert.All(runs.Where(r => r.Bot == CheckBot.Idle), r => Assert.False(r.Completed, $"level {r.Level}"));
        // The score gates before the finish pay off for a runner who takes the coins.
        Assert.All(runs.Where(r => r.Completed), r => Assert.True(r.Score > r.Coins * 5, $"level {r.Level} {r.Bot}: score {r.Score}"));
        Assert.Contains("completed", LevelChecker.Format(reports), StringComparison.Ordinal);
    }

    [Fact]
    public void Check_ShouldNeedNoTemporaryFolder_WhenTmpdirIsAFile()
    {
        // A TMPDIR that is a file: nothing can be made under it, so a checker that needed a scratch folder would
        // throw here (and a worker process would end without its report).
        string blocker = Path.Combine(Path.GetTempPath(), "runner-check-tmpdir-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a file, not a folder");
        string? saved = Environment.GetEnvironmentVariable("TMPDIR");
        Environment.SetEnvironmentVariable("TMPDIR", blocker);
        try
        {
            var report = LevelChecker.CheckLevel(new GameSceneOptions().AssetsDirectory, 1, CheckOptions.LineBotsOnly);

            Assert.All(report.Runs, r => Assert.True(r.Loaded, $"{r.Bot}: {r.Problem}"));
            Assert.Contains(report.Runs, r => r.Bot == CheckBot.Smart && r.Completed);
        }
        finally
        {
            Environment.SetEnvironmentVariable("TMPDIR", saved);
            File.Delete(blocker);
        }
    }

    [Theory]
    [InlineData(CheckFixtures.Empty, "is completed by a runner nobody steers")]
    [InlineData(CheckFixtures.PopWall, "cannot be completed as SMART")]
    public void BadLevel_ShouldBeReported_ByTheBotsThatFollowALine(string items, string problem)
    {
        using var fixture = new CheckFixtures(items);

        var reports = LevelChecker.Run(fixture.Assets, [CheckFixtures.Level], CheckOptions.LineBotsOnly);

        Assert.Contains(LevelChecker.Problems(reports), p => p.StartsWith("Level 2 ", StringComparison.Ordinal) && p.Contains(problem, StringComparison.Ordinal));
    }

    [Theory]
    // One press aside, either way, and the track is clear: a tap wins, and so does holding either key.
    [InlineData(CheckFixtures.OneDodge, new[] { "is won by a single tap", "is won by holding left", "is won by holding right" },
        new[] { "cannot be completed" })]
    // Steering twice is the least it takes: no held key or single tap wins, while players of both kinds complete it.
    [InlineData(CheckFixtures.TwoDodges, new string[0], new[] { "is won", "cannot be completed by a player", "nobody steers" })]
    // Nothing gets a SMART runner through: no player going for SMART completes it.
    [InlineData(CheckFixtures.PopWall, new[] { "cannot be completed by a player going for SMART" }, new string[0])]
    public void LazyWinsAndPlayers_ShouldBeJudged(string items, string[] expected, string[] unexpected)
    {
        using var fixture = new CheckFixtures(items);

        var reports = LevelChecker.Run(fixture.Assets, [CheckFixtures.Level], Quick);
        var problems = LevelChecker.Problems(reports);

        foreach (string p in expected) Assert.Contains(problems, q => q.Contains(p, StringComparison.Ordinal));
        foreach (string p in unexpected) Assert.DoesNotContain(problems, q => q.Contains(p, StringComparison.Ordinal));
    }

    [Fact]
    public void LazyWins_ShouldBeAllowedOnLevel1_WhichTeaches()
    {
        using var fixture = new CheckFixtures(CheckFixtures.OneDodge);
        var report = LevelChecker.CheckLevel(fixture.Assets, CheckFixtures.Level, Quick) with { Level = 1 };

        Assert.True(report.OneTap!.Won > 0);
        Assert.True(report.RunOf(CheckBot.HoldLeft)!.Completed);
        Assert.Empty(LevelChecker.Problems([report]));
    }

    [Fact]
    public void Table_ShouldShowEachBotsResult_AndTheFirstWinningTap()
    {
        using var fixture = new CheckFixtures(CheckFixtures.OneDodge);

        var reports = LevelChecker.Run(fixture.Assets, [CheckFixtures.Level], Quick with { RandomRuns = 4 });
        string table = LevelChecker.Format(reports);

        Assert.Contains("hold-left", table, StringComparison.Ordinal);
        Assert.Contains("player-smart", table, StringComparison.Ordinal);
        Assert.Contains($"of {Quick.OneTap!.Count} won, first left at 0.0 s for 0.2 s", table, StringComparison.Ordinal);
        Assert.Matches(@"\n    2 .* completed .*%", table);
    }

    [Fact]
    public void UnloadableLevel_ShouldBeReported_AsAProblem()
    {
        using var fixture = new CheckFixtures(CheckFixtures.Empty);
        File.WriteAllText(Path.Combine(fixture.Assets, "levels", "Level3.json"), "{ not json");

        var reports = LevelChecker.Run(fixture.Assets, [3], CheckOptions.Full);

        Assert.All(reports.SelectMany(static r => r.Runs), r => Assert.False(r.Loaded));
        Assert.Null(reports[0].OneTap);
        Assert.Contains(LevelChecker.Problems(reports), p => p.StartsWith("Level 3 cannot be loaded", StringComparison.Ordinal));
    }
}
