/*
 * Stacks two rounded boxes on the card and parents the title to the front one.
 */
using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Game.Scenes.Interface;

/// <summary>The coloured ribbon across the top of a card, carrying the card's title.</summary>
internal static class CardHeader
{
    public const float Height = 170f;

    public static void Build(Transform card, string titleKey, Color face, Color edge)
    {
        // Added before the face: siblings draw in order, so the face lies over it.
        var ribbonEdge = UiNodes.Box(card, "HeaderEdge", edge, 60f);
        ribbonEdge.SceneObject.Place(UiNodes.Top, new Vector2(0f, 50f), new Vector2(980f, Height));
        var ribbon = UiNodes.Box(card, "Header", face, 60f);
        // Raised by 14 and 14 shorter at equal width, so the edge colour shows beneath it.
        ribbon.SceneObject.Place(UiNodes.Top, new Vector2(0f, 64f), new Vector2(980f, Height - 14f));
        UiTexts.Localized(ribbon.Transform, "Title", titleKey, 92f, InterfaceColors.White).SceneObject.Inset(40f, 0f, 40f, 0f);
    }
}
