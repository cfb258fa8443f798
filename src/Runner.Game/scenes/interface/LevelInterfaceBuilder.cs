using System.Runtime.CompilerServices;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Localization;
using Runner.Game.Presentation;
using Runner.Game.Presentation.Feedback;
using Runner.Game.Publisher;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// Builds the canvas of a level scene: every screen with its panel and state, the top bar, the rate prompt, the
/// debug bar of a development run and the advertising stand-in, in a light and a dark look. The screens' buttons are bound to the game flow;
/// the caller hands the returned screen components to the game flow and the runner.
/// </summary>
public static class LevelInterfaceBuilder
{
    private const int RoutinesAtOnce = 48;

    /// <param name="runner">The level's runner, whose value the playing screen shows; none for an interface alone.</param>
    /// <param name="sceneNumber">The level scene (1 to 10), whose start screen may teach; 0 for an interface alone.</param>
    public static LevelInterface Build(GameManager gameManager, Level level, Player? runner, GameSceneOptions options, int sceneNumber = 0)
    {
        ArgumentNullException.ThrowIfNull(gameManager);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(options);

        var root = new SceneObject(gameManager.SceneObject.Engine, "Interface");
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>();
        var uiCanvas = root.AddComponent<UICanvas>();
        uiCanvas.LayeredStates = InterfaceStates.Layered();
        uiCanvas.ActiveStates = InterfaceStates.Initial();
        uiCanvas.EditorActiveStates = InterfaceStates.Initial();

        root.AddComponent<LabelPrimer>();
        var ui = new LevelInterface(root, canvas, uiCanvas) { AppScript = root.AddComponent<AppScript>() };
        var sprites = InterfaceSprites.Shared;
        var t = root.Transform;

        // Drawing order: the screens of layer 0, then the side layers over them, then the overlay, then the
        // development tools, and the advert over everything.
        StartScreenBuilder.Build(t, ui, sprites, gameManager, sceneNumber);
        ThemeToggleBuilder.Build(ui.StartLevel.Transform, ui, sprites);
        ui.MusicButton = MusicSwitchBuilder.BuildOnStart(ui.StartLevel.Transform);
        ui.Wardrobe = WardrobeScreenBuilder.Build(t, ui, sprites, runner);
        if (options.Ghosts) ui.GhostButton = GhostToggleBuilder.Build(ui.StartLevel.Transform, root.Engine);
        PlayingScreenBuilder.Build(t, ui, sprites, runner);
        RunCoinsBuilder.BuildCounter(ui, sprites, gameManager);
        FailedScreenBuilder.Build(t, ui, sprites, gameManager);
        CompletedScreenBuilder.Build(t, ui, sprites, gameManager);
        RewardScreenBuilder.Build(t, ui, sprites, gameManager);
        LevelMapBuilder.Build(t, ui, sprites);
        RecordsBuilder.Build(ui, sprites, gameManager);
        PauseScreenBuilder.Build(t, ui, sprites, gameManager, runner);
        TopBarBuilder.BuildSettings(t, ui, sprites);
        TopBarBuilder.BuildCoins(t, ui, sprites);
        RunCoinsBuilder.BuildFlight(ui, sprites, gameManager);
        RatePromptBuilder.Build(t, ui, sprites);
        if (options.DevelopmentRun) ui.DebugBar = DebugBarBuilder.Build(t, level);
        ui.RewardedAd = RewardedAdStandInBuilder.Build(t);
        UnloadableLevelCardBuilder.Build(t);
        SaveFailureToast.Build(t);
        SharedButtonText.AttachTo(ui);
        // Last, so that every screen built above is themed.
        ui.Theme = InterfaceTheme.Attach(root);
        // Over everything, themed by nobody: the ring keeps one colour on every screen.
        ui.RunPause.Menu = ui.Settings;
        ui.RunPause.AllowPause = options.Autopilot == AutopilotMode.Off;
        FocusRingBuilder.Build(t, ui, ui.RunPause);
        ReserveForAnimations(root);
        // The balance rises at the end of the level; the counters show every figure on the way. The other ready
        // texts (the pops' changes, the bars' percentages) are made now too, not on the frame that first shows one.
        CountTexts.PrepareAbove(Data.Data.User.Coins);
        RuntimeHelpers.RunClassConstructor(typeof(NumberTexts).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(ShownNumber).TypeHandle);
        // Delayed steps and routines of the screens, the counters and the bars, started as they are shown.
        root.Engine.Coroutines.Reserve(RoutinesAtOnce);
        return ui;
    }

    /// <summary>
    /// Room in the tween pools for every screen element moving its three vector properties at once, and the
    /// counters and bars beside them; and room for each element's waits (its pass and the start delays of its four
    /// properties). A screen shown for the first time then makes no tween and grows no queue.
    /// </summary>
    private static void ReserveForAnimations(SceneObject root)
    {
        const int MovingPropertiesPerElement = 3;
        const int WaitsPerElement = 5;
        const int OtherTweens = 16;
        var animations = new List<AppAnimation>();
        root.GetComponentsInChildren(animations, includeInactive: true);
        root.Engine.Tweens.Reserve(animations.Count * MovingPropertiesPerElement + OtherTweens);
        root.Engine.MainThread.Reserve(animations.Count * WaitsPerElement);
    }
}
