using System.Numerics;
using Runner.Engine.Core;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// The pause panel over a stopped run: a small card with RESUME, the settings and QUIT. It is built before the
/// settings bar, so the gear and the menu it opens lie over it.
/// </summary>
internal static class PauseScreenBuilder
{
    public static void Build(Transform canvas, LevelInterface ui)
    {
        var (screen, card) = CardScreen.Build(canvas, ui, "PauseScreen", ScreenStates.Paused,
            new Vector2(0f, 0f), new Vector2(880f, 860f), "Paused", InterfaceColors.Blue, InterfaceColors.BlueEdge);
        // On the canvas, which is always up: the panel's own object sleeps while hidden, and Esc must still be heard.
        var pause = canvas.SceneObject.AddComponent<RunPause>();
        ui.RunPause = pause;

        var resume = UiButtons.Captioned(card, "ResumeButton", "Resume", UiNodes.Center, new Vector2(0f, 110f),
            new Vector2(560f, 180f), InterfaceColors.Green, InterfaceColors.GreenEdge, 92f);
        resume.OnClick(pause.Resume);
        ui.ResumeButton = resume.Button;

        var settings = UiButtons.Captioned(card, "SettingsButton", "Settings", UiNodes.Center, new Vector2(0f, -100f),
            new Vector2(560f, 150f), InterfaceColors.Blue, InterfaceColors.BlueEdge, 72f);
        settings.OnClick(pause.OpenSettings);
        ui.PauseSettingsButton = settings.Button;

        var quit = UiButtons.Captioned(card, "QuitButton", "Quit", UiNodes.Center, new Vector2(0f, -290f),
            new Vector2(480f, 130f), InterfaceColors.Grey, InterfaceColors.GreyEdge, 64f);
        quit.OnClick(pause.Quit);
        ui.QuitButton = quit.Button;

        // No entrance motion: the element animations tween on game time, which stands still under this panel.
        screen.GetComponent<UiState.UIPanel>()!.FirstSelected = resume.Button;
    }
}
