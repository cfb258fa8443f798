using Runner.Game.Checking;

namespace Runner.Game.Tests.Checking;

public class OneTapSweepTests
{
    [Theory]
    [InlineData(CheckFixtures.OneDodge)]
    [InlineData(CheckFixtures.TwoDodges)]
    public void TapsNotPlayed_ShouldHaveTheOutcomeTheirOwnRunWouldHave(string items)
    {
        using var fixture = new CheckFixtures(items);
        // Starts past the untapped run's end, and lengths past the side limits, so that every shortcut is taken.
        var grid = TapGrid.FromSeconds(0.6f, 4.2f, 0.1f, 1.3f, 0.3f);

        var swept = OneTapSweep.Taps(fixture.Assets, CheckFixtures.Level, grid, shortcuts: true).ToList();
        var played = OneTapSweep.Taps(fixture.Assets, CheckFixtures.Level, grid, shortcuts: false).ToList();

        Assert.Equal(grid.Count, swept.Count);
        Assert.Equal(played.Select(static t => t.Tap), swept.Select(static t => t.Tap));
        Assert.Equal(played.Select(static t => t.Completed), swept.Select(static t => t.Completed));
        Assert.InRange(swept.Count(static t => t.Played), 1, swept.Count / 2);
    }

    [Fact]
    public void TapsNotPlayed_ShouldHaveTheOutcomeTheirOwnRunWouldHave_OnATrackWhoseBallShovesTheRunnerOffItsLimit()
    {
        using var fixture = new CheckFixtures(CheckFixtures.BallAtTheLeftLimit, CheckFixtures.LeftLimitBall);
        var grid = TapGrid.FromSeconds(0.5f, 2.5f, 0.5f, 1.5f, 0.5f);

        var swept = OneTapSweep.Taps(fixture.Assets, CheckFixtures.Level, grid, shortcuts: true).ToList();
        var played = OneTapSweep.Taps(fixture.Assets, CheckFixtures.Level, grid, shortcuts: false).ToList();

        // The fixture must hold the case: from one start, a left tap to the limit fails and a longer one completes.
        Assert.Contains(played, a => a.Tap.Key == SteerKey.Left && !a.Completed
            && played.Any(b => b.Tap.Key == SteerKey.Left && b.Tap.StartFrame == a.Tap.StartFrame && b.Tap.Frames > a.Tap.Frames && b.Completed));
        Assert.Equal(played.Select(static t => t.Tap), swept.Select(static t => t.Tap));
        Assert.Equal(played.Select(static t => t.Completed), swept.Select(static t => t.Completed));
    }

    [Fact]
    public void Sweep_ShouldCountTheWinningTaps_AndNameTheEarliest()
    {
        using var fixture = new CheckFixtures(CheckFixtures.OneDodge);
        var grid = TapGrid.FromSeconds(0.5f, 3f, 0.1f, 0.5f, 0.1f);

        var result = OneTapSweep.Run(fixture.Assets, CheckFixtures.Level, grid);

        Assert.Equal(grid.Count, result.Taps);
        // The note bars -3 to -1; from -1.93 at 7.92 units a second, 0.1 s aside is too little and 0.2 s enough.
        Assert.Equal(new KeyTap(SteerKey.Left, 0, 12), result.FirstWin);
        Assert.InRange(result.Won, 2, result.Taps - 1);
    }
}
