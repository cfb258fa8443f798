/*
 * Adds the rate prompt to the canvas as a card screen tied to ScreenStates.RateUs, and hands its
 * two buttons to LevelInterface. Both buttons pass through CloseOnClick, which gives each a
 * listener component set to that same state. The rate button alone also calls Rate on the
 * RatePromptHost that Build puts on the screen object.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Game.Presentation;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// The rate prompt, an overlay over any screen: five stars, the rate button (asks for the store review) and the
/// not-now button. Both close it.
/// </summary>
internal static class RatePromptBuilder
{
    public static void Build(Transform canvas, LevelInterface ui, InterfaceSprites sprites)
    {
        var (screen, card) = CardScreen.Build(canvas, ui, "RateUsPrompt", ScreenStates.RateUs,
            new Vector2(0f, 0f), new Vector2(860f, 820f), "RateUsTitle", InterfaceColors.Blue, InterfaceColors.BlueEdge);
        UiTexts.Localized(card, "Text", "RateUsText", 60f, InterfaceColors.Ink)
            .Place(UiNodes.Center, new Vector2(0f, 190f), new Vector2(760f, 90f));

        for (int i = 0; i < 5; i++)
        {
            // Subtracting 2 centres the row on the card: i = 0 to 4 gives x = -260, -130, 0, 130
            // and 260. At 120 wide, neighbouring stars stand 10 apart.
            UiNodes.Icon(card, "Star" + i, sprites.Star, InterfaceColors.Gold).SceneObject
                .Place(UiNodes.Center, new Vector2((i - 2) * 130f, 60f), new Vector2(120f, 120f));
        }

        var rate = UiButtons.Captioned(card, "RateButton", "RateUs", UiNodes.Center, new Vector2(0f, -130f),
            new Vector2(560f, 170f), InterfaceColors.Green, InterfaceColors.GreenEdge, 88f);
        CloseOnClick(rate.Button);
        var host = screen.AddComponent<RatePromptHost>();
        rate.OnClick(host.Rate);
        ui.RateButton = rate.Button;

        var notNow = UiButtons.Captioned(card, "NotNowButton", "NotNow", UiNodes.Center, new Vector2(0f, -310f),
            new Vector2(440f, 120f), InterfaceColors.Grey, InterfaceColors.GreyEdge, 60f);
        CloseOnClick(notNow.Button);
        ui.RateCloseButton = notNow.Button;
    }

    private static void CloseOnClick(AppButton button)
    {
        // The state has to match the one given to CardScreen.Build, or the click would act on
        // another screen's state.
        var close = button.SceneObject.AddComponent<UIDisableStateButtonListener>();
        close.State = ScreenStates.RateUs;
    }
}
