using Runner.Game.UiState;

namespace Runner.Game.Scenes.Interface;

/// <summary>The screen states of a level's canvas, their layers and the ones on when the level opens.</summary>
internal static class InterfaceStates
{
    public const string StartLevel = "StartLevel";
    public const string Playing = "Playing";
    public const string LevelFailed = "LevelFailed";
    public const string LevelCompleted = "LevelCompleted";
    public const string ChooseYourReward = "ChooseYourReward";
    public const string RateUs = "RateUs";
    public const string Settings = "Settings";
    public const string CoinsOwned = "CoinsOwned";

    /// <summary>A run stopped by the player or by the window losing focus; its panel lies over the run's screen.</summary>
    public const string Paused = "Paused";

    /// <summary>The full-screen screens share one layer, so turning one on hides the others.</summary>
    public const int ScreenLayer = 0;

    /// <summary>The rate prompt lies over whatever screen is up.</summary>
    public const int OverlayLayer = 1;

    public const int SettingsLayer = 2;
    public const int CoinsLayer = 3;

    /// <summary>Its own layer, so pausing leaves the run's screen on beneath it and resuming finds it as it was.</summary>
    public const int PauseLayer = 4;

    public static StatePreview[] Layered() =>
    [
        new(StartLevel, ScreenLayer),
        new(Playing, ScreenLayer),
        new(LevelFailed, ScreenLayer),
        new(LevelCompleted, ScreenLayer),
        new(ChooseYourReward, ScreenLayer),
        new(RateUs, OverlayLayer),
        new(Settings, SettingsLayer),
        new(CoinsOwned, CoinsLayer),
        new(Paused, PauseLayer),
    ];

    public static string[] Initial() => [StartLevel, Settings, CoinsOwned];
}
