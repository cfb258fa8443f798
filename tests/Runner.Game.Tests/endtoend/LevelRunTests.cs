/*
 * Plays levels from start to finish with an autopilot and checks the saved progress, the interface
 * and the runner's state along the way. Each test opens its own host, holds on to the objects of
 * the open level, steps until a condition is met or a limit runs out, then asserts. The user data
 * is static, while the level objects belong to one scene, so the level has to be fetched again
 * after a reload.
 */
using Runner.Engine.Platform;
using Runner.Game.Gameplay.Steering;

namespace Runner.Game.Tests.EndToEnd;

public class LevelRunTests
{
    [Fact]
    public void WinningAutopilot_ShouldCompleteLevel1_ShowTheCompletedScreenPayTheCoinsAndSaveLevel2()
    {
        using var game = new GameTestHost(autopilot: AutopilotMode.Win).Open();
        var level = game.Level;
        Assert.Equal("Level1", game.ActiveScene);

        game.StepUntil(() => level.Player.isNextLevel, 40f, "the runner reaches the finish");
        game.StepSeconds(0.5f);

        var user = Game.Data.Data.User;
        Assert.Equal(2, user.Level);
        Assert.True(level.GameManager.Score > 0, "coins on the way were collected");
        // A new data folder starts with 0 coins, so the balance equals the score of this one run.
        Assert.Equal(level.GameManager.Score, user.Coins);
        Assert.True(game.IsStateOn("LevelCompleted"));
        Assert.True(GameTestHost.IsShown(level.Interface.NextLevelButton));
        Assert.Equal(0, game.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void FailingAutopilot_ShouldFailLevel1_CountDown_ThenRetryReloadsAndSkipMovesOn()
    {
        using var game = new GameTestHost(autopilot: AutopilotMode.Fail).Open();
        var first = game.Level;

        game.StepUntil(() => game.IsStateOn("LevelFailed"), 20f, "the runner fails");
        Assert.Equal(0, first.GameManager.LifesCount);
        Assert.False(first.Player.EnableMoveForward);
        Assert.Equal(1, Game.Data.Data.User.Level);

        var countdown = first.Interface.CountFail;
        game.StepSeconds(0.5f);
        Assert.True(GameTestHost.IsShown(countdown));
        Assert.False(countdown.IsFinishCount);
        Assert.False(GameTestHost.IsShown(first.Interface.RetryButton));
        var seen = new List<string>();
        // The condition also takes samples: it adds the text only when it differs from the last
        // entry, so a digit shown over many frames counts once.
        game.StepUntil(() =>
        {
            string text = countdown.TextCount!.Text;
            if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
            return countdown.IsFinishCount;
        }, countdown.Count + 1f, "the countdown ends");
        // Digits before "3" are dropped because their number depends on the configured count: 5,
        // 4, 3, 2, 1, 0 becomes 3, 2, 1, 0.
        Assert.Equal(new[] { "3", "2", "1", "0" }, seen.SkipWhile(t => t != "3").Take(4));
        game.StepSeconds(0.3f);
        Assert.True(GameTestHost.IsShown(first.Interface.RetryButton));

        game.Tap(first.Interface.RetryButton);
        game.Step(2);
        var second = game.Level;
        Assert.NotSame(first, second);
        Assert.Equal("Level1", game.ActiveScene);
        Assert.Equal(1, Game.Data.Data.User.Level);
        Assert.Equal(second.GameManager.Lifes, second.GameManager.LifesCount);

        // The state alone is not enough, since buttons can appear later than the failed screen, as
        // the retry button did above.
        game.StepUntil(() => game.IsStateOn("LevelFailed") && GameTestHost.IsShown(second.Interface.SkipButton), 20f, "the runner fails again");
        game.Tap(second.Interface.SkipButton);
        game.Step(3);
        Assert.Equal(2, Game.Data.Data.User.Level);
        Assert.Equal("Level2", game.ActiveScene);
        Assert.True(game.IsStateOn("StartLevel"));
    }

    [Fact]
    public void PopAutopilot_ShouldFinishWearingATopPopSkin()
    {
        using var game = new GameTestHost(autopilot: AutopilotMode.Pop).Open();
        var level = game.Level;

        game.StepUntil(() => level.Player.isNextLevel, 40f, "the runner reaches the finish");

        Assert.Equal(Runner.Game.Gameplay.TypeOfPlayer.POP, level.Player.TypeOfPlayer);
        Assert.Same(level.Player.PopSkins[2], level.Player.CurrentSkin);
        Assert.False(level.NeutralSkin.ActiveSelf);
        Assert.True(level.Player.CurrentAnimator!.GetBool("Dance"));
    }
}
