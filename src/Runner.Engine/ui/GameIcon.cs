namespace Runner.Engine.Ui;

/// <summary>
/// The game's icon, painted from the interface's own shapes: a gold coin on a blue rounded square with a darker
/// rim. The window sets it at 64 pixels; the release's icon files (PNG, .ico, .icns) are painted at every size
/// they hold, so each size is drawn sharp rather than scaled from another.
/// </summary>
public static class GameIcon
{
    /// <summary>The smallest and largest sizes it is painted at.</summary>
    public const int MinSize = 16;
    public const int MaxSize = 1024;

    // Proportions of the 64-pixel design: the rim's width, the corner radii and the coin's margin.
    private const float Design = 64f;
    private const float Rim = 4f;
    private const float OuterRadius = 14f;
    private const float InnerRadius = 11f;
    private const float CoinMargin = 10f;

    // The blue of the game's buttons and the gold of its coins.
    private static readonly (byte R, byte G, byte B) Back = (64, 156, 255);
    private static readonly (byte R, byte G, byte B) Edge = (36, 98, 196);
    private static readonly (byte R, byte G, byte B) Coin = (255, 200, 40);

    /// <summary>The icon's pixels at <paramref name="size"/> × <paramref name="size"/>, RGBA, rows from the top.</summary>
    public static byte[] Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, MinSize);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, MaxSize);
        float scale = size / Design;
        int rim = Math.Max(1, (int)MathF.Round(Rim * scale));
        int innerSize = size - 2 * rim;
        int coinMargin = (int)MathF.Round(CoinMargin * scale);
        int coinSize = size - 2 * coinMargin;
        var square = SpriteFactory.RoundedRectangle(size, size, (int)MathF.Round(OuterRadius * scale)).Texture.Pixels;
        var inner = SpriteFactory.RoundedRectangle(innerSize, innerSize, (int)MathF.Round(InnerRadius * scale)).Texture.Pixels;
        var coin = SpriteFactory.Coin(coinSize).Texture.Pixels;
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                float a = square[i + 3] / 255f;
                var c = Blend(Edge, Back, Coverage(inner, innerSize, x - rim, y - rim));
                c = Blend(c, Coin, Coverage(coin, coinSize, x - coinMargin, y - coinMargin));
                px[i] = c.R;
                px[i + 1] = c.G;
                px[i + 2] = c.B;
                px[i + 3] = (byte)MathF.Round(a * 255f);
            }
        }
        return px;
    }

    private static float Coverage(byte[] pixels, int size, int x, int y) =>
        x < 0 || y < 0 || x >= size || y >= size ? 0f : pixels[(y * size + x) * 4 + 3] / 255f;

    private static (byte R, byte G, byte B) Blend((byte R, byte G, byte B) under, (byte R, byte G, byte B) over, float t) =>
        ((byte)MathF.Round(under.R + (over.R - under.R) * t),
         (byte)MathF.Round(under.G + (over.G - under.G) * t),
         (byte)MathF.Round(under.B + (over.B - under.B) * t));
}
