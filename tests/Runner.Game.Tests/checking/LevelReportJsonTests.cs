/*
 * Checks that a level report survives being written to one line of text and read back, and that
 * text holding no complete report reads as null.
 */
using Runner.Game.Checking;

namespace Runner.Game.Tests.Checking;

public class LevelReportJsonTests
{
    [Fact]
    public void Report_ShouldComeBackWhole_FromItsLine()
    {
        var report = new LevelReport(12,
            [
                new CheckRun(12, CheckBot.PlayerPop, true, true, false, 24.8f, 10f, 315, 21, 1f, null),
                new CheckRun(12, CheckBot.Idle, true, false, true, 3.7f, 0f, 0, 0, null, null),
            ],
            new OneTapResult(3030, 465, 2, new KeyTap(SteerKey.Right, 150, 18)),
            new RandomResult(200, 31));

        string line = LevelReportJson.Write(report);
        var back = LevelReportJson.Read(line);

        Assert.DoesNotContain('\n', line);
        Assert.NotNull(back);
        // A list member of a record compares by reference, so the runs are compared one by one
        // here, then the list read back is put into the original to compare the rest.
        Assert.Equal(report.Runs, back.Runs);
        Assert.Equal(report with { Runs = back.Runs }, back);
        // At 60 frames a second, start frame 150 is 2.5 s and 18 frames are 0.3 s.
        Assert.Equal("right at 2.5 s for 0.3 s", back.OneTap!.FirstWin.ToString());
    }

    [Theory]
    [InlineData("")]
    [InlineData("Unhandled exception. System.InvalidOperationException")]
    [InlineData("{\"Level\": ")]
    public void LineWithoutAReport_ShouldGiveNone(string line)
    {
        Assert.Null(LevelReportJson.Read(line));
    }
}
