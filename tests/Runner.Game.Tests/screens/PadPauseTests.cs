/*
 * Plays whole runs with a simulated gamepad to check which buttons pause, resume or answer the
 * quit question, and that a change of pad pauses a run. Tests that need a pad from the start get a
 * moving run from StartedWithPad; the others plug one in themselves. The keyboard steps, the walk
 * through the count and the check of a waiting panel come from PausedRun. Checks on the panel
 * follow UIPanel.FrameUpdate frames of stepping.
 */
using Runner.Engine.Input;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Screens;
using Runner.Game.UiState;
using static Runner.Game.Tests.Screens.PausedRun;

namespace Runner.Game.Tests.Screens;

/// <summary>Pausing a run from a gamepad, and a pad plugged in or pulled out during one, in the whole game.</summary>
public sealed class PadPauseTests
{
    /// <summary>
    /// Replaced keeps the pad plugged in and changes just its slot.
    /// </summary>
    public enum PadChange { PluggedIn, PulledOut, Replaced }

    public enum ResumeBy { Start, B, A }

    private static void TapPad(GameTestHost game, PadButton button)
    {
        game.Pointer.Pad.Tap(button);
        game.Step(2);
    }

    /// <summary>
    /// Plugging the pad in pauses the run, so the run is resumed from the keyboard before it is
    /// handed over. The caller gets a moving run with no pad button pressed so far.
    /// </summary>
    private static GameTestHost StartedWithPad()
    {
        var game = Started();
        game.Pointer.Pad.Plug(true);
        // The pad's arrival pauses the run it came in; it is already in the player's hands for the next one.
        game.Step(UIPanel.FrameUpdate);
        Press(game, KeyCode.Escape);
        StepThroughCountdown(game);
        game.Step();
        Assert.False(game.Level.Interface.RunPause.IsPaused);
        return game;
    }

    [Theory]
    [InlineData(ResumeBy.Start)]
    [InlineData(ResumeBy.B)]
    [InlineData(ResumeBy.A)]
    public void Start_ShouldPauseTheRun_AndStartBOrAOnResumeCountDownBeforeItGoesOn(ResumeBy resume)
    {
        using var game = StartedWithPad();
        var pause = game.Level.Interface.RunPause;

        TapPad(game, PadButton.Start);
        game.Step(UIPanel.FrameUpdate);
        AssertPanelWaits(game);
        // Taken while paused, to show below that the runner stays put through the count and moves
        // on after it.
        float z = game.Level.Player.Transform.Position.Z;

        TapPad(game, resume switch { ResumeBy.Start => PadButton.Start, ResumeBy.B => PadButton.B, _ => PadButton.A });
        game.Step(UIPanel.FrameUpdate);

        Assert.True(pause.IsCountingDown);
        Assert.Equal([3, 2, 1], StepThroughCountdown(game));
        // The count has just ended and no frame of play has passed, so the position still matches
        // exactly; the next step is the first to move the runner.
        Assert.Equal(z, game.Level.Player.Transform.Position.Z);
        game.Step();
        Assert.False(pause.IsPaused);
        Assert.True(game.Level.Player.Transform.Position.Z > z);
    }

    [Fact]
    public void B_ShouldNeverPause_ARunMovingOrCountingDown()
    {
        using var game = StartedWithPad();
        var pause = game.Level.Interface.RunPause;

        TapPad(game, PadButton.B);
        game.Step(UIPanel.FrameUpdate);
        Assert.False(pause.IsPaused);

        // The first Start pauses the run and the second begins the count, with B still to be tried
        // during it.
        TapPad(game, PadButton.Start);
        TapPad(game, PadButton.Start);
        Assert.True(pause.IsCountingDown);
        TapPad(game, PadButton.B);
        Assert.True(pause.IsCountingDown);
        // Start during the count pauses again, as Esc does.
        TapPad(game, PadButton.Start);
        game.Step(UIPanel.FrameUpdate);
        AssertPanelWaits(game);
    }

    [Fact]
    public void B_ShouldAnswerNoToTheQuitQuestion_AsEscDoes()
    {
        using var game = StartedWithPad();
        var pause = game.Level.Interface.RunPause;
        TapPad(game, PadButton.Start);
        // The question opens only on a paused run, which is why Start comes first. It is asked
        // directly here, since this test is about the answer and not the way to the button.
        pause.AskToQuit();
        game.Step(UIPanel.FrameUpdate);
        Assert.True(pause.Question.IsOpen);

        TapPad(game, PadButton.B);

        Assert.False(pause.Question.IsOpen);
        // B must close the question and nothing more: the same press must not also resume the run,
        // which would show as a count.
        Assert.True(pause.IsPaused);
        Assert.False(pause.IsCountingDown);
    }

    [Theory]
    [InlineData(PadChange.PluggedIn, false)]
    [InlineData(PadChange.PulledOut, false)]
    [InlineData(PadChange.Replaced, false)]
    [InlineData(PadChange.PulledOut, true)]
    public void PadComingOrGoing_ShouldPauseTheRun_AsLeavingTheWindowDoes(PadChange change, bool duringCount)
    {
        // Plugging in needs a run that has no pad yet, while pulling out and replacing need one
        // that is already there.
        using var game = change == PadChange.PluggedIn ? Started() : StartedWithPad();
        var pause = game.Level.Interface.RunPause;
        if (duringCount)
        {
            // The first Esc pauses and the second starts the count; one second into its three it
            // is still going when the pad changes.
            Press(game, KeyCode.Escape);
            Press(game, KeyCode.Escape);
            game.StepSeconds(1f);
            Assert.True(pause.IsCountingDown);
        }

        switch (change)
        {
            case PadChange.PluggedIn: game.Pointer.Pad.Plug(true); break;
            case PadChange.PulledOut: game.Pointer.Pad.Plug(false); break;
            case PadChange.Replaced: game.Pointer.Pad.Slot = 1; break;
        }
        game.Step(UIPanel.FrameUpdate);

        AssertPanelWaits(game);
        float z = game.Level.Player.Transform.Position.Z;
        // Two more seconds show that the pause holds and that the pad's change has not set off a
        // count by itself.
        game.StepSeconds(2f);
        Assert.Equal(z, game.Level.Player.Transform.Position.Z);
        Assert.True(pause.IsPaused);
    }

    [Fact]
    public void PadPluggedInMidRun_ShouldResumeAndSteerAtOnce_WithoutARestart()
    {
        using var game = Started();
        var runner = game.Level.Player;
        game.Pointer.Pad.Plug(true);
        game.Step(UIPanel.FrameUpdate);
        Assert.True(game.Level.Interface.RunPause.IsPaused);

        // RESUME is selected: the new pad's A presses it, and its stick steers once the count is over.
        TapPad(game, PadButton.A);
        StepThroughCountdown(game);
        // Read after the count, so any change in X comes from the frames in which the stick is
        // held to the left.
        float x = runner.Transform.Position.X;
        game.Pointer.Pad.SetLeftStick(-1f, 0f);
        game.Step(10);

        Assert.False(game.Level.Interface.RunPause.IsPaused);
        Assert.True(runner.Transform.Position.X < x, "the new pad did not steer");
    }

    [Fact]
    public void StickHeldAsTheRunPauses_ShouldNotMoveTheSelectionOffResume()
    {
        using var game = StartedWithPad();
        // The stick is pushed before the pause and not let go, so the panel opens with a direction
        // already held. AssertPanelWaits then finds the selection still on RESUME.
        game.Pointer.Pad.SetLeftStick(1f, 0f);
        game.Step(10);

        TapPad(game, PadButton.Start);
        game.Step(UIPanel.FrameUpdate);

        AssertPanelWaits(game);
    }

    [Fact]
    public void PadComingOrGoing_ShouldPauseNothing_OffTheRunOrForTheAutopilot()
    {
        // No run has been started in this game, so the pad's arrival has nothing to pause.
        using var offRun = new GameTestHost().Open();
        offRun.Step(UIPanel.FrameUpdate);
        offRun.Pointer.Pad.Plug(true);
        offRun.Step(UIPanel.FrameUpdate);
        Assert.False(offRun.Level.Interface.RunPause.IsPaused);
        Assert.False(offRun.IsStateOn(ScreenStates.Paused));

        using var bot = new GameTestHost(autopilot: AutopilotMode.Win).Open();
        // The run has to be on before the pad arrives; otherwise the last check would pass merely
        // because there was nothing to pause.
        bot.StepUntil(() => bot.IsStateOn(ScreenStates.Playing), 10f, "the autopilot has started the run");
        bot.Pointer.Pad.Plug(true);
        bot.Step(UIPanel.FrameUpdate);
        Assert.False(bot.Level.Interface.RunPause.IsPaused);
    }
}
