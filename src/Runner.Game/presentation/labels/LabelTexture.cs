/*
 * Builds one label in a single pass on the CPU: Make measures the text, sizes a texture from it,
 * has PaintPlate fill in the plate, then has Blit mix each glyph from the font's atlas over it.
 * The plate must come first, because glyph pixels blend with what is already there. Nothing is
 * kept between calls, so each successful call makes a new texture, and reuse is left to
 * LabelCache.
 */
using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Game.Presentation.Labels;

/// <summary>
/// Paints a short text on a rounded plate into a texture, from the glyphs of a font, so a label can stand in the
/// world (on a gate) as a sprite.
/// </summary>
internal static class LabelTexture
{
    private const int Padding = 22;
    private const int Border = 6;

    /// <summary>A sprite showing <paramref name="text"/>; null when there is no font to draw it with.</summary>
    public static Sprite? Make(Font? font, string text, Color plate, Color edge, Color ink)
    {
        if (font is null || string.IsNullOrEmpty(text)) return null;
        int em = Font.BasePixelSize;
        float width = 0f;
        int previous = 0;
        // Widths add up in em units and are scaled once below. The drawing loop must apply the
        // same kerning and advances, or the text outgrows its padding.
        foreach (char c in text)
        {
            if (previous != 0) width += font.GetKerning(previous, c);
            width += font.GetGlyph(c).Advance;
            previous = c;
        }
        int textWidth = (int)MathF.Ceiling(width * em);
        int textHeight = (int)MathF.Ceiling((font.Ascent - font.Descent) * em);
        int w = textWidth + Padding * 2, h = textHeight + Padding * 2;
        var texture = new Texture2D(w, h, "Label " + text);
        PaintPlate(texture, plate, edge);

        var atlas = font.Atlas;
        float pen = Padding;
        int baseline = Padding + (int)MathF.Round(font.Ascent * em);
        previous = 0;
        foreach (char c in text)
        {
            if (previous != 0) pen += font.GetKerning(previous, c) * em;
            var g = font.GetGlyph(c);
            // Only the drawn position is rounded; the pen keeps its fraction, so rounding errors
            // do not add up along the text.
            if (g.IsVisible) Blit(texture, atlas, g, (int)MathF.Round(pen + g.Left * em), baseline - (int)MathF.Round(g.Top * em), ink);
            pen += g.Advance * em;
            previous = c;
        }
        texture.Apply();
        return new Sprite(texture, name: "Label " + text);
    }

    private static void PaintPlate(Texture2D texture, Color plate, Color edge)
    {
        int w = texture.Width, h = texture.Height;
        float radius = h * 0.32f;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float d = RoundedDistance(x + 0.5f, y + 0.5f, w, h, radius);
                if (d > 0.5f) continue;
                // Softens the outline over one pixel: d = 0.5 gives alpha 0, d = 0 gives 0.5, and
                // d = -0.5 or deeper gives 1.
                float a = Math.Clamp(0.5f - d, 0f, 1f);
                var c = d > -Border ? edge : plate;
                texture.SetPixel(x, y, c.WithAlpha(c.A * a));
            }
        }
    }

    /// <summary>Signed distance from a pixel to the edge of a rounded rectangle filling the texture (negative inside).</summary>
    private static float RoundedDistance(float x, float y, int w, int h, float r)
    {
        // For w 100, h 50, r 16, the point (99.5, 25.5) has qx 15.5 and qy -8.5, so the distance
        // is 15.5 - 16 = -0.5.
        float qx = MathF.Abs(x - w / 2f) - (w / 2f - r);
        float qy = MathF.Abs(y - h / 2f) - (h / 2f - r);
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    private static void Blit(Texture2D target, Texture2D atlas, Glyph g, int left, int top, Color ink)
    {
        for (int y = 0; y < g.AtlasHeight; y++)
        {
            for (int x = 0; x < g.AtlasWidth; x++)
            {
                float coverage = atlas.GetPixel(g.AtlasX + x, g.AtlasY + y).A;
                if (coverage <= 0f) continue;
                var under = target.GetPixel(left + x, top + y);
                target.SetPixel(left + x, top + y, Mix(under, ink, coverage));
            }
        }
    }

    /// <summary>
    /// Alpha takes the larger value, so half-covered ink leaves an opaque plate opaque; the ink's
    /// own alpha is ignored.
    /// </summary>
    private static Color Mix(Color under, Color over, float t) => new(
        under.R + (over.R - under.R) * t,
        under.G + (over.G - under.G) * t,
        under.B + (over.B - under.B) * t,
        MathF.Max(under.A, t));
}
