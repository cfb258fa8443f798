namespace Runner.Game.UiState;

/// <summary>Turns its state on when the button beside it is clicked.</summary>
public sealed class UIActiveStateButtonListener : UIStateButtonListener
{
    protected override bool TurnsOn => true;
}
