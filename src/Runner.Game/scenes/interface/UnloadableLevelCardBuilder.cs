using System.Numerics;
using Runner.Engine.Core;
using Runner.Game.Screens;

namespace Runner.Game.Scenes.Interface;

/// <summary>Builds the hidden card, over everything else on the canvas, that says a level could not be loaded.</summary>
internal static class UnloadableLevelCardBuilder
{
    public static UnloadableLevelCard Build(Transform canvas)
    {
        var screen = UiNodes.Screen(canvas, "UnloadableLevel");
        // The veil catches every tap, so nothing of the scene behind can be started while the card is up.
        UiNodes.Veil(screen.Transform, InterfaceColors.Dim);
        var card = UiNodes.Card(screen.Transform, "Card", UiNodes.Center, Vector2.Zero, new Vector2(900f, 560f),
            InterfaceColors.Card, 70f).Transform;
        var message = UiTexts.Localized(card, "Message", UnloadableLevelCard.MessageKey, 64f, InterfaceColors.Ink)
            .Place(UiNodes.Center, new Vector2(0f, 120f), new Vector2(800f, 120f));
        var next = UiButtons.Captioned(card, "PlayNextButton", UnloadableLevelCard.PlayNextKey, UiNodes.Center,
            new Vector2(0f, -110f), new Vector2(640f, 190f), InterfaceColors.Green, InterfaceColors.GreenEdge, 84f);

        var host = screen.AddComponent<UnloadableLevelCard>();
        host.Message = message;
        host.PlayNextCaption = next.Label;
        host.PlayNextButton = next.Button;
        next.OnClick(host.PlayNext);
        screen.SetActive(false);
        return host;
    }
}
