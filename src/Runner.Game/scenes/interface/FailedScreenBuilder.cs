using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Presentation;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// The level failed screen: a card that says why the run failed, with the countdown (a draining ring around the seconds left), the retry button
/// that appears when it ends, and the skip button.
/// </summary>
internal static class FailedScreenBuilder
{
    /// <summary>Seconds the player has before the retry button shows.</summary>
    public const float CountdownSeconds = 3f;

    /// <summary>How long the card waits after the fail so the runner's fall is seen first.</summary>
    private const int StumbleMilliseconds = 900;

    public static void Build(Transform canvas, LevelInterface ui, InterfaceSprites sprites, GameManager gameManager)
    {
        var (screen, card) = CardScreen.Build(canvas, ui, "LevelFailedScreen", ScreenStates.LevelFailed,
            new Vector2(0f, 40f), new Vector2(880f, 1120f), "LevelFailed", InterfaceColors.Red, InterfaceColors.RedEdge);

        // One line that says why, so a fail never feels random.
        UiTexts.Localized(card, "FailReason", "FailReason", 54f, InterfaceColors.RedEdge)
            .Place(UiNodes.Center, new Vector2(0f, 375f), new Vector2(780f, 80f));

        var ringTrack = UiNodes.Icon(card, "CountdownTrack", sprites.Ring, InterfaceColors.CardInset);
        ringTrack.SceneObject.Place(UiNodes.Center, new Vector2(0f, 120f), new Vector2(380f, 380f));
        var ring = UiNodes.Icon(card, "CountdownRing", sprites.Ring, InterfaceColors.Red);
        ring.SceneObject.Place(UiNodes.Center, new Vector2(0f, 120f), new Vector2(380f, 380f));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillClockwise = false;
        var seconds = UiTexts.Plain(card, "CountdownSeconds", "3", 170f, InterfaceColors.Ink)
            .Place(UiNodes.Center, new Vector2(0f, 120f), new Vector2(300f, 220f));

        var retry = UiButtons.Captioned(card, "RetryButton", "Retry", UiNodes.Center, new Vector2(0f, -215f),
            new Vector2(600f, 180f), InterfaceColors.Green, InterfaceColors.GreenEdge, 96f);
        retry.OnClick(gameManager.OnClickTryAgain);
        retry.Root.SetActive(false);
        ui.RetryButton = retry.Button;
        // The retry button rises when the countdown lets it show, not with the screen.
        ScreenMotion.SlideIn(retry.Root);

        var skip = UiButtons.Captioned(card, "SkipButton", "SkipLevel", UiNodes.Center, new Vector2(0f, -425f),
            new Vector2(480f, 130f), InterfaceColors.Grey, InterfaceColors.GreyEdge, 64f);
        skip.OnClick(gameManager.OnClickSkipLevel);
        ui.SkipButton = skip.Button;
        // The world dims at once, but the card waits for the stumble to be seen before it covers the runner.
        ScreenMotion.FadeIn(screen.Transform.Find("Veil")!.SceneObject);
        ScreenMotion.FadeIn(screen.Transform.Find("CardShadow")!.SceneObject, StumbleMilliseconds);
        ScreenMotion.FadeIn(card.SceneObject, StumbleMilliseconds);
        ScreenMotion.PopTitle(card, StumbleMilliseconds + 80);
        ScreenMotion.SlideIn(skip.Root, StumbleMilliseconds + 300);
        // Skip is all there is until the countdown lets the retry button show, which then takes the selection.
        screen.GetComponent<UiState.UIPanel>()!.FirstSelected = skip.Button;
        retry.Root.AddComponent<SelectOnShow>().Target = retry.Button;

        var countdown = screen.AddComponent<CountFail>();
        countdown.Count = CountdownSeconds;
        countdown.Current = 0f;
        countdown.LoadingBa = ring.SceneObject;
        countdown.TextCount = seconds;
        countdown.TextRetry = retry.Root;
        ui.CountFail = countdown;
    }
}
