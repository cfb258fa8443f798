/*
 * Measures what one frame of the bench scene costs in time and memory and prints the result. Run
 * warms the scene up, times each RunFrame call into an array, and only then converts and reports,
 * so the report's own work stays out of the figures. Allocation is counted for the calling thread
 * alone, while the collection count covers the whole process.
 */
using System.Diagnostics;
using Runner.Engine.Core;

namespace Runner.Bench;

/// <summary>
/// Times headless frames of the bench scene one by one and counts what they allocate. The frames are also cut into
/// blocks whose medians are shown apart: on a shared machine a block that other work slowed down stands out.
/// </summary>
internal static class FrameCostHarness
{
    private const int WarmupFrames = 300;
    private const int Blocks = 5;

    public static int Run(int frames)
    {
        var host = BenchScene.Create();
        int warmup = Warmup.Run(host, WarmupFrames, HeadlessHost.DefaultDelta);
        var engine = host.Engine;

        var ticks = new long[frames];
        // Read after the ticks array is made, so that array is not counted as the frames'
        // allocation.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int collectionsBefore = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.RunFrame(HeadlessHost.DefaultDelta);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int collections = GC.CollectionCount(0) - collectionsBefore;

        var micros = new double[frames];
        // Timer ticks become microseconds: 25 ticks at 10,000,000 per second give 2.5.
        for (int i = 0; i < frames; i++) micros[i] = ticks[i] * 1_000_000.0 / Stopwatch.Frequency;
        var ui = ((BenchRenderer)engine.Renderer).Interface;
        Console.WriteLine($"frame: {BenchScene.ObjectCount} objects, {engine.Rendering.DrawList.Meshes.Length} shapes drawn, {engine.Triggers.ColliderCount} colliders, "
            + $"{BenchScene.InterfaceElementCount} interface elements ({ui.Count} quads), {engine.Tweens.ActiveCount} tweens, {engine.Coroutines.RunningCount} coroutines");
        Console.WriteLine($"frame: {frames} frames after {warmup} warm-up frames ({Warmup.MinimumTime.TotalSeconds:0} s or more)");
        Console.WriteLine($"frame: median {Stats.F(Stats.Median(micros))} us, p99 {Stats.F(Stats.Percentile(micros, 0.99))} us, max {Stats.F(Stats.Percentile(micros, 1.0))} us");
        Console.WriteLine($"frame: allocated {Stats.F((double)allocated / frames)} bytes per frame ({allocated} in total), gen0 collections {collections}");
        // Below 250 frames a block would hold fewer than 50, and no block medians are printed.
        // Frames left over by the division belong to no block: with 252, the last two are skipped.
        int block = frames / Blocks;
        if (block < 50) return 0;
        var medians = new string[Blocks];
        for (int b = 0; b < Blocks; b++) medians[b] = Stats.F(Stats.Median(micros[(b * block)..((b + 1) * block)]));
        Console.WriteLine($"frame: block medians {string.Join(", ", medians)} us");
        return 0;
    }
}
