/*
 * Plays whole runs through GameTestHost and checks that the clock's time scale, the audio pause
 * and the screen states stop and resume together. Most tests begin with Started or Paused from
 * PausedRun, then act by key, tap or window focus. They step UIPanel.FrameUpdate frames before
 * reading what is shown, so the panels can follow a state change. The runner's Z position is the
 * evidence of whether the run moved, and X of whether it was steered. A resume passes through a
 * countdown during which the run still counts as paused.
 */
using Runner.Engine.Input;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Scenes.Interface;
using Runner.Game.Screens;
using Runner.Game.Tests.EndToEnd;
using Runner.Game.UiState;
using static Runner.Game.Tests.Screens.PausedRun;

namespace Runner.Game.Tests.Screens;

/// <summary>Pausing a run from the keyboard or by leaving the window, and the count before it goes on, in the whole game.</summary>
public sealed class RunPauseTests
{
    /// <summary>
    /// ResumeByEnter presses Enter without choosing a button first, so it also relies on Resume
    /// being selected when the panel opens.
    /// </summary>
    public enum Way { EscapeKey, ResumeButton, ResumeByEnter }

    /// <summary>
    /// What cuts a running countdown short; both must lead back to the waiting panel.
    /// </summary>
    public enum Interruption { EscapeKey, FocusLoss }

    /// <summary>
    /// Where in the pause a test acts. The drag test uses Panel and Countdown, and the test of
    /// leaving the level uses all three.
    /// </summary>
    public enum PausePart { Panel, Question, Countdown }

    [Theory]
    [InlineData(Way.EscapeKey)]
    [InlineData(Way.ResumeButton)]
    [InlineData(Way.ResumeByEnter)]
    public void Escape_ShouldStopTheRunAndItsSounds_AndResumeCountDownBeforeGoingOnWhereItStopped(Way resume)
    {
        // A slowed game stays slowed: resuming gives back the speed it had, not a fresh 1.
        using var game = Paused(speed: 0.5f);
        var ui = game.Level.Interface;
        var pause = ui.RunPause;
        float z = game.Level.Player.Transform.Position.Z;

        AssertPanelWaits(game);
        // Two seconds of frames followed by an exact comparison: a single frame of movement would
        // show.
        game.StepSeconds(2f);
        Assert.Equal(z, game.Level.Player.Transform.Position.Z);

        switch (resume)
        {
            case Way.EscapeKey: Press(game, KeyCode.Escape); break;
            case Way.ResumeButton: game.Tap(ui.ResumeButton); break;
            case Way.ResumeByEnter: Press(game, KeyCode.Enter); break;
        }
        game.Step(UIPanel.FrameUpdate);

        // The panel and the gear have gone, and the count stands over a run that neither moves nor sounds yet.
        Assert.True(pause.IsCountingDown);
        Assert.False(GameTestHost.IsShown(ui.ResumeButton));
        Assert.False(GameTestHost.IsShown(ui.SettingsButton));
        Assert.True(GameTestHost.IsShown(pause.Countdown));
        Assert.Equal(3, pause.Countdown.ShownFigure);
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
        Assert.True(game.Engine.Audio.ApplicationPaused);
        // IsPaused stays true during the count, so only IsCountingDown tells the count from the
        // waiting panel.
        Assert.True(pause.IsPaused);
        Assert.Equal(z, game.Level.Player.Transform.Position.Z);

        // Returns the figures in the order seen and stops with the runner still at z; the single
        // Step after it is the frame on which the run goes on.
        Assert.Equal([3, 2, 1], StepThroughCountdown(game));
        Assert.Equal(z, game.Level.Player.Transform.Position.Z);
        game.Step();

        Assert.False(pause.IsPaused);
        Assert.False(GameTestHost.IsShown(pause.Countdown));
        Assert.Equal(0.5f, game.Engine.Clock.TimeScale);
        Assert.False(game.Engine.Audio.ApplicationPaused);
        Assert.False(game.IsStateOn(ScreenStates.Paused));
        Assert.True(game.IsStateOn(ScreenStates.Playing));
        Assert.True(game.Level.Player.Transform.Position.Z > z);
    }

    [Fact]
    public void Countdown_ShouldLastItsSecondsOfRealTime_WhateverTheGameSpeedWas()
    {
        using var game = Paused();
        // A count kept in game time would run at a quarter of the speed, or stand still with the
        // clock stopped, and miss the end checked below.
        game.Engine.Clock.TimeScale = 0.25f;
        var pause = game.Level.Interface.RunPause;

        Press(game, KeyCode.Escape);
        // The two steps bracket the end: 0.1 s before it the figure is still 1, and 0.1 s after it
        // the pause is over.
        game.StepSeconds(ResumeCountdown.Seconds - 0.1f);
        Assert.True(pause.IsCountingDown);
        Assert.Equal(1, pause.Countdown.ShownFigure);

        game.StepSeconds(0.2f);
        Assert.False(pause.IsPaused);
    }

    [Theory]
    [InlineData(Interruption.EscapeKey)]
    [InlineData(Interruption.FocusLoss)]
    public void InterruptedCountdown_ShouldPauseAgain_AndTheNextResumeCountFromThreeToTheSpeedBefore(Interruption interruption)
    {
        using var game = Paused(speed: 0.5f);
        var ui = game.Level.Interface;
        var pause = ui.RunPause;
        float z = game.Level.Player.Transform.Position.Z;
        Press(game, KeyCode.Escape);
        // Halfway through the second figure: 3 covers the first second and 2 the next, so 1.5 s
        // shows 2.
        game.StepSeconds(1.5f);
        Assert.Equal(2, pause.Countdown.ShownFigure);

        if (interruption == Interruption.EscapeKey)
        {
            Press(game, KeyCode.Escape);
        }
        else
        {
            // Focus goes and comes back before the panel is checked, so this also covers that its
            // return does not restart the count.
            game.Pointer.Focused = false;
            game.Step();
            game.Pointer.Focused = true;
            game.Step();
        }
        game.Step(UIPanel.FrameUpdate);

        AssertPanelWaits(game);
        // Waits a full countdown's length. If the interrupted count were still running underneath,
        // it would end here and move the runner.
        game.StepSeconds(ResumeCountdown.Seconds);
        Assert.True(pause.IsPaused);
        Assert.Equal(z, game.Level.Player.Transform.Position.Z);

        Press(game, KeyCode.Enter);
        Assert.Equal([3, 2, 1], StepThroughCountdown(game));
        game.Step();

        // The speed of the run before the first pause, not the stopped clock of the count that was cut short.
        Assert.Equal(0.5f, game.Engine.Clock.TimeScale);
        Assert.False(game.Engine.Audio.ApplicationPaused);
        Assert.True(game.Level.Player.Transform.Position.Z > z);
    }

    [Theory]
    [InlineData(PausePart.Panel)]
    [InlineData(PausePart.Countdown)]
    public void Drag_ShouldNotSteerTheRunner_UntilTheCountHasEnded(PausePart part)
    {
        using var game = Paused();
        // In the Countdown case the first drag is made while the figures are showing; in the Panel
        // case the count has not started yet.
        if (part == PausePart.Countdown) Press(game, KeyCode.Escape);
        var runner = game.Level.Player;
        float x = runner.Transform.Position.X;

        // The same gesture is repeated after the count and must steer then, which shows that this
        // first one was held back and not merely too weak.
        DragLeft(game);
        Assert.Equal(x, runner.Transform.Position.X);

        // Only the Panel case still has to start its count; a second Escape in the Countdown case
        // would pause the run again.
        if (part == PausePart.Panel) Press(game, KeyCode.Escape);
        StepThroughCountdown(game);
        DragLeft(game);
        Assert.True(runner.Transform.Position.X < x, "the runner did not steer once the run went on");
    }

    [Fact]
    public void FocusLoss_ShouldPauseTheRun_AndItsReturnShowThePanelWithoutResuming()
    {
        using var game = Started();
        game.Pointer.Focused = false;
        // The host keeps stepping frames without focus, so the run stands still because it was
        // paused and not for lack of frames.
        game.Step(UIPanel.FrameUpdate);
        Assert.True(game.Level.Interface.RunPause.IsPaused);
        Assert.True(game.Engine.Audio.ApplicationPaused);

        game.Pointer.Focused = true;
        // Leaves a second after the return for an unwanted resume to show itself as a countdown.
        game.StepSeconds(1f);

        Assert.True(game.Level.Interface.RunPause.IsPaused);
        Assert.False(game.Level.Interface.RunPause.IsCountingDown);
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
        Assert.True(GameTestHost.IsShown(game.Level.Interface.ResumeButton));
    }

    [Fact]
    public void SettingsFromThePause_ShouldOpenOverIt_AndEscapeCloseTheMenuBeforeResuming()
    {
        using var game = Paused();
        var menu = game.Level.Interface.Settings;

        game.Tap(game.Level.Interface.PauseSettingsButton);
        // The game's clock is stopped, so the menu lands open at once rather than waiting for it.
        Assert.True(menu.IsOpen);
        Assert.False(menu.IsAnimating);
        Assert.True(game.Engine.Events.IsNavigable(menu.childrens[^2].GetComponent<AppButton>()));

        // Escape goes to the topmost layer: this press closes only the menu, and the next one
        // reaches the pause.
        Press(game, KeyCode.Escape);
        Assert.False(menu.IsOpen);
        Assert.True(game.Level.Interface.RunPause.IsPaused);
        Assert.False(game.Level.Interface.RunPause.IsCountingDown);

        Press(game, KeyCode.Escape);
        Assert.True(game.Level.Interface.RunPause.IsCountingDown);
        StepThroughCountdown(game);
        Assert.False(game.Level.Interface.RunPause.IsPaused);
        // Opening the menu over the pause must not store the stopped clock as the speed to return
        // to; the run gets its 1 back.
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Restart_ShouldOpenTheLevelAgainAtItsStartScreen_WithTheSavedLevelKept(bool fromTheKeyboard)
    {
        // Level 3, so that a restart falling back to the first level or moving on to the next
        // would be noticed.
        using var game = Paused(level: 3);
        // The restart builds a new level object. This one is kept for comparison, and everything
        // checked afterwards is read from the new one.
        var before = game.Level;
        int coins = Game.Data.Data.User.Coins;
        float z = before.Player.Transform.Position.Z;

        if (fromTheKeyboard)
        {
            // One Down moves the selection to Restart. The check that follows makes sure Enter
            // presses that button and no other.
            Press(game, KeyCode.Down);
            Assert.Same(before.Interface.RestartButton.SceneObject, game.Engine.Events.CurrentSelectedObject);
            Press(game, KeyCode.Enter);
        }
        else
        {
            game.Tap(before.Interface.RestartButton);
        }
        game.Step(UIPanel.FrameUpdate);

        var after = game.Level;
        Assert.NotSame(before, after);
        Assert.Equal("Level3", game.ActiveScene);
        Assert.Equal(3, Game.Data.Data.User.Level);
        Assert.Equal(coins, Game.Data.Data.User.Coins);
        Assert.True(GameTestHost.IsShown(after.Interface.StartButton));
        Assert.False(game.IsStateOn(ScreenStates.Playing));
        Assert.False(game.IsStateOn(ScreenStates.Paused));
        Assert.False(after.Interface.RunPause.IsPaused);
        // The clock and the audio belong to the engine, which outlives the level, so a restart has
        // to set both going again.
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
        Assert.False(game.Engine.Audio.ApplicationPaused);
        Assert.True(after.Player.Transform.Position.Z < z, "the runner did not stand at the start again");
    }

    [Theory]
    [InlineData(ScreenStates.StartLevel)]
    [InlineData(ScreenStates.LevelFailed)]
    [InlineData(ScreenStates.LevelCompleted)]
    public void EscapeAndFocusLoss_ShouldPauseNothing_OnScreensWithoutARun(string state)
    {
        using var game = new GameTestHost().Open();
        // Switches the screen state on directly instead of playing a level up to that point.
        new UIState(state).ChangeState(true);
        game.Step(UIPanel.FrameUpdate);

        Press(game, KeyCode.Escape);
        // Focus stays lost while the checks run, so the Escape press and the focus loss are both
        // covered by them.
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

        // The failed screen has its own countdown before Retry appears. Had Escape stopped the
        // clock, the extra second would not be enough for the button to show.
        game.StepSeconds(FailedScreenBuilder.CountdownSeconds + 1f);

        Assert.True(GameTestHost.IsShown(game.Level.Interface.RetryButton));
    }

    [Fact]
    public void Autopilot_ShouldPlayOn_WhenTheWindowLosesFocus()
    {
        using var game = new GameTestHost(autopilot: AutopilotMode.Win).Open();
        game.StepUntil(() => game.IsStateOn(ScreenStates.Playing), 10f, "the autopilot has started the run");
        game.Pointer.Focused = false;
        // Both causes of a pause are applied together, and neither may stop a run that the
        // autopilot plays.
        Press(game, KeyCode.Escape);
        // Read after the key press, so the distance measured comes only from the half second that
        // follows.
        float z = game.Level.Player.Transform.Position.Z;
        game.StepSeconds(0.5f);

        Assert.False(game.Level.Interface.RunPause.IsPaused);
        Assert.True(game.Level.Player.Transform.Position.Z > z);
    }

    [Theory]
    [InlineData(PausePart.Panel)]
    [InlineData(PausePart.Question)]
    [InlineData(PausePart.Countdown)]
    public void LevelLeftWhilePaused_ShouldNotLeaveTheNextOneStoppedOrPaused(PausePart part)
    {
        using var game = Paused();
        if (part == PausePart.Question) game.Tap(game.Level.Interface.QuitButton);
        if (part == PausePart.Countdown) Press(game, KeyCode.Escape);
        // Each of the three parts holds the clock at 0, which is the state that must not leak into
        // the next level.
        Assert.Equal(0f, game.Engine.Clock.TimeScale);

        // Loads the scene directly and not through a button of the pause, so the clean-up has to
        // come from the level being left.
        game.Engine.Scenes.LoadScene(game.ActiveScene);
        // A few frames for the new level to come up, then enough for its panels to settle.
        game.Step(3);
        game.Step(UIPanel.FrameUpdate);

        var ui = game.Level.Interface;
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
        Assert.False(game.Engine.Audio.ApplicationPaused);
        Assert.False(game.IsStateOn(ScreenStates.Paused));
        Assert.False(game.IsStateOn(ScreenStates.QuitQuestion));
        Assert.False(GameTestHost.IsShown(ui.ResumeButton));
        Assert.False(GameTestHost.IsShown(ui.QuitNoButton));
        Assert.False(GameTestHost.IsShown(ui.RunPause.Countdown));
        Assert.True(GameTestHost.IsShown(ui.StartButton));
    }

    [Fact]
    public void Countdown_ShouldAllocateNothing_FromResumeToTheRunGoingOn()
    {
        // The interface drawn every frame from the level's opening, as in the window: the first count may make no
        // room in the draw list that the level's build did not make.
        using var game = new GameTestHost();
        // Set before Open, so the level's build is already drawn through this renderer.
        game.Engine.Renderer = new InterfaceListRenderer();
        game.Engine.Screen.Resize(540, 960);
        game.Open();
        game.Step(UIPanel.FrameUpdate);
        // Starts, plays and pauses by hand, because the renderer has to be in place before the
        // level opens.
        Press(game, KeyCode.Enter);
        game.StepSeconds(0.5f);
        Press(game, KeyCode.Escape);
        game.Step(UIPanel.FrameUpdate);
        var pause = game.Level.Interface.RunPause;
        Assert.True(pause.IsPaused);

        // Counts this thread's allocations only. No assertion stands between the two readings,
        // since its own allocations would be counted too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Press(game, KeyCode.Escape);
        game.StepSeconds(ResumeCountdown.Seconds);
        // Carries the measured span past the end of the count, so the frame on which the run goes
        // on is included.
        game.Step(UIPanel.FrameUpdate);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(pause.IsPaused);
        Assert.Equal(0, allocated);
    }

    private static void DragLeft(GameTestHost game)
    {
        // The two moves add up to 300 to the left. The Step after the release lets the game see
        // it, so a later drag starts as a new press.
        game.PressToDrag();
        game.Drag(-150f);
        game.Drag(-150f);
        game.Pointer.Release();
        game.Step();
    }
}
