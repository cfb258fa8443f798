using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Publisher;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// Builds the canvas of a level scene: every screen with its panel and state, the top bar, the rate prompt, the
/// debug bar of a development run and the advertising stand-in, in a light and a dark look. The screens' buttons are bound to the game flow;
/// the caller wires the returned screen components into the game flow and the runner.
/// </summary>
public static class LevelInterfaceBuilder
{
    public static LevelInterface Build(GameManager gameManager, Level level, GameSceneOptions options)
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
        StartScreenBuilder.Build(t, ui, sprites, gameManager);
        ThemeToggleBuilder.Build(ui.StartLevel.Transform, ui, sprites);
        PlayingScreenBuilder.Build(t, ui, sprites, gameManager.Player);
        RunCoinsBuilder.BuildCounter(ui, sprites, gameManager);
        FailedScreenBuilder.Build(t, ui, sprites, gameManager);
        CompletedScreenBuilder.Build(t, ui, sprites, gameManager);
        RewardScreenBuilder.Build(t, ui, sprites, gameManager);
        PauseScreenBuilder.Build(t, ui);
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
        return ui;
    }
}
