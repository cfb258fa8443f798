using System.Numerics;
using Runner.Engine.Platform;

namespace Runner.Engine.Ui;

/// <summary>
/// Draws the small procedural sprites the screens use, in white with anti-aliased edges so an image's colour tints
/// them. Shapes are described in a unit square (x right, y up) as signed distances.
/// </summary>
public static partial class SpriteFactory
{
    public const int DefaultSize = 128;
    private const int MinSize = 4;
    private const int MaxSize = 1024;

    /// <summary>Plain white, for images that are just a colour.</summary>
    public static Sprite Solid(int size = MinSize) => Rasterize("Solid", size, size, static _ => -1f);

    public static Sprite Circle(int size = DefaultSize)
    {
        float margin = 1f / Clamp(size);
        return Rasterize("Circle", size, size, p => Sdf.Circle(p, new Vector2(0.5f), 0.5f - margin));
    }

    /// <summary>A rounded rectangle whose nine-slice border is its corner radius, so it stretches without distorting the corners.</summary>
    public static Sprite RoundedRectangle(int width = DefaultSize, int height = DefaultSize, int radius = 32)
    {
        width = Clamp(width);
        height = Clamp(height);
        radius = Math.Clamp(radius, 0, Math.Min(width, height) / 2);
        float w = width, h = height, r = radius;
        var texture = RasterizeTexture("RoundedRectangle", width, height, (x, y) =>
            Sdf.Box(new Vector2(x, y), new Vector2(w / 2f, h / 2f), new Vector2(w / 2f, h / 2f), r));
        return new Sprite(texture, new Vector4(radius), "RoundedRectangle");
    }

    /// <summary>A ring; <paramref name="thickness"/> is a fraction of the size.</summary>
    public static Sprite Ring(int size = DefaultSize, float thickness = 0.12f)
    {
        float margin = 1f / Clamp(size);
        float t = Math.Clamp(thickness, 0.01f, 0.5f) / 2f;
        return Rasterize("Ring", size, size, p => MathF.Abs(Vector2.Distance(p, new Vector2(0.5f)) - (0.5f - margin - t)) - t);
    }

    public static Sprite Star(int size = DefaultSize, int points = 5)
    {
        points = Math.Clamp(points, 3, 16);
        var verts = new Vector2[points * 2];
        for (int i = 0; i < verts.Length; i++)
        {
            float angle = MathF.PI / 2f + MathF.PI * i / points;
            float r = i % 2 == 0 ? 0.48f : 0.2f;
            verts[i] = new Vector2(0.5f + r * MathF.Cos(angle), 0.52f + r * MathF.Sin(angle));
        }
        return Rasterize("Star", size, size, p => Sdf.Polygon(p, verts));
    }

    public static Sprite Heart(int size = DefaultSize)
    {
        var verts = new Vector2[72];
        for (int i = 0; i < verts.Length; i++)
        {
            float t = MathF.PI * 2f * i / verts.Length;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3);
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            verts[i] = new Vector2(0.5f + x * 0.028f, 0.54f + y * 0.028f);
        }
        return Rasterize("Heart", size, size, p => Sdf.Polygon(p, verts));
    }

    /// <summary>
    /// Makes a white texture from a distance function in the unit square (y up; negative inside), its alpha the
    /// shape's coverage of each pixel, and wraps it in a sprite: how the interface's icons are painted in code.
    /// </summary>
    public static Sprite Rasterize(string name, int width, int height, Func<Vector2, float> distance)
    {
        width = Clamp(width);
        height = Clamp(height);
        float unit = Math.Max(width, height);
        // Distances come back in unit-square units; one pixel is 1/unit of them.
        var texture = RasterizeTexture(name, width, height, (x, y) => distance(new Vector2(x / unit, y / unit)) * unit);
        return new Sprite(texture, default, name);
    }

    /// <summary>Fills a white texture whose alpha is the coverage of the shape; the function gets pixel centres (y up) and returns pixels.</summary>
    private static Texture2D RasterizeTexture(string name, int width, int height, Func<float, float, float> pixelDistance)
    {
        var texture = new Texture2D(width, height, name);
        var px = texture.Pixels;
        for (int row = 0; row < height; row++)
        {
            float y = height - row - 0.5f;
            for (int x = 0; x < width; x++)
            {
                float d = pixelDistance(x + 0.5f, y);
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                int i = (row * width + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
        texture.Apply();
        return texture;
    }

    private static int Clamp(int size)
    {
        if (size >= MinSize && size <= MaxSize) return size;
        Log.Error($"Sprite size {size} is outside {MinSize}..{MaxSize}; it is clamped.");
        return Math.Clamp(size, MinSize, MaxSize);
    }
}
