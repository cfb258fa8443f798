/*
 * Plays the shipped levels through GameTestHost, one level per test case. The first test compares
 * the freshly opened scene with the level's own file; the other two let an autopilot win or fail
 * and check the runner, its progress and the saved level. Both of those use RunToTheEnd, which
 * stops on either outcome, so each test asserts which one it got.
 */
using Runner.Engine.Platform;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Scenes;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Tests.EndToEnd;

public class AllLevelsTests
{
    [Theory]
    [MemberData(nameof(LevelCases.Shipped), MemberType = typeof(LevelCases))]
    public void EachLevelScene_ShouldLoadFromItsFile_WithEverythingTheFileDescribes(int number)
    {
        using var game = GameTestHost.OpenLevel(number);

        Assert.Equal("Level" + number, game.ActiveScene);
        Assert.Equal(0, game.Logs.Count(LogLevel.Error));
        var level = game.Level;
        // The file is read a second time, apart from the scene, so the expected numbers come from
        // the level itself and a retuned level needs no change here.
        var file = LevelFileReader.ReadFile(GameScenes.LevelFile(game.Options, number));
        Assert.Equal(file.Lives, level.GameManager.Lifes);
        Assert.Equal(file.Track.PortalRows.Count, level.Player.Portals.Count);
        Assert.Equal(file.Track.Finish, level.Player.target!.Transform.Position.Z);
        Assert.Equal(file.Values.ValueForTransformations, level.Player.ValueForTransformations);
        Assert.Equal(file.Runner.SpeedForward, level.Player.Speed);
        Assert.Same(level.NeutralSkin, level.Player.CurrentSkin);
        Assert.True(game.IsStateOn("StartLevel"));
        Assert.True(GameTestHost.IsShown(level.Interface.StartButton));
    }

    [Theory]
    [MemberData(nameof(LevelCases.Shipped), MemberType = typeof(LevelCases))]
    public void WinningAutopilot_ShouldCompleteEachLevel_AsSmart(int number)
    {
        using var game = GameTestHost.OpenLevel(number, AutopilotMode.Win);

        var level = RunToTheEnd(game);

        // The run may also have ended in failure, so this comes first and names the level.
        Assert.True(level.Player.isNextLevel, $"Level {number} was failed");
        Assert.Equal(TypeOfPlayer.SMART, level.Player.TypeOfPlayer);
        Assert.Equal(number + 1, Game.Data.Data.User.Level);
        // The list starts with one entry per portal row, so a won run must have used up all of
        // them.
        Assert.Empty(level.Player.Portals);
    }

    [Theory]
    [MemberData(nameof(LevelCases.Shipped), MemberType = typeof(LevelCases))]
    public void FailingAutopilot_ShouldFailEachLevel_BeforeTheFinish(int number)
    {
        using var game = GameTestHost.OpenLevel(number, AutopilotMode.Fail);

        var level = RunToTheEnd(game);

        Assert.False(level.Player.isNextLevel);
        Assert.True(level.Player.CurrentAnimator!.GetBool("Fail"));
        Assert.True(level.Player.Transform.Position.Z < level.Definition.Track.Finish);
        // The saved level stays where it was; a win would have raised it to number + 1.
        Assert.Equal(number, Game.Data.Data.User.Level);
    }

    /// <summary>Steps until the runner of the open level has reached the finish or the level has failed; returns that level.</summary>
    private static LevelRun RunToTheEnd(GameTestHost game)
    {
        var level = game.Level;
        // Waiting for both outcomes lets a run that goes the wrong way stop at once and fail in
        // the caller's assertion, not in the wait.
        game.StepUntil(() => level.Player.isNextLevel || game.IsStateOn("LevelFailed"), 60f, "the end of the run");
        return level;
    }
}
