using Runner.Engine.Input;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Scenes.Interface;
using Runner.Game.UiState;

namespace Runner.Game.Tests.Screens;

/// <summary>Pausing a run from the keyboard or by leaving the window, in the whole game.</summary>
public sealed class RunPauseTests
{
    public enum Way { EscapeKey, ResumeButton, ResumeByEnter }

    [Theory]
    [InlineData(Way.EscapeKey)]
    [InlineData(Way.ResumeButton)]
    [InlineData(Way.ResumeByEnter)]
    public void Escape_ShouldStopTheRunAndItsSounds_AndResumeGoOnWhereItStopped(Way resume)
    {
        using var game = StartedRun();
        // A slowed game stays slowed: resuming gives back the speed it had, not a fresh 1.
        game.Engine.Clock.TimeScale = 0.5f;
        game.StepSeconds(0.5f);

        Press(game, KeyCode.Escape);
        game.Step(UIPanel.FrameUpdate);
        var pause = game.Level.Interface.RunPause;
        float z = game.Level.Player.Transform.Position.Z;

        Assert.True(pause.IsPaused);
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
        Assert.True(game.Engine.Audio.ApplicationPaused);
        Assert.True(GameTestHost.IsShown(game.Level.Interface.ResumeButton));
        Assert.Same(game.Level.Interface.ResumeButton.SceneObject, game.Engine.Events.CurrentSelectedObject);
        game.StepSeconds(2f);
        Assert.Equal(z, game.Level.Player.Transform.Position.Z);

        switch (resume)
        {
            case Way.EscapeKey: Press(game, KeyCode.Escape); break;
            case Way.ResumeButton: game.Tap(game.Level.Interface.ResumeButton); break;
            case Way.ResumeByEnter: Press(game, KeyCode.Enter); break;
        }
        game.Step(UIPanel.FrameUpdate);

        Assert.False(pause.IsPaused);
        Assert.Equal(0.5f, game.Engine.Clock.TimeScale);
        Assert.False(game.Engine.Audio.ApplicationPaused);
        Assert.False(game.IsStateOn(ScreenStates.Paused));
        Assert.True(game.IsStateOn(ScreenStates.Playing));
        Assert.False(GameTestHost.IsShown(game.Level.Interface.SettingsButton));
        Assert.True(game.Level.Player.Transform.Position.Z > z);
    }

    [Fact]
    public void FocusLoss_ShouldPauseTheRun_AndItsReturnShowThePanelWithoutResuming()
    {
        using var game = StartedRun();
        game.Pointer.Focused = false;
        game.Step(UIPanel.FrameUpdate);
        Assert.True(game.Level.Interface.RunPause.IsPaused);
        Assert.True(game.Engine.Audio.ApplicationPaused);

        game.Pointer.Focused = true;
        game.StepSeconds(1f);

        Assert.True(game.Level.Interface.RunPause.IsPaused);
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
        Assert.True(GameTestHost.IsShown(game.Level.Interface.ResumeButton));
    }

    [Fact]
    public void SettingsFromThePause_ShouldOpenOverIt_AndEscapeCloseTheMenuBeforeResuming()
    {
        using var game = StartedRun();
        Press(game, KeyCode.Escape);
        game.Step(UIPanel.FrameUpdate);
        var menu = game.Level.Interface.Settings;

        game.Tap(game.Level.Interface.PauseSettingsButton);
        // The game's clock is stopped, so the menu lands open at once rather than waiting for it.
        Assert.True(menu.IsOpen);
        Assert.False(menu.IsAnimating);
        Assert.True(game.Engine.Events.IsNavigable(menu.childrens[^2].GetComponent<AppButton>()));

        Press(game, KeyCode.Escape);
        Assert.False(menu.IsOpen);
        Assert.True(game.Level.Interface.RunPause.IsPaused);

        Press(game, KeyCode.Escape);
        Assert.False(game.Level.Interface.RunPause.IsPaused);
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Quit_ShouldEndTheGameAsTheCloseButtonDoes()
    {
        using var game = StartedRun();
        Press(game, KeyCode.Escape);
        game.Step(UIPanel.FrameUpdate);

        game.Tap(game.Level.Interface.QuitButton);

        Assert.True(game.Engine.QuitRequested);
    }

    [Theory]
    [InlineData(ScreenStates.StartLevel)]
    [InlineData(ScreenStates.LevelFailed)]
    [InlineData(ScreenStates.LevelCompleted)]
    public void EscapeAndFocusLoss_ShouldPauseNothing_OnScreensWithoutARun(string state)
    {
        using var game = new GameTestHost().Open();
        new UIState(state).ChangeState(true);
        game.Step(UIPanel.FrameUpdate);

        Press(game, KeyCode.Escape);
        game.Pointer.Focused = false;
        game.Step(UIPanel.FrameUpdate);

        Assert.False(game.Level.Interface.RunPause.IsPaused);
        Assert.False(game.IsStateOn(ScreenStates.Paused));
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
        Assert.False(game.Engine.Audio.ApplicationPaused);
        Assert.True(game.IsStateOn(state));
    }

    [Fact]
    public void Countdown_ShouldRunOn_WhenEscapeIsPressedOnTheFailedScreen()
    {
        using var game = new GameTestHost().Open();
        new UIState(ScreenStates.LevelFailed).ChangeState(true);
        game.Step(UIPanel.FrameUpdate);
        Press(game, KeyCode.Escape);

        game.StepSeconds(FailedScreenBuilder.CountdownSeconds + 1f);

        Assert.True(GameTestHost.IsShown(game.Level.Interface.RetryButton));
    }

    [Fact]
    public void Autopilot_ShouldPlayOn_WhenTheWindowLosesFocus()
    {
        using var game = new GameTestHost(autopilot: AutopilotMode.Win).Open();
        game.StepUntil(() => game.IsStateOn(ScreenStates.Playing), 10f, "the autopilot has started the run");
        game.Pointer.Focused = false;
        Press(game, KeyCode.Escape);
        float z = game.Level.Player.Transform.Position.Z;
        game.StepSeconds(0.5f);

        Assert.False(game.Level.Interface.RunPause.IsPaused);
        Assert.True(game.Level.Player.Transform.Position.Z > z);
    }

    [Fact]
    public void LevelLeftWhilePaused_ShouldNotLeaveTheNextOneStopped()
    {
        using var game = StartedRun();
        Press(game, KeyCode.Escape);
        Assert.Equal(0f, game.Engine.Clock.TimeScale);

        game.Engine.Scenes.LoadScene(game.ActiveScene);
        game.Step(3);

        Assert.Equal(1f, game.Engine.Clock.TimeScale);
        Assert.False(game.Engine.Audio.ApplicationPaused);
    }

    /// <summary>Level 1 with its run started from the keyboard: START is selected, Enter presses it.</summary>
    private static GameTestHost StartedRun()
    {
        var game = new GameTestHost().Open();
        game.Step(UIPanel.FrameUpdate);
        Press(game, KeyCode.Enter);
        game.Step(UIPanel.FrameUpdate);
        Assert.True(game.IsStateOn(ScreenStates.Playing));
        game.StepSeconds(0.5f);
        return game;
    }

    private static void Press(GameTestHost game, KeyCode key)
    {
        game.Pointer.HoldKey(key);
        game.Step();
        game.Pointer.ReleaseKey(key);
        game.Step();
    }
}
