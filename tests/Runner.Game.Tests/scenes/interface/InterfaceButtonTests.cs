/*
 * Drives the level interface's buttons with a scripted pointer and checks what each tap does to UI
 * states, score, lives, saved data and the active scene. Each test builds its own
 * InterfaceFixture, which resets the game process and loads a level scene, then brings the game to
 * the wanted screen, taps through Click and asserts. UI states change in a service while panels
 * follow by polling, so a test steps UIPanel.FrameUpdate frames before it relies on a panel. After
 * a reload the fixture's Ui, Flow and Level refer to the newly built scene.
 */
using Runner.Engine.Core;
using Runner.Game.UiState;

namespace Runner.Game.Tests.Scenes.Interface;

using Runner.Game.Data;

public sealed class InterfaceButtonTests
{
    [Fact]
    public void StartButton_ShouldStartTheRun_WhenTapped()
    {
        using var f = new InterfaceFixture();
        f.Step(UIPanel.FrameUpdate);
        // Seven points before the tap give the final check its meaning: the score can only be 0
        // there if starting the run cleared it.
        f.Flow.AddScore(7);

        f.Click(f.Ui.StartButton);

        Assert.True(f.IsOn("Playing"));
        Assert.False(f.IsOn("StartLevel"));
        Assert.False(f.IsOn("Settings"));
        Assert.False(f.IsOn("CoinsOwned"));
        Assert.Equal(0, f.Flow.Score);
    }

    [Fact]
    public void RetryButton_ShouldAppearAtTheEndOfTheCountdownAndReplayTheLevel_WhenTapped()
    {
        using var f = new InterfaceFixture();
        // The fixture gives one life by default, so a single loss is enough to fail the level.
        f.Flow.LostLife();
        f.Step(UIPanel.FrameUpdate);
        Assert.True(f.Ui.PanelOf("LevelFailed")!.SceneObject.ActiveInHierarchy);
        Assert.False(f.Ui.RetryButton.SceneObject.ActiveInHierarchy);

        // Five seconds are 300 frames of 1/60 s, enough for the countdown to reach "0"; the retry
        // button stays hidden until then.
        f.StepSeconds(5f);
        Assert.True(f.Ui.RetryButton.SceneObject.ActiveInHierarchy);
        Assert.True(f.Ui.CountFail.IsFinishCount);
        Assert.Equal("0", f.Ui.CountFail.TextCount!.Text);

        f.Click(f.Ui.RetryButton);
        f.Step();

        // The fixture's constructor builds the first scene, so 2 means exactly one reload. The
        // saved level staying at 1 tells a replay from a move to the next level.
        Assert.Equal(2, f.Builds);
        Assert.Equal("Level1", f.ActiveScene);
        Assert.Equal(1, Data.User.Level);
    }

    [Fact]
    public void SkipButton_ShouldMoveOnToTheNextLevel_WhenTappedDuringTheCountdown()
    {
        using var f = new InterfaceFixture();
        f.Flow.LostLife();
        f.Step(UIPanel.FrameUpdate);

        // No time is stepped first, so the tap lands while the count still runs; skipping raises
        // the saved level from 1 to 2 and loads that scene.
        f.Click(f.Ui.SkipButton);
        f.Step();

        Assert.Equal(2, Data.User.Level);
        Assert.Equal("Level2", f.ActiveScene);
        Assert.True(f.IsOn("StartLevel"));
    }

    [Fact]
    public void NextLevelButton_ShouldCallTheNextLevel_WhenTappedOnTheCompletedScreen()
    {
        using var f = new InterfaceFixture();
        f.Flow.AddScore(12);
        f.Flow.OnLevelCompleted();
        f.Step(UIPanel.FrameUpdate);
        Assert.Equal("12", f.Ui.LevelCompleted.coinsText!.Text);

        f.Click(f.Ui.NextLevelButton);
        f.Step();

        Assert.Equal("Level2", f.ActiveScene);
        Assert.True(f.IsOn("StartLevel"));
        // Twelve points become twelve coins. A second payment on the tap would give 24.
        Assert.Equal(12, Data.User.Coins);
    }

    [Fact]
    public void ChestNextButton_ShouldCallTheNextLevel_WhenTappedOnTheChestScreen()
    {
        using var f = new InterfaceFixture();
        // The chest screen is opened here without completing a level, so the saved level is raised
        // by hand while Level1 is still the active scene. The button must load the saved level as
        // it is; raising it again would lead to Level3.
        Data.User.Level = 2;
        f.Show("ChooseYourReward");

        f.Click(f.Ui.ChestNextButton);
        f.Step();

        Assert.Equal("Level2", f.ActiveScene);
        Assert.True(f.IsOn("StartLevel"));
    }

    [Fact]
    public void StartScreen_ShouldNameTheSavedLevel_WhenShown()
    {
        using var f = new InterfaceFixture(savedLevel: 3);
        f.Step(UIPanel.FrameUpdate);

        Assert.Equal("Level3", f.ActiveScene);
        Assert.Equal("LEVEL 3", f.Ui.StartLevel.LevelNumber!.Text);
    }

    [Fact]
    public void SettingsToggle_ShouldSwitchNoScreen_WhenTapped()
    {
        using var f = new InterfaceFixture();
        f.Step(UIPanel.FrameUpdate);
        // A tap that missed the button would also leave the screens unchanged, so the test first
        // proves that the tap can land.
        Assert.True(f.IsReachable(f.Ui.SettingsButton));

        f.Click(f.Ui.SettingsButton);
        f.Step(UIPanel.FrameUpdate);

        Assert.True(f.IsOn("StartLevel"));
        Assert.True(f.IsOn("Settings"));
        Assert.True(f.IsOn("CoinsOwned"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RatePrompt_ShouldClose_WhenEitherOfItsButtonsIsTapped(bool rate)
    {
        using var f = new InterfaceFixture();
        f.Show("RateUs");

        f.Click(rate ? f.Ui.RateButton : f.Ui.RateCloseButton);
        f.Step(UIPanel.FrameUpdate);

        Assert.False(f.IsOn("RateUs"));
        Assert.False(f.Ui.PanelOf("RateUs")!.SceneObject.ActiveInHierarchy);
        // Both buttons close the prompt, but only the rating one may set HasRate; with rate false
        // the flag must remain false.
        Assert.Equal(rate, Data.Settings.HasRate);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DebugBar_ShouldExistOnlyInADevelopmentRun(bool development)
    {
        using var f = new InterfaceFixture(development);

        Assert.Equal(development, f.Ui.DebugBar is not null);
        Assert.Equal(development, FindInCanvas(f, "DebugBar") is not null);
    }

    [Fact]
    public void DebugButtons_ShouldCallTheLevelsDebugOperations_WhenTapped()
    {
        // Two lives let LoseLife go down to 1 without ending the run, so ExtraLife can bring it
        // back to 2 and Complete still has a run to finish.
        using var f = new InterfaceFixture(development: true, lifes: 2);
        f.Click(f.Ui.StartButton);
        var buttons = f.Ui.DebugBar!.Transform.Find("Buttons")!;

        f.Click(buttons.Find("Progress")!.SceneObject.GetComponent<AppButton>()!);
        Assert.Equal(0.1f, f.Level.progression, 4);

        f.Click(buttons.Find("LoseLife")!.SceneObject.GetComponent<AppButton>()!);
        Assert.Equal(1, f.Flow.LifesCount);

        f.Click(buttons.Find("ExtraLife")!.SceneObject.GetComponent<AppButton>()!);
        Assert.Equal(2, f.Flow.LifesCount);

        f.Click(buttons.Find("Complete")!.SceneObject.GetComponent<AppButton>()!);
        Assert.True(f.IsOn("LevelCompleted"));
        Assert.Equal(2, Data.User.Level);
    }

    /// <summary>
    /// Looks through the root's direct children only, not deeper, and returns null when no name
    /// matches, which is the result expected outside a development run.
    /// </summary>
    private static SceneObject? FindInCanvas(InterfaceFixture f, string name)
    {
        var t = f.Ui.Root.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).SceneObject.Name == name) return t.GetChild(i).SceneObject;
        }
        return null;
    }
}
