/*
 * Checks the question that QUIT GAME opens over a paused run: what it shows and selects, what NO
 * and YES lead to, and that a moving run does not get it. Asked brings a paused run to the open
 * question, and Give then plays one answer by tap or by key. Quitting is seen through the engine's
 * QuitRequested flag, so the test process itself goes on. Starting, pausing and resuming are
 * borrowed from PausedRun.
 */
using Runner.Engine.Input;
using Runner.Game.UiState;
using static Runner.Game.Tests.Screens.PausedRun;

namespace Runner.Game.Tests.Screens;

/// <summary>QUIT GAME on the pause panel asks first: NO or Esc keeps the game, YES ends it as the close button does.</summary>
public sealed class QuitQuestionTests
{
    public enum Answer { TapNo, EscapeKey, EnterOnNo, TapYes, RightThenEnter, TabThenSpace }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void QuitGame_ShouldAskInThePanelsPlace_WithNoSelected(bool fromTheKeyboard)
    {
        using var game = Paused();
        var ui = game.Level.Interface;

        if (fromTheKeyboard)
        {
            // RESUME is selected when the panel opens, and three steps down lead to QUIT GAME. The
            // check after the loop catches a changed button order before Enter presses something
            // else.
            for (int i = 0; i < 3; i++) Press(game, KeyCode.Down);
            Assert.Same(ui.QuitButton.SceneObject, game.Engine.Events.CurrentSelectedObject);
            Press(game, KeyCode.Enter);
        }
        else
        {
            game.Tap(ui.QuitButton);
        }
        game.Step(UIPanel.FrameUpdate);

        Assert.False(game.Engine.QuitRequested);
        Assert.True(game.IsStateOn(ScreenStates.QuitQuestion));
        Assert.False(game.IsStateOn(ScreenStates.Paused));
        Assert.False(GameTestHost.IsShown(ui.ResumeButton));
        // Only the two answers: the gear that came with the pause panel goes while the question is up.
        Assert.False(GameTestHost.IsShown(ui.SettingsButton));
        // YES can be reached but is not selected, so a second Enter straight after the first does
        // not quit.
        Assert.True(game.Engine.Events.IsNavigable(ui.QuitYesButton));
        Assert.Same(ui.QuitNoButton.SceneObject, game.Engine.Events.CurrentSelectedObject);
        Assert.Same(ui.QuitNoButton.SceneObject, ui.FocusRing.Target);
        // The run stays paused under the question, with the game clock still at zero.
        Assert.True(ui.RunPause.IsPaused);
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
    }

    [Theory]
    [InlineData(Answer.TapNo)]
    [InlineData(Answer.EscapeKey)]
    [InlineData(Answer.EnterOnNo)]
    public void No_ShouldGoBackToThePausePanel_FromWhereResumePlaysOn(Answer answer)
    {
        using var game = Asked();
        var ui = game.Level.Interface;
        // The position under the pause: it must be the same after the answer and grow only once
        // the run is resumed.
        float z = game.Level.Player.Transform.Position.Z;

        Give(game, answer);
        game.Step(UIPanel.FrameUpdate);

        Assert.False(game.Engine.QuitRequested);
        Assert.False(game.IsStateOn(ScreenStates.QuitQuestion));
        Assert.False(GameTestHost.IsShown(ui.QuitNoButton));
        AssertPanelWaits(game);
        Assert.Equal(z, game.Level.Player.Transform.Position.Z);

        // RESUME is selected again after NO, so Enter presses it; the count then has to run out
        // before a frame moves the runner.
        Press(game, KeyCode.Enter);
        StepThroughCountdown(game);
        game.Step();
        Assert.False(game.Engine.QuitRequested);
        Assert.True(game.Level.Player.Transform.Position.Z > z);
    }

    [Theory]
    [InlineData(Answer.TapYes)]
    [InlineData(Answer.RightThenEnter)]
    [InlineData(Answer.TabThenSpace)]
    public void Yes_ShouldEndTheGameAsTheCloseButtonDoes(Answer answer)
    {
        using var game = Asked();

        Give(game, answer);

        // Checked without further stepping, so the frames spent inside Give must be enough for the
        // request to arrive.
        Assert.True(game.Engine.QuitRequested);
    }

    [Fact]
    public void Question_ShouldNotBeAsked_WhenTheRunIsNotPaused()
    {
        using var game = Started();
        var pause = game.Level.Interface.RunPause;

        // Calls the pause directly on a moving run, so the refusal has to come from AskToQuit and
        // not from a button that is out of reach.
        pause.AskToQuit();
        game.Step(UIPanel.FrameUpdate);

        Assert.False(pause.Question.IsOpen);
        Assert.False(game.IsStateOn(ScreenStates.QuitQuestion));
        Assert.False(pause.IsPaused);
    }

    /// <summary>A paused run with the question up.</summary>
    private static GameTestHost Asked()
    {
        var game = Paused();
        game.Tap(game.Level.Interface.QuitButton);
        game.Step(UIPanel.FrameUpdate);
        // Makes sure the question is up, so that a later failure points at the answer and not at
        // the way here.
        Assert.True(GameTestHost.IsShown(game.Level.Interface.QuitNoButton));
        return game;
    }

    /// <summary>
    /// Expects a freshly opened question with NO selected. That is why Enter alone answers NO,
    /// while the keyboard ways to YES first move the selection with Right or Tab.
    /// </summary>
    private static void Give(GameTestHost game, Answer answer)
    {
        var ui = game.Level.Interface;
        switch (answer)
        {
            case Answer.TapNo: game.Tap(ui.QuitNoButton); break;
            case Answer.EscapeKey: Press(game, KeyCode.Escape); break;
            case Answer.EnterOnNo: Press(game, KeyCode.Enter); break;
            case Answer.TapYes: game.Tap(ui.QuitYesButton); break;
            case Answer.RightThenEnter:
                Press(game, KeyCode.Right);
                Press(game, KeyCode.Enter);
                break;
            case Answer.TabThenSpace:
                Press(game, KeyCode.Tab);
                Press(game, KeyCode.Space);
                break;
        }
    }
}
