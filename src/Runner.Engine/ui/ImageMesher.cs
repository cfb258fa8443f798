using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>
/// Cuts an image into textured quads: one for a simple image, up to nine for a sliced or rounded one, clipped to
/// the fill for linear fills, or a fan of quads for a radial fill.
/// </summary>
internal static class ImageMesher
{
    public static void Populate(Image image, UiDrawContext context, in UiNode node)
    {
        var color = image.FinalColor(node.Alpha);
        if (color.A <= UiDrawContext.InvisibleAlpha) return;
        if (MathF.Abs(UiLayoutMath.Determinant(node.ToCanvas)) < 1e-12f) return;
        if (image.Type == ImageType.Filled && image.FillAmount <= 0f) return;

        var rect = node.Rect;
        var sprite = image.Sprite;
        Vector4 borderUnits = default;
        bool sliced = false;
        if (sprite is null && image.CornerRadius > 0f)
        {
            // A sprite-less rounded image is the built-in rounded mask, sliced so its corners keep the radius.
            sprite = BuiltinSprites.RoundedMask;
            float r = image.CornerRadius;
            borderUnits = new Vector4(r, r, r, r);
            sliced = image.FillMethod != FillMethod.Radial360 || image.Type != ImageType.Filled;
        }
        else if (sprite is not null && sprite.HasBorder && image.Type != ImageType.Simple
            && !(image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360))
        {
            borderUnits = sprite.Border * (Sprite.ReferencePixelsPerUnit / sprite.PixelsPerUnit);
            sliced = true;
        }
        else if (sprite is not null && image.PreserveAspect && !sliced)
        {
            rect = FitAspect(rect, sprite.PixelRect, node.Object.GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f));
        }

        var texture = sprite?.Texture;
        var uv = sprite?.UvRect ?? Rect.Unit;
        var clip = FillClip(image, rect);

        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f)
        {
            RadialFill.Add(context, node, rect, uv, image.FillAmount, image.FillOrigin, image.FillClockwise, color, texture, image);
            return;
        }
        if (!sliced)
        {
            AddClipped(context, node, rect.XMin, rect.YMin, rect.XMax, rect.YMax, uv.XMin, uv.YMax, uv.XMax, uv.YMin, clip, color, texture, image);
            return;
        }
        AddSliced(context, node, rect, uv, sprite!, borderUnits, clip, color, texture, image);
    }

    private static void AddSliced(UiDrawContext context, in UiNode node, Rect rect, Rect uv, Sprite sprite,
        Vector4 units, Clip clip, Color color, Texture2D? texture, Image image)
    {
        // Borders wider than the rectangle shrink together so the corners meet instead of overlapping.
        float w = MathF.Abs(rect.Width), h = MathF.Abs(rect.Height);
        float sx = units.X + units.Z > w && units.X + units.Z > 0f ? w / (units.X + units.Z) : 1f;
        float sy = units.Y + units.W > h && units.Y + units.W > 0f ? h / (units.Y + units.W) : 1f;
        Span<float> xs = stackalloc float[] { rect.XMin, rect.XMin + units.X * sx, rect.XMax - units.Z * sx, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.YMin, rect.YMin + units.Y * sy, rect.YMax - units.W * sy, rect.YMax };

        var b = sprite.Border;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        Span<float> us = stackalloc float[] { uv.XMin, uv.XMin + b.X / tw, uv.XMax - b.Z / tw, uv.XMax };
        // Texture rows run from the top, so the bottom edge of the picture is its largest v.
        Span<float> vs = stackalloc float[] { uv.YMax, uv.YMax - b.Y / th, uv.YMin + b.W / th, uv.YMin };

        for (int row = 0; row < 3; row++)
        {
            if (ys[row + 1] - ys[row] <= 0f) continue;
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0f) continue;
                AddClipped(context, node, xs[col], ys[row], xs[col + 1], ys[row + 1],
                    us[col], vs[row], us[col + 1], vs[row + 1], clip, color, texture, image);
            }
        }
    }

    /// <summary>Adds the part of a quad inside the clip rectangle, with texture coordinates cut to match.</summary>
    private static void AddClipped(UiDrawContext context, in UiNode node, float x0, float y0, float x1, float y1,
        float u0, float vBottom, float u1, float vTop, Clip clip, Color color, Texture2D? texture, Image image)
    {
        float cx0 = MathF.Max(x0, clip.X0), cx1 = MathF.Min(x1, clip.X1);
        float cy0 = MathF.Max(y0, clip.Y0), cy1 = MathF.Min(y1, clip.Y1);
        if (cx1 <= cx0 || cy1 <= cy0) return;
        float nu0 = Lerp(u0, u1, (cx0 - x0) / (x1 - x0)), nu1 = Lerp(u0, u1, (cx1 - x0) / (x1 - x0));
        float nvB = Lerp(vBottom, vTop, (cy0 - y0) / (y1 - y0)), nvT = Lerp(vBottom, vTop, (cy1 - y0) / (y1 - y0));
        context.AddQuad(node, cx0, cy0, cx1, cy1, nu0, nvB, nu1, nvT, color, texture, image);
    }

    /// <summary>The part of the rectangle a linear fill keeps; everything for other images.</summary>
    private static Clip FillClip(Image image, Rect rect)
    {
        const float inf = float.PositiveInfinity;
        if (image.Type != ImageType.Filled) return new Clip(-inf, -inf, inf, inf);
        float f = image.FillAmount;
        return image.FillMethod switch
        {
            FillMethod.Horizontal when image.FillOrigin == 1 => new Clip(rect.XMax - rect.Width * f, -inf, inf, inf),
            FillMethod.Horizontal => new Clip(-inf, -inf, rect.XMin + rect.Width * f, inf),
            FillMethod.Vertical when image.FillOrigin == 1 => new Clip(-inf, rect.YMax - rect.Height * f, inf, inf),
            FillMethod.Vertical => new Clip(-inf, -inf, inf, rect.YMin + rect.Height * f),
            _ => new Clip(-inf, -inf, inf, inf),
        };
    }

    private static Rect FitAspect(Rect rect, Rect pixelRect, Vector2 pivot)
    {
        if (pixelRect.Width <= 0f || pixelRect.Height <= 0f || rect.Width <= 0f || rect.Height <= 0f) return rect;
        float spriteRatio = pixelRect.Width / pixelRect.Height;
        float rectRatio = rect.Width / rect.Height;
        if (spriteRatio > rectRatio)
        {
            float h = rect.Width / spriteRatio;
            return new Rect(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
        }
        float w = rect.Height * spriteRatio;
        return new Rect(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Bounds that quads are cut to (infinite where nothing is cut).</summary>
    private readonly record struct Clip(float X0, float Y0, float X1, float Y1);
}
