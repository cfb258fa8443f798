using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Presentation;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// The level start screen: the level's name at the top, a steering hint and the big start button; on the first
/// level, between the name and the hint, a card that shows which items belong to which kind.
/// </summary>
internal static class StartScreenBuilder
{
    /// <summary>The steering hint's middle, as a share of the canvas's height from the bottom.</summary>
    public const float HintHeight = 0.47f;

    /// <summary>The level scene whose start teaches the kinds: the first one a new player meets.</summary>
    public const int KindsTaughtOn = 1;

    /// <param name="sceneNumber">The level scene being built (1 to 10); 0 for an interface alone.</param>
    public static void Build(Transform canvas, LevelInterface ui, InterfaceSprites sprites, GameManager gameManager, int sceneNumber)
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

        if (sceneNumber == KindsTaughtOn) BuildKindLegend(t, sprites);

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
        var label = UiTexts.Localized(hint.Transform, "Text", SteerHintKeys.KeysKey, 58f, InterfaceColors.White);
        var text = label.SceneObject.Inset(handRoom, 0f, otherRoom, 0f);
        hint.SceneObject.AddComponent(new SteerHintKeys { Text = label });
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

    /// <summary>
    /// The legend of the kinds: under a line that says what to collect, the SMART items (the book and the brain)
    /// over a SMART badge on the left, as the SMART gate stands on the left, and the POP items (the note and the
    /// lollipop) over a POP badge on the right. The badges keep the kinds' colours in both looks.
    /// </summary>
    private static void BuildKindLegend(Transform screen, InterfaceSprites sprites)
    {
        var card = UiNodes.Card(screen, "KindLegend", UiNodes.Top, new Vector2(0f, -500f), new Vector2(900f, 370f),
            InterfaceColors.Card, 56f);
        UiTexts.Localized(card.Transform, "Title", "KindLegend", 50f, InterfaceColors.Ink)
            .Place(UiNodes.Top, new Vector2(0f, -26f), new Vector2(820f, 66f));
        var divider = UiNodes.Box(card.Transform, "Divider", InterfaceColors.CardInset, 4f);
        divider.SceneObject.Place(UiNodes.Top, new Vector2(0f, -116f), new Vector2(8f, 224f));
        KindColumn(card.Transform, "Smart", -225f, KindColors.SmartName, InterfaceColors.Smart, sprites.BookPickup, sprites.BrainPickup);
        KindColumn(card.Transform, "Pop", 225f, KindColors.PopName, InterfaceColors.Pop, sprites.NotePickup, sprites.LollipopPickup);
        ScreenMotion.PopIn(card.SceneObject, 120);
        if (screen.Find("KindLegendShadow") is { } shadow) ScreenMotion.PopIn(shadow.SceneObject, 120);
    }

    private static void KindColumn(Transform card, string name, float x, string kind, Color color, Sprite first, Sprite second)
    {
        var column = UiNodes.Node(card, name + "Items").Place(UiNodes.Top, new Vector2(x, -108f), new Vector2(400f, 240f));
        UiNodes.Icon(column.Transform, "Item1", first, InterfaceColors.White).SceneObject
            .Place(UiNodes.Top, new Vector2(-76f, 0f), new Vector2(136f, 136f));
        UiNodes.Icon(column.Transform, "Item2", second, InterfaceColors.White).SceneObject
            .Place(UiNodes.Top, new Vector2(76f, 0f), new Vector2(136f, 136f));
        var badge = UiNodes.Box(column.Transform, "Badge", color, 38f);
        badge.SceneObject.Place(UiNodes.Bottom, Vector2.Zero, new Vector2(250f, 76f));
        UiTexts.Plain(badge.Transform, "Kind", kind, 54f, InterfaceColors.White).Shrinking().SceneObject.Inset(16f, 0f, 16f, 0f);
    }
}
