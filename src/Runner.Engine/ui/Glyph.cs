namespace Runner.Engine.Ui;

/// <summary>
/// One character of a font: its advance and the box of its picture relative to the pen on the baseline, in ems
/// (y up), and where the picture sits in the font's atlas, in pixels.
/// </summary>
public readonly record struct Glyph(
    int Codepoint,
    float Advance,
    float Left,
    float Bottom,
    float Right,
    float Top,
    int AtlasX,
    int AtlasY,
    int AtlasWidth,
    int AtlasHeight)
{
    /// <summary>False for characters without a picture (spaces, missing space in a full atlas).</summary>
    public bool IsVisible => AtlasWidth > 0 && AtlasHeight > 0;
}
