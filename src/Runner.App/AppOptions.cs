using Runner.Game.Gameplay.Steering;

namespace Runner.App;

/// <summary>What the command line asked for.</summary>
internal sealed record AppOptions
{
    public string? DataDirectory { get; init; }
    public string? Language { get; init; }
    public int? Seed { get; init; }

    /// <summary>Quit after this many frames; null runs until the window is closed.</summary>
    public long? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Headless { get; init; }
    public bool Development { get; init; }
    public bool VSync { get; init; } = true;
    public bool ShowHelp { get; init; }

    /// <summary>Prints "Runner" and the version, then quits.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>Who plays: the player, or the autopilot in one of its modes.</summary>
    public AutopilotMode Autoplay { get; init; } = AutopilotMode.Off;

    /// <summary>Flips two settings every second of a headless run, so saves of settings can be tested under kills.</summary>
    public bool FlipSettings { get; init; }

    /// <summary>Buys, wears and takes off wardrobe looks in turn during a headless run, so purchases can be tested under kills.</summary>
    public bool ShopLooks { get; init; }

    /// <summary>Plays every level with the checker's bots, prints the table and quits.</summary>
    public bool CheckLevels { get; init; }

    /// <summary>Checks this one saved level with every bot and prints its report as one line of JSON: the work of one of the processes <see cref="CheckLevels"/> starts.</summary>
    public int? CheckWorker { get; init; }

    /// <summary>The level to open this run, for designers; never lowers the saved level.</summary>
    public int? Level { get; init; }

    /// <summary>Opens the engine's demo scene instead of the game.</summary>
    public bool Demo { get; init; }
}
