namespace Runner.Engine.Raylib.Window;

/// <summary>
/// The rules for where the window opens: the first time, the largest window of the game's shape that fits the
/// monitor's work area below a title bar; afterwards, the saved place, moved back on screen when the desktop
/// changed under it (a monitor unplugged, a smaller one, a resolution turned down).
/// </summary>
public static class WindowFit
{
    /// <summary>Room kept above the window's inside for the title bar the desktop draws, in pixels at scale 1.</summary>
    public const int TitleBarAllowance = 40;

    /// <summary>How much of a title bar must lie on some work area for the player to grab it there, in pixels at scale 1.</summary>
    public const int GrabbableWidth = 64;

    /// <summary>
    /// The window the first start opens: as large as the usable part of <paramref name="monitor"/> allows at
    /// <paramref name="shapeWidth"/> : <paramref name="shapeHeight"/>, centred there, never below the smallest
    /// size the window takes.
    /// </summary>
    public static WindowPlacement FirstWindow(MonitorArea monitor, int shapeWidth, int shapeHeight, int minWidth, int minHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(shapeWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(shapeHeight);
        var usable = UsableArea(monitor);
        long height = Math.Max(1, usable.Height);
        long width = height * shapeWidth / shapeHeight;
        if (width > usable.Width)
        {
            width = Math.Max(1, usable.Width);
            height = width * shapeHeight / shapeWidth;
        }
        int w = (int)Math.Max(minWidth, width), h = (int)Math.Max(minHeight, height);
        return WindowPlacement.At(Centred(usable, w, h));
    }

    /// <summary>
    /// The saved placement as it can be shown on <paramref name="monitors"/> (the first one is the primary): no
    /// bigger than the usable part of the monitor it is mostly on; moved inside that part where it had to shrink or
    /// its title bar could not be grabbed on any work area; centred on the primary monitor when it is on none.
    /// </summary>
    public static WindowPlacement Restore(WindowPlacement saved, IReadOnlyList<MonitorArea> monitors, int minWidth, int minHeight)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        if (monitors.Count == 0) return saved;
        int home = MostOverlapped(saved.Bounds, monitors);
        var target = monitors[home < 0 ? 0 : home];
        var usable = UsableArea(target);
        int w = Math.Clamp(saved.Width, minWidth, Math.Max(minWidth, usable.Width));
        int h = Math.Clamp(saved.Height, minHeight, Math.Max(minHeight, usable.Height));
        var sized = new PixelRect(saved.X, saved.Y, w, h);
        if (home < 0)
        {
            var centred = Centred(usable, w, h);
            return new WindowPlacement(centred.X, centred.Y, w, h, saved.Fullscreen);
        }
        // A window that had to shrink to fit is moved wholly inside; one that fits stays where the player put it
        // as long as its title bar can be reached.
        bool shrunk = w != saved.Width || h != saved.Height;
        if (!shrunk && CanGrab(sized, monitors)) return saved;
        int x = Math.Clamp(saved.X, usable.X, Math.Max(usable.X, usable.Right - w));
        int y = Math.Clamp(saved.Y, usable.Y, Math.Max(usable.Y, usable.Bottom - h));
        return new WindowPlacement(x, y, w, h, saved.Fullscreen);
    }

    /// <summary>The monitor's work area less a title bar's height at its top, where the inside of a window may go.</summary>
    public static PixelRect UsableArea(MonitorArea monitor)
    {
        var work = monitor.WorkArea.IsEmpty ? monitor.Bounds : monitor.WorkArea;
        int titleBar = TitleBarHeight(monitor.Scale);
        return new PixelRect(work.X, work.Y + titleBar, work.Width, Math.Max(1, work.Height - titleBar));
    }

    private static int TitleBarHeight(float scale) => (int)MathF.Round(TitleBarAllowance * Math.Clamp(scale, 1f, 4f));

    /// <summary>The index of the monitor the window covers most of, -1 when it covers none.</summary>
    private static int MostOverlapped(PixelRect window, IReadOnlyList<MonitorArea> monitors)
    {
        int best = -1;
        long bestArea = 0;
        for (int i = 0; i < monitors.Count; i++)
        {
            long area = window.OverlapArea(monitors[i].Bounds);
            if (area > bestArea)
            {
                bestArea = area;
                best = i;
            }
        }
        return best;
    }

    /// <summary>
    /// Whether the window's top edge lies, for a grabbable width, within one work area: then its title bar, just
    /// above, is where the desktop lets the player take it (desktops keep title bars off their panels).
    /// </summary>
    private static bool CanGrab(PixelRect window, IReadOnlyList<MonitorArea> monitors)
    {
        for (int i = 0; i < monitors.Count; i++)
        {
            var m = monitors[i];
            var work = m.WorkArea.IsEmpty ? m.Bounds : m.WorkArea;
            var edge = new PixelRect(window.X, window.Y, window.Width, 1).Intersect(work);
            if (edge.Width >= Math.Min(window.Width, (int)(GrabbableWidth * Math.Clamp(m.Scale, 1f, 4f)))) return true;
        }
        return false;
    }

    private static PixelRect Centred(PixelRect area, int width, int height) =>
        new(area.X + (area.Width - width) / 2, area.Y + Math.Max(0, (area.Height - height) / 2), width, height);
}
