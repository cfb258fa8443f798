using System.Diagnostics;
using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Bench;

/// <summary>
/// Where a headless frame of the bench scene spends its time and memory: the steps of
/// <see cref="GameEngine.RunFrame"/> run one by one, each timed and its allocations counted. It copies the loop's
/// order (keep it in step with RunFrame); the engine itself carries no timers.
/// </summary>
internal static class FrameProfile
{
    private static int _fixedSteps;

    // Made once here: a lambda written inside a step is made at the step's first call, and the report would count
    // that as the frame's allocation.
    private static readonly Action<GameEngine> FixedUpdates = static x => x.Lifecycle.FixedUpdate();
    private static readonly Action<GameEngine> TriggerSteps = static x => x.Triggers.Step();

    // At 60 frames per second a frame holds at most one fixed step, so taking the fixed updates and then the
    // trigger steps as two steps keeps the loop's order.
    public const string UpdateStep = "update";

    public const string LateUpdateStep = "late update";

    /// <summary>The frame's steps in the engine's order, each with the name the report gives it.</summary>
    public static readonly (string Name, Action<GameEngine> Run)[] Steps =
    {
        ("scene load, time, input", e =>
        {
            e.MainThread.Install();
            e.LoadPendingScene();
            e.Clock.BeginFrame(HeadlessHost.DefaultDelta);
            e.Input.BeginFrame();
            _fixedSteps = 0;
            while (e.Clock.TryTakeFixedStep()) _fixedSteps++;
        }),
        ("start", e => e.Lifecycle.StartPending()),
        ("fixed update", e => Fixed(e, FixedUpdates)),
        ("triggers", e => Fixed(e, TriggerSteps)),
        ("interface layout", e => UiLayoutPass.Run(e)),
        ("pointer events", e => e.Events.Process()),
        (UpdateStep, e => e.Lifecycle.Update()),
        ("update signal", e => e.UpdateSignal.Invoke()),
        ("coroutines, continuations", e =>
        {
            e.Coroutines.StepFrame();
            e.MainThread.Pump();
        }),
        ("tweens", e => e.Tweens.Step(e.Clock.FrameDelta, e.Clock.UnscaledDeltaTime)),
        ("animators, particles", e => e.Animation.Step(e.Clock.FrameDelta)),
        (LateUpdateStep, e => e.Lifecycle.LateUpdate()),
        ("audio", e => e.Audio.Step()),
        ("world draw list", e => e.Rendering.BuildFrame()),
        ("interface draw list", e => e.Renderer.Render(e)),
        ("end of frame, destruction, prefs", e =>
        {
            e.Coroutines.StepEndOfFrame();
            e.Lifecycle.FlushDestroyed();
            e.Prefs.FlushIfDirty();
        }),
    };

    public static int Run(int frames)
    {
        var host = BenchScene.Create();
        Warmup.Run(host, 300, HeadlessHost.DefaultDelta);
        return Measure(host, frames, static _ => true);
    }

    /// <summary>The same for a level while its runner runs; it stops early when the runner reaches the finish.</summary>
    public static int RunLevel(int frames) => LevelFrameHarness.WithDataDirectory(dir =>
        LevelFrameHarness.StartRunning(dir, "profile-level") is { } host
            ? Measure(host, frames, LevelFrameHarness.IsRunning)
            : 1);

    /// <summary>
    /// The same over the rest of the level: the run, the finish and the completed screen, until the next level is
    /// requested. PROFILE_ALLOC=1 lists each step of each frame that allocated, with the frame's phase.
    /// </summary>
    public static int RunFinish(int frames) => LevelFrameHarness.WithDataDirectory(dir =>
    {
        if (LevelFrameHarness.StartRunning(dir, "profile-finish") is not { } host) return 1;
        var scene = host.Engine.Scenes.ActiveScene;
        return Measure(host, frames, e => ReferenceEquals(e.Scenes.ActiveScene, scene) && e.Scenes.PendingLoad is null);
    });

    private static int Measure(HeadlessHost host, int frames, Func<GameEngine, bool> goOn)
    {
        var engine = host.Engine;
        var ticks = new long[Steps.Length][];
        var bytes = new long[Steps.Length];
        for (int s = 0; s < Steps.Length; s++) ticks[s] = new long[frames];

        int measured = 0;
        for (int f = 0; f < frames && goOn(engine); f++, measured++)
        {
            for (int s = 0; s < Steps.Length; s++)
            {
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                Steps[s].Run(engine);
                ticks[s][f] = Stopwatch.GetTimestamp() - start;
                long got = GC.GetAllocatedBytesForCurrentThread() - allocated;
                bytes[s] += got;
                if (got != 0 && Environment.GetEnvironmentVariable("PROFILE_ALLOC") is not null) Console.WriteLine($"frame {f} ({FramePhaseReader.Read(engine)}) step {Steps[s].Name}: {got} B");
            }
        }

        double total = 0;
        frames = measured;
        Console.WriteLine($"profile: {engine.Rendering.MeshRendererCount} shapes, {engine.Rendering.DrawList.Meshes.Length} drawn");
        Console.WriteLine($"profile: {frames} frames; median microseconds and bytes allocated in all, per step");
        for (int s = 0; s < Steps.Length; s++)
        {
            var micros = new double[Math.Max(1, frames)];
            for (int f = 0; f < frames; f++) micros[f] = ticks[s][f] * 1_000_000.0 / Stopwatch.Frequency;
            double median = Stats.Median(micros);
            total += median;
            Console.WriteLine($"  {Steps[s].Name,-36} {Stats.F(median),8} us {bytes[s],8} B");
        }
        Console.WriteLine($"  {"sum of medians",-36} {Stats.F(total),8} us");
        return 0;
    }

    private static void Fixed(GameEngine engine, Action<GameEngine> step)
    {
        engine.Clock.InFixedStep = true;
        for (int i = 0; i < _fixedSteps; i++) step(engine);
        engine.Clock.InFixedStep = false;
    }
}
