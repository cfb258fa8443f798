using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>
/// A coloured rectangle, optionally showing a sprite, with rounded corners, nine-slice borders or a partial fill.
/// Rounded corners apply to images without a sprite (a sprite brings its own shape).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private float _cornerRadius;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Radius of the corners in canvas units, for images without a sprite; 0 draws sharp corners.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>The drawn fraction, 0..1, used when <see cref="Type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="Ui.FillMethod"/> for what each number means.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle, placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    // Nine for a sliced or rounded image, which also covers the few quads of a radial fill's fan.
    internal override int ExpectedQuads =>
        _cornerRadius > 0f || (Type != ImageType.Simple && (Sprite is null || Sprite.HasBorder || Type == ImageType.Filled)) ? 9 : 1;

    internal override void Stamp(out UiDrawStamp stamp)
    {
        var sprite = Sprite;
        stamp = new UiDrawStamp
        {
            Ref0 = sprite,
            Color = FinalColor(1f),
            F0 = _cornerRadius,
            F1 = _fillAmount,
            I0 = (int)Type | (int)FillMethod << 8 | (FillClockwise ? 1 << 16 : 0) | (PreserveAspect ? 1 << 17 : 0),
            I1 = FillOrigin,
            // Texture coordinates are fractions of the texture's size.
            F2 = sprite?.Texture.Width ?? 0,
            F3 = sprite?.Texture.Height ?? 0,
        };
    }

    internal override void Populate(UiDrawContext context, in UiNode node) => ImageMesher.Populate(this, context, node);
}
