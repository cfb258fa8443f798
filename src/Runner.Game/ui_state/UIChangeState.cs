namespace Runner.Game.UiState;

/// <summary>What an <see cref="AppButton"/> does to its state when clicked.</summary>
public enum UIChangeState
{
    None = 0,
    Active = 1,
    Deactive = 2,
}
