using Raylib_cs;
using Runner.Engine.Audio;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

/// <summary>
/// The desktop window: opens it, feeds each frame's real time to the engine, keeps the engine's screen size in
/// step with the window, and lets the game save before the window closes.
/// </summary>
public sealed partial class RaylibHost : IDisposable
{
    private const int MinWidth = 180;
    private const int MinHeight = 320;

    private readonly RaylibHostOptions _options;
    private readonly RaylibAudioDevice? _audio;
    private int _appliedFrameRate = int.MinValue;
    private GameEngine? _attached;
    private SessionEnd? _sessionEnd;
    private bool _closed;

    private RaylibHost(RaylibHostOptions options, RaylibAudioDevice? audio)
    {
        _options = options;
        _audio = audio;
        Renderer = new RaylibRenderer { ShowFrameStats = options.ShowFrameStats };
        Input = new RaylibInputSource();
    }

    public RaylibRenderer Renderer { get; }

    public RaylibInputSource Input { get; }

    /// <summary>The system clipboard; the first frame of an engine gives it this one unless it has one already.</summary>
    public IClipboard Clipboard { get; } = new RaylibClipboard();

    /// <summary>The sound device, or null when the host was opened without sound.</summary>
    public IAudioDevice? Audio => _audio;

    /// <summary>Frames run since the window opened.</summary>
    public long FramesRun { get; private set; }

    /// <summary>Frames in which the engine threw; the run still went on.</summary>
    public int FailedFrames { get; private set; }

    /// <summary>Opens the window; null (with the reason logged) when no window can be opened.</summary>
    public static RaylibHost? Open(RaylibHostOptions? options = null)
    {
        options ??= new RaylibHostOptions();
        // Held until the window is open (see X11Display), closed on every way out of here.
        using var display = new X11Display();
        string? noDisplay = DisplayCheck.FindProblem(DisplayEnvironment.Current, display.Connect);
        if (noDisplay is not null)
        {
            Log.Error(noDisplay);
            return null;
        }
        Task<RaylibAudioDevice>? audio = null;
        try
        {
            BuiltInScreenshotKey.NativeLogLevel = options.VerboseNativeLog ? TraceLogLevel.Info : TraceLogLevel.Warning;
            RL.SetTraceLogLevel(BuiltInScreenshotKey.NativeLogLevel);
            RL.SetConfigFlags(WindowFlags(options));
            // Pure pixel work, painted on a spare core while the main thread waits for the window.
            var icon = Task.Run(WindowIcon.Paint);
            // The sound device needs no window either: it opens meanwhile.
            audio = options.OpenAudio ? RaylibAudioDevice.BeginOpen() : null;
            RL.InitWindow(Math.Max(MinWidth, options.Width ?? options.ShapeWidth), Math.Max(MinHeight, options.Height ?? options.ShapeHeight), options.Title);
            if (!RL.IsWindowReady())
            {
                Log.Error("The window could not be opened (is there a display?).");
                return null;
            }
            // Esc belongs to the game; the window closes through its close button only.
            RL.SetExitKey(KeyboardKey.Null);
            RL.SetWindowMinSize(MinWidth, MinHeight);
            SetIcon(icon);
            var placementFile = PlaceAndShow(options, out var stored, out var applied);
            var host = new RaylibHost(options, audio is null ? null : RaylibAudioDevice.TakeOver(audio));
            audio = null;
            host.StartTracking(placementFile, stored, applied);
            return host;
        }
        catch (Exception e)
        {
            Log.Error($"The window could not be opened: {e.Message}");
            return null;
        }
        finally
        {
            // Without a window there is no game to play the sound.
            if (audio is not null) RaylibAudioDevice.TakeOver(audio).Close();
        }
    }

    /// <summary>
    /// Runs frames until the window is closed, the game quits, a quit signal arrives or <paramref name="maxFrames"/>
    /// have run; then saves <paramref name="screenshotPath"/> (when given) from the last frame and shuts the engine
    /// down so the game saves. Returns 0, or 1 when a frame failed or the screenshot could not be written.
    /// </summary>
    public int Run(GameEngine engine, long? maxFrames = null, string? screenshotPath = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        bool? shotSaved = null;
        while (maxFrames is null || FramesRun < maxFrames)
        {
            bool last = screenshotPath is not null && maxFrames is not null && FramesRun == maxFrames - 1;
            int captured = Renderer.CapturedFrames;
            if (last) Renderer.RequestCapture(screenshotPath!);
            if (!StepFrame(engine)) break;
            if (last && Renderer.CapturedFrames > captured) shotSaved = Renderer.LastCaptureSaved;
        }

        if (screenshotPath is not null && shotSaved is null)
        {
            // The loop ended before its last frame (window closed, game quit): draw the last state once more.
            if (!Renderer.CapturePending) Renderer.RequestCapture(screenshotPath);
            try
            {
                Renderer.Render(engine);
                shotSaved = Renderer.LastCaptureSaved;
            }
            catch (Exception e)
            {
                Log.Error($"The last frame could not be drawn for the screenshot: {e}");
            }
        }
        bool shotFailed = screenshotPath is not null && shotSaved != true;

        ShutDownEngine(engine);
        if (FailedFrames > 0) Log.Error($"{FailedFrames} of {FramesRun} frames failed.");
        return FailedFrames > 0 || shotFailed ? 1 : 0;
    }

    /// <summary>
    /// Runs one frame. False when the window was asked to close, the game quit or a quit signal arrived; nothing
    /// ran then.
    /// </summary>
    public bool StepFrame(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (_closed) return false;
        WaitWhileMinimised();
        if (RL.WindowShouldClose() || engine.QuitRequested || _options.QuitSignals?.Received == true || _sessionEnd?.Ending == true) return false;
        if (!ReferenceEquals(_attached, engine)) Attach(engine);
        HandleWindowKeys();
        TrackPlacement(final: false);
        ApplyFrameRate(engine);
        // The engine works in the window's own pixels, which on a high-DPI monitor are more than its screen size.
        engine.Screen.Resize(RL.GetRenderWidth(), RL.GetRenderHeight());
        FramesRun++;
        try
        {
            engine.RunFrame(_options.FixedFrameTime ?? RL.GetFrameTime());
        }
        catch (Exception e)
        {
            FailedFrames++;
            // Keep the log readable when every frame fails the same way.
            if (FailedFrames <= 5 || FailedFrames % 600 == 0) Log.Error($"Frame {FramesRun} failed: {e}");
            // Presenting also reads the window's events; without it the close button would stop working.
            RL.PollInputEvents();
        }
        return true;
    }

    public void Dispose()
    {
        if (_closed) return;
        try
        {
            TrackPlacement(final: true);
        }
        catch (Exception e)
        {
            Log.Warning($"The window's placement could not be saved: {e.Message}");
        }
        _closed = true;
        try
        {
            Renderer.Dispose();
            Input.Dispose();
            _audio?.Close();
            RL.CloseWindow();
        }
        catch (Exception e)
        {
            Log.Warning($"The window did not close cleanly: {e.Message}");
        }
    }

    /// <summary>
    /// Gives an engine what only the window has, before its first frame here: the clipboard, and the bundled font
    /// as the default when the game set none.
    /// </summary>
    private void Attach(GameEngine engine)
    {
        _attached = engine;
        engine.Clipboard ??= Clipboard;
        // Logging off or shutting down Windows saves first, as closing the window does.
        if (OperatingSystem.IsWindows())
        {
            var sessionEnd = new SessionEnd(engine.Prefs);
            if (WindowsSessionHook.Install(sessionEnd)) _sessionEnd = sessionEnd;
        }
        FontLibrary.UseFileIfUnset(FontLibrary.BundledFontPath);
    }

    private static void ShutDownEngine(GameEngine engine)
    {
        try
        {
            engine.Shutdown();
        }
        catch (Exception e)
        {
            Log.Error($"Shutting down failed: {e}");
        }
    }

    private void ApplyFrameRate(GameEngine engine)
    {
        // Measuring runs leave frames unpaced; otherwise follow the game's target (0 or less: vsync alone).
        int wanted = _options.VSync ? Math.Max(0, engine.Platform.TargetFrameRate) : 0;
        if (wanted == _appliedFrameRate) return;
        _appliedFrameRate = wanted;
        RL.SetTargetFPS(wanted);
    }
}
