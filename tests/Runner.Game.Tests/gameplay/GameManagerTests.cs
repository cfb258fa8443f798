/*
 * Tests the rules of the game flow: lives, score, payout, level progress, review requests and
 * scene changes. Each test builds a FlowFixture, calls the flow's methods directly as the buttons
 * and the runner would, and reads the results from the flow, the interface states and the static
 * user data. A scene change is only requested by a call, so tests check PendingScene first or step
 * the host to let the new scene be built. After such a step f.Flow and f.Player are the new
 * scene's objects.
 */
using Runner.Game.Gameplay;

namespace Runner.Game.Tests.Gameplay;

public sealed class GameManagerTests
{
    private static readonly string[] SideLayers = { "Settings", "CoinsOwned" };

    [Fact]
    public void StartStep_ShouldBuildTheLivesRowAndLoadNothing_WhenSavedLevelIsTheOpenScene()
    {
        using var f = new FlowFixture(lifes: 3, savedLevel: 1);
        // Gives the flow a further frame in which a wrong redirect would load a second scene and
        // raise Builds to 2.
        f.Host.Step();

        Assert.Equal(3, f.Flow.LifesCount);
        Assert.Equal(new[] { false, false, false }, f.LostIcons());
        Assert.Equal("Level1", f.ActiveScene);
        Assert.Equal(1, f.Builds);
    }

    [Fact]
    public void StartStep_ShouldLoadTheSavedLevelsScene_WhenAnotherSceneOpened()
    {
        // Level 12 lies past the ten scenes, of which the last four repeat: 11 opens Level7 and 12
        // opens Level8. The saved number itself stays 12.
        using var f = new FlowFixture(savedLevel: 12);
        f.Host.Step();

        Assert.Equal("Level8", f.ActiveScene);
        // The static instance must belong to the new scene, not to the Level1 scene that opened
        // first.
        Assert.Same(f.Flow, GameManager.Instance);
        Assert.Equal(12, FlowFixture.User.Level);
    }

    [Fact]
    public void LostLife_ShouldMarkIconsInRowOrderAndFailOnTheLast_ThenOnlyShowTheFailureAgain()
    {
        using var f = new FlowFixture(lifes: 3);

        f.Flow.LostLife();
        Assert.Equal(new[] { true, false, false }, f.LostIcons());
        f.Flow.LostLife();
        Assert.Equal(new[] { true, true, false }, f.LostIcons());
        Assert.False(f.IsOn("LevelFailed"));
        Assert.False(f.Flow.IsGameOver);

        f.Flow.LostLife();
        Assert.Equal(new[] { true, true, true }, f.LostIcons());
        Assert.Equal(0, f.Flow.LifesCount);
        Assert.True(f.Flow.IsGameOver);
        Assert.True(f.IsOn("LevelFailed") && f.IsOn("Settings") && f.IsOn("CoinsOwned"));

        // With the states off, the next call has to turn them on again to pass, while the count
        // must stay at 0 instead of going below it.
        f.TurnOff("LevelFailed", "Settings", "CoinsOwned");
        f.Flow.LostLife();

        Assert.True(f.IsOn("LevelFailed") && f.IsOn("Settings") && f.IsOn("CoinsOwned"));
        Assert.Equal(0, f.Flow.LifesCount);
        Assert.Equal(new[] { true, true, true }, f.LostIcons());
    }

    [Fact]
    public void LostLife_ShouldFailAtOnce_WhenTheLevelHasOneLife()
    {
        using var f = new FlowFixture(lifes: 1);

        f.Flow.LostLife();

        Assert.True(f.IsOn("LevelFailed"));
        Assert.Equal(0, f.Flow.LifesCount);
    }

    [Fact]
    public void GetExtraLife_ShouldRestoreTheIconLostLast_AndDoNothingAtFullLives()
    {
        using var f = new FlowFixture(lifes: 3);
        f.Flow.LostLife();

        f.Flow.GetExtraLife();
        Assert.Equal(3, f.Flow.LifesCount);
        Assert.Equal(new[] { false, false, false }, f.LostIcons());

        // The lives are full again, so this call must not raise the count to 4.
        f.Flow.GetExtraLife();
        Assert.Equal(3, f.Flow.LifesCount);
    }

    [Fact]
    public void StartLevel_ShouldStartTheRunAndResetScoreLivesAndIcons()
    {
        using var f = new FlowFixture(lifes: 3);
        // Score, lives and the Settings layer are all moved off their starting values, so that
        // each reset can be seen.
        f.Flow.AddScore(5);
        f.Flow.LostLife();
        new Runner.Game.UiState.UIState("Settings").ChangeState(true);

        f.Flow.StartLevel();

        Assert.Equal(0, f.Flow.Score);
        Assert.Equal(3, f.Flow.LifesCount);
        Assert.Equal(new[] { false, false, false }, f.LostIcons());
        Assert.True(f.Player.EnableWalk && f.Player.EnableMoveForward);
        Assert.True(f.IsOn("Playing"));
        Assert.False(f.IsOn("Settings") || f.IsOn("CoinsOwned"));
        // Starting the run uses the open scene and must not request a load.
        Assert.Null(f.PendingScene);
    }

    [Fact]
    public void Score_ShouldAddAndMultiply_ThroughTheSceneBindings()
    {
        using var f = new FlowFixture();

        f.Flow.AddScore(5);
        f.Flow.MultiplyScore(3);
        f.Flow.AddScore(-2);

        // (0 + 5) * 3 - 2 = 13.
        Assert.Equal(13, f.Flow.Score);
    }

    /// <summary>
    /// Coins stop at 999999: 999990 + 25 would be 1000015. The last row adds 10 to int.MaxValue,
    /// which would wrap to a negative number in 32 bits, yet the cap must still hold.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 40, 8, 40)]
    [InlineData(1, 25, 40, 2, 65)]
    [InlineData(3, 25, 999990, 4, 999999)]
    [InlineData(3, int.MaxValue, 10, 4, 999999)]
    public void OnLevelCompleted_ShouldRaiseLevelShowScoreAndPayCoins(int level, int score, int coins, int expectedLevel, int expectedCoins)
    {
        using var f = new FlowFixture();
        FlowFixture.User.Level = level;
        FlowFixture.User.Coins = coins;
        f.Flow.AddScore(score);

        f.Flow.OnLevelCompleted();

        Assert.Equal(expectedLevel, FlowFixture.User.Level);
        Assert.Equal(expectedCoins, FlowFixture.User.Coins);
        // The screen shows the whole score, even when the cap lets fewer coins be paid.
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), f.CoinsText.Text);
        Assert.True(f.IsOn("LevelCompleted") && f.IsOn("Settings") && f.IsOn("CoinsOwned"));
        Assert.Equal(1, f.Engine.Audio.PlayedSounds.CountOf(FlowFixture.CompletedClip));
    }

    [Fact]
    public void OnLevelCompleted_ShouldStillComplete_WhenNoSoundControllerWoke()
    {
        using var f = new FlowFixture();
        // Leaves the flow without a sound controller; the level must still be raised and the
        // screen shown.
        AudioController.ResetForTests();

        f.Flow.OnLevelCompleted();

        Assert.Equal(2, FlowFixture.User.Level);
        Assert.True(f.IsOn("LevelCompleted"));
    }

    /// <summary>
    /// The rule looks at the level after completion: finishing 4 saves 5 and asks, while finishing
    /// 5 saves 6 and does not.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(14, true)]
    [InlineData(24, true)]
    [InlineData(34, true)]
    [InlineData(5, false)]
    [InlineData(9, false)]
    [InlineData(13, false)]
    [InlineData(19, false)]
    public void OnClickNextLevel_ShouldAskForAReviewOnce_AtLevelsFiveFifteenTwentyFive(int completedLevel, bool asks)
    {
        using var f = new FlowFixture();
        FlowFixture.User.Level = completedLevel;
        f.Flow.OnLevelCompleted();

        f.Flow.OnClickNextLevel();

        Assert.Equal(asks ? 1 : 0, f.Review.Requests);
        // The review service declines each request, yet HasRate is set, so asking once is what
        // counts and not the answer.
        Assert.Equal(asks, FlowFixture.Settings.HasRate);
    }

    [Fact]
    public void OnClickNextLevel_ShouldNeverAskForAReview_WhenRateWasHandled()
    {
        using var f = new FlowFixture();
        FlowFixture.Settings.HasRate = true;
        // Levels 5 and 15 would both ask if HasRate were not already set.
        FlowFixture.User.Level = 5;

        f.Flow.OnClickNextLevel();
        FlowFixture.User.Level = 15;
        f.Flow.OnClickNextLevel();

        Assert.Equal(0, f.Review.Requests);
    }

    [Fact]
    public void OnClickNextLevel_ShouldCallTheSavedLevelsSceneWithStartScreenAndSideLayersOn()
    {
        using var f = new FlowFixture();
        f.Flow.OnLevelCompleted();
        // Completion turned these layers on. They are switched off here so that only the click can
        // account for them being on later.
        f.TurnOff(SideLayers);

        f.Flow.OnClickNextLevel();

        Assert.Equal("Level2", f.PendingScene);
        // Still the runner of the old scene, as no step has run since the click.
        Assert.True(f.Player.EnableMoveForward);
        f.Host.Step(2);

        Assert.Equal("Level2", f.ActiveScene);
        Assert.True(f.IsOn("StartLevel") && f.IsOn("Settings") && f.IsOn("CoinsOwned"));
        // Now the runner of the new scene, which waits for the start.
        Assert.False(f.Player.EnableWalk);
        Assert.Equal(3, f.Flow.LifesCount);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void OnClickSkipLevel_ShouldRaiseTheLevel_AndApplyTheReviewRuleOnlyAfterTheCountdown(bool countdownFinished, int requests)
    {
        using var f = new FlowFixture();
        // Skipping raises 4 to 5, a level that asks for a review, so only the countdown decides
        // between the two rows.
        FlowFixture.User.Level = 4;
        f.CountFail.IsFinishCount = countdownFinished;

        f.Flow.OnClickSkipLevel();

        Assert.Equal(5, FlowFixture.User.Level);
        Assert.Equal(requests, f.Review.Requests);
        Assert.Equal("Level5", f.PendingScene);
        Assert.True(f.IsOn("StartLevel") && f.IsOn("Settings") && f.IsOn("CoinsOwned"));
    }

    [Fact]
    public void OnClickTryAgain_ShouldReloadTheOpenSceneAndKeepTheSavedLevel()
    {
        // Saved level and first scene match, so the start step loads nothing and the second build
        // can only come from the retry.
        using var f = new FlowFixture(lifes: 2, savedLevel: 3, firstScene: "Level3");
        f.Flow.LostLife();
        var before = f.Flow;

        f.Flow.OnClickTryAgain();
        f.Host.Step();

        Assert.Equal("Level3", f.ActiveScene);
        Assert.Equal(2, f.Builds);
        Assert.Equal(3, FlowFixture.User.Level);
        Assert.NotSame(before, f.Flow);
        Assert.Same(f.Flow, GameManager.Instance);
        // The life lost before the retry is back, because the rebuilt flow starts with its full 2
        // lives.
        Assert.Equal(2, f.Flow.LifesCount);
    }

    [Fact]
    public void FlowWithoutSceneReferences_ShouldLogAndKeepCounting_InsteadOfCrashing()
    {
        using var f = new FlowFixture();
        // This manager is never given its scene parts through Initialize, unlike the one the
        // fixture builds.
        var bare = new Runner.Engine.Core.SceneObject(f.Engine, "Bare").AddComponent(new GameManager { Lifes = 2 });
        f.Host.Step();

        bare.StartLevel();
        bare.LostLife();
        // Called twice so that a message logged on each call would show up as a duplicate.
        bare.ChangePlayerProgression(0.5f);
        bare.ChangePlayerProgression(0.5f);

        // The count falls from 2 to 1 although there is no lives row to show it.
        Assert.Equal(1, bare.LifesCount);
        // Each missing part is named once, however often the flow reaches for it: the runner asks every frame.
        var errors = f.Logs.Messages(Runner.Engine.Platform.LogLevel.Error);
        Assert.Single(errors, e => e.EndsWith("has no Player", StringComparison.Ordinal));
        Assert.Single(errors, e => e.EndsWith("has no Playing display", StringComparison.Ordinal));
    }
}
