using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Presentation;
using Runner.Game.Progress;
using Runner.Game.Screens;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// The records on the screens: the best of the level under the start screen's level badge, "NEW BEST!" on the
/// completed screen's card, and the keepers behind them (the records of each completion and the end of a replay).
/// </summary>
internal static class RecordsBuilder
{
    // A ribbon hanging from the bottom of the level badge, above the first level's legend of the kinds.
    private static readonly Vector2 BestPosition = new(0f, -436f);
    private static readonly Vector2 BestSize = new(520f, 66f);

    public static void Build(LevelInterface ui, InterfaceSprites sprites, GameManager gameManager)
    {
        BuildStartBest(ui, sprites);
        var badge = BuildNewBest(ui);
        var root = ui.Root;
        ui.Records = root.AddComponent(new RecordKeeper { Game = gameManager, Stars = ui.Stars, Badge = badge });
        root.AddComponent(new ReplayReturn { Game = gameManager });
    }

    private static void BuildStartBest(LevelInterface ui, InterfaceSprites sprites)
    {
        var line = UiNodes.Box(ui.StartLevel.Transform, "LevelBest", InterfaceColors.Glass, BestSize.Y * 0.5f);
        line.SceneObject.Place(UiNodes.Top, BestPosition, BestSize);
        var t = line.Transform;
        UiTexts.Localized(t, "Caption", "Best", 40f, InterfaceColors.White, HorizontalTextAlignment.Right)
            .Place(UiNodes.Left, new Vector2(30f, 0f), new Vector2(150f, 56f));
        UiNodes.Icon(t, "Coin", sprites.Coin, InterfaceColors.Gold).SceneObject
            .Place(UiNodes.Left, new Vector2(200f, 0f), new Vector2(48f, 48f));
        var score = UiTexts.Plain(t, "Score", "0", 42f, InterfaceColors.White, HorizontalTextAlignment.Left)
            .Shrinking().Place(UiNodes.Left, new Vector2(256f, 0f), new Vector2(130f, 56f));
        var stars = new Image[3];
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i] = UiNodes.Icon(t, "Star" + (i + 1), sprites.Star, InterfaceColors.Gold);
            stars[i].SceneObject.Place(UiNodes.Right, new Vector2(-30f - (2 - i) * 42f, 0f), new Vector2(44f, 44f));
        }
        ui.StartLevel.SceneObject.AddComponent(new StartBest
        {
            Line = line.SceneObject,
            Score = score,
            Stars = stars,
            Earned = InterfaceColors.Gold,
            Missed = InterfaceColors.StarMissed,
        });
        ScreenMotion.FadeIn(line.SceneObject, 120);
    }

    /// <summary>A red sticker over the top right corner of the completed screen's card, tilted as if slapped on.</summary>
    private static SceneObject BuildNewBest(LevelInterface ui)
    {
        var card = ui.LevelCompleted.Transform.Find("Card")!;
        var edge = UiNodes.Box(card, "NewBest", InterfaceColors.RedEdge, 40f);
        var badge = edge.SceneObject.Place(UiNodes.TopRight, new Vector2(70f, -150f), new Vector2(330f, 96f));
        badge.Transform.LocalEulerAngles = new Vector3(0f, 0f, -12f);
        var face = UiNodes.Box(edge.Transform, "Face", InterfaceColors.Red, 40f);
        face.SceneObject.Inset(0f, 10f, 0f, 0f);
        UiTexts.Localized(face.Transform, "Text", "NewBest", 54f, InterfaceColors.White).SceneObject.Inset(20f, 0f, 20f, 0f);
        ScreenMotion.FadeIn(badge, 60, CompletedScreenBuilder.EntranceMilliseconds - 60);
        return badge;
    }
}
