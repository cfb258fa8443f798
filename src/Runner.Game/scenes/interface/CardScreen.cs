using System.Numerics;
using Runner.Engine.Core;
using Runner.Game.Screens;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// A screen that dims everything behind it and shows one centred card under a coloured title ribbon: the level
/// completed, level failed and chest screens and the rate prompt are all built on one.
/// </summary>
internal static class CardScreen
{
    private const float CornerRadius = 70f;

    /// <summary>The screen shown while <paramref name="state"/> is on, and the card to build the content on.</summary>
    public static (SceneObject Screen, Transform Card) Build(Transform canvas, LevelInterface ui, string name, string state,
        Vector2 cardPosition, Vector2 cardSize, string titleKey, Color titleFace, Color titleEdge)
    {
        var screen = UiPanels.Screen(canvas, ui, name, state);
        var t = screen.Transform;
        UiNodes.Veil(t, InterfaceColors.Dim);

        var card = UiNodes.Card(t, "Card", UiNodes.Center, cardPosition, cardSize, InterfaceColors.Card, CornerRadius).Transform;
        CardHeader.Build(card, titleKey, titleFace, titleEdge);
        return (screen, card);
    }
}
