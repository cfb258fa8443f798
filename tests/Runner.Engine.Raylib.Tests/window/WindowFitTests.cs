using Runner.Engine.Raylib.Window;

namespace Runner.Engine.Raylib.Tests.Window;

public class WindowFitTests
{
    private const int MinWidth = 180;
    private const int MinHeight = 320;

    private static MonitorArea Monitor(int x, int y, int width, int height, float scale = 1f, PixelRect? work = null) =>
        new(new PixelRect(x, y, width, height), work ?? new PixelRect(x, y, width, height), scale);

    public static TheoryData<string, MonitorArea> FirstWindowMonitors => new()
    {
        // The laptop screen where the fixed 540 x 960 window lost its top 200 pixels.
        { "1366 x 768", Monitor(0, 0, 1366, 768) },
        { "1366 x 768 with a 40 px task bar", Monitor(0, 0, 1366, 768, work: new PixelRect(0, 0, 1366, 728)) },
        { "1920 x 1080", Monitor(0, 0, 1920, 1080) },
        { "800 x 600", Monitor(0, 0, 800, 600) },
        { "3840 x 2160 at scale 2", Monitor(0, 0, 3840, 2160, 2f) },
        // A portrait monitor narrower than the game's shape at its full height: the width decides.
        { "600 x 1920 portrait", Monitor(0, 0, 600, 1920) },
        { "second monitor right of the first", Monitor(1920, 0, 1280, 1024, work: new PixelRect(1920, 24, 1280, 1000)) },
        // A panel on the left and one at the top of a monitor above the primary one.
        { "work area off the corner", Monitor(-200, -1200, 1600, 1200, work: new PixelRect(-150, -1170, 1550, 1170)) },
    };

    [Theory]
    [MemberData(nameof(FirstWindowMonitors))]
    public void FirstWindow_ShouldBeTheLargestOfTheGamesShape_ThatFitsTheWorkAreaBelowATitleBar(string monitorName, MonitorArea monitor)
    {
        var placement = WindowFit.FirstWindow(monitor, 540, 960, MinWidth, MinHeight);
        var usable = WindowFit.UsableArea(monitor);

        Assert.False(placement.Fullscreen);
        Assert.True(usable.Intersect(placement.Bounds) == placement.Bounds, $"{monitorName}: {placement} sticks out of {usable}");
        Assert.True(placement.Y - WindowFit.TitleBarAllowance * monitor.Scale >= monitor.WorkArea.Y, $"{monitorName}: no room for the title bar");
        // The game's shape within a pixel of rounding, and one pixel more in either side would no longer fit.
        Assert.InRange(placement.Width * 960 - placement.Height * 540, -960, 960);
        Assert.True(placement.Height == usable.Height || placement.Width == usable.Width, $"{monitorName}: {placement} could be larger in {usable}");
    }

    [Fact]
    public void FirstWindow_ShouldKeepTheSmallestSize_OnAMonitorTooSmallForIt()
    {
        var placement = WindowFit.FirstWindow(Monitor(0, 0, 320, 240), 540, 960, MinWidth, MinHeight);

        Assert.Equal((MinWidth, MinHeight), (placement.Width, placement.Height));
    }

    public static TheoryData<string, WindowPlacement, MonitorArea[], WindowPlacement> RestoreCases => new()
    {
        // On the monitor as it was saved: kept as it is, fullscreen too.
        { "on screen", new(300, 100, 500, 700, false), [Monitor(0, 0, 1920, 1080)], new(300, 100, 500, 700, false) },
        { "fullscreen kept", new(300, 100, 500, 700, true), [Monitor(0, 0, 1920, 1080)], new(300, 100, 500, 700, true) },
        // On the second monitor, which is still there: stays there.
        { "second monitor", new(2100, 200, 600, 800, false), [Monitor(0, 0, 1920, 1080), Monitor(1920, 0, 1920, 1080)], new(2100, 200, 600, 800, false) },
        // The second monitor was unplugged: centred on the primary one.
        { "monitor gone", new(2100, 200, 600, 800, false), [Monitor(0, 0, 1920, 1080)], new(660, 160, 600, 800, false) },
        // Far off every monitor (a bad save, a desktop rearranged): centred on the primary one, fullscreen kept.
        { "far off", new(-5000, 9000, 400, 700, true), [Monitor(0, 0, 1366, 768)], new(483, 54, 400, 700, true) },
        // Saved on a big monitor, started on a small one: shrunk to the usable area, moved inside it.
        { "bigger than the monitor", new(100, 50, 1000, 1800, false), [Monitor(0, 0, 1366, 768)], new(100, 40, 1000, 728, false) },
        // The top edge above the screen (the title bar out of reach): brought down below the title bar's room.
        { "top above the screen", new(400, -300, 400, 700, false), [Monitor(0, 0, 1920, 1080)], new(400, 40, 400, 700, false) },
        // Only a sliver at the right edge, too little to take hold of: moved in.
        { "sliver at the right", new(1900, 100, 400, 700, false), [Monitor(0, 0, 1920, 1080)], new(1520, 100, 400, 700, false) },
        // Under a task bar at the top: the top edge inside the work area, not just inside the monitor.
        { "under a top panel", new(200, 10, 400, 700, false), [Monitor(0, 0, 1920, 1080, work: new PixelRect(0, 48, 1920, 1032))], new(200, 88, 400, 700, false) },
        // Nothing reported about the monitors: nothing to check against, the saved place is used.
        { "no monitors", new(-5000, 9000, 400, 700, false), [], new(-5000, 9000, 400, 700, false) },
    };

    [Theory]
    [MemberData(nameof(RestoreCases))]
    public void Restore_ShouldBringTheWindowBackOnScreen_OnlyWhereItIsOutOfReach(string name, WindowPlacement saved, MonitorArea[] monitors, WindowPlacement expected)
    {
        var restored = WindowFit.Restore(saved, monitors, MinWidth, MinHeight);

        Assert.True(expected == restored, $"{name}: expected {expected}, got {restored}");
    }
}
