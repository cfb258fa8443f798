using Runner.Engine.Animation;
using Runner.Engine.Audio;
using Runner.Engine.Coroutines;
using Runner.Engine.Input;
using Runner.Engine.Physics;
using Runner.Engine.Platform;
using Runner.Engine.Rendering;
using Runner.Engine.Services;
using Runner.Engine.Storage;
using Runner.Engine.Tweening;
using Runner.Engine.Ui;

namespace Runner.Engine.Core;

/// <summary>
/// One running engine: its scenes, clock and systems, and the frame that drives them.
/// The newest engine is <see cref="Current"/>; the static facades that game code reads are views of it.
/// </summary>
public sealed class GameEngine
{
    private static GameEngine? _current;

    public GameEngine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        _current = this;
        Lifecycle = new ComponentLifecycle();
        Scenes = new SceneManager();
        Clock = new GameClock();
        Screen = new Screen();
        Random = new SharedRandom(Options.Seed);
        Platform = new PlatformInfo(Options);
        Prefs = new PreferenceStore(Options.DataDirectory, Options.InMemoryPrefs);
        Input = new InputSystem(this);
        Coroutines = new CoroutineScheduler(this);
        MainThread = new MainThreadDispatcher(this);
        Triggers = new TriggerSystem(this);
        Events = new EventSystem(this);
        UpdateSignal = new UpdateSignal();
        Tweens = new TweenRunner(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this, Options.AudioDevice);
        Services = new ServiceRegistry();
        Rendering = new RenderSystem(this);
        Renderer = Options.Renderer ?? new NullRenderer();
        InputSource = Options.InputSource;
        ShareSheet = new DesktopShareSheet(() => Clipboard);
        StoreReview = new DesktopStoreReview();
        SocialSdk = new DesktopSocialSdk(UpdateSignal, Clock);
    }

    /// <summary>The engine that game code talks to.</summary>
    public static GameEngine Current => _current ?? throw new InvalidOperationException("No engine has been created.");

    /// <summary>True once an engine exists.</summary>
    public static bool HasCurrent => _current is not null;

    public EngineOptions Options { get; }
    public SceneManager Scenes { get; }
    public GameClock Clock { get; }
    public Screen Screen { get; }
    public SharedRandom Random { get; }
    public PlatformInfo Platform { get; }
    public PreferenceStore Prefs { get; }
    public InputSystem Input { get; }
    public CoroutineScheduler Coroutines { get; }
    public MainThreadDispatcher MainThread { get; }
    public TriggerSystem Triggers { get; }
    public EventSystem Events { get; }
    public UpdateSignal UpdateSignal { get; }
    public TweenRunner Tweens { get; }
    public AnimationSystem Animation { get; }
    public AudioSystem Audio { get; }
    public ServiceRegistry Services { get; }
    public RenderSystem Rendering { get; }
    public IRenderer Renderer { get; set; }

    /// <summary>The system clipboard, set by the window backend; null headless.</summary>
    public IClipboard? Clipboard { get; set; }

    /// <summary>Sharing; on the desktop it copies the share text to <see cref="Clipboard"/>.</summary>
    public IShareSheet ShareSheet { get; set; }

    /// <summary>The in-app store review; the desktop has none, so requests fail quietly.</summary>
    public IStoreReview StoreReview { get; set; }

    /// <summary>The social SDK; on the desktop a local stand-in that sends nothing.</summary>
    public ISocialSdk SocialSdk { get; set; }

    /// <summary>Haptic pulses; the desktop has none.</summary>
    public IHaptics Haptics { get; set; } = new NoHaptics();

    /// <summary>Where input comes from; null reads nothing (tests inject into <see cref="Input"/> directly).</summary>
    public IInputSource? InputSource { get; set; }

    internal ComponentLifecycle Lifecycle { get; }

    internal ScenePriming Priming { get; } = new();

    /// <summary>True once <see cref="Quit"/> was asked for; the host ends the loop.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> seconds of real time, in this order:
    /// pending scene load (a scene built now has its first world and interface draw lists made before any time
    /// passes); time; input; start of new components; fixed steps (fixed update, then trigger
    /// detection) as many as the accumulated game time holds; interface layout; interface pointer events (the hit
    /// test reads the rectangles just laid out); update; the per-frame
    /// update signal; coroutines and main-thread continuations that are due; tweens; animators and
    /// particles; late update; audio placement; drawing (the world's draw list is built from the live cameras,
    /// lights, meshes and shadows, then the renderer draws it); end-of-frame waits; deferred destruction; saving
    /// the preference store if it changed.
    /// </summary>
    public void RunFrame(float realDelta)
    {
        _current = this;
        MainThread.Install();
        bool built = LoadPendingScene();
        Clock.BeginFrame(realDelta);
        if (built) Clock.MarkSceneBuilt();
        Input.BeginFrame();
        Lifecycle.StartPending();
        while (Clock.TryTakeFixedStep())
        {
            Clock.InFixedStep = true;
            Lifecycle.FixedUpdate();
            Triggers.Step();
            Clock.InFixedStep = false;
        }
        UiLayoutPass.Run(this);
        Events.Process();
        Lifecycle.Update();
        UpdateSignal.Invoke();
        Coroutines.StepFrame();
        MainThread.Pump();
        Tweens.Step(Clock.FrameDelta, Clock.UnscaledDeltaTime);
        Animation.Step(Clock.FrameDelta);
        Lifecycle.LateUpdate();
        Audio.Step();
        Rendering.BuildFrame();
        Renderer.Render(this);
        Coroutines.StepEndOfFrame();
        Lifecycle.FlushDestroyed();
        Prefs.FlushIfDirty();
    }

    /// <summary>The frame's load step: builds the scene asked for, if any, and primes it; true when a scene was built.</summary>
    internal bool LoadPendingScene()
    {
        if (!Scenes.ProcessPendingLoad()) return false;
        Priming.Prime(this);
        return true;
    }

    /// <summary>Tells every live component that the application was paused or resumed.</summary>
    public void SetApplicationPaused(bool paused)
    {
        Lifecycle.ApplicationPause(paused);
        Audio.PauseAll(paused);
    }

    /// <summary>Ends the run: services are told, the preference store is saved.</summary>
    public void Shutdown()
    {
        Services.Shutdown();
        Prefs.Flush();
        Audio.Shutdown();
    }
}
