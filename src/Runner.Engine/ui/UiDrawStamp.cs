using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>
/// What a graphic's quads are made from, apart from where its node sits: its references, numbers and colour. Two
/// equal stamps on an unchanged node give the same quads, so the quads of the last frame can be used again.
/// </summary>
internal struct UiDrawStamp : IEquatable<UiDrawStamp>
{
    public object? Ref0;
    public object? Ref1;
    public Color Color;
    public float F0;
    public float F1;
    public float F2;
    public float F3;
    public int I0;
    public int I1;
    public int I2;
    public long Version;

    public readonly bool Equals(UiDrawStamp other) =>
        ReferenceEquals(Ref0, other.Ref0) && ReferenceEquals(Ref1, other.Ref1) && Color.Equals(other.Color)
        && F0.Equals(other.F0) && F1.Equals(other.F1) && F2.Equals(other.F2) && F3.Equals(other.F3)
        && I0 == other.I0 && I1 == other.I1 && I2 == other.I2 && Version == other.Version;

    public override readonly bool Equals(object? obj) => obj is UiDrawStamp other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Ref0, Color, F0, F1, I0, Version);
}
