using System.Numerics;
using Runner.Engine.Platform;

namespace Runner.Engine.Ui;

/// <summary>
/// A picture cut from a texture: a pixel rectangle (x from the left, y from the top), an optional nine-slice
/// border and how many pixels make one canvas unit at the reference density.
/// </summary>
public sealed class Sprite
{
    /// <summary>Pixels per unit at which a sprite's pixels map one-to-one onto canvas units.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    public Sprite(Texture2D texture, Rect pixelRect, Vector4 border = default, float pixelsPerUnit = ReferencePixelsPerUnit, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Texture = texture;
        Name = name ?? texture.Name;
        var clipped = Rect.MinMax(
            Math.Clamp(pixelRect.XMin, 0f, texture.Width), Math.Clamp(pixelRect.YMin, 0f, texture.Height),
            Math.Clamp(pixelRect.XMax, 0f, texture.Width), Math.Clamp(pixelRect.YMax, 0f, texture.Height));
        if (clipped != pixelRect) Log.Error($"Sprite '{Name}': rectangle {pixelRect} lies outside its {texture.Width} x {texture.Height} texture; it is clipped.");
        PixelRect = clipped;
        Border = Vector4.Max(Vector4.Zero, border);
        PixelsPerUnit = pixelsPerUnit > 0f && float.IsFinite(pixelsPerUnit) ? pixelsPerUnit : ReferencePixelsPerUnit;
    }

    /// <summary>A sprite showing the whole texture.</summary>
    public Sprite(Texture2D texture, Vector4 border = default, string? name = null)
        : this(texture, new Rect(0f, 0f, texture?.Width ?? 0, texture?.Height ?? 0), border, ReferencePixelsPerUnit, name)
    {
    }

    public Texture2D Texture { get; }

    public string Name { get; }

    /// <summary>The picture's pixels in the texture, x from the left and y from the top.</summary>
    public Rect PixelRect { get; }

    /// <summary>Nine-slice border in pixels: X left, Y bottom, Z right, W top. Zero means no slicing.</summary>
    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The picture's texture coordinates (0..1, origin top-left).</summary>
    public Rect UvRect => new(PixelRect.X / Texture.Width, PixelRect.Y / Texture.Height,
        PixelRect.Width / Texture.Width, PixelRect.Height / Texture.Height);

    public override string ToString() => Name;
}
