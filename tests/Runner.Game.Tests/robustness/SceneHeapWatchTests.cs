using Xunit;

namespace Runner.Game.Tests.Robustness;

public class SceneHeapWatchTests
{
    private const long KiB = 1024;

    // The loop of the game after its first pass: Levels 7 to 10 again and again.
    private static readonly string[] Loop = ["Level7", "Level8", "Level9", "Level10"];

    public static TheoryData<string, long, long, int?> Series => new()
    {
        // What the game does: the second visit 350 KiB up, then flat within tens of KiB.
        { "warm-up then flat", 350 * KiB, 0, null },
        // A level's scene left behind at every change: caught at the first revisit.
        { "a scene kept per change", 0, 600 * KiB, 5 },
        // A slow leak (a label or a picture per change) stays under the slack for a round but adds up from the
        // second visit on; it is caught within a few rounds.
        { "a small leak per change", 0, 100 * KiB, 17 },
        // Growth once, larger than a pool could explain.
        { "one jump at the second visit", 1200 * KiB, 0, 5 },
    };

    [Theory]
    [MemberData(nameof(Series))]
    public void Record_ShouldReportTheFirstLevelWhoseHeapOutgrewTheScene_WhenTheHeapGrows(string what, long secondVisitGrowth, long growthPerChange, int? firstFaultyLevel)
    {
        var watch = new SceneHeapWatch();
        int? faulty = null;
        for (int level = 1; level <= 60 && faulty is null; level++)
        {
            int visit = (level - 1) / Loop.Length;
            long heap = 26_000 * KiB + level * growthPerChange + (visit >= 1 ? secondVisitGrowth : 0) + (level % 3) * 10 * KiB;
            if (watch.Record(level, Loop[(level - 1) % Loop.Length], heap) is not null) faulty = level;
        }
        Assert.True(faulty == firstFaultyLevel, $"{what}: first fault at level {faulty?.ToString() ?? "none"}, expected {firstFaultyLevel?.ToString() ?? "none"}");
    }
}
