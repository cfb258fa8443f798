/*
 * Assembles the level list as a hidden-or-shown card screen and wires it to a LevelMap component,
 * which receives the row and arrow presses. Build makes the buttons first, hands them to the
 * component, and only then attaches the click handlers, because the handlers call the component
 * and the component needs the buttons. The rows are fixed slots for one page, so a press passes a
 * slot index and not a level number. The finished map and its opening and BACK buttons are left on
 * the LevelInterface, whose StartLevel must be set beforehand since the opening button hangs under
 * it.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Presentation;
using Runner.Game.Progress;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// The level map: a card listing a page of the levels reached, each a button with its stars and best score, the
/// page scrolled by the arrows over and under the list, and BACK; and the start screen's button that opens it,
/// on the left under the settings column.
/// </summary>
internal static class LevelMapBuilder
{
    /// <summary>Rows on one page of the list.</summary>
    public const int RowsPerPage = 7;

    private static readonly Vector2 CardPosition = new(0f, -40f);
    private static readonly Vector2 CardSize = new(900f, 1500f);
    private static readonly Vector2 RowSize = new(780f, 128f);
    private const float RowStep = 140f;
    /// <summary>
    /// Y grows upward from the card's centre, so seven rows sit at 420, 280 and so on down to -420.
    /// With a height of 128, a step of 140 leaves 12 between neighbours.
    /// </summary>
    private const float FirstRowY = 420f;

    private static readonly Vector2 OpenButtonPosition = new(40f, -360f);
    private static readonly Vector2 OpenButtonSize = new(150f, 170f);

    public static void Build(Transform canvas, LevelInterface ui, InterfaceSprites sprites)
    {
        var (screen, card) = CardScreen.Build(canvas, ui, "LevelMapScreen", ScreenStates.LevelMap,
            CardPosition, CardSize, "LevelMap", InterfaceColors.Blue, InterfaceColors.BlueEdge);
        CurvedTitle.OnCard(card);

        var rows = new LevelMapRow[RowsPerPage];
        var earlier = ArrowButton(card, sprites, "EarlierButton", "▲", FirstRowY + 120f);
        // Follows the last row: 420 - 6 * 140 - 120 = -540. BACK below is fixed at -665, so an
        // eighth row would push this arrow to -680, onto BACK.
        var later = ArrowButton(card, sprites, "LaterButton", "▼", FirstRowY - (RowsPerPage - 1) * RowStep - 120f);
        var back = UiButtons.Captioned(card, "BackButton", "Back", UiNodes.Center, new Vector2(0f, -665f),
            new Vector2(520f, 120f), InterfaceColors.Grey, InterfaceColors.GreyEdge, 72f);
        for (int i = 0; i < rows.Length; i++) rows[i] = Row(card, sprites, i);

        var map = screen.AddComponent(new LevelMap { Rows = rows, Earlier = earlier.Button, Later = later.Button });
        for (int i = 0; i < rows.Length; i++)
        {
            // A copy for each pass: the lambda would otherwise share the loop variable, and every
            // row would ask for index 7 after the loop ends.
            int row = i;
            rows[i].Button.OnClick.AddListener(() => map.PlayRow(row));
        }
        earlier.OnClick(map.ScrollEarlier);
        later.OnClick(map.ScrollLater);
        back.OnClick(map.Close);
        ui.LevelMap = map;
        ui.LevelMapBackButton = back.Button;
        ScreenMotion.CardIn(card, 260);
        ScreenMotion.PopTitle(card, 0, 300);

        BuildOpenButton(ui, sprites, map);
    }

    /// <summary>A gold button with a star over its caption, which opens the map.</summary>
    private static void BuildOpenButton(LevelInterface ui, InterfaceSprites sprites, LevelMap map)
    {
        var button = UiButtons.Iconic(ui.StartLevel.Transform, "LevelMapButton", sprites.Star, UiNodes.TopLeft,
            OpenButtonPosition, OpenButtonSize, InterfaceColors.Gold, InterfaceColors.GoldEdge);
        var face = button.Face.Transform;
        // Insets run left, bottom, right, top: the star stays 62 above the bottom edge, and the
        // caption's top inset of 104 keeps the text beneath it.
        face.Find("Icon")!.SceneObject.Inset(34f, 62f, 34f, 14f);
        UiTexts.Localized(face, "Caption", "Levels", 34f, InterfaceColors.White).SceneObject.Inset(8f, 14f, 8f, 104f);
        button.OnClick(map.Open);
        ui.LevelMapButton = button.Button;
        ScreenMotion.PopIn(button.Root, 80);
    }

    private static PressableButton ArrowButton(Transform card, InterfaceSprites sprites, string name, string arrow, float y)
    {
        var button = UiButtons.Iconic(card, name, sprites.Circle, UiNodes.Center, new Vector2(0f, y), new Vector2(240f, 90f),
            InterfaceColors.Blue, InterfaceColors.BlueEdge);
        var face = button.Face.Transform;
        // The arrow is a text glyph, so the icon that comes with the button is switched off and
        // its circle never shows.
        face.Find("Icon")!.SceneObject.SetActive(false);
        UiTexts.Plain(face, "Arrow", arrow, 56f, InterfaceColors.White).SceneObject.Fill();
        return button;
    }

    private static LevelMapRow Row(Transform card, InterfaceSprites sprites, int index)
    {
        // Object names count from 1 while the index counts from 0. All rows start with the same
        // caption key.
        var button = UiButtons.Captioned(card, "Row" + (index + 1), "LevelNumber", UiNodes.Center,
            new Vector2(0f, FirstRowY - index * RowStep), RowSize, InterfaceColors.Blue, InterfaceColors.BlueEdge, 60f);
        var face = button.Face.Transform;
        var caption = button.Label!;
        // Kept out of the screen's shared caption size: a row's name shrinks on its own, and BACK keeps its size.
        caption.SceneObject.Name = "Caption";
        caption.Label.HorizontalAlignment = HorizontalTextAlignment.Left;
        // Of the row's 780 width this leaves 270 for the name, ending 80 left of the centre, just
        // short of the first star's edge at -71.
        caption.SceneObject.Inset(40f, 0f, 470f, 0f);

        var stars = new Image[3];
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i] = UiNodes.Icon(face, "Star" + (i + 1), sprites.Star, InterfaceColors.Gold);
            // Centres fall at -40, 26 and 92, leaving 4 between stars 62 wide.
            stars[i].SceneObject.Place(UiNodes.Center, new Vector2(-40f + i * 66f, 0f), new Vector2(62f, 62f));
        }
        UiNodes.Icon(face, "Coin", sprites.Coin, InterfaceColors.Gold).SceneObject
            .Place(UiNodes.Right, new Vector2(-190f, 0f), new Vector2(52f, 52f));
        var score = UiTexts.Plain(face, "Score", LevelMapRow.NoScore, 52f, InterfaceColors.White, HorizontalTextAlignment.Right)
            .Shrinking().Place(UiNodes.Right, new Vector2(-30f, 0f), new Vector2(150f, 70f));

        return button.Root.AddComponent(new LevelMapRow
        {
            Button = button.Button,
            Face = button.Face,
            Caption = caption,
            Score = score,
            Stars = stars,
            OwnFace = InterfaceColors.Green,
            ReplayFace = InterfaceColors.Blue,
            Earned = InterfaceColors.Gold,
            Missed = InterfaceColors.StarMissed,
        });
    }
}
