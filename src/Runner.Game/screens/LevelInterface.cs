using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Presentation;
using Runner.Game.Publisher;
using Runner.Game.UiState;

namespace Runner.Game.Screens;

/// <summary>
/// The interface of one level scene as built: the canvas, the screen components the game flow and the runner are
/// wired to, and the controls (for tests, bots and screenshots).
/// </summary>
public sealed class LevelInterface
{
    internal LevelInterface(SceneObject root, Canvas canvas, UICanvas uiCanvas)
    {
        Root = root;
        Canvas = canvas;
        UICanvas = uiCanvas;
    }

    /// <summary>The canvas object; every screen lies below it.</summary>
    public SceneObject Root { get; }

    public Canvas Canvas { get; }

    public UICanvas UICanvas { get; }

    public AppScript AppScript { get; internal set; } = null!;

    public StartLevel StartLevel { get; internal set; } = null!;

    public Playing Playing { get; internal set; } = null!;

    /// <summary>The runner's kind label: empty until a kind portal, then "SMART" or "POP".</summary>
    public TextLabel KindLabel { get; internal set; } = null!;

    /// <summary>The scale of the runner's looks under the value bar; null when the interface was built without a runner.</summary>
    internal LookMarks? LookMarks { get; set; }

    public CountFail CountFail { get; internal set; } = null!;

    public LevelCompleted LevelCompleted { get; internal set; } = null!;

    public RewardItem RewardItem { get; internal set; } = null!;

    /// <summary>The completed screen's stars.</summary>
    public StarsShown Stars { get; internal set; } = null!;

    public CoinsOwned CoinsOwned { get; internal set; } = null!;

    /// <summary>The coins taken in the run, on the playing screen.</summary>
    public RunCoins RunCoins { get; internal set; } = null!;

    /// <summary>The coin counter's count-up to a new balance.</summary>
    public CoinCountUp CoinCountUp { get; internal set; } = null!;

    /// <summary>The coins that fly to the counter at the finish.</summary>
    public CoinFlight CoinFlight { get; internal set; } = null!;

    /// <summary>The settings menu behind the gear.</summary>
    public Settings Settings { get; internal set; } = null!;

    /// <summary>The note shown once the game's link was shared.</summary>
    internal ShareToast ShareToast { get; set; } = null!;

    /// <summary>The stand-in for the advertising service that shows the rewarded advert of the chest.</summary>
    public RewardedAdStandIn RewardedAd { get; internal set; } = null!;

    /// <summary>The switcher between the light and the dark look of this canvas.</summary>
    public UIThemeResolver Theme { get; internal set; } = null!;

    /// <summary>The wardrobe opened from the start screen.</summary>
    public Wardrobe.WardrobeScreen Wardrobe { get; internal set; } = null!;

    /// <summary>The debug bar; null unless this is a development run.</summary>
    public SceneObject? DebugBar { get; internal set; }

    public AppButton StartButton { get; internal set; } = null!;
    public AppButton RetryButton { get; internal set; } = null!;
    public AppButton SkipButton { get; internal set; } = null!;
    public AppButton NextLevelButton { get; internal set; } = null!;
    public AppButton OpenChestButton { get; internal set; } = null!;
    public AppButton ChestNextButton { get; internal set; } = null!;
    public AppButton SettingsButton { get; internal set; } = null!;
    public AppButton RateButton { get; internal set; } = null!;
    public AppButton RateCloseButton { get; internal set; } = null!;
    public AppButton ThemeButton { get; internal set; } = null!;
    /// <summary>The music switch under the theme switch on the start screen.</summary>
    public AppButton MusicButton { get; internal set; } = null!;
    /// <summary>The music switch on the pause panel.</summary>
    public AppButton PauseMusicButton { get; internal set; } = null!;

    /// <summary>The switch that hides the ghost; null when the scene was built without ghosts.</summary>
    public AppButton? GhostButton { get; internal set; }
    public AppButton ResumeButton { get; internal set; } = null!;
    public AppButton PauseSettingsButton { get; internal set; } = null!;
    public AppButton QuitButton { get; internal set; } = null!;
    public AppButton RestartButton { get; internal set; } = null!;
    public AppButton QuitYesButton { get; internal set; } = null!;
    public AppButton QuitNoButton { get; internal set; } = null!;

    /// <summary>The level map, opened from the start screen.</summary>
    public Progress.LevelMap LevelMap { get; internal set; } = null!;
    public AppButton LevelMapButton { get; internal set; } = null!;
    public AppButton LevelMapBackButton { get; internal set; } = null!;

    /// <summary>Counts each completion against the level's records.</summary>
    public Progress.RecordKeeper Records { get; internal set; } = null!;

    /// <summary>Pauses and resumes the run (Esc, focus loss) behind the pause panel.</summary>
    public RunPause RunPause { get; internal set; } = null!;

    /// <summary>The ring round the keyboard's selection.</summary>
    public FocusRing FocusRing { get; internal set; } = null!;

    /// <summary>The panels of the screens, one per screen, in drawing order.</summary>
    public IReadOnlyList<UIPanel> Panels => _panels;

    private readonly List<UIPanel> _panels = new();

    internal void AddPanel(UIPanel panel) => _panels.Add(panel);

    /// <summary>The panel of the screen shown under <paramref name="state"/>, or null.</summary>
    public UIPanel? PanelOf(string state)
    {
        foreach (var panel in _panels)
        {
            if (Array.IndexOf(panel.ActiveStates, state) >= 0) return panel;
        }
        return null;
    }
}
