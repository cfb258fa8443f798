/*
 * Measures frames in a real window: it opens the host, runs warm-up frames, then times frame after
 * frame and prints the results. The engine draws through a TimedRenderer wrapped around the host's
 * renderer, which gives the drawing share of each frame, while the shape and triangle counters are
 * read from the host's renderer itself. Each finished frame fills one record, and the frames in
 * which the active scene changed are kept as indexes into those records. The reports run last,
 * over the finished frames only.
 */
using System.Diagnostics;
using Runner.App.Demo;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Raylib;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Scenes;

namespace Runner.Bench;

/// <summary>
/// A scene's frame time in a real window with vsync and the frame cap off: what a frame really costs. The demo
/// scene, or the game's levels played on by the autopilot from Level 1. Each frame advances the game by a fixed
/// sixtieth of a second unless --real-time is given, so every run draws the same frames however fast it goes.
/// </summary>
internal static class WindowedBenchmark
{
    private const int WarmupFrames = 120;
    private const float FixedStep = 1f / 60f;

    /// <summary>The game's own shape at its smallest common size; --size asks for another.</summary>
    public static readonly (int Width, int Height) DefaultSize = (540, 960);

    public static int Run(string[] args, bool level)
    {
        bool realTime = BenchArgs.Flag(ref args, "--real-time");
        var size = BenchArgs.TakeSize(ref args, "--size", DefaultSize);
        // At the fixed step, 2400 frames are 40 seconds of game time and 1200 are 20.
        int frames = BenchArgs.Int(args, "--frames", level ? 2400 : 1200);
        var sink = new ErrorSink();
        // Added before the window opens, so warnings logged while opening it also reach standard
        // error.
        Log.AddSink(sink);
        using var host = RaylibHost.Open(new RaylibHostOptions
        {
            Width = size.Width,
            Height = size.Height,
            VSync = false,
            OpenAudio = false,
            FixedFrameTime = realTime ? null : FixedStep,
        });
        if (host is null)
        {
            Console.Error.WriteLine("No window could be opened. Is there a display? (xvfb-run -a ...)");
            return 1;
        }
        var timed = new TimedRenderer(host.Renderer);
        var engine = new GameEngine(new EngineOptions { Renderer = timed, InputSource = host.Input, InMemoryPrefs = true, Seed = 1 });
        engine.Priming.Enabled = !LevelChangeHarness.PrimingOff;
        if (level)
        {
            GameScenes.Register(engine, new GameSceneOptions { Autopilot = AutopilotMode.Endless });
            engine.Scenes.LoadScene(GameScenes.SceneName(1));
        }
        else
        {
            DemoScene.RegisterAndLoad(engine);
        }
        // Not recorded, but they do advance the game: at the fixed step, measuring starts two
        // seconds in.
        for (int i = 0; i < WarmupFrames; i++) host.StepFrame(engine);

        // Allocated up front, so the records' own memory is not counted in any frame's bytes.
        var records = new WindowedFrame[frames];
        var changes = new List<int>();
        int measured = 0;
        var scene = engine.Scenes.ActiveScene;
        var renderer = host.Renderer;
        var tally = new WindowedMeshTally();
        for (; measured < frames; measured++)
        {
            int collections = GC.CollectionCount(0);
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            // The clock is read last before the step and first after it, which keeps the other
            // counters' cost out of the time.
            long start = Stopwatch.GetTimestamp();
            // False ends the run early; the frame is not counted, so measured stays the number of
            // finished records.
            if (!host.StepFrame(engine)) break;
            // With a frequency of 10,000,000, 50,000 ticks come out as 5,000 microseconds.
            double micros = (Stopwatch.GetTimestamp() - start) * 1_000_000.0 / Stopwatch.Frequency;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            // Read between the measured spans: the phase's lookups are the bench's, not the frame's.
            ref var r = ref records[measured];
            r.Micros = micros;
            r.Bytes = bytes;
            r.DrawMicros = timed.LastMicros;
            r.DrawBytes = timed.LastBytes;
            r.Shapes = renderer.ShapesDrawn;
            r.Triangles = renderer.TrianglesDrawn;
            r.Vertices = renderer.VerticesShaded;
            r.ShadowTriangles = renderer.ShadowTrianglesDrawn;
            r.BakedShadowTriangles = renderer.BakedShadowTrianglesDrawn;
            tally.Add(renderer);
            r.MeshCalls = renderer.MeshDrawCalls;
            r.InterfaceQuads = renderer.InterfaceQuadsDrawn;
            r.Collected = GC.CollectionCount(0) != collections;
            r.Phase = level ? FramePhaseReader.Read(engine) : FramePhase.Other;
            // Compares the objects, not the names, so a new scene object counts as a change even
            // under the same name.
            if (!ReferenceEquals(engine.Scenes.ActiveScene, scene))
            {
                scene = engine.Scenes.ActiveScene;
                changes.Add(measured);
            }
        }
        // A run stopped after 300 of 1200 frames would otherwise report 900 empty records.
        Array.Resize(ref records, measured);
        // Read while the engine is still running, for the summary below.
        string end = engine.Scenes.ActiveScene.Name;
        engine.Shutdown();
        Log.RemoveSink(sink);

        string what = level ? $"level scenes from Level 1 ({end} at the end, {changes.Count} level changes)" : "demo scene";
        string pace = realTime ? "real frame time" : "a fixed 1/60 s per frame";
        Console.WriteLine($"windowed: {what}, {measured} frames after {WarmupFrames} warm-up, vsync off, {pace}, " +
            $"window {Raylib_cs.Raylib.GetRenderWidth()} x {Raylib_cs.Raylib.GetRenderHeight()} pixels");
        if (level) LevelChangeHarness.PrintWindowed(records, changes);
        WindowedReport.Print(records, changes);
        tally.Print(measured);
        // Failed frames do not suppress the reports; they only turn the exit code to 1.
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
