/*
 * Checks that a stored level outside the valid range is brought back into it when the player wins
 * or skips. Each flow test writes a raw number to the preferences, resets the loaded data so that
 * the number is read afresh, then acts through the game flow and compares the saved level and the
 * scene called for. Both share the rows of StoredLevels.
 */
using Runner.Game.Gameplay;

namespace Runner.Game.Tests.Gameplay;

using Runner.Game.Data;

public class SavedLevelBoundsTests
{
    /// <summary>
    /// Numbers below 1 count as level 1 before the step up, so 0 and -5 both lead to 2. At the top
    /// the level stays at LastLevel; int.MaxValue also covers overflow, since adding 1 before
    /// limiting it would wrap to a negative number.
    /// </summary>
    public static TheoryData<int, int, string> StoredLevels => new()
    {
        // stored level, level after one win or skip, the scene called for it
        { int.MaxValue, UserData.LastLevel, Level.SceneNameFor(UserData.LastLevel) },
        { UserData.LastLevel, UserData.LastLevel, Level.SceneNameFor(UserData.LastLevel) },
        { UserData.LastLevel - 1, UserData.LastLevel, Level.SceneNameFor(UserData.LastLevel) },
        { 0, 2, "Level2" },
        { -5, 2, "Level2" },
        { int.MinValue, 2, "Level2" },
    };

    [Theory]
    [MemberData(nameof(StoredLevels))]
    public void Win_ShouldSaveTheNearestValidLevel_WhenTheStoredLevelIsOutOfRange(int stored, int after, string scene)
    {
        using var f = new FlowFixture();
        f.Engine.Prefs.SetInt("User_Level", stored);
        // The reset comes after the write, or user data loaded earlier could hide the planted
        // number.
        Game.Data.Data.ResetForTests();

        f.Flow.OnLevelCompleted();
        Assert.Equal(after, FlowFixture.User.Level);
        Assert.Equal(after, f.Engine.Prefs.GetInt("User_Level", -1));
        // The win has already raised the level, so this click only opens it: a stored 0 leads to
        // Level2, not Level3.
        f.Flow.OnClickNextLevel();
        Assert.Equal(scene, f.PendingScene);
    }

    [Theory]
    [MemberData(nameof(StoredLevels))]
    public void Skip_ShouldSaveTheNearestValidLevel_WhenTheStoredLevelIsOutOfRange(int stored, int after, string scene)
    {
        using var f = new FlowFixture();
        f.Engine.Prefs.SetInt("User_Level", stored);
        Game.Data.Data.ResetForTests();
        f.CountFail.IsFinishCount = false;

        f.Flow.OnClickSkipLevel();

        Assert.Equal(after, FlowFixture.User.Level);
        Assert.Equal(scene, f.PendingScene);
    }

    [Theory]
    [InlineData(0, "Level1")]
    [InlineData(-4, "Level1")]
    [InlineData(int.MinValue, "Level1")]
    public void SceneNameFor_ShouldGiveTheFirstLevel_WhenTheNumberIsBelowIt(int level, string scene) =>
        Assert.Equal(scene, Level.SceneNameFor(level));
}
