using Runner.Game.Gameplay.Steering;

namespace Runner.Game.Scenes;

/// <summary>How the level scenes are built for this run: development extras, where the assets are, and the autopilot.</summary>
public sealed class GameSceneOptions
{
    /// <summary>A development run: the debug bar is shown.</summary>
    public bool DevelopmentRun { get; init; }

    /// <summary>The folder holding levels/, languages/ and fonts/.</summary>
    public string AssetsDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Who steers: the player, or the autopilot in one of its modes (bots, screenshots, tests).</summary>
    public AutopilotMode Autopilot { get; init; } = AutopilotMode.Off;

    /// <summary>Whether runs are recorded and the best run of a level is replayed as its ghost; off only for measuring.</summary>
    public bool Ghosts { get; init; } = true;

    /// <summary>The level files' folder.</summary>
    public string LevelsDirectory => Path.Combine(AssetsDirectory, "levels");

    /// <summary>The language files' folder.</summary>
    public string LanguagesDirectory => Path.Combine(AssetsDirectory, "languages");
}
