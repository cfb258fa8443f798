/*
 * Builds the wardrobe's interface objects once and wires them to a single WardrobeScreen
 * component, which holds the behaviour behind the buttons. Build makes the screen, then the tiles
 * and the purchase question through its helpers, gathers the pieces into WardrobeScreenParts, and
 * only then attaches the click handlers, since these are methods of the component made from those
 * pieces. The opening button goes onto the start screen, so ui.StartLevel must already be set when
 * Build runs. What is hidden here (the look's name, the action button, the frames and owned marks)
 * is handed over by reference, to be switched on later.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Localization;
using Runner.Game.Presentation;
using Runner.Game.Screens;
using Runner.Game.UiState;
using Runner.Game.Wardrobe;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// The wardrobe: its T-shirt button on the start screen, under the gear (the theme switch's place on the other
/// side); the screen in the start screen's place, with the looks in a card at the top, a row per kind, the runner
/// left in sight in the middle to try them on, and the tried look's name and the button that buys, wears or takes
/// it off below; and the question before a purchase, over it.
/// </summary>
internal static class WardrobeScreenBuilder
{
    /// <summary>
    /// The theme switch's corner with x mirrored, and its size repeated below; ThemeToggleBuilder
    /// keeps its own copies (-40, -200 and 120 by 136), so move or resize both together.
    /// </summary>
    private static readonly Vector2 OpenButtonCorner = new(40f, -200f);
    private static readonly Vector2 OpenButtonSize = new(120f, 136f);
    private static readonly Vector2 TileSize = new(176f, 124f);
    private const float TileStep = 190f;
    /// <summary>
    /// Caption and tile take 46 + 124 = 170 units, leaving 6 before the next row. The fourth row's
    /// tiles end 22 + 3 * 176 + 170 = 720 below the card's top, and the card is 722 high, so a
    /// fifth kind needs a taller card or tighter rows.
    /// </summary>
    private const float RowStep = 176f;
    /// <summary>
    /// Sets the centring of a row and the caption's width, but wraps nothing: a sixth look of one
    /// kind would stand at x = 570, past the card's half width of 505.
    /// </summary>
    private const int TilesPerRow = 5;

    /// <summary>
    /// One instance shared by all the tiles, so a change to it would show on each of them.
    /// </summary>
    private static readonly ThemedInk PriceInk = new()
    {
        Light = InterfaceColors.Ink,
        Dark = Color.FromBytes(240, 242, 255),
        WarningLight = InterfaceColors.RedEdge,
        WarningDark = Color.FromBytes(255, 132, 142),
    };

    /// <summary>
    /// A null runner is allowed and leaves Wearer null. The catalogue must hold at least one look,
    /// because its first entry gives the name label its starting key and its tile the first
    /// selection.
    /// </summary>
    public static WardrobeScreen Build(Transform canvas, LevelInterface ui, InterfaceSprites sprites, Player? runner)
    {
        var icons = WardrobeIcons.Shared;
        var screen = UiPanels.Screen(canvas, ui, "WardrobeScreen", ScreenStates.Wardrobe);
        var t = screen.Transform;

        var title = UiNodes.Card(t, "WardrobeTitle", UiNodes.Top, new Vector2(0f, -190f), new Vector2(600f, 120f), InterfaceColors.Card, 60f);
        UiTexts.Localized(title.Transform, "Title", WardrobeTexts.Title, 78f, InterfaceColors.Ink).SceneObject.Inset(30f, 0f, 30f, 0f);

        var card = UiNodes.Card(t, "Catalogue", UiNodes.Top, new Vector2(0f, -335f), new Vector2(1010f, 722f), InterfaceColors.Card, 50f);
        var tiles = BuildTiles(card.Transform, sprites, icons);

        var pill = UiNodes.Box(t, "LookNamePill", InterfaceColors.Glass, 45f);
        pill.SceneObject.Place(UiNodes.Bottom, new Vector2(0f, 375f), new Vector2(900f, 90f));
        var hint = UiTexts.Localized(pill.Transform, "Hint", WardrobeTexts.Hint, 46f, InterfaceColors.White);
        hint.SceneObject.Inset(30f, 0f, 30f, 0f);
        // Lies on the same rectangle as the hint, so only one of the two should be active; the
        // hint is the one that starts on.
        var name = UiTexts.Localized(pill.Transform, "LookName", LookCatalogue.At(0).NameKey, 58f, InterfaceColors.White);
        name.SceneObject.Inset(30f, 0f, 30f, 0f);
        name.SceneObject.SetActive(false);

        var back = UiButtons.Captioned(t, "WardrobeBack", WardrobeTexts.Back, UiNodes.Bottom, new Vector2(-340f, 140f),
            new Vector2(320f, 170f), InterfaceColors.Blue, InterfaceColors.BlueEdge, 66f);
        // Spans x from -130 to 470, 50 units clear of the back button, which ends at -180. Its
        // caption and colours are only the starting ones: the label, face and edge are passed on
        // below together with the alternative colours.
        var action = UiButtons.Captioned(t, "WardrobeAction", WardrobeTexts.Buy, UiNodes.Bottom, new Vector2(170f, 140f),
            new Vector2(600f, 190f), InterfaceColors.Green, InterfaceColors.GreenEdge, 74f);
        action.Root.SetActive(false);

        var question = BuildQuestion(canvas, ui, out var yes, out var no);
        var wardrobe = screen.AddComponent(new WardrobeScreen
        {
            Parts = new WardrobeScreenParts
            {
                Tiles = tiles,
                Wearer = runner?.SceneObject.GetComponent<LookWearer>(),
                Hint = hint,
                LookName = name,
                Action = action.Button,
                ActionCaption = action.Label!,
                ActionFace = action.Face,
                ActionEdge = action.Root.GetComponent<Image>()!,
                Back = back.Button,
                Question = question,
                Colors = new WardrobeColors
                {
                    ActFace = InterfaceColors.Green,
                    ActEdge = InterfaceColors.GreenEdge,
                    TakeOffFace = InterfaceColors.Orange,
                    TakeOffEdge = InterfaceColors.OrangeEdge,
                    DisabledFace = Color.FromBytes(128, 134, 160),
                    DisabledEdge = Color.FromBytes(88, 94, 120),
                },
            },
            Interface = ui,
        });
        foreach (var tile in tiles)
        {
            var look = tile.Look;
            tile.Button.OnClick.AddListener(() => wardrobe.TryOn(look));
        }
        action.OnClick(wardrobe.Act);
        back.OnClick(wardrobe.Close);
        yes.OnClick(wardrobe.ConfirmPurchase);
        no.OnClick(wardrobe.CancelPurchase);
        screen.GetComponent<UIPanel>()!.FirstSelected = tiles[0].Button;

        // A child of the start screen rather than of the wardrobe, so it shows and hides with the
        // start screen.
        var open = UiButtons.Iconic(ui.StartLevel.Transform, "WardrobeButton", icons.Shirt, UiNodes.TopLeft, OpenButtonCorner,
            OpenButtonSize, InterfaceColors.Purple, InterfaceColors.PurpleEdge);
        open.OnClick(wardrobe.Open);
        wardrobe.OpenButton = open.Button;
        return wardrobe;
    }

    /// <summary>
    /// Returns the tiles in catalogue order, tiles[i] for LookCatalogue.At(i), whatever row they
    /// stand in. Rows follow the enum's values from the top down.
    /// </summary>
    private static LookTile[] BuildTiles(Transform card, InterfaceSprites sprites, WardrobeIcons icons)
    {
        var tiles = new LookTile[LookCatalogue.Count];
        var kinds = Enum.GetValues<LookKind>();
        int built = 0;
        for (int row = 0; row < kinds.Length; row++)
        {
            var kind = kinds[row];
            float top = -22f - row * RowStep;
            UiTexts.Localized(card, kind + "Caption", WardrobeTexts.KindCaption(kind), 36f, InterfaceColors.InkSoft,
                HorizontalTextAlignment.Left).Place(UiNodes.Top, new Vector2(0f, top), new Vector2(TileStep * TilesPerRow - 14f, 40f));
            int column = 0;
            // Scans the whole catalogue for each row, so looks of different kinds may be mixed in
            // it; within a row they keep their catalogue order.
            for (int i = 0; i < LookCatalogue.Count; i++)
            {
                var look = LookCatalogue.At(i);
                if (look.Kind != kind) continue;
                // Centres five columns on the card: column 0 at -380, column 2 at 0, column 4 at
                // 380. A shorter row keeps its left start instead of being centred.
                var at = new Vector2(-TileStep * (TilesPerRow - 1) / 2f + column * TileStep, top - 46f);
                tiles[i] = BuildTile(card, look, at, sprites, icons);
                column++;
                built++;
            }
        }
        // A look whose kind matches no row would leave a null slot, which would otherwise surface
        // only when Build attaches the click handlers.
        if (built != tiles.Length) throw new InvalidOperationException("A look of the catalogue has a kind with no row.");
        return tiles;
    }

    private static LookTile BuildTile(Transform card, Look look, Vector2 at, InterfaceSprites sprites, WardrobeIcons icons)
    {
        // The frames are made before the button so that it covers their middles and only rims
        // show: blue reaches 10 units past the tile, green 6, so with both on a 4-unit blue rim
        // still surrounds the green.
        var tried = UiNodes.Box(card, look.Id + " Tried", InterfaceColors.Blue, 34f);
        tried.SceneObject.Place(UiNodes.Top, at + new Vector2(0f, 10f), TileSize + new Vector2(20f, 20f));
        tried.SceneObject.SetActive(false);
        var worn = UiNodes.Box(card, look.Id + " Worn", InterfaceColors.Green, 30f);
        worn.SceneObject.Place(UiNodes.Top, at + new Vector2(0f, 6f), TileSize + new Vector2(12f, 12f));
        worn.SceneObject.SetActive(false);

        var button = UiButtons.Iconic(card, look.Id, icons.Of(look.Kind), UiNodes.Top, at, TileSize, InterfaceColors.CardInset,
            InterfaceColors.Grey);
        var face = button.Face.Transform;
        // Found by the name UiButtons.Iconic gives it, so the two must match. Place then replaces
        // the centred inset set there, moving the icon to the top to make room for the price.
        var icon = face.Find("Icon")!.SceneObject;
        icon.Place(UiNodes.Top, new Vector2(0f, -4f), new Vector2(72f, 68f));
        icon.GetComponent<Image>()!.Color = look.Color;
        if (look.Kind == LookKind.Hat)
        {
            // The hat's band in its second colour, so two hats of one colour still differ at a glance.
            var band = UiNodes.Box(icon.Transform, "Band", look.Accent, 3f);
            band.SceneObject.Place(UiNodes.Center, new Vector2(0f, -6f), new Vector2(26f, 6f));
        }

        var price = UiNodes.Node(face, "Price").Place(UiNodes.Bottom, new Vector2(0f, 6f), new Vector2(160f, 42f));
        UiNodes.Icon(price.Transform, "Coin", sprites.Coin, InterfaceColors.Gold).SceneObject
            .Place(UiNodes.Left, new Vector2(4f, 0f), new Vector2(36f, 36f));
        var priceLabel = UiTexts.Plain(price.Transform, "Amount", ShownNumber.Digits(look.Price), 34f, InterfaceColors.Ink).Shrinking();
        // The coin ends at 4 + 36 = 40, so the digits start 4 units after it and have 160 - 44 - 4
        // = 112 units before they shrink.
        priceLabel.SceneObject.Inset(44f, 0f, 4f, 0f);
        // Takes the price row's place at the foot of the face, hence its hidden start while the
        // price shows.
        var owned = UiNodes.Icon(face, "Owned", sprites.Check, InterfaceColors.Green);
        owned.SceneObject.Place(UiNodes.Bottom, new Vector2(0f, 6f), new Vector2(42f, 42f));
        owned.SceneObject.SetActive(false);

        // The component sits on the button's root, but the two frames are the root's siblings on
        // the card, so it needs direct references to them.
        return button.Root.AddComponent(new LookTile
        {
            Look = look,
            Button = button.Button,
            PriceRow = price,
            PriceLabel = priceLabel,
            OwnedMark = owned.SceneObject,
            WornFrame = worn.SceneObject,
            TriedFrame = tried.SceneObject,
            PriceInk = PriceInk,
        });
    }

    /// <summary>
    /// Hands both buttons back unwired, because the WardrobeScreen whose methods they call is made
    /// only after the question.
    /// </summary>
    private static PurchaseQuestion BuildQuestion(Transform canvas, LevelInterface ui, out PressableButton yes, out PressableButton no)
    {
        var (screen, card) = CardScreen.Build(canvas, ui, "WardrobeQuestion", ScreenStates.WardrobeQuestion,
            new Vector2(0f, 330f), new Vector2(860f, 700f), WardrobeTexts.QuestionTitle, InterfaceColors.Gold, InterfaceColors.GoldEdge);
        var ask = UiTexts.Localized(card, "Question", WardrobeTexts.Question, 64f, InterfaceColors.Ink)
            .Place(UiNodes.Center, new Vector2(0f, 160f), new Vector2(780f, 110f));
        var left = UiTexts.Localized(card, "CoinsLeft", WardrobeTexts.CoinsLeft, 48f, InterfaceColors.InkSoft)
            .Place(UiNodes.Center, new Vector2(0f, 50f), new Vector2(760f, 70f));

        var size = new Vector2(340f, 170f);
        // NO first in reading order and selected on showing, so an Enter pressed out of habit spends nothing.
        no = UiButtons.Captioned(card, "NoButton", "No", UiNodes.Center, new Vector2(-195f, -160f), size,
            InterfaceColors.Grey, InterfaceColors.GreyEdge, 88f);
        yes = UiButtons.Captioned(card, "YesButton", "Yes", UiNodes.Center, new Vector2(195f, -160f), size,
            InterfaceColors.Green, InterfaceColors.GreenEdge, 88f);
        screen.GetComponent<UIPanel>()!.FirstSelected = no.Button;
        return screen.AddComponent(new PurchaseQuestion { Question = ask, CoinsLeft = left });
    }
}
