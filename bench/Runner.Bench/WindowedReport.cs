/*
 * Turns the recorded frames into printed medians, percentiles and tables. Print first overwrites
 * the phase of the frames near each level change, and the byte, phase and slowest-frame sections
 * then rely on those marks. Select and Count pull one figure or one test out of the records, and
 * Stats does the ranking. Frames are named by their index in the array, which is also what the
 * list of changes holds.
 */
using System.Text;

namespace Runner.Bench;

/// <summary>
/// Prints what the windowed frames cost: the times, the bytes of steady play apart from the frames around level
/// changes, what the world drew, the same by phase of the level, and the slowest frames one by one.
/// </summary>
internal static class WindowedReport
{
    /// <summary>Frames either side of a level change that are counted with it rather than with steady play.</summary>
    public const int FramesAroundChange = 10;

    /// <summary>A frame that takes longer misses a 120 Hz display's refresh.</summary>
    public const double BudgetMicros = 1_000_000.0 / 120;

    /// <summary>
    /// These two limits cap only the lists of single frames; the totals and medians cover all the
    /// frames.
    /// </summary>
    private const int SlowestShown = 12;
    private const int AllocatingShown = 8;

    /// <summary>
    /// Changes the caller's array: phases near level changes are overwritten, so whoever needs them
    /// as recorded must read them before this call.
    /// </summary>
    public static void Print(WindowedFrame[] frames, IReadOnlyList<int> changes)
    {
        if (frames.Length == 0)
        {
            Console.WriteLine("windowed: no frame was measured");
            return;
        }
        // Has to precede PrintBytes, PrintPhases and PrintSlowest, which all read Phase.
        MarkLevelChanges(frames, changes);
        var micros = Select(frames, static f => f.Micros);
        // Nearest rank, so an even count gives the lower of the two middle samples: the second
        // smallest of four.
        double median = Stats.Median(micros);
        int over = Count(frames, static f => f.Micros > BudgetMicros);
        // The rate is the median turned over: 2,000 us gives 500 frames/s. For p99 of 250 frames
        // the rank is 247.5 rounded up, the 248th smallest; a fraction of 1.0 picks the largest.
        Console.WriteLine($"windowed: median {Stats.F(median)} us ({Stats.F(1_000_000.0 / median)} frames/s), p99 {Stats.F(Stats.Percentile(micros, 0.99))} us, "
            + $"max {Stats.F(Stats.Percentile(micros, 1.0))} us; {over} frames over {Stats.F(BudgetMicros)} us");
        var draw = Select(frames, static f => f.DrawMicros);
        // Subtracted frame by frame, so the medians of drawing and of the rest need not add up to
        // the median of the whole frame.
        var update = Select(frames, static f => f.Micros - f.DrawMicros);
        Console.WriteLine($"windowed: drawing median {Stats.F(Stats.Median(draw))} us, p99 {Stats.F(Stats.Percentile(draw, 0.99))} us; "
            + $"the rest of the frame median {Stats.F(Stats.Median(update))} us, p99 {Stats.F(Stats.Percentile(update, 0.99))} us");
        PrintBytes(frames, changes.Count);
        var shapes = Select(frames, static f => f.Shapes);
        var triangles = Select(frames, static f => f.Triangles);
        Console.WriteLine($"windowed: world per frame: shapes median {Stats.F(Stats.Median(shapes))}, p99 {Stats.F(Stats.Percentile(shapes, 0.99))}; "
            + $"mesh draw calls median {Stats.F(Stats.Median(Select(frames, static f => f.MeshCalls)))}, p99 {Stats.F(Stats.Percentile(Select(frames, static f => f.MeshCalls), 0.99))}; "
            + $"triangles median {Stats.F(Stats.Median(triangles))}, p99 {Stats.F(Stats.Percentile(triangles, 0.99))}; "
            + $"interface quads median {Stats.F(Stats.Median(Select(frames, static f => f.InterfaceQuads)))}");
        var vertices = Select(frames, static f => f.Vertices);
        // The two shadow medians are taken separately and may come from different frames.
        Console.WriteLine($"windowed: shapes' vertices shaded per frame median {Stats.F(Stats.Median(vertices))}, p99 {Stats.F(Stats.Percentile(vertices, 0.99))}; "
            + $"shadow triangles median {Stats.F(Stats.Median(Select(frames, static f => f.ShadowTriangles)))}, "
            + $"of them baked {Stats.F(Stats.Median(Select(frames, static f => f.BakedShadowTriangles)))}");
        PrintPhases(frames);
        PrintSlowest(frames);
    }

    private static void MarkLevelChanges(WindowedFrame[] frames, IReadOnlyList<int> changes)
    {
        foreach (int at in changes)
        {
            // Cut off at both ends of the run: a change at frame 300 marks 290 to 310, 21 frames,
            // while one at frame 4 marks 0 to 14, only 15.
            int from = Math.Max(0, at - FramesAroundChange);
            int to = Math.Min(frames.Length - 1, at + FramesAroundChange);
            // Written through the index because the frames are structs and a local copy would lose
            // the mark. Where two changes lie close together, their shared frames are simply
            // marked twice.
            for (int i = from; i <= to; i++) frames[i].Phase = FramePhase.LevelChange;
        }
    }

    private static void PrintBytes(WindowedFrame[] frames, int changes)
    {
        long steadyBytes = 0, steadyMax = 0, changeBytes = 0;
        int steady = 0, allocating = 0, around = 0;
        foreach (var f in frames)
        {
            // Frames around a change are kept out of the steady figures, so loading a level does
            // not hide whether ordinary play allocates.
            if (f.Phase == FramePhase.LevelChange)
            {
                around++;
                changeBytes += f.Bytes;
                continue;
            }
            steady++;
            steadyBytes += f.Bytes;
            steadyMax = Math.Max(steadyMax, f.Bytes);
            if (f.Bytes > 0) allocating++;
        }
        // The divisor is at least 1, so a run with no steady frame prints 0.0 rather than dividing
        // by zero.
        Console.WriteLine($"windowed: steady play ({steady} frames): {Stats.F((double)steadyBytes / Math.Max(1, steady))} bytes per frame on average, "
            + $"{allocating} frames allocated, at most {steadyMax} bytes in one");
        // The average divides by changes, not frames: 42,000 bytes around 2 changes print as
        // 21000.0. Frames shared by two changes count once in the bytes.
        Console.WriteLine($"windowed: around level changes ({around} frames, {FramesAroundChange} either side of {changes} changes): "
            + $"{changeBytes} bytes in all, {Stats.F((double)changeBytes / Math.Max(1, changes))} per change");
        int shown = 0;
        var line = new StringBuilder("windowed: steady frames that allocated (frame: phase, bytes, of them drawing):");
        // Lists the first such frames in the order they ran, not the largest.
        for (int i = 0; i < frames.Length && shown < AllocatingShown; i++)
        {
            if (frames[i].Phase == FramePhase.LevelChange || frames[i].Bytes == 0) continue;
            line.Append($" #{i}: {frames[i].Phase}, {frames[i].Bytes}, {frames[i].DrawBytes};");
            shown++;
        }
        // With no allocating steady frame the heading is not printed either.
        if (shown > 0) Console.WriteLine(line);
    }

    private static void PrintPhases(WindowedFrame[] frames)
    {
        // The column widths here match the field widths of the row below, so change them together.
        Console.WriteLine("windowed: phase         frames  median us   p99 us   max us  over  shapes  calls  triangles  bytes/frame");
        foreach (FramePhase phase in Enum.GetValues<FramePhase>())
        {
            var of = Array.FindAll(frames, f => f.Phase == phase);
            // A phase without frames gets no row, which also keeps the bytes' division below from
            // a zero count.
            if (of.Length == 0) continue;
            var micros = Select(of, static f => f.Micros);
            long bytes = 0;
            foreach (var f in of) bytes += f.Bytes;
            // The last column is a mean, unlike the medians beside it, so one large allocation
            // shows there.
            Console.WriteLine($"windowed: {phase,-12} {of.Length,7} {Stats.F(Stats.Median(micros)),10} {Stats.F(Stats.Percentile(micros, 0.99)),8} "
                + $"{Stats.F(Stats.Percentile(micros, 1.0)),8} {Count(of, static f => f.Micros > BudgetMicros),5} "
                + $"{Stats.F(Stats.Median(Select(of, static f => f.Shapes))),7} {Stats.F(Stats.Median(Select(of, static f => f.MeshCalls))),6} "
                + $"{Stats.F(Stats.Median(Select(of, static f => f.Triangles))),10} "
                + $"{Stats.F((double)bytes / of.Length),12}");
        }
    }

    private static void PrintSlowest(WindowedFrame[] frames)
    {
        var order = new int[frames.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        // Sorts indexes rather than frames, slowest first, so each line can still give the frame's
        // place in the run.
        Array.Sort(order, (a, b) => frames[b].Micros.CompareTo(frames[a].Micros));
        Console.WriteLine("windowed: slowest frames: frame phase us (drawing us) shapes calls triangles quads bytes [gc]");
        for (int k = 0; k < Math.Min(SlowestShown, order.Length); k++)
        {
            int i = order[k];
            var f = frames[i];
            Console.WriteLine($"windowed:   #{i} {f.Phase} {Stats.F(f.Micros)} ({Stats.F(f.DrawMicros)}) {f.Shapes} {f.MeshCalls} {f.Triangles} {f.InterfaceQuads} {f.Bytes}"
                + (f.Collected ? " gc" : ""));
        }
    }

    /// <summary>
    /// Keeps the frames' order and returns a new array; integer figures widen to double, so one
    /// helper serves them all.
    /// </summary>
    private static double[] Select(WindowedFrame[] frames, Func<WindowedFrame, double> value)
    {
        var result = new double[frames.Length];
        for (int i = 0; i < frames.Length; i++) result[i] = value(frames[i]);
        return result;
    }

    private static int Count(WindowedFrame[] frames, Func<WindowedFrame, bool> test)
    {
        int n = 0;
        foreach (var f in frames) if (test(f)) n++;
        return n;
    }
}
