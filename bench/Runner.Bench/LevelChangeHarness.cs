using System.Diagnostics;
using Runner.Engine.Core;
using Runner.Game.Gameplay;
using Runner.Game.Scenes;

namespace Runner.Bench;

/// <summary>
/// Times level changes: from the request to load the next level to the end of the new scene's first frame (the
/// frame that builds it), over many changes through all the levels, and the ordinary frames just before and after
/// each, so a change that pushes its cost into the frames around it shows too.
/// </summary>
internal static class LevelChangeHarness
{
    private const float Frame = 1f / 60f;
    private const int WarmupChanges = 20;
    private const int FramesAround = 10;

    // With LEVEL_CHANGE_STEPS set, the frames are run step by step and each step of the first frames after a change
    // is set beside the same step of the frames before it, to show what a new scene's first frames do more.
    private const int ProfiledAfter = 3;
    private static readonly bool ProfileSteps = Environment.GetEnvironmentVariable("LEVEL_CHANGE_STEPS") is not null;
    private static List<double>[][] _stepMicros = [];

    private static int[] _collectionsAfter = [];
    private static long[] _buildBytes = [];

    public static int Run(int changes) => LevelFrameHarness.WithDataDirectory(dir => Measure(changes, dir));

    private static int Measure(int changes, string dataDirectory)
    {
        var host = new HeadlessHost(new EngineOptions { DataDirectory = dataDirectory, Seed = 1 });
        var engine = host.Engine;
        engine.Renderer = new BenchRenderer();
        engine.Screen.Resize(540, 960);
        GameScenes.Register(engine, new GameSceneOptions());
        engine.Scenes.LoadScene(GameScenes.SceneName(1));
        host.Step(FramesAround);

        for (int i = 0; i < WarmupChanges; i++) Change(host, i, null, null, null);
        var loads = new double[changes];
        var before = new double[changes * FramesAround];
        var after = new double[changes * FramesAround];
        _collectionsAfter = new int[FramesAround];
        _buildBytes = new long[changes];
        _stepMicros = new List<double>[ProfiledAfter + 1][];
        for (int f = 0; f <= ProfiledAfter; f++)
        {
            _stepMicros[f] = new List<double>[FrameProfile.Steps.Length];
            for (int s = 0; s < FrameProfile.Steps.Length; s++) _stepMicros[f][s] = new List<double>();
        }
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        for (int i = 0; i < changes; i++) Change(host, i, loads, before, after);
        gen0 = GC.CollectionCount(0) - gen0;
        gen1 = GC.CollectionCount(1) - gen1;
        gen2 = GC.CollectionCount(2) - gen2;

        double median = Stats.Median(before);
        Console.WriteLine($"level-change: {changes} changes through Level1..Level{AppConsts.MaxLevel}, {FramesAround} frames either side");
        Console.WriteLine($"level-change: request to first frame of the new scene: median {Stats.F(Stats.Median(loads) / 1000)} ms, max {Stats.F(Stats.Percentile(loads, 1.0) / 1000)} ms");
        Console.WriteLine($"level-change: frames before: median {Stats.F(median)} us; frames after: median {Stats.F(Stats.Median(after))} us, max {Stats.F(Stats.Percentile(after, 1.0))} us ({Stats.F(Stats.Percentile(after, 1.0) / median)} x the median before)");
        var perFrame = new double[changes];
        var line = new System.Text.StringBuilder("level-change: median / max of each frame after, in us:");
        for (int f = 0; f < FramesAround; f++)
        {
            for (int i = 0; i < changes; i++) perFrame[i] = after[i * FramesAround + f];
            line.Append($" {Stats.F(Stats.Median(perFrame))}/{Stats.F(Stats.Percentile(perFrame, 1.0))}");
        }
        Console.WriteLine(line);
        Console.WriteLine($"level-change: {gen0} gen0, {gen1} gen1, {gen2} gen2 collections over the {changes} measured changes");
        var gcLine = new System.Text.StringBuilder("level-change: changes with a collection in each frame after:");
        for (int f = 0; f < FramesAround; f++) gcLine.Append(' ').Append(_collectionsAfter[f]);
        Console.WriteLine(gcLine);
        var bytes = new double[changes];
        for (int i = 0; i < changes; i++) bytes[i] = _buildBytes[i];
        Console.WriteLine($"level-change: allocated from the request to the end of the first frame: median {Stats.F(Stats.Median(bytes) / 1024)} KiB, max {Stats.F(Stats.Percentile(bytes, 1.0) / 1024)} KiB");
        if (ProfileSteps) PrintSteps();
        return 0;
    }

    private static void PrintSteps()
    {
        Console.WriteLine($"level-change: median us of each step, in the frames before and in frames 1..{ProfiledAfter} after");
        for (int s = 0; s < FrameProfile.Steps.Length; s++)
        {
            var line = new System.Text.StringBuilder($"  {FrameProfile.Steps[s].Name,-36}");
            for (int f = 0; f <= ProfiledAfter; f++) line.Append($" {Stats.F(Stats.Median(_stepMicros[f][s].ToArray())),8}");
            Console.WriteLine(line);
        }
    }

    private static void Change(HeadlessHost host, int index, double[]? loads, double[]? before, double[]? after)
    {
        var engine = host.Engine;
        for (int f = 0; f < FramesAround; f++)
        {
            double t = Time(engine, before is null ? -1 : 0);
            if (before is not null) before[index * FramesAround + f] = t;
        }
        // The saved level names the scene to load, so the new scene's game flow keeps it instead of loading another.
        int number = index % AppConsts.MaxLevel + 1;
        Runner.Game.Data.Data.User.Level = number;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        engine.Scenes.LoadScene(GameScenes.SceneName(number));
        engine.RunFrame(Frame);
        if (loads is not null) loads[index] = Micros(Stopwatch.GetTimestamp() - start);
        if (loads is not null) _buildBytes[index] = GC.GetAllocatedBytesForCurrentThread() - allocated;
        for (int f = 0; f < FramesAround; f++)
        {
            int collections = GC.CollectionCount(0);
            long jitted = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            var jitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            double t = Time(engine, after is null || f >= ProfiledAfter ? -1 : f + 1);
            if (after is null) continue;
            after[index * FramesAround + f] = t;
            if (GC.CollectionCount(0) != collections) _collectionsAfter[f]++;
            if (Environment.GetEnvironmentVariable("LEVEL_CHANGE_TRACE") is not null && t > 1000)
                Console.WriteLine($"change {index} to Level{number}: frame {f + 1} after took {Stats.F(t)} us; "
                    + $"{System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitted} methods compiled on this thread in it, "
                    + $"{Stats.F((System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitTime).TotalMilliseconds * 1000)} us of compiling, "
                    + $"{System.Runtime.JitInfo.GetCompiledMethodCount()} compiled in the process so far");
        }
    }

    /// <param name="profiled">Where the frame's steps are counted (0 before a change, 1.. after it); -1 runs it whole.</param>
    private static double Time(GameEngine engine, int profiled)
    {
        long start = Stopwatch.GetTimestamp();
        if (!ProfileSteps || profiled < 0)
        {
            engine.RunFrame(Frame);
            return Micros(Stopwatch.GetTimestamp() - start);
        }
        var steps = FrameProfile.Steps;
        for (int s = 0; s < steps.Length; s++)
        {
            long stepStart = Stopwatch.GetTimestamp();
            steps[s].Run(engine);
            _stepMicros[profiled][s].Add(Micros(Stopwatch.GetTimestamp() - stepStart));
        }
        return Micros(Stopwatch.GetTimestamp() - start);
    }

    private static double Micros(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}
