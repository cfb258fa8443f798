namespace Runner.Engine.Ui;

/// <summary>Sprites the interface itself draws with, made once per process.</summary>
internal static class BuiltinSprites
{
    private static readonly Lazy<Sprite> Rounded = new(() => SpriteFactory.RoundedRectangle(132, 132, 64));

    /// <summary>A rounded square whose whole half is corner, sliced to draw rounded rectangles of any radius.</summary>
    public static Sprite RoundedMask => Rounded.Value;
}
