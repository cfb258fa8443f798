using Runner.Engine.Core;
using Runner.Game.UiState;

namespace Runner.Game.Screens;

/// <summary>
/// "Quit the game?" over a paused run, so a stray click on QUIT GAME never ends the game. YES ends it as the
/// window's close button does (the progress is saved on the way out); NO goes back to the pause panel.
/// </summary>
public sealed class QuitQuestion : Component
{
    // Both lie on one layer: turning either on puts the other away.
    private readonly UIState _askingState = new(ScreenStates.QuitQuestion);
    private readonly UIState _pausedState = new(ScreenStates.Paused);

    /// <summary>True while the question waits for its answer.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Puts the question in the pause panel's place.</summary>
    public void Open()
    {
        IsOpen = true;
        _askingState.ChangeState(true);
    }

    /// <summary>Takes the question back and shows the pause panel it replaced.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        _pausedState.ChangeState(true);
    }

    /// <summary>Takes the question away with the pause it belonged to, bringing nothing back.</summary>
    public void Dismiss()
    {
        IsOpen = false;
        _askingState.ChangeState(false);
    }

    /// <summary>The answer YES: the host saves the progress and ends the program.</summary>
    public void Confirm()
    {
        if (IsOpen) Engine.Quit();
    }
}
