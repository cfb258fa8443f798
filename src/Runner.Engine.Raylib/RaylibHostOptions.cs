using Runner.Engine.Platform;

namespace Runner.Engine.Raylib;

/// <summary>How the desktop window is opened and paced.</summary>
public sealed class RaylibHostOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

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
