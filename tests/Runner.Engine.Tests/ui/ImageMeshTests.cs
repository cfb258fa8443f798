/*
 * Checks the quads that images emit: nine slices for rounded and sliced images, cropped or swept
 * shapes for filled ones, and a single quad for fitted sprites and raw textures. Each test sets up
 * one image, draws the fixture once and compares corner positions, texture coordinates or summed
 * area with values worked out by hand. Corners run bottom-left, top-left, top-right, bottom-right,
 * in window pixels with y pointing down, so a quad's height is P0.Y - P1.Y.
 */
using System.Numerics;
using Runner.Engine.Ui;

namespace Runner.Engine.Tests.Ui;

public class ImageMeshTests
{
    [Fact]
    public void RoundedImage_ShouldDrawNineSlicesWithCornersOfTheRadius_WhenNoSprite()
    {
        using var ui = new UiFixture(540, 960); // half scale: 20 canvas units are 10 pixels
        var image = ui.Image("Rounded", new Vector2(200, 100));
        image.CornerRadius = 20;

        var list = ui.Draw();

        Assert.Equal(9, list.Count);
        var corner = list[0]; // bottom-left slice
        Assert.Equal(10f, corner.P3.X - corner.P0.X, 3);
        Assert.Equal(10f, corner.P0.Y - corner.P1.Y, 3);
        Assert.NotNull(corner.Texture);
        Assert.Equal(0f, corner.Uv0.X);
        Assert.Equal(64f / 132f, corner.Uv3.X, 4);
    }

    [Fact]
    public void RoundedImage_ShouldShrinkCornersToMeet_WhenRadiusExceedsHalfTheSize()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Pill", new Vector2(100, 40));
        // The radius far exceeds both half sizes, 50 and 20. Equal area shows that the slices
        // neither overlap nor leave gaps. Cutting corners to 20 both ways would leave a middle
        // slice 60 wide and fail the width check.
        image.CornerRadius = 500;

        var list = ui.Draw();

        float covered = 0f;
        foreach (var c in list.Commands) covered += Area(c);
        Assert.Equal(100f * 40f, covered, 1);
        Assert.All(list.Commands.ToArray(), c => Assert.True(c.P3.X - c.P0.X <= 50.001f));
    }

    [Fact]
    public void SlicedImage_ShouldKeepBorderSizeInCanvasUnits_WhenStretched()
    {
        using var ui = new UiFixture();
        var sprite = new Sprite(new Texture2D(32, 32), new Rect(0, 0, 32, 32), new Vector4(8, 8, 8, 8), pixelsPerUnit: 50);
        var image = ui.Image("Panel", new Vector2(300, 200));
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;

        var list = ui.Draw();

        Assert.Equal(9, list.Count);
        Assert.Equal(16f, list[0].P3.X - list[0].P0.X, 3); // 8 pixels at 50 per unit = 16 units
        // The second slice is the bottom edge between two corners of 16, so it alone takes up the
        // stretch.
        Assert.Equal(300f - 32f, list[1].P3.X - list[1].P0.X, 3);
        // The texture share follows the source pixels, not the drawn size: 8 of 32 is 0.25.
        Assert.Equal(0.25f, list[0].Uv3.X, 4);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 25f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 75f, 0f, 100f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 0f, 100f, 25f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 75f, 100f, 100f)]
    public void LinearFill_ShouldCropQuadAndTextureToFraction_WhenFilled(FillMethod method, int origin, float x0, float y0, float x1, float y1)
    {
        using var ui = new UiFixture();
        var image = ui.Image("Bar", new Vector2(100, 100));
        // A pivot at the lower-left corner, moved there from the canvas centre, puts the bar's
        // origin at canvas (0, 0), so the expected edges can be given as plain canvas coordinates.
        image.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        image.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-540, -960); // lower-left corner of the canvas
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;

        var c = Assert.Single(ui.Draw().Commands.ToArray());

        // Window pixels are y down: canvas y maps to 1920 - y.
        Assert.Equal(new Vector2(x0, 1920 - y0), c.P0);
        Assert.Equal(new Vector2(x1, 1920 - y1), c.P2);
        // Texture v runs downwards, hence the flip. Filling a quarter from the top gives y 75 to
        // 100, which samples v from 0.25 at its lower edge to 0 at the top.
        Assert.Equal(new Vector2(x0 / 100f, 1 - y0 / 100f), c.Uv0);
        Assert.Equal(new Vector2(x1 / 100f, 1 - y1 / 100f), c.Uv2);
    }

    public static TheoryData<float, int, bool> RadialCases()
    {
        var data = new TheoryData<float, int, bool>();
        // Only multiples of an eighth are used, because rays at 45 degree steps cut a square into
        // eight equal triangles. At other angles area and fill differ: a sixteenth would cover
        // about 2071 of 40000 units and not 2500.
        foreach (float fill in new[] { 0.125f, 0.25f, 0.375f, 0.5f, 0.875f })
            for (int origin = 0; origin < 4; origin++)
            {
                data.Add(fill, origin, true);
                data.Add(fill, origin, false);
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(RadialCases))]
    public void RadialFill_ShouldCoverSweptShareOfSquare_WhenFillIsWholeEighths(float fill, int origin, bool clockwise)
    {
        using var ui = new UiFixture();
        var image = ui.Image("Dial", new Vector2(200, 200));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = fill;

        float area = 0f;
        foreach (var c in ui.Draw().Commands) area += Area(c);

        // For example, a fill of 0.375 is three triangles of 5000, so 15000.
        Assert.Equal(fill * 200f * 200f, area, 0);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void RadialFill_ShouldSweepTheChosenWay_WhenStartingAtTop(bool clockwise, float side)
    {
        using var ui = new UiFixture();
        var image = ui.Image("Dial", new Vector2(200, 200));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2;
        image.FillClockwise = clockwise;
        image.FillAmount = 0.25f;

        var c = Assert.Single(ui.Draw().Commands.ToArray());
        // The average of the corners is enough to tell the quarter: clockwise from the top it
        // spans x 540 to 640 and y 860 to 960, which gives (590, 910).
        float centroidX = (c.P0.X + c.P1.X + c.P2.X + c.P3.X) / 4f;
        float centroidY = (c.P0.Y + c.P1.Y + c.P2.Y + c.P3.Y) / 4f;

        Assert.Equal(side, MathF.Sign(centroidX - 540));
        Assert.True(centroidY < 960, "the filled quarter should lie in the upper half (smaller y in window pixels)");
    }

    [Fact]
    public void FilledImage_ShouldDrawNothing_WhenFillIsZero()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Empty", new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillAmount = 0f;
        // An empty fill must add no command at all, not a quad of zero width.
        Assert.Equal(0, ui.Draw().Count);
    }

    [Fact]
    public void PreserveAspect_ShouldFitSpriteProportions_WhenRectangleIsSquare()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Logo", new Vector2(100, 100));
        image.Sprite = new Sprite(new Texture2D(64, 32));
        image.PreserveAspect = true;

        var c = Assert.Single(ui.Draw().Commands.ToArray());

        // A 2 to 1 sprite fills the width of 100 and gets a height of 50, centred, so its lower
        // edge lies 25 below the middle at 985.
        Assert.Equal(100f, c.P3.X - c.P0.X, 3);
        Assert.Equal(50f, c.P0.Y - c.P1.Y, 3);
        Assert.Equal(960f + 25f, c.P0.Y, 3);
    }

    [Fact]
    public void RawImage_ShouldSampleItsUvRect_WhenSet()
    {
        using var ui = new UiFixture();
        var raw = ui.Element("Raw", new Vector2(10, 10)).AddComponent<RawImage>();
        var texture = new Texture2D(8, 8);
        raw.Texture = texture;
        raw.UvRect = new Rect(0.25f, 0.5f, 0.5f, 0.25f);

        var c = Assert.Single(ui.Draw().Commands.ToArray());

        Assert.Same(texture, c.Texture);
        // The rect's y is counted down the texture without a flip: the top edge samples 0.5 and
        // the bottom edge 0.5 + 0.25 = 0.75.
        Assert.Equal(new Vector2(0.25f, 0.75f), c.Uv0); // bottom-left samples the rect's lower edge
        Assert.Equal(new Vector2(0.75f, 0.5f), c.Uv2);
    }

    /// <summary>Area of the two triangles (P0, P1, P2) and (P0, P2, P3).</summary>
    private static float Area(in UiDrawCommand c) => Triangle(c.P0, c.P1, c.P2) + Triangle(c.P0, c.P2, c.P3);

    /// <summary>
    /// Half the absolute cross product of two sides, so the winding order does not matter and a
    /// collapsed triangle counts as 0.
    /// </summary>
    private static float Triangle(Vector2 a, Vector2 b, Vector2 c) =>
        MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
}
