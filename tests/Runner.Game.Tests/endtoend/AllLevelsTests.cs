using Runner.Engine.Platform;
using Runner.Game.Gameplay;
using Runner.Game.Scenes;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Tests.EndToEnd;

public class AllLevelsTests
{
    public static TheoryData<int> Levels() => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachLevelScene_ShouldLoadFromItsFile_WithEverythingTheFileDescribes(int number)
    {
        using var game = new GameTestHost();
        Game.Data.Data.User.Level = number;
        game.Open("Level" + number);

        Assert.Equal("Level" + number, game.ActiveScene);
        Assert.Equal(0, game.Logs.Count(LogLevel.Error));
        var level = game.Level;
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
    [MemberData(nameof(Levels))]
    public void WinningAutopilot_ShouldCompleteEachLevel_AsSmart(int number)
    {
        using var game = new GameTestHost(autopilot: AutopilotMode.Win);
        Game.Data.Data.User.Level = number;
        game.Open("Level" + number);
        var level = game.Level;

        game.StepUntil(() => level.Player.isNextLevel || game.IsStateOn("LevelFailed"), 60f, "the end of the run");

        Assert.True(level.Player.isNextLevel, $"Level {number} was failed");
        Assert.Equal(TypeOfPlayer.SMART, level.Player.TypeOfPlayer);
        Assert.Equal(number + 1, Game.Data.Data.User.Level);
        Assert.Empty(level.Player.Portals);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void FailingAutopilot_ShouldFailEachLevel_BeforeTheFinish(int number)
    {
        using var game = new GameTestHost(autopilot: AutopilotMode.Fail);
        Game.Data.Data.User.Level = number;
        game.Open("Level" + number);
        var level = game.Level;

        game.StepUntil(() => level.Player.isNextLevel || game.IsStateOn("LevelFailed"), 60f, "the end of the run");

        Assert.False(level.Player.isNextLevel);
        Assert.True(level.Player.CurrentAnimator!.GetBool("Fail"));
        Assert.True(level.Player.Transform.Position.Z < level.Definition.Track.Finish);
        Assert.Equal(number, Game.Data.Data.User.Level);
    }
}
