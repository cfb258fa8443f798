namespace Runner.Game.Gameplay;

/// <summary>The runner's kind, given by the first kind portal it passes.</summary>
public enum TypeOfPlayer
{
    NONE = 0,
    SMART = 1,
    POP = 2,
}
