namespace Runner.Game.Gameplay.Steering;

/// <summary>How the autopilot plays a level: not at all, towards the items of one kind, or against them.</summary>
public enum AutopilotMode
{
    /// <summary>The player steers.</summary>
    Off = 0,

    /// <summary>Presses start and steers through the items of the kind it picked, so the level is completed.</summary>
    Win = 1,

    /// <summary>Presses start, picks a kind and then steers into the other kind's items until the runner fails.</summary>
    Fail = 2,

    /// <summary>Like <see cref="Win"/>, but always picks SMART at the kind portal.</summary>
    Smart = 3,

    /// <summary>Like <see cref="Win"/>, but always picks POP at the kind portal.</summary>
    Pop = 4,

    /// <summary>Plays on through the levels: wins each one and presses on to the next.</summary>
    Endless = 5,

    /// <summary>Presses start and never steers: a level this bot completes asks nothing of the player.</summary>
    Idle = 6,
}
