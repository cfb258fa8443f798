namespace Runner.Game.Checking;

/// <summary>Which steering key a checker's bot holds during one frame.</summary>
public enum SteerKey
{
    None = 0,
    Left = 1,
    Right = 2,
}
