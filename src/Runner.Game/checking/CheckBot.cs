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

    /// <summary>Holds the left key from the start to the end: a level from 2 on must not be won so lazily.</summary>
    HoldLeft = 4,

    /// <summary>Holds the right key from the start to the end: a level from 2 on must not be won so lazily.</summary>
    HoldRight = 5,

    /// <summary>Presses one key once and never again; swept over when and how long, it must not win a level from 2 on.</summary>
    OneTap = 6,

    /// <summary>
    /// A keyboard player going for SMART who sees about a second of track ahead and reacts a quarter of a second
    /// late: every level must be completable by it.
    /// </summary>
    PlayerSmart = 7,

    /// <summary>The same player going for POP: every level must be completable by it too.</summary>
    PlayerPop = 8,

    /// <summary>Holds keys at random, a seeded run each: the share it completes measures how hard a level is.</summary>
    RandomSteering = 9,
}
