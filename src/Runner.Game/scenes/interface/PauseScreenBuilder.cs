using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Presentation;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// What a paused run shows: the pause panel (RESUME, RESTART, SETTINGS, QUIT GAME), the question QUIT GAME asks,
/// and the count over the track before a resumed run goes on. It is built before the settings bar, so the gear and
/// the menu it opens lie over the panel.
/// </summary>
internal static class PauseScreenBuilder
{
    private static readonly Vector2 CountdownPosition = new(0f, 180f);
    private static readonly Vector2 CountdownSize = new(460f, 460f);
    private static readonly Vector2 AnswerSize = new(340f, 170f);

    public static void Build(Transform canvas, LevelInterface ui, InterfaceSprites sprites, GameManager gameManager,
        Player? runner)
    {
        var countdown = BuildCountdown(canvas, sprites);
        var (pauseScreen, pauseCard) = CardScreen.Build(canvas, ui, "PauseScreen", ScreenStates.Paused,
            new Vector2(0f, 0f), new Vector2(880f, 1000f), "Paused", InterfaceColors.Blue, InterfaceColors.BlueEdge);
        var (questionScreen, questionCard) = CardScreen.Build(canvas, ui, "QuitQuestion", ScreenStates.QuitQuestion,
            new Vector2(0f, 0f), new Vector2(860f, 700f), "Quit", InterfaceColors.Red, InterfaceColors.RedEdge);
        var question = questionScreen.AddComponent<QuitQuestion>();

        // On the canvas, which is always up: the panel's own object sleeps while hidden, and Esc must still be heard.
        var pause = canvas.SceneObject.AddComponent(new RunPause
        {
            Flow = gameManager, Runner = runner, Countdown = countdown, Question = question, PanelScreen = pauseScreen,
        });
        ui.RunPause = pause;

        BuildPanelButtons(pauseScreen, pauseCard, ui, pause);
        ui.PauseMusicButton = MusicSwitchBuilder.BuildOnPause(pauseCard);
        BuildAnswers(questionScreen, questionCard, ui, pause, question);
    }

    private static ResumeCountdown BuildCountdown(Transform canvas, InterfaceSprites sprites)
    {
        var holder = UiNodes.Node(canvas, "ResumeCountdown").Place(UiNodes.Center, CountdownPosition, CountdownSize);
        // A dark disc keeps the white figure readable over the bright track and sky.
        UiNodes.Icon(holder.Transform, "Disc", sprites.Circle, InterfaceColors.Glass).SceneObject.Fill();
        var ring = UiNodes.Icon(holder.Transform, "Ring", sprites.Ring, InterfaceColors.White);
        ring.SceneObject.Fill();
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillClockwise = false;
        var figure = UiTexts.Plain(holder.Transform, "Figure", ShownNumber.Digits(ResumeCountdown.Seconds), 300f,
            InterfaceColors.White).Place(UiNodes.Center, Vector2.Zero, CountdownSize);
        holder.SetActive(false);
        return holder.AddComponent(new ResumeCountdown { Figure = figure, Ring = ring });
    }

    private static void BuildPanelButtons(SceneObject screen, Transform card, LevelInterface ui, RunPause pause)
    {
        ui.ResumeButton = Button(card, "ResumeButton", "Resume", new Vector2(0f, 240f), new Vector2(560f, 180f),
            InterfaceColors.Green, InterfaceColors.GreenEdge, 92f, pause.Resume);
        ui.RestartButton = Button(card, "RestartButton", "Restart", new Vector2(0f, 30f), new Vector2(560f, 150f),
            InterfaceColors.Orange, InterfaceColors.OrangeEdge, 72f, pause.Restart);
        ui.PauseSettingsButton = Button(card, "SettingsButton", "Settings", new Vector2(0f, -165f), new Vector2(560f, 150f),
            InterfaceColors.Blue, InterfaceColors.BlueEdge, 72f, pause.OpenSettings);
        ui.QuitButton = Button(card, "QuitButton", "QuitGame", new Vector2(0f, -350f), new Vector2(520f, 130f),
            InterfaceColors.Grey, InterfaceColors.GreyEdge, 64f, pause.AskToQuit);

        // No entrance motion: the element animations tween on game time, which stands still under this panel.
        screen.GetComponent<UIPanel>()!.FirstSelected = ui.ResumeButton;
    }

    private static void BuildAnswers(SceneObject screen, Transform card, LevelInterface ui, RunPause pause,
        QuitQuestion question)
    {
        UiTexts.Localized(card, "Question", "QuitQuestion", 76f, InterfaceColors.Ink)
            .Place(UiNodes.Center, new Vector2(0f, 170f), new Vector2(760f, 110f));
        UiTexts.Localized(card, "Saved", "QuitSaved", 50f, InterfaceColors.InkSoft)
            .Place(UiNodes.Center, new Vector2(0f, 60f), new Vector2(760f, 70f));

        // NO first in reading order and selected on showing, so an Enter pressed out of habit keeps the game.
        ui.QuitNoButton = Button(card, "NoButton", "No", new Vector2(-195f, -160f), AnswerSize,
            InterfaceColors.Green, InterfaceColors.GreenEdge, 88f, pause.KeepPlaying);
        ui.QuitYesButton = Button(card, "YesButton", "Yes", new Vector2(195f, -160f), AnswerSize,
            InterfaceColors.Red, InterfaceColors.RedEdge, 88f, question.Confirm);

        screen.GetComponent<UIPanel>()!.FirstSelected = ui.QuitNoButton;
    }

    private static AppButton Button(Transform card, string name, string key, Vector2 position, Vector2 size, Color face,
        Color edge, float fontSize, Action onClick) =>
        UiButtons.Captioned(card, name, key, UiNodes.Center, position, size, face, edge, fontSize).OnClick(onClick).Button;
}
