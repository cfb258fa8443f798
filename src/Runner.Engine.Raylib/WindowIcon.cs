using Raylib_cs;
using Runner.Engine.Ui;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

/// <summary>The window's icon, painted in code from the interface's own shapes: a gold coin on a blue rounded square.</summary>
internal static class WindowIcon
{
    private const int Size = 64;

    // The blue of the game's buttons and the gold of its coins.
    private static readonly (byte R, byte G, byte B) Back = (64, 156, 255);
    private static readonly (byte R, byte G, byte B) Edge = (36, 98, 196);
    private static readonly (byte R, byte G, byte B) Coin = (255, 200, 40);

    /// <summary>The icon's pixels, RGBA, rows from the top.</summary>
    public static byte[] Paint()
    {
        var square = SpriteFactory.RoundedRectangle(Size, Size, 14).Texture.Pixels;
        var inner = SpriteFactory.RoundedRectangle(Size - 8, Size - 8, 11).Texture.Pixels;
        var coin = SpriteFactory.Coin(Size - 20).Texture.Pixels;
        var px = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int i = (y * Size + x) * 4;
                float a = square[i + 3] / 255f;
                var c = Blend(Edge, Back, Coverage(inner, Size - 8, x - 4, y - 4));
                c = Blend(c, Coin, Coverage(coin, Size - 20, x - 10, y - 10));
                px[i] = c.R;
                px[i + 1] = c.G;
                px[i + 2] = c.B;
                px[i + 3] = (byte)MathF.Round(a * 255f);
            }
        }
        return px;
    }

    /// <summary>Sets the icon, as <see cref="Paint"/> made it, on the open window.</summary>
    public static unsafe void Apply(byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != Size * Size * 4) throw new ArgumentException($"An icon has {Size * Size * 4} bytes, not {pixels.Length}.", nameof(pixels));
        // The image is RGBA8 like the pixels, so they are copied in one go rather than drawn one by one.
        var image = RL.GenImageColor(Size, Size, Color.Blank);
        try
        {
            pixels.AsSpan().CopyTo(new Span<byte>(image.Data, pixels.Length));
            RL.SetWindowIcon(image);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static float Coverage(byte[] pixels, int size, int x, int y) =>
        x < 0 || y < 0 || x >= size || y >= size ? 0f : pixels[(y * size + x) * 4 + 3] / 255f;

    private static (byte R, byte G, byte B) Blend((byte R, byte G, byte B) under, (byte R, byte G, byte B) over, float t) =>
        ((byte)MathF.Round(under.R + (over.R - under.R) * t),
         (byte)MathF.Round(under.G + (over.G - under.G) * t),
         (byte)MathF.Round(under.B + (over.B - under.B) * t));
}
