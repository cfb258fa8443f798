using Raylib_cs;
using Runner.Engine.Platform;
using Runner.Engine.Raylib.Window;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

public sealed partial class RaylibHost
{
    // A resize or a move is saved once the window has kept still this long, not at every step of the drag.
    private const double PlacementSettleSeconds = 1.0;
    // While the window is minimised nothing is drawn to be seen: frames come this often, and a quit signal ends
    // the wait at once.
    private static readonly TimeSpan MinimisedFrameWait = TimeSpan.FromSeconds(1.0 / 30.0);

    private WindowPlacementFile? _placementFile;
    private WindowPlacement? _storedPlacement;
    private WindowPlacement _placement;
    private double _placementChangedAt = -1;

    private static ConfigFlags WindowFlags(RaylibHostOptions options)
    {
        // Opened hidden and shown once it has its size and place, so it does not jump on screen. High DPI draws
        // at the monitor's own pixels; always-run keeps the loop from stopping in the library while minimised,
        // where it would not see a quit signal until the window came back (the loop waits on its own instead).
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.HiddenWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        return flags;
    }

    /// <summary>Gives the hidden window its size and place (asked, saved or first), then shows it.</summary>
    private static WindowPlacementFile? PlaceAndShow(RaylibHostOptions options, out WindowPlacement? stored, out WindowPlacement? applied)
    {
        stored = null;
        applied = null;
        WindowPlacementFile? file = options.PlacementPath is null ? null : new WindowPlacementFile(options.PlacementPath);
        try
        {
            if (options.Width is int width && options.Height is int height)
            {
                RL.SetWindowSize(Math.Max(MinWidth, width), Math.Max(MinHeight, height));
            }
            else
            {
                stored = file?.Read();
                var monitors = DesktopMonitors.Read(out _);
                if (monitors.Count > 0)
                {
                    var placement = stored is { } saved
                        ? WindowFit.Restore(saved, monitors, MinWidth, MinHeight)
                        : WindowFit.FirstWindow(monitors[DesktopMonitors.Current(monitors)], options.ShapeWidth, options.ShapeHeight, MinWidth, MinHeight);
                    RL.SetWindowSize(placement.Width, placement.Height);
                    RL.SetWindowPosition(placement.X, placement.Y);
                    if (stored is not null && placement != stored)
                    {
                        Log.Info($"The saved window {Describe(stored.Value)} does not fit the monitors now; it opens at {Describe(placement)}.");
                    }
                    applied = placement;
                    var monitor = monitors[DesktopMonitors.Current(monitors)];
                    Log.Info($"Window {Describe(placement)} on a {monitor.Bounds.Width} x {monitor.Bounds.Height} monitor at scale {monitor.Scale.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}.");
                }
            }
        }
        finally
        {
            RL.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        if (applied is { Fullscreen: true }) RL.ToggleBorderlessWindowed();
        return file;
    }

    private void StartTracking(WindowPlacementFile? file, WindowPlacement? stored, WindowPlacement? applied)
    {
        _placementFile = file;
        _storedPlacement = stored;
        _placement = applied ?? default;
        // Where the window really opened is compared with the file once it has settled: a first window, or one
        // moved back on screen, is kept even if the player never moves it.
        _placementChangedAt = file is null ? -1 : RL.GetTime();
    }

    /// <summary>Notes where the window is now; saves it once it has kept still, or at once when <paramref name="final"/>.</summary>
    private void TrackPlacement(bool final)
    {
        if (_placementFile is null || _closed) return;
        if (!RL.IsWindowMinimized())
        {
            var now = CurrentPlacement();
            if (now != _placement)
            {
                _placement = now;
                _placementChangedAt = RL.GetTime();
            }
        }
        if (_placementChangedAt < 0) return;
        if (!final && RL.GetTime() - _placementChangedAt < PlacementSettleSeconds) return;
        _placementChangedAt = -1;
        if (_storedPlacement == _placement) return;
        if (_placementFile.Write(_placement)) _storedPlacement = _placement;
    }

    /// <summary>The window's place and size now; while it fills the monitor, the place it goes back to.</summary>
    private WindowPlacement CurrentPlacement()
    {
        if (RL.IsWindowState(ConfigFlags.BorderlessWindowMode) || RL.IsWindowFullscreen()) return _placement with { Fullscreen = true };
        var position = RL.GetWindowPosition();
        // Screen coordinates: the window's pixels everywhere but on macOS, which counts in points.
        int width = OperatingSystem.IsMacOS() ? RL.GetScreenWidth() : RL.GetRenderWidth();
        int height = OperatingSystem.IsMacOS() ? RL.GetScreenHeight() : RL.GetRenderHeight();
        return new WindowPlacement((int)position.X, (int)position.Y, width, height, false);
    }

    /// <summary>
    /// A minimised window presents nothing and, on some desktops, is not paced by the display: the loop waits
    /// here instead, and a quit signal ends the wait.
    /// </summary>
    private void WaitWhileMinimised()
    {
        if (!RL.IsWindowMinimized()) return;
        if (_options.QuitSignals is { } signals) signals.WaitFor(MinimisedFrameWait);
        else RL.WaitTime(MinimisedFrameWait.TotalSeconds);
    }

    private static string Describe(WindowPlacement p) => $"{p.Width} x {p.Height} at ({p.X}, {p.Y})";
}
