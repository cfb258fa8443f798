/*
 * Checks the clips of the shared sound bank: each named track sound must have a bounded length and
 * peak, and the later gate chimes must differ from the first.
 */
using Runner.Game.Sound;

namespace Runner.Game.Tests.Sound;

public sealed class SoundBankTests
{
    public SoundBankTests() => GameProcess.ResetForTests();

    public static TheoryData<string> TrackSounds => new() { "Coin", "Gate 1", "Gate 2", "Gate 3", "Wall Bump" };

    [Theory]
    [MemberData(nameof(TrackSounds))]
    public void TrackSound_ShouldBeAShortAudibleClip_ThatDoesNotClip(string name)
    {
        var bank = SoundBank.Shared;
        // Names other than the coin's and the wall bump's must belong to exactly one gate; Single
        // throws on none or several.
        var clip = name == bank.Coin.Name ? bank.Coin : name == bank.WallBump.Name ? bank.WallBump : bank.Gates.Single(g => g.Name == name);

        float peak = 0f;
        foreach (float s in clip.Data) peak = MathF.Max(peak, MathF.Abs(s));

        // A synthesizer argument out of range leaves an empty clip that plays as nothing.
        Assert.InRange(clip.Length, 0.15f, 0.6f);
        // An empty or silent clip has a peak of 0 and fails the lower bound.
        Assert.InRange(peak, 0.2f, 0.98f);
    }

    [Fact]
    public void GateChimes_ShouldSoundDifferent()
    {
        var gates = SoundBank.Shared.Gates;

        Assert.True(gates.Count >= 2, "the no-repeat draw needs two chimes at least");
        for (int i = 1; i < gates.Count; i++) Assert.False(gates[0].Data.SequenceEqual(gates[i].Data), gates[i].Name);
    }
}
