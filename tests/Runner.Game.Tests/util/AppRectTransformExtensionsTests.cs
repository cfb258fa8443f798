/*
 * Checks the four setters that place one edge of a rectangle at a given inset from its anchor.
 * Every case starts from the same offsets, changes one edge and then compares both offsets, the
 * anchors and the pivot, so a write to the wrong field shows up.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Util;

namespace Runner.Game.Tests.Util;

public sealed class AppRectTransformExtensionsTests
{
    /// <summary>
    /// Left and bottom go into OffsetMin as given, while right and top go into OffsetMax negated:
    /// an inset of 20 from the right gives x = -20, and -4 gives 4.
    /// </summary>
    public static TheoryData<string, float, Vector2, Vector2> Setters => new()
    {
        { "left", 20f, new Vector2(20, 5), new Vector2(-7, -9) },
        { "bottom", 20f, new Vector2(3, 20), new Vector2(-7, -9) },
        { "right", 20f, new Vector2(3, 5), new Vector2(-20, -9) },
        { "top", 20f, new Vector2(3, 5), new Vector2(-7, -20) },
        { "right", -4f, new Vector2(3, 5), new Vector2(4, -9) },
        { "left", 0f, new Vector2(0, 5), new Vector2(-7, -9) },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void Setter_ShouldInsetOneEdgeFromItsAnchor_KeepingEverythingElse(string edge, float inset, Vector2 offsetMin, Vector2 offsetMax)
    {
        // The host comes first because the scene object below is made without being handed an
        // engine.
        _ = new HeadlessHost();
        var rect = new SceneObject("Panel").AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.1f, 0.2f);
        rect.AnchorMax = new Vector2(0.9f, 0.8f);
        rect.Pivot = new Vector2(0.3f, 0.7f);
        rect.OffsetMin = new Vector2(3, 5);
        rect.OffsetMax = new Vector2(-7, -9);

        switch (edge)
        {
            case "left": rect.SetLeft(inset); break;
            case "bottom": rect.SetBottom(inset); break;
            case "right": rect.SetRight(inset); break;
            default: rect.SetTop(inset); break;
        }

        AssertClose(offsetMin, rect.OffsetMin);
        AssertClose(offsetMax, rect.OffsetMax);
        Assert.Equal(new Vector2(0.1f, 0.2f), rect.AnchorMin);
        Assert.Equal(new Vector2(0.9f, 0.8f), rect.AnchorMax);
        Assert.Equal(new Vector2(0.3f, 0.7f), rect.Pivot);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
