using System.Diagnostics;
using Runner.App.Demo;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Raylib;

namespace Runner.Bench;

/// <summary>The demo's frame time in a real window with vsync and the frame cap off: what a frame really costs.</summary>
internal static class WindowedBenchmark
{
    private const int WarmupFrames = 120;

    public static int Run(int frames)
    {
        var sink = new ErrorSink();
        Log.AddSink(sink);
        using var host = RaylibHost.Open(new RaylibHostOptions { VSync = false, OpenAudio = false });
        if (host is null)
        {
            Console.Error.WriteLine("No window could be opened. Is there a display? (xvfb-run -a ...)");
            return 1;
        }
        var engine = new GameEngine(new EngineOptions { Renderer = host.Renderer, InputSource = host.Input, InMemoryPrefs = true, Seed = 1 });
        DemoScene.RegisterAndLoad(engine);
        for (int i = 0; i < WarmupFrames; i++) host.StepFrame(engine);

        var micros = new double[frames];
        int measured = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (; measured < frames; measured++)
        {
            long start = Stopwatch.GetTimestamp();
            if (!host.StepFrame(engine)) break;
            micros[measured] = (Stopwatch.GetTimestamp() - start) * 1_000_000.0 / Stopwatch.Frequency;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Resize(ref micros, measured);
        engine.Shutdown();
        Log.RemoveSink(sink);

        double median = Stats.Median(micros);
        Console.WriteLine($"windowed: demo scene, {engine.Rendering.DrawList.Meshes.Length} shapes, {measured} frames after {WarmupFrames} warm-up, vsync off");
        Console.WriteLine($"windowed: median {Stats.F(median)} us ({Stats.F(1_000_000.0 / median)} frames/s), p99 {Stats.F(Stats.Percentile(micros, 0.99))} us");
        Console.WriteLine($"windowed: allocated {Stats.F((double)allocated / Math.Max(1, measured))} bytes per frame");
        return host.FailedFrames > 0 ? 1 : 0;
    }

    private sealed class ErrorSink : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Info) Console.Error.WriteLine(message);
        }
    }
}
