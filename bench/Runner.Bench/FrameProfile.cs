using System.Diagnostics;
using Runner.Engine.Core;

namespace Runner.Bench;

/// <summary>
/// Where a headless frame of the bench scene spends its time: the steps of <see cref="GameEngine.RunFrame"/> run
/// one by one, each timed, with the median per step. It copies the loop's order (keep it in step with RunFrame);
/// the engine itself carries no timers.
/// </summary>
internal static class FrameProfile
{
    private static readonly string[] Steps =
    {
        "scene load, time, input", "start", "fixed update", "triggers", "pointer events", "update",
        "update signal", "coroutines, continuations", "tweens", "animators, particles", "late update", "audio",
        "world draw list", "interface draw list", "end of frame, destruction, prefs",
    };

    public static int Run(int frames)
    {
        var host = BenchScene.Create();
        host.Step(300, HeadlessHost.DefaultDelta);
        var engine = host.Engine;
        var ticks = new long[Steps.Length][];
        for (int s = 0; s < Steps.Length; s++) ticks[s] = new long[frames];

        for (int f = 0; f < frames; f++) ProfiledFrame(engine, HeadlessHost.DefaultDelta, ticks, f);

        double total = 0;
        Console.WriteLine($"profile: median per step over {frames} frames (us)");
        for (int s = 0; s < Steps.Length; s++)
        {
            var micros = new double[frames];
            for (int f = 0; f < frames; f++) micros[f] = ticks[s][f] * 1_000_000.0 / Stopwatch.Frequency;
            double median = Stats.Median(micros);
            total += median;
            Console.WriteLine($"  {Steps[s],-36} {Stats.F(median),8}");
        }
        Console.WriteLine($"  {"sum of medians",-36} {Stats.F(total),8}");
        return 0;
    }

    private static void ProfiledFrame(GameEngine engine, float delta, long[][] ticks, int f)
    {
        long t = Stopwatch.GetTimestamp();
        engine.MainThread.Install();
        engine.Scenes.ProcessPendingLoad();
        engine.Clock.BeginFrame(delta);
        engine.Input.BeginFrame();
        t = Lap(ticks[0], f, t);
        engine.Lifecycle.StartPending();
        t = Lap(ticks[1], f, t);
        long fixedTicks = 0, triggerTicks = 0;
        while (engine.Clock.TryTakeFixedStep())
        {
            engine.Clock.InFixedStep = true;
            long a = Stopwatch.GetTimestamp();
            engine.Lifecycle.FixedUpdate();
            long b = Stopwatch.GetTimestamp();
            engine.Triggers.Step();
            long c = Stopwatch.GetTimestamp();
            engine.Clock.InFixedStep = false;
            fixedTicks += b - a;
            triggerTicks += c - b;
        }
        ticks[2][f] = fixedTicks;
        ticks[3][f] = triggerTicks;
        t = Stopwatch.GetTimestamp();
        engine.Events.Process();
        t = Lap(ticks[4], f, t);
        engine.Lifecycle.Update();
        t = Lap(ticks[5], f, t);
        engine.UpdateSignal.Invoke();
        t = Lap(ticks[6], f, t);
        engine.Coroutines.StepFrame();
        engine.MainThread.Pump();
        t = Lap(ticks[7], f, t);
        engine.Tweens.Step(engine.Clock.FrameDelta, engine.Clock.UnscaledDeltaTime);
        t = Lap(ticks[8], f, t);
        engine.Animation.Step(engine.Clock.FrameDelta);
        t = Lap(ticks[9], f, t);
        engine.Lifecycle.LateUpdate();
        t = Lap(ticks[10], f, t);
        engine.Audio.Step();
        t = Lap(ticks[11], f, t);
        engine.Rendering.BuildFrame();
        t = Lap(ticks[12], f, t);
        engine.Renderer.Render(engine);
        t = Lap(ticks[13], f, t);
        engine.Coroutines.StepEndOfFrame();
        engine.Lifecycle.FlushDestroyed();
        engine.Prefs.FlushIfDirty();
        Lap(ticks[14], f, t);
    }

    private static long Lap(long[] into, int frame, long since)
    {
        long now = Stopwatch.GetTimestamp();
        into[frame] = now - since;
        return now;
    }
}
