/*
 * Checks that generated sprites are pure white with their shape held in alpha alone, and that
 * round shapes fill and clear the expected pixels. Icons supplies names to the theory, Make turns
 * a name into a sprite, and the pixel bytes are read in groups of four with alpha last.
 */
using Runner.Engine.Ui;

namespace Runner.Engine.Tests.Ui;

public class SpriteFactoryTests
{
    public static TheoryData<string> Icons => new()
    {
        "Circle", "Ring", "Star", "Heart", "Chest", "Coin", "Gear", "CheckMark", "Speaker", "Vibration", "Hand", "Sun", "Moon", "RoundedRectangle",
    };

    /// <summary>
    /// A name added to Icons needs an arm here, because an unmatched name yields the rounded
    /// rectangle.
    /// </summary>
    private static Sprite Make(string name) => name switch
    {
        "Circle" => SpriteFactory.Circle(),
        "Ring" => SpriteFactory.Ring(),
        "Star" => SpriteFactory.Star(),
        "Heart" => SpriteFactory.Heart(),
        "Chest" => SpriteFactory.Chest(),
        "Coin" => SpriteFactory.Coin(),
        "Gear" => SpriteFactory.Gear(),
        "CheckMark" => SpriteFactory.CheckMark(),
        "Speaker" => SpriteFactory.Speaker(),
        "Vibration" => SpriteFactory.Vibration(),
        "Hand" => SpriteFactory.Hand(),
        "Sun" => SpriteFactory.Sun(),
        "Moon" => SpriteFactory.Moon(),
        _ => SpriteFactory.RoundedRectangle(),
    };

    [Theory]
    [MemberData(nameof(Icons))]
    public void Icon_ShouldBeWhiteShapeWithSoftEdges_WhenDrawn(string name)
    {
        var sprite = Make(name);
        var px = sprite.Texture.Pixels;
        int opaque = 0, soft = 0, total = px.Length / 4;
        for (int i = 0; i < px.Length; i += 4)
        {
            // The colour must be white even where alpha is 0, so no dark fringe can come from the
            // clear pixels.
            Assert.True(px[i] == 255 && px[i + 1] == 255 && px[i + 2] == 255);
            if (px[i + 3] == 255) opaque++;
            else if (px[i + 3] > 0) soft++;
        }
        float coverage = opaque / (float)total;
        // Only fully opaque pixels count as coverage; the range rejects a nearly empty texture as
        // well as a nearly solid one.
        Assert.InRange(coverage, 0.04f, 0.95f);
        Assert.True(soft > 20, $"{name} has {soft} partly covered pixels; its edges are not smoothed");
        Assert.True(sprite.Texture.Version > 0);
    }

    [Fact]
    public void Shapes_ShouldCoverCentreAndClearCorners_WhenRound()
    {
        var circle = SpriteFactory.Circle(64).Texture;
        Assert.Equal(1f, circle.GetPixel(32, 32).A);
        Assert.Equal(0f, circle.GetPixel(0, 0).A);

        var ring = SpriteFactory.Ring(64, 0.1f).Texture;
        Assert.Equal(0f, ring.GetPixel(32, 32).A);
        Assert.Equal(1f, ring.GetPixel(32, 2).A, 1);

        var rounded = SpriteFactory.RoundedRectangle(100, 60, 20);
        Assert.Equal(new System.Numerics.Vector4(20), rounded.Border);
        Assert.Equal(0f, rounded.Texture.GetPixel(0, 0).A);
        // The middle of an edge is opaque right up to the border of the texture, while the corner
        // pixel is cut away by the radius of 20.
        Assert.Equal(1f, rounded.Texture.GetPixel(50, 0).A);
    }
}
