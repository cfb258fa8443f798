using Runner.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib.Window;

/// <summary>The monitors of the desktop as the open window sees them, the primary one first.</summary>
internal static class DesktopMonitors
{
    // Where the desktop does not say what its panels take, this much of each monitor is left to them (at scale 1):
    // a menu bar at the top, a task bar or dock at the bottom.
    private const int UnknownTopPanel = 32;
    private const int UnknownBottomPanel = 64;

    /// <summary>Every monitor with its work area; empty when the window library reports none.</summary>
    public static List<MonitorArea> Read(out bool workAreaKnown)
    {
        var monitors = new List<MonitorArea>();
        float scale = Math.Max(1f, RL.GetWindowScaleDPI().Y);
        var announced = X11WorkArea.Read();
        workAreaKnown = announced is not null;
        int count = RL.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            var position = RL.GetMonitorPosition(i);
            var bounds = new PixelRect((int)position.X, (int)position.Y, RL.GetMonitorWidth(i), RL.GetMonitorHeight(i));
            if (bounds.IsEmpty) continue;
            var work = announced is { } area ? bounds.Intersect(area) : Guessed(bounds, scale);
            monitors.Add(new MonitorArea(bounds, work.IsEmpty ? Guessed(bounds, scale) : work, scale));
        }
        return monitors;
    }

    /// <summary>The monitor the window is on, for the first window's size; the primary one when that is unknown.</summary>
    public static int Current(List<MonitorArea> monitors)
    {
        int current = RL.GetCurrentMonitor();
        return current >= 0 && current < monitors.Count ? current : 0;
    }

    private static PixelRect Guessed(PixelRect bounds, float scale)
    {
        int top = (int)(UnknownTopPanel * scale), bottom = (int)(UnknownBottomPanel * scale);
        if (top + bottom >= bounds.Height / 2) return bounds;
        Log.Info($"The desktop does not say which part of the {bounds.Width} x {bounds.Height} monitor its panels take; {top} px at the top and {bottom} px at the bottom are left to them.");
        return new PixelRect(bounds.X, bounds.Y + top, bounds.Width, bounds.Height - top - bottom);
    }
}
