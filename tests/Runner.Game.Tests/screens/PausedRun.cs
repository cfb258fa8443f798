using Runner.Engine.Input;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Tests.Screens;

/// <summary>A level with its run started and moving, played from the keyboard as a player at the desk would.</summary>
internal static class PausedRun
{
    /// <summary>The run started from the keyboard (START is selected, Enter presses it) and moving for half a second.</summary>
    public static GameTestHost Started(int level = 1)
    {
        var game = GameTestHost.OpenLevel(level);
        game.Step(UIPanel.FrameUpdate);
        Press(game, KeyCode.Enter);
        game.Step(UIPanel.FrameUpdate);
        Assert.True(game.IsStateOn(ScreenStates.Playing));
        game.StepSeconds(0.5f);
        return game;
    }

    /// <summary>A started run paused with Esc, its panel shown; one at another speed ran at it for half a second first.</summary>
    public static GameTestHost Paused(int level = 1, float speed = 1f)
    {
        var game = Started(level);
        if (speed != 1f)
        {
            game.Engine.Clock.TimeScale = speed;
            game.StepSeconds(0.5f);
        }
        Press(game, KeyCode.Escape);
        game.Step(UIPanel.FrameUpdate);
        Assert.True(game.Level.Interface.RunPause.IsPaused);
        return game;
    }

    /// <summary>
    /// The pause panel is up and waits: RESUME shown and selected, the gear beside it, no count and no question, the
    /// clock and the sounds stopped.
    /// </summary>
    public static void AssertPanelWaits(GameTestHost game)
    {
        var ui = game.Level.Interface;
        Assert.True(ui.RunPause.IsPaused);
        Assert.False(ui.RunPause.IsCountingDown);
        Assert.False(ui.RunPause.Question.IsOpen);
        Assert.True(GameTestHost.IsShown(ui.ResumeButton));
        Assert.True(GameTestHost.IsShown(ui.SettingsButton));
        Assert.False(GameTestHost.IsShown(ui.RunPause.Countdown));
        Assert.Same(ui.ResumeButton.SceneObject, game.Engine.Events.CurrentSelectedObject);
        Assert.Equal(0f, game.Engine.Clock.TimeScale);
        Assert.True(game.Engine.Audio.ApplicationPaused);
    }

    /// <summary>Holds a key for a frame and lets it go, as a quick press does.</summary>
    public static void Press(GameTestHost game, KeyCode key)
    {
        game.Pointer.HoldKey(key);
        game.Step();
        game.Pointer.ReleaseKey(key);
        game.Step();
    }

    /// <summary>
    /// Steps frame by frame until the run goes on, and gives the figures the count showed, each once, in order.
    /// Fails when the count has not ended within twice its length.
    /// </summary>
    public static List<int> StepThroughCountdown(GameTestHost game)
    {
        var pause = game.Level.Interface.RunPause;
        var figures = new List<int>();
        for (float t = 0f; pause.IsCountingDown; t += GameTestHost.Frame)
        {
            Assert.True(t < 2f * ResumeCountdown.Seconds, "the count did not end");
            int figure = pause.Countdown.ShownFigure;
            if (figures.Count == 0 || figures[^1] != figure) figures.Add(figure);
            game.Step();
        }
        return figures;
    }
}
