namespace Runner.Game.Tests.Robustness;

/// <summary>One generated file: what it is (for the failure message), how it was made, and its bytes.</summary>
internal sealed record DamagedFile(string What, DamageKind Kind, byte[] Bytes)
{
    public override string ToString() => What;
}
