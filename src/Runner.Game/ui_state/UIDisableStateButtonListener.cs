namespace Runner.Game.UiState;

/// <summary>Turns its state off when the button beside it is clicked.</summary>
public sealed class UIDisableStateButtonListener : UIStateButtonListener
{
    protected override bool TurnsOn => false;
}
