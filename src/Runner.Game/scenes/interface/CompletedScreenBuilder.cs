using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Screens;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// The level completed screen: three stars, the run's score in coins, the reward bar with its percentage and a chest
/// at its end, and the next-level button.
/// </summary>
internal static class CompletedScreenBuilder
{
    public static void Build(Transform canvas, LevelInterface ui, InterfaceSprites sprites, GameManager gameManager)
    {
        var (screen, card) = CardScreen.Build(canvas, ui, "LevelCompletedScreen", InterfaceStates.LevelCompleted,
            new Vector2(0f, 20f), new Vector2(880f, 1120f), "LevelCompleted", InterfaceColors.Green, InterfaceColors.GreenEdge);
        CurvedTitle.OnCard(card);
        BuildStars(card, sprites);

        UiTexts.Localized(card, "ScoreCaption", "Score", 60f, InterfaceColors.InkSoft)
            .Place(UiNodes.Center, new Vector2(0f, 200f), new Vector2(700f, 80f));
        UiNodes.Icon(card, "ScoreCoin", sprites.Coin, InterfaceColors.Gold).SceneObject
            .Place(UiNodes.Center, new Vector2(-150f, 80f), new Vector2(120f, 120f));
        var score = UiTexts.Plain(card, "ScoreValue", "0", 140f, InterfaceColors.Ink, HorizontalTextAlignment.Left)
            .Shrinking().Place(UiNodes.Center, new Vector2(110f, 80f), new Vector2(380f, 160f));

        UiTexts.Localized(card, "RewardCaption", "Reward", 56f, InterfaceColors.InkSoft)
            .Place(UiNodes.Center, new Vector2(0f, -60f), new Vector2(700f, 76f));
        var bar = BarAnimation.Build(card, "RewardBar", InterfaceColors.CardInset, InterfaceColors.Purple, 45f, 10f);
        bar.SceneObject.Place(UiNodes.Center, new Vector2(-40f, -160f), new Vector2(620f, 90f));
        var percent = UiTexts.Plain(bar.Transform, "Percent", "0%", 60f, InterfaceColors.Ink);
        percent.SceneObject.Fill();
        var chest = UiNodes.Icon(card, "RewardChest", sprites.Chest, InterfaceColors.Gold).SceneObject
            .Place(UiNodes.Center, new Vector2(330f, -160f), new Vector2(150f, 150f));

        var loading = bar.SceneObject.AddComponent<LoadingMB>();
        loading.animator = bar;
        loading.AnimationName = BarAnimation.StateName;
        // The completed screen drives this bar itself; left alone it would play on every showing.
        loading.PlayOnStart = false;
        loading.PercentText = percent;

        var next = UiButtons.Captioned(card, "NextLevelButton", "NextLevel", UiNodes.Center, new Vector2(0f, -380f),
            new Vector2(620f, 190f), InterfaceColors.Green, InterfaceColors.GreenEdge, 92f);
        next.OnClick(gameManager.OnClickNextLevel);
        ui.NextLevelButton = next.Button;
        screen.GetComponent<UiState.UIPanel>()!.FirstSelected = next.Button;
        ScreenMotion.PopTitle(card, 80);
        ScreenMotion.FadeIn(bar.SceneObject, 300);
        ScreenMotion.FadeIn(chest, 420);
        ScreenMotion.SlideIn(next.Root, 520);

        var completed = screen.AddComponent<LevelCompleted>();
        completed.bigRewardLoading = loading;
        completed.coinsText = score;
        ui.LevelCompleted = completed;
    }

    private static void BuildStars(Transform card, InterfaceSprites sprites)
    {
        var row = UiNodes.Node(card, "Stars").Place(UiNodes.Top, new Vector2(0f, -150f), new Vector2(520f, 170f));
        var left = UiNodes.Icon(row.Transform, "Star1", sprites.Star, InterfaceColors.Gold).SceneObject;
        left.Place(UiNodes.Center, new Vector2(-170f, -20f), new Vector2(130f, 130f));
        left.Transform.LocalEulerAngles = new Vector3(0f, 0f, 14f);
        UiNodes.Icon(row.Transform, "Star2", sprites.Star, InterfaceColors.Gold).SceneObject
            .Place(UiNodes.Center, new Vector2(0f, 10f), new Vector2(170f, 170f));
        var right = UiNodes.Icon(row.Transform, "Star3", sprites.Star, InterfaceColors.Gold).SceneObject;
        right.Place(UiNodes.Center, new Vector2(170f, -20f), new Vector2(130f, 130f));
        right.Transform.LocalEulerAngles = new Vector3(0f, 0f, -14f);
    }
}
