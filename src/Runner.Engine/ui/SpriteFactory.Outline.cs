using System.Numerics;

namespace Runner.Engine.Ui;

public static partial class SpriteFactory
{
    /// <summary>
    /// The outline of a rounded square, <paramref name="thickness"/> pixels wide, sliced at its corner radius so it
    /// stretches round any rectangle with its line and corners kept as drawn.
    /// </summary>
    public static Sprite RoundedOutline(int size = DefaultSize, int radius = 48, int thickness = 10)
    {
        size = Clamp(size);
        thickness = Math.Clamp(thickness, 1, size / 4);
        radius = Math.Clamp(radius, thickness, size / 2 - 1);
        float half = size / 2f, line = thickness / 2f;
        // The line's middle runs half a line (and a pixel for the anti-aliased edge) inside the texture's edge.
        float inset = line + 1f;
        var texture = RasterizeTexture("RoundedOutline", size, size, (x, y) =>
            MathF.Abs(Sdf.Box(new Vector2(x, y), new Vector2(half), new Vector2(half - inset), radius - inset)) - line);
        return new Sprite(texture, new Vector4(radius), "RoundedOutline");
    }
}
