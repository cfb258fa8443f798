using System.Diagnostics;
using Runner.App.Demo;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Raylib;
using Runner.Game.Scenes;

namespace Runner.Bench;

/// <summary>
/// A scene's frame time in a real window with vsync and the frame cap off: what a frame really costs. The demo
/// scene, or the game's levels played on by the autopilot from Level 1.
/// </summary>
internal static class WindowedBenchmark
{
    private const int WarmupFrames = 120;

    public static int Run(int frames, bool level)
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
        if (level)
        {
            GameScenes.Register(engine, new GameSceneOptions { Autopilot = AutopilotMode.Endless });
            engine.Scenes.LoadScene(GameScenes.SceneName(1));
        }
        else
        {
            DemoScene.RegisterAndLoad(engine);
        }
        for (int i = 0; i < WarmupFrames; i++) host.StepFrame(engine);

        var micros = new double[frames];
        var bytes = new double[frames];
        int measured = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (; measured < frames; measured++)
        {
            long start = Stopwatch.GetTimestamp();
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            if (!host.StepFrame(engine)) break;
            micros[measured] = (Stopwatch.GetTimestamp() - start) * 1_000_000.0 / Stopwatch.Frequency;
            bytes[measured] = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Resize(ref micros, measured);
        Array.Resize(ref bytes, measured);
        engine.Shutdown();
        Log.RemoveSink(sink);

        double median = Stats.Median(micros);
        string scene = level ? "level scenes from Level 1 (" + engine.Scenes.ActiveScene.Name + " at the end)" : "demo scene";
        Console.WriteLine($"windowed: {scene}, {engine.Rendering.DrawList.Meshes.Length} shapes, {measured} frames after {WarmupFrames} warm-up, vsync off");
        Console.WriteLine($"windowed: median {Stats.F(median)} us ({Stats.F(1_000_000.0 / median)} frames/s), p99 {Stats.F(Stats.Percentile(micros, 0.99))} us");
        // A level that ends loads the next one, which allocates a great deal in one frame: the median frame shows
        // what a frame of play costs.
        Console.WriteLine($"windowed: allocated {Stats.F((double)allocated / Math.Max(1, measured))} bytes per frame on average, "
            + $"{Stats.F(Stats.Median(bytes))} in the median frame, {Stats.F(Stats.Percentile(bytes, 0.99))} at the 99th percentile");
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
