/*
 * Checks how a level number becomes a scene name, when the level selector queues a load, and what
 * its debug buttons do. The name tests call the static SceneNameFor without an engine; the others
 * take the selector from a FlowFixture or add one to its scene.
 */
using Runner.Engine.Core;
using Runner.Game.Gameplay;

namespace Runner.Game.Tests.Gameplay;

public sealed class LevelTests
{
    /// <summary>
    /// From level 11 on the scene is 7 + (level - 11) % 4. For 1003 that is 992 % 4 = 0, so Level7.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelCases.SceneOfLevel), MemberType = typeof(LevelCases))]
    [InlineData(1003, "Level7")]
    [InlineData(int.MaxValue, "Level7")]
    public void SceneNameFor_ShouldLoopOverTheLastFourScenes_AfterTheTenth(int level, string scene)
    {
        Assert.Equal(scene, Level.SceneNameFor(level));
    }

    [Fact]
    public void SceneNameFor_ShouldMakeNoText_WhenALevelIsChosenDuringPlay()
    {
        // Called once before measuring, so that one-time setup of the names isn't counted as an
        // allocation of the loop.
        _ = Level.SceneNameFor(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int level = -2; level <= 40; level++) _ = Level.SceneNameFor(level);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(1, null)]
    [InlineData(12, "Level8")]
    [InlineData(5, "Level5")]
    public void StartLevel_ShouldLoadTheScene_OnlyWhenItIsNotTheOpenOne(int level, string? expectedLoad)
    {
        using var f = new FlowFixture(savedLevel: 1);
        var selector = f.Flow.level!;
        selector.progression = 0.7f;

        selector.StartLevel(level);

        Assert.Equal(expectedLoad, f.PendingScene);
        // The progression is cleared in all rows, also when no load is queued.
        Assert.Equal(0f, selector.progression);
    }

    [Fact]
    public void OnClickUpdateProgression_ShouldStepByATenthAndWrapPastOnePointTwo()
    {
        using var f = new FlowFixture();
        var selector = f.Flow.level!;

        var values = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            selector.OnClickUpdateProgression();
            values.Add(selector.progression);
        }

        // Adding 0.1f piles up rounding error, so the twelfth sum may land on either side of 1.2.
        // The position of the reset is therefore checked as a range, and the rule by its
        // neighbours: the value before the reset is above 1.2, the one before that isn't.
        int reset = values.IndexOf(0f);
        Assert.InRange(reset, 12, 14);
        Assert.True(values[reset - 1] > 1.2f);
        Assert.True(values[reset - 2] <= 1.2f);
        for (int i = 1; i < reset; i++) Assert.Equal(values[i - 1] + 0.1f, values[i], 5);
        Assert.Equal(0.1f, values[reset + 1], 5);
    }

    [Fact]
    public void DebugButtons_ShouldDriveTheOpenScenesGameFlow()
    {
        using var f = new FlowFixture(lifes: 2);
        // This selector isn't the one wired to the flow, so its buttons must find the open scene's
        // flow by themselves.
        var selector = new SceneObject(f.Engine, "DebugButtons").AddComponent<Level>();

        selector.OnClickLostLife();
        Assert.Equal(1, f.Flow.LifesCount);
        selector.OnClickExtraLife();
        Assert.Equal(2, f.Flow.LifesCount);
        selector.OnClickCompleteLevel();

        Assert.Equal(2, FlowFixture.User.Level);
        Assert.True(f.IsOn("LevelCompleted"));
    }
}
