using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Presentation;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Scenes.Interface;

/// <summary>The level start screen: the level's name at the top, a steering hint and the big start button.</summary>
internal static class StartScreenBuilder
{
    /// <summary>The steering hint's middle, as a share of the canvas's height from the bottom.</summary>
    public const float HintHeight = 0.47f;

    public static void Build(Transform canvas, LevelInterface ui, InterfaceSprites sprites, GameManager gameManager)
    {
        var screen = UiPanels.Screen(canvas, ui, "StartLevelScreen", ScreenStates.StartLevel);
        var t = screen.Transform;

        var badge = UiNodes.Card(t, "LevelBadge", UiNodes.Top, new Vector2(0f, -300f), new Vector2(640f, 150f),
            InterfaceColors.Card, 75f);
        var levelLabel = UiTexts.Localized(badge.Transform, "LevelNumber", "LevelNumber", 96f, InterfaceColors.Ink);
        levelLabel.SceneObject.Inset(40f, 0f, 40f, 0f);
        CurvedTitle.Add(levelLabel.SceneObject);
        ScreenMotion.PopIn(badge.SceneObject);
        if (t.Find("LevelBadgeShadow") is { } shadow) ScreenMotion.PopIn(shadow.SceneObject);
        var startLevel = screen.AddComponent<StartLevel>();
        startLevel.LevelNumber = levelLabel;
        ui.StartLevel = startLevel;

        var hint = UiNodes.Box(t, "SteerHint", InterfaceColors.Glass, 50f);
        // Held at a share of the screen's height, where the camera keeps the runner's head just below it: a
        // fixed height over the bottom would sink onto the runner's legs in a tall, narrow window.
        hint.SceneObject.Place(new Vector2(0.5f, HintHeight), Vector2.Zero, new Vector2(760f, 110f));
        // The hand stands in a holder as wide as the hint, which a left-handed player sees mirrored.
        var handSide = UiNodes.Node(hint.Transform, "HandSide").Fill();
        var hand = UiNodes.Icon(handSide.Transform, "Hand", sprites.Hand, InterfaceColors.White);
        hand.SceneObject.Place(UiNodes.Left, new Vector2(40f, 0f), new Vector2(100f, 100f));
        var sway = hand.SceneObject.AddComponent<HintSway>();
        sway.Reach = 18f;
        const float handRoom = 150f;
        const float otherRoom = 40f;
        var text = UiTexts.Localized(hint.Transform, "Text", "Swipe", 58f, InterfaceColors.White).SceneObject
            .Inset(handRoom, 0f, otherRoom, 0f);
        hint.SceneObject.AddComponent(new HandSide
        {
            Hand = handSide.Transform, Text = text.GetComponent<RectTransform>()!, HandRoom = handRoom, OtherRoom = otherRoom,
        });
        ScreenMotion.FadeIn(hint.SceneObject, 150);

        var start = UiButtons.Captioned(t, "StartButton", "Start", UiNodes.Bottom, new Vector2(0f, 250f),
            new Vector2(700f, 220f), InterfaceColors.Green, InterfaceColors.GreenEdge, 110f);
        start.OnClick(gameManager.StartLevel);
        ui.StartButton = start.Button;
        screen.GetComponent<UiState.UIPanel>()!.FirstSelected = start.Button;
        ScreenMotion.Breathe(start.Root, 1.05f, 700, 760);
        ScreenMotion.SlideIn(start.Root, 220);
    }
}
