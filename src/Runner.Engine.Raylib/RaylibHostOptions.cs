using Runner.Engine.Platform;

namespace Runner.Engine.Raylib;

/// <summary>How the desktop window is opened and paced.</summary>
public sealed class RaylibHostOptions
{
    /// <summary>
    /// The window's inside, in screen coordinates, when both this and <see cref="Height"/> are given (measuring
    /// runs want one size every time). Null: the saved placement, or on a first start the largest window of the
    /// game's shape that fits the monitor.
    /// </summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>The game's shape, width to height: the first window keeps it.</summary>
    public int ShapeWidth { get; init; } = 540;

    public int ShapeHeight { get; init; } = 960;

    /// <summary>The file that keeps the window's size, place and fullscreen between starts; null keeps nothing.</summary>
    public string? PlacementPath { get; init; }

    public string Title { get; init; } = "Runner";

    /// <summary>Pace frames by the display's vertical sync. Off lets frames run as fast as they can (measuring).</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Where F12 screenshots go; null uses the working directory.</summary>
    public string? ScreenshotDirectory { get; init; }

    /// <summary>Draws the frame rate in a corner.</summary>
    public bool ShowFrameStats { get; init; }

    /// <summary>Lets Raylib's own information lines through (otherwise only its warnings and errors).</summary>
    public bool VerboseNativeLog { get; init; }

    /// <summary>Signals that end the run after the current frame, as the close button does; null: none.</summary>
    public QuitSignals? QuitSignals { get; init; }

    /// <summary>Opens the sound device. Off for measurements that must not depend on it.</summary>
    public bool OpenAudio { get; init; } = true;

    /// <summary>
    /// For measuring only: each frame advances the game by this many seconds instead of the real frame time, so
    /// runs draw the same frames however fast the machine is. Null (the game's way) follows real time.
    /// </summary>
    public float? FixedFrameTime { get; init; }
}
