using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Presentation;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// The level completed screen: one to three stars for how good the run was, the run's score in coins, the reward bar with its percentage and a chest
/// at its end, and the next-level button.
/// </summary>
internal static class CompletedScreenBuilder
{
    // High on the screen, just under the top bar, and no taller than its content needs: the camera frames the
    // dancing runner in the lower part of the picture, which the card leaves free at every window shape.
    private static readonly Vector2 CardPosition = new(0f, 300f);
    private static readonly Vector2 CardSize = new(880f, 800f);

    /// <summary>
    /// Milliseconds of the card's entrance, its elements' last arrival included. The screen shows at its panel's
    /// next poll, up to ten frames after the level ends, so the card has settled within half a second of the end.
    /// </summary>
    internal const int EntranceMilliseconds = 320;

    // Lighter than the other card screens' veil: the dance below the card is the reward being shown.
    private static readonly Color DanceVeil = new(0.03f, 0.04f, 0.1f, 0.3f);

    public static void Build(Transform canvas, LevelInterface ui, InterfaceSprites sprites, GameManager gameManager)
    {
        var (screen, card) = CardScreen.Build(canvas, ui, "LevelCompletedScreen", ScreenStates.LevelCompleted,
            CardPosition, CardSize, "LevelCompleted", InterfaceColors.Green, InterfaceColors.GreenEdge);
        if (screen.Transform.Find("Veil")?.SceneObject.GetComponent<Image>() is { } veil) veil.Color = DanceVeil;
        CurvedTitle.OnCard(card);
        ui.Stars = BuildStars(card, sprites, gameManager);

        UiTexts.Localized(card, "ScoreCaption", "Score", 60f, InterfaceColors.InkSoft)
            .Place(UiNodes.Center, new Vector2(0f, 110f), new Vector2(700f, 70f));
        UiNodes.Icon(card, "ScoreCoin", sprites.Coin, InterfaceColors.Gold).SceneObject
            .Place(UiNodes.Center, new Vector2(-150f, 25f), new Vector2(110f, 110f));
        var score = UiTexts.Plain(card, "ScoreValue", "0", 140f, InterfaceColors.Ink, HorizontalTextAlignment.Left)
            .Shrinking().Place(UiNodes.Center, new Vector2(110f, 25f), new Vector2(380f, 140f));

        UiTexts.Localized(card, "RewardCaption", "Reward", 56f, InterfaceColors.InkSoft)
            .Place(UiNodes.Center, new Vector2(0f, -78f), new Vector2(700f, 70f));
        var bar = BarAnimation.Build(card, "RewardBar", InterfaceColors.CardInset, InterfaceColors.Purple, 45f, 10f);
        bar.SceneObject.Place(UiNodes.Center, new Vector2(-40f, -150f), new Vector2(620f, 86f));
        var percent = UiTexts.Plain(bar.Transform, "Percent", "0%", 60f, InterfaceColors.Ink);
        percent.SceneObject.Fill();
        var chest = UiNodes.Icon(card, "RewardChest", sprites.Chest, InterfaceColors.Gold).SceneObject
            .Place(UiNodes.Center, new Vector2(330f, -150f), new Vector2(140f, 140f));

        var loading = bar.SceneObject.AddComponent<LoadingMB>();
        loading.animator = bar;
        loading.AnimationName = BarAnimation.StateName;
        // The completed screen drives this bar itself; left alone it would play on every showing.
        loading.PlayOnStart = false;
        loading.PercentText = percent;

        var next = UiButtons.Captioned(card, "NextLevelButton", "NextLevel", UiNodes.Center, new Vector2(0f, -300f),
            new Vector2(600f, 150f), InterfaceColors.Green, InterfaceColors.GreenEdge, 88f);
        next.OnClick(gameManager.OnClickNextLevel);
        ui.NextLevelButton = next.Button;
        screen.GetComponent<UiState.UIPanel>()!.FirstSelected = next.Button;
        // The card comes in at once as the level ends, its parts one after another within its entrance.
        ScreenMotion.CardIn(card, 260);
        ScreenMotion.PopTitle(card, 0, 300);
        ScreenMotion.FadeIn(bar.SceneObject, 40, 240);
        ScreenMotion.FadeIn(chest, 80, 220);
        ScreenMotion.SlideIn(next.Root, 100, EntranceMilliseconds - 100);

        var completed = screen.AddComponent<LevelCompleted>();
        completed.bigRewardLoading = loading;
        completed.coinsText = score;
        ui.LevelCompleted = completed;
    }

    private static StarsShown BuildStars(Transform card, InterfaceSprites sprites, GameManager gameManager)
    {
        var row = UiNodes.Node(card, "Stars").Place(UiNodes.Top, new Vector2(0f, -105f), new Vector2(520f, 170f));
        var leftImage = UiNodes.Icon(row.Transform, "Star1", sprites.Star, InterfaceColors.Gold);
        var left = leftImage.SceneObject;
        left.Place(UiNodes.Center, new Vector2(-170f, -20f), new Vector2(130f, 130f));
        left.Transform.LocalEulerAngles = new Vector3(0f, 0f, 14f);
        var middle = UiNodes.Icon(row.Transform, "Star2", sprites.Star, InterfaceColors.Gold);
        middle.SceneObject.Place(UiNodes.Center, new Vector2(0f, 10f), new Vector2(170f, 170f));
        var rightImage = UiNodes.Icon(row.Transform, "Star3", sprites.Star, InterfaceColors.Gold);
        var right = rightImage.SceneObject;
        right.Place(UiNodes.Center, new Vector2(170f, -20f), new Vector2(130f, 130f));
        right.Transform.LocalEulerAngles = new Vector3(0f, 0f, -14f);
        var stars = row.AddComponent(new StarsShown { Game = gameManager });
        stars.Stars = [leftImage, middle, rightImage];
        stars.Earned = InterfaceColors.Gold;
        stars.Missed = InterfaceColors.StarMissed;
        return stars;
    }
}
