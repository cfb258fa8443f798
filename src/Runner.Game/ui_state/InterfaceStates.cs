namespace Runner.Game.UiState;

/// <summary>The layers of a level's canvas, which screen state lies on which, and the ones on when the level opens.</summary>
internal static class InterfaceStates
{
    /// <summary>The full-screen screens share one layer, so turning one on hides the others.</summary>
    public const int ScreenLayer = 0;

    /// <summary>The rate prompt lies over whatever screen is up.</summary>
    public const int OverlayLayer = 1;

    public const int SettingsLayer = 2;
    public const int CoinsLayer = 3;

    /// <summary>
    /// Its own layer, so pausing leaves the run's screen on beneath it and resuming finds it as it was. The quit
    /// question shares it: asking puts the pause panel away, and the panel's coming back puts the question away.
    /// </summary>
    public const int PauseLayer = 4;

    /// <summary>The wardrobe's purchase question lies over the wardrobe, which stays on beneath it.</summary>
    public const int WardrobeQuestionLayer = 5;

    public static StatePreview[] Layered() =>
    [
        new(ScreenStates.StartLevel, ScreenLayer),
        new(ScreenStates.Playing, ScreenLayer),
        new(ScreenStates.LevelFailed, ScreenLayer),
        new(ScreenStates.LevelCompleted, ScreenLayer),
        new(ScreenStates.ChooseYourReward, ScreenLayer),
        new(ScreenStates.RateUs, OverlayLayer),
        new(ScreenStates.Settings, SettingsLayer),
        new(ScreenStates.CoinsOwned, CoinsLayer),
        new(ScreenStates.Paused, PauseLayer),
        new(ScreenStates.QuitQuestion, PauseLayer),
        new(ScreenStates.LevelMap, ScreenLayer),
        new(ScreenStates.Wardrobe, ScreenLayer),
        new(ScreenStates.WardrobeQuestion, WardrobeQuestionLayer),
    ];

    public static string[] Initial() => [ScreenStates.StartLevel, ScreenStates.Settings, ScreenStates.CoinsOwned];
}
