/*
 * Checks how anchors, pivot, offsets and local transforms place a rectangle, by comparing its
 * corners with fixed numbers for a canvas of 1080 by 1920 units whose origin is the bottom left.
 * GetWorldCorners fills the caller's span in the order bottom-left, top-left, top-right,
 * bottom-right, and the tests index it by that order. A last theory covers the scale and size that
 * Canvas derives from the window.
 */
using System.Numerics;
using Runner.Engine.Ui;

namespace Runner.Engine.Tests.Ui;

public class RectTransformTests
{
    private const float Eps = 1e-3f;

    /// <summary>
    /// In the third row the anchor (0, 1) is the canvas point (0, 1920), and the position (10, -20)
    /// puts the top-left pivot at (10, 1900), so a 100 by 50 box spans (10, 1850) to (110, 1900).
    /// Where the anchors differ, sizeDelta is added to the span between them: the second row is
    /// 1080 - 40 = 1040 wide.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> bottom-left, top-right in canvas space
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new(440, 910), new(640, 1010) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -20), new(20, 10), new(1060, 1910) },
        { new(0, 1), new(0, 1), new(0, 1), new(10, -20), new(100, 50), new(10, 1850), new(110, 1900) },
        { Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 30), new(0, 80), new(0, 30), new(1080, 110) },
        { new(1, 0), new(1, 0), new(1, 0), new(-5, 5), new(60, 40), new(1015, 5), new(1075, 45) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void WorldCorners_ShouldFollowAnchorsPivotAndOffsets_WhenUnderCanvas(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Vector2 bottomLeft, Vector2 topRight)
    {
        using var ui = new UiFixture();
        var rt = ui.Element("E", sizeDelta, position);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;

        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);

        AssertNear(bottomLeft, c[0]);
        AssertNear(new Vector2(bottomLeft.X, topRight.Y), c[1]);
        AssertNear(topRight, c[2]);
        AssertNear(new Vector2(topRight.X, bottomLeft.Y), c[3]);
        var size = topRight - bottomLeft;
        // Rect is local with the pivot at zero, so a 200 by 100 box with a centred pivot starts at
        // (-100, -50). Rounding keeps tiny float errors from failing the exact comparison.
        Assert.Equal(new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y), Round(rt.Rect));
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.25f)]
    public void Offsets_ShouldMoveOnlyTheirOwnCorner_WhenSet(float pivotX, float pivotY)
    {
        using var ui = new UiFixture();
        var rt = ui.Element("E", Vector2.Zero);
        rt.Stretch();
        rt.Pivot = new Vector2(pivotX, pivotY);

        // OffsetMin counts from the bottom-left anchor and OffsetMax from the top-right one, so
        // the corners end up at (12, 20) and (1080 - 30, 1920 - 40) whatever the pivot is.
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        // Changing one corner again must leave the other where it is.
        rt.OffsetMin = rt.OffsetMin with { X = 12 };

        Assert.Equal(new Vector2(12, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        AssertNear(new Vector2(12, 20), c[0]);
        AssertNear(new Vector2(1050, 1880), c[2]);
    }

    [Fact]
    public void TransformOffsets_ShouldScaleAndTurnAroundPivot_WhenSetOnElement()
    {
        using var ui = new UiFixture();
        var rt = ui.Element("E", new Vector2(100, 100));
        rt.Pivot = Vector2.Zero; // pivot sits at the canvas centre (540, 960)
        Span<Vector3> c = stackalloc Vector3[4];

        // Scaling grows the box away from the pivot: that corner stays at (540, 960) while the
        // opposite one moves to 540 + 2 * 100 and 960 + 2 * 100.
        rt.Transform.LocalScale = new Vector3(2, 2, 1);
        rt.GetWorldCorners(c);
        AssertNear(new Vector2(540, 960), c[0]);
        AssertNear(new Vector2(740, 1160), c[2]);

        rt.Transform.LocalScale = Vector3.One;
        rt.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        rt.GetWorldCorners(c);
        AssertNear(new Vector2(540, 960), c[0]);
        AssertNear(new Vector2(540, 1060), c[3]); // the bottom-right corner has turned to straight above the pivot

        rt.Transform.LocalEulerAngles = Vector3.Zero;
        // The local position adds to the anchored placement instead of replacing it.
        rt.Transform.LocalPosition = new Vector3(5, 7, 0);
        rt.GetWorldCorners(c);
        AssertNear(new Vector2(545, 967), c[0]);
    }

    [Fact]
    public void ChildPlacement_ShouldInheritParentScale_WhenParentScaled()
    {
        using var ui = new UiFixture();
        var parent = ui.Element("Parent", new Vector2(200, 200));
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = ui.Element("Child", new Vector2(10, 10), new Vector2(50, 0), parent.SceneObject);

        Span<Vector3> c = stackalloc Vector3[4];
        child.GetWorldCorners(c);

        // The parent's scale of 2 doubles both the child's offset, from 50 to 100, and its half
        // size, from 5 to 10.
        AssertNear(new Vector2(540 + 100 - 10, 960 - 10), c[0]);
        AssertNear(new Vector2(540 + 100 + 10, 960 + 10), c[2]);
    }

    /// <summary>
    /// The expected scale is the smaller of width / 1080 and height / 1920, and the canvas size is
    /// the window divided by it. A 1080 by 1080 window gives 0.5625 and so a canvas of 1920 by
    /// 1920.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1080, 0.5625f, 1920f, 1920f)]
    [InlineData(2160, 1920, 1f, 2160f, 1920f)]
    public void CanvasScale_ShouldFitReferenceInWindow_WhenWindowHasAnyShape(int w, int h, float scale, float width, float height)
    {
        Assert.Equal(scale, Canvas.ScaleFor(w, h), 4);
        var size = Canvas.SizeFor(w, h);
        Assert.Equal(width, size.X, 2);
        Assert.Equal(height, size.Y, 2);
    }

    private static Rect Round(Rect r) => new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));

    /// <summary>
    /// Compares X and Y only, each to within Eps; the corner's Z is ignored.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < Eps && MathF.Abs(expected.Y - actual.Y) < Eps,
            $"expected {expected}, got {actual}");
    }
}
