namespace Runner.Game.Checking;

/// <summary>The players the level checker sends through a level.</summary>
public enum CheckBot
{
    /// <summary>Takes the SMART gate and follows the SMART line: it should complete the level.</summary>
    Smart = 0,

    /// <summary>Takes the POP gate and follows the POP line: it should complete the level.</summary>
    Pop = 1,

    /// <summary>Takes a kind and then runs into the other kind's items and gates: it should fail from Level 2 on.</summary>
    Bad = 2,

    /// <summary>Starts and never steers: it should never complete a level.</summary>
    Idle = 3,
}
