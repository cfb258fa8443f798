namespace Runner.Game.Tests.Robustness;

/// <summary>How a damaged file was made from a good one.</summary>
internal enum DamageKind
{
    Empty,
    Truncated,
    RandomBytes,
    FlippedBytes,
    Nuls,
    Bom,
    DoubleBom,
    BomOnly,
    EncodedSurrogate,
    EscapedSurrogate,
    WrongType,
    HugeNumber,
    DeepNesting,
    Huge,
    BillionLaughs,
    ExternalEntity,
    MarkupDamage,
}
