namespace Runner.Game.UiState;

/// <summary>
/// The names of the game's screen states, written once: the game flow's handles, the screens' panels and the
/// canvas's layers all read them from here, so a name cannot drift between them.
/// </summary>
public static class ScreenStates
{
    public const string StartLevel = "StartLevel";
    public const string Playing = "Playing";
    public const string LevelFailed = "LevelFailed";
    public const string LevelCompleted = "LevelCompleted";
    public const string ChooseYourReward = "ChooseYourReward";
    public const string RateUs = "RateUs";
    public const string Settings = "Settings";
    public const string CoinsOwned = "CoinsOwned";

    /// <summary>The pause panel of a run; a state of the desktop game beside those of the screens.</summary>
    public const string Paused = "Paused";

    /// <summary>The question QUIT GAME asks over a paused run.</summary>
    public const string QuitQuestion = "QuitQuestion";

    /// <summary>The list of the levels reached, opened from the start screen, from which one is replayed.</summary>
    public const string LevelMap = "LevelMap";
    /// <summary>The wardrobe, opened from the start screen in its place.</summary>
    public const string Wardrobe = "Wardrobe";

    /// <summary>The question the wardrobe asks before a look is bought, over the wardrobe.</summary>
    public const string WardrobeQuestion = "WardrobeQuestion";

    private static readonly string[] All =
    [
        StartLevel, Playing, LevelFailed, LevelCompleted, ChooseYourReward, RateUs, Settings, CoinsOwned, Paused, QuitQuestion,
        LevelMap,
        Wardrobe, WardrobeQuestion,
    ];

    /// <summary>Whether <paramref name="name"/> is one of the game's screen states.</summary>
    public static bool IsKnown(string name) => Array.IndexOf(All, name) >= 0;
}
