namespace Runner.Game.Checking;

/// <summary>Which of the checker's bots play each level, and how many taps and random runs they try.</summary>
public sealed record CheckOptions
{
    /// <summary>The random-steering runs a full check plays on each level.</summary>
    public const int FullRandomRuns = 200;

    /// <summary>Everything: the bots that follow a line, the idle runner, the held keys, the players, every tap of the full grid, 200 random runs.</summary>
    public static CheckOptions Full { get; } = new();

    /// <summary>The bots that follow a line and the idle runner only.</summary>
    public static CheckOptions LineBotsOnly { get; } = new() { HeldKeys = false, Players = false, OneTap = null, RandomRuns = 0 };

    /// <summary>
    /// For the loop's other layouts of a level already checked in full: every bot and player, and a coarser tap grid;
    /// no random runs, since the loop's share is measured on its first pass.
    /// </summary>
    public static CheckOptions Loop { get; } = new() { OneTap = TapGrid.Coarse, RandomRuns = 0 };

    /// <summary>The SMART, POP, bad and idle bots.</summary>
    public bool LineBots { get; init; } = true;

    /// <summary>The runners that hold one key from the start to the end.</summary>
    public bool HeldKeys { get; init; } = true;

    /// <summary>The players of either kind who see a second ahead and react late.</summary>
    public bool Players { get; init; } = true;

    /// <summary>The taps the one-tap sweep tries; null plays none.</summary>
    public TapGrid? OneTap { get; init; } = TapGrid.Full;

    /// <summary>How many seeded random-steering runs each level gets; 0 plays none.</summary>
    public int RandomRuns { get; init; } = FullRandomRuns;
}
