using System.Diagnostics;
using Runner.Engine.Core;
using Runner.Game.Gameplay;
using Runner.Game.Scenes;

namespace Runner.Bench;

/// <summary>
/// Times level changes: from the request to load the next level to the end of the new scene's first frame (the
/// frame that builds it), over many changes through all the levels, and the ordinary frames just before and after
/// each, so a change that pushes its cost into the frames around it shows too. With --compare, passes through the
/// levels alternate between loads that prime the new scene and loads that do not, side by side in one run.
/// </summary>
internal static class LevelChangeHarness
{
    private const float Frame = 1f / 60f;
    private const int WarmupChanges = 20;
    private const int FramesAround = 10;
    private const int SettleFrames = 5;

    // The verdict is read frame by frame after a change, on two figures over the many changes. The typical cost: each
    // frame after set against the median of the same change's frames before, which ran a moment earlier on the same
    // machine, so a busy stretch weighs on both; the median of that ratio over the changes. The tail: the frame's p95
    // against the p95 of all the frames before, like set beside like, since on a shared machine an ordinary frame's
    // own p95 is near twice its median and the slowest of a few thousand frames mostly reports another process.
    private const double VerdictPercentile = 0.95;
    private const double Target = 2.0;

    // With LEVEL_CHANGE_STEPS set, the frames are run step by step and each step of the first frames after a change
    // is set beside the same step of the frames before it, to show what a new scene's first frames do more.
    private const int ProfiledAfter = 3;
    private static readonly bool ProfileSteps = Environment.GetEnvironmentVariable("LEVEL_CHANGE_STEPS") is not null;
    private static readonly bool Trace = Environment.GetEnvironmentVariable("LEVEL_CHANGE_TRACE") is not null;

    /// <summary>LEVEL_CHANGE_PRIMING=off loads without priming, to set the window's figures beside those with it.</summary>
    public static bool PrimingOff => Environment.GetEnvironmentVariable("LEVEL_CHANGE_PRIMING") is "off";

    /// <summary>
    /// The window's frames around each level change, from the frame that asked for it to the fifth after the load
    /// frame, each against the median of the same change's frames before it (the third to the tenth before).
    /// </summary>
    internal static void PrintWindowed(WindowedFrame[] frames, IReadOnlyList<int> loads)
    {
        const int First = -2, Last = 5;
        Console.WriteLine($"windowed: level changes {(PrimingOff ? "without priming" : "primed")}: us of the frames from the request (-1) "
            + "and the load frame (0) to the fifth after it, and their ratio to the median of the change's frames -10..-3");
        var local = new List<double>();
        foreach (int at in loads)
        {
            if (at - FramesAround < 0 || at + Last >= frames.Length) continue;
            local.Clear();
            for (int i = at - FramesAround; i <= at - 3; i++) local.Add(frames[i].Micros);
            double median = Stats.Median(local.ToArray());
            var line = new System.Text.StringBuilder($"windowed:   frame {at}, median before {Stats.F(median)} us:");
            for (int k = First; k <= Last; k++)
            {
                ref readonly var f = ref frames[at + k];
                line.Append($" {k}: {Stats.F(f.Micros)} ({Stats.F(f.Micros / median)}x, draw {Stats.F(f.DrawMicros)})");
            }
            Console.WriteLine(line);
        }
    }

    public static int Run(string[] args)
    {
        bool compare = BenchArgs.Flag(ref args, "--compare");
        int changes = BenchArgs.Int(args, "--changes", 100);
        return LevelFrameHarness.WithDataDirectory(dir => Measure(changes, compare, dir));
    }

    private static int Measure(int changes, bool compare, string dataDirectory)
    {
        var host = new HeadlessHost(new EngineOptions { DataDirectory = dataDirectory, Seed = 1 });
        var engine = host.Engine;
        engine.Renderer = new BenchRenderer();
        engine.Screen.Resize(540, 960);
        GameScenes.Register(engine, new GameSceneOptions());
        engine.Scenes.LoadScene(GameScenes.SceneName(1));
        host.Step(FramesAround);

        var primed = new Series("primed", changes);
        var plain = compare ? new Series("not primed", changes) : null;
        for (int i = 0; i < WarmupChanges; i++)
        {
            engine.Priming.Enabled = plain is null || Pass(i) % 2 == 0;
            Change(host, i, null);
        }
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        for (int i = 0; i < changes; i++)
        {
            // Whole passes through the levels alternate, so each kind of load meets every level, in turn, in one run.
            var series = plain is null || Pass(i) % 2 == 0 ? primed : plain;
            engine.Priming.Enabled = series == primed;
            Change(host, i, series);
        }
        engine.Priming.Enabled = true;
        gen0 = GC.CollectionCount(0) - gen0;
        var (build, prime) = compare ? TimePriming(host) : (Array.Empty<double>(), Array.Empty<double>());
        gen1 = GC.CollectionCount(1) - gen1;
        gen2 = GC.CollectionCount(2) - gen2;

        Console.WriteLine($"level-change: {changes} changes through Level1..Level{AppConsts.MaxLevel}, {FramesAround} frames either side"
            + (compare ? ", passes through the levels alternating between primed loads and loads without priming" : ""));
        primed.Print();
        plain?.Print();
        if (compare)
        {
            Console.WriteLine($"level-change: the load step alone, over {build.Length} more changes: building the scene median {Stats.F(Stats.Median(build))} us, "
                + $"max {Stats.F(Stats.Percentile(build, 1.0))} us; priming it median {Stats.F(Stats.Median(prime))} us, max {Stats.F(Stats.Percentile(prime, 1.0))} us");
        }
        Console.WriteLine($"level-change: {gen0} gen0, {gen1} gen1, {gen2} gen2 collections over the {changes} measured changes");
        return 0;
    }

    // The scene's build and its priming timed apart, after the measured changes: each load is built unprimed, then
    // primed by hand before its first frame runs.
    private static (double[] Build, double[] Prime) TimePriming(HeadlessHost host)
    {
        const int Loads = 50;
        var engine = host.Engine;
        var build = new double[Loads];
        var prime = new double[Loads];
        for (int i = 0; i < Loads; i++)
        {
            int number = i % AppConsts.MaxLevel + 1;
            Runner.Game.Data.Data.User.Level = number;
            for (int f = 0; f < SettleFrames; f++) engine.RunFrame(Frame);
            engine.Scenes.LoadScene(GameScenes.SceneName(number));
            engine.Priming.Enabled = false;
            long start = Stopwatch.GetTimestamp();
            engine.LoadPendingScene();
            long built = Stopwatch.GetTimestamp();
            engine.Priming.Enabled = true;
            engine.Priming.Prime(engine);
            long primed = Stopwatch.GetTimestamp();
            build[i] = Micros(built - start);
            prime[i] = Micros(primed - built);
            engine.RunFrame(Frame);
        }
        return (build, prime);
    }

    private static int Pass(int change) => change / AppConsts.MaxLevel;

    private static void Change(HeadlessHost host, int index, Series? series)
    {
        var engine = host.Engine;
        int n = series?.Count ?? 0;
        // The saved level names the scene to load, so the new scene's game flow keeps it instead of loading another.
        // It is saved ahead, in frames not timed, as the game saves it when a level ends and not at the load: a save's
        // flush to disk leaves the core cold, and the frames just after it slow, whatever the scene does.
        int number = index % AppConsts.MaxLevel + 1;
        Runner.Game.Data.Data.User.Level = number;
        for (int f = 0; f < SettleFrames; f++) engine.RunFrame(Frame);
        for (int f = 0; f < FramesAround; f++)
        {
            double t = Time(engine, series, 0);
            if (series is not null) series.Before[n * FramesAround + f] = t;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        engine.Scenes.LoadScene(GameScenes.SceneName(number));
        engine.RunFrame(Frame);
        if (series is not null)
        {
            series.Loads[n] = Micros(Stopwatch.GetTimestamp() - start);
            series.BuildBytes[n] = GC.GetAllocatedBytesForCurrentThread() - allocated;
        }
        for (int f = 0; f < FramesAround; f++)
        {
            int collections = GC.CollectionCount(0);
            long relayouts = engine.Rendering.MeshRelayouts;
            long jitted = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            var jitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            double t = Time(engine, series, f < ProfiledAfter ? f + 1 : -1);
            if (series is null) continue;
            series.After[n * FramesAround + f] = t;
            if (GC.CollectionCount(0) != collections) series.CollectionsAfter[f]++;
            if (engine.Rendering.MeshRelayouts != relayouts) series.RelayoutsAfter[f]++;
            if (Trace && t > 1000)
                Console.WriteLine($"change {index} to Level{number} ({series.Name}): frame {f + 1} after took {Stats.F(t)} us; "
                    + $"{System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitted} methods compiled on this thread in it, "
                    + $"{Stats.F((System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitTime).TotalMilliseconds * 1000)} us of compiling, "
                    + $"{System.Runtime.JitInfo.GetCompiledMethodCount()} compiled in the process so far");
        }
        if (series is not null) series.Count++;
    }

    /// <param name="profiled">Where the frame's steps are counted (0 before a change, 1.. after it); -1 runs it whole.</param>
    private static double Time(GameEngine engine, Series? series, int profiled)
    {
        long start = Stopwatch.GetTimestamp();
        if (!ProfileSteps || series is null || profiled < 0)
        {
            engine.RunFrame(Frame);
            return Micros(Stopwatch.GetTimestamp() - start);
        }
        var steps = FrameProfile.Steps;
        for (int s = 0; s < steps.Length; s++)
        {
            long stepStart = Stopwatch.GetTimestamp();
            steps[s].Run(engine);
            series.StepMicros[profiled][s].Add(Micros(Stopwatch.GetTimestamp() - stepStart));
        }
        return Micros(Stopwatch.GetTimestamp() - start);
    }

    private static double Micros(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;

    /// <summary>What one kind of load measured.</summary>
    private sealed class Series
    {
        public Series(string name, int capacity)
        {
            Name = name;
            Loads = new double[capacity];
            BuildBytes = new double[capacity];
            Before = new double[capacity * FramesAround];
            After = new double[capacity * FramesAround];
            StepMicros = new List<double>[ProfiledAfter + 1][];
            for (int f = 0; f <= ProfiledAfter; f++)
            {
                StepMicros[f] = new List<double>[FrameProfile.Steps.Length];
                for (int s = 0; s < FrameProfile.Steps.Length; s++) StepMicros[f][s] = new List<double>();
            }
        }

        public string Name { get; }
        public int Count { get; set; }
        public double[] Loads { get; }
        public double[] BuildBytes { get; }
        public double[] Before { get; }
        public double[] After { get; }
        public int[] CollectionsAfter { get; } = new int[FramesAround];
        public int[] RelayoutsAfter { get; } = new int[FramesAround];
        public List<double>[][] StepMicros { get; }

        public void Print()
        {
            string p = $"p{VerdictPercentile * 100:0}";
            var loads = Loads[..Count];
            var before = Before[..(Count * FramesAround)];
            var after = After[..(Count * FramesAround)];
            double median = Stats.Median(before);
            Console.WriteLine($"level-change [{Name}] {Count} changes");
            Console.WriteLine($"  request to first frame of the new scene: median {Stats.F(Stats.Median(loads) / 1000)} ms, "
                + $"p99 {Stats.F(Stats.Percentile(loads, 0.99) / 1000)} ms, max {Stats.F(Stats.Percentile(loads, 1.0) / 1000)} ms (target <= 16 ms)");
            Console.WriteLine($"  allocated from the request to the end of the first frame: median {Stats.F(Stats.Median(BuildBytes[..Count]) / 1024)} KiB");
            double beforeHigh = Stats.Percentile(before, VerdictPercentile);
            Console.WriteLine($"  frames before: median {Stats.F(median)} us, {p} {Stats.F(beforeHigh)} us, max {Stats.F(Stats.Percentile(before, 1.0))} us; "
                + $"frames after: median {Stats.F(Stats.Median(after))} us");
            Console.WriteLine($"  each frame after, 1..{FramesAround}: median / {p} / max over the changes in us "
                + $"(the median of its ratio to its change's median before; its {p} against the {p} before):");
            Row(before, after, beforeHigh, out double typical, out double tail, out double afterMax);
            bool met = typical <= Target && tail <= Target;
            Console.WriteLine($"  verdict (target: every frame after <= {Stats.F(Target)} x, read on both): typical worst {Stats.F(typical)} x, "
                + $"{p} worst {Stats.F(tail)} x: {(met ? "met" : "not met")}; the slowest frame after is {Stats.F(afterMax / median)} x the median before");
            var counts = new System.Text.StringBuilder("  changes with a collection / a draw list relayout in each frame after:");
            for (int f = 0; f < FramesAround; f++) counts.Append($" {CollectionsAfter[f]}/{RelayoutsAfter[f]}");
            Console.WriteLine(counts);
            if (ProfileSteps) PrintSteps();
        }

        // One line, a figure for each frame after the change, frame 1 being the one right after the load frame.
        private void Row(double[] before, double[] after, double beforeHigh, out double typical, out double tail, out double max)
        {
            var local = new double[Count];
            var own = new double[FramesAround];
            for (int i = 0; i < Count; i++)
            {
                Array.Copy(before, i * FramesAround, own, 0, FramesAround);
                local[i] = Stats.Median(own);
            }
            var line = new System.Text.StringBuilder("   ");
            var column = new double[Count];
            var ratios = new double[Count];
            typical = tail = max = 0;
            for (int f = 0; f < FramesAround; f++)
            {
                for (int i = 0; i < Count; i++)
                {
                    column[i] = after[i * FramesAround + f];
                    ratios[i] = column[i] / local[i];
                }
                double ratio = Stats.Median(ratios);
                double high = Stats.Percentile(column, VerdictPercentile) / beforeHigh;
                double top = Stats.Percentile(column, 1.0);
                typical = Math.Max(typical, ratio);
                tail = Math.Max(tail, high);
                max = Math.Max(max, top);
                line.Append($" {Stats.F(Stats.Median(column))}/{Stats.F(Stats.Percentile(column, VerdictPercentile))}/{Stats.F(top)} ({Stats.F(ratio)}x, {Stats.F(high)}x)");
            }
            Console.WriteLine(line);
        }

        private void PrintSteps()
        {
            Console.WriteLine($"  median us of each step, in the frames before and in frames 1..{ProfiledAfter} after");
            for (int s = 0; s < FrameProfile.Steps.Length; s++)
            {
                var line = new System.Text.StringBuilder($"    {FrameProfile.Steps[s].Name,-36}");
                for (int f = 0; f <= ProfiledAfter; f++) line.Append($" {Stats.F(Stats.Median(StepMicros[f][s].ToArray())),8}");
                Console.WriteLine(line);
            }
        }
    }
}
