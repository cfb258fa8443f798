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
}
