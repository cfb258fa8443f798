using Runner.Game.Checking;

namespace Runner.Game.Tests.Checking;

public class RandomSweepTests
{
    [Theory]
    // Nothing on the track: however it steers, a runner completes it.
    [InlineData(CheckFixtures.Empty, 1.0)]
    // The other kind's notes over the whole width: only a runner that reaches POP's gate at the right edge gets by.
    [InlineData(CheckFixtures.PopWall, -1.0)]
    public void Share_ShouldBeThatOfTheRunsThatComplete(string items, double share)
    {
        using var fixture = new CheckFixtures(items);

        var result = RandomSweep.Run(fixture.Assets, CheckFixtures.Level, 8);
        var again = RandomSweep.Run(fixture.Assets, CheckFixtures.Level, 8);

        Assert.Equal(8, result.Runs);
        Assert.Equal(result, again);
        if (share >= 0) Assert.Equal(share, result.Share);
        else Assert.InRange(result.Share, 0d, 0.5);
    }
}
