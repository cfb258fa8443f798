using System.Diagnostics;
using Runner.Engine.Core;

namespace Runner.Bench;

/// <summary>
/// Which kinds of component the update and late update steps of a running level spend their time in: each live
/// component's step is timed on its own and summed by type, in place of the engine's own pass (the other steps of
/// the frame run as <see cref="FrameProfile"/> runs them). The timer round each call adds its own cost, so the
/// figures rank the types rather than add up to the step's plain time.
/// </summary>
internal static class ComponentProfile
{
    public static int Run(int frames) => LevelFrameHarness.WithDataDirectory(dir =>
    {
        if (LevelFrameHarness.StartRunning(dir, "profile-components") is not { } host) return 1;
        var engine = host.Engine;
        var totals = new Dictionary<(Type, bool Late), (long Ticks, int Count)>();
        int measured = 0;
        for (; measured < frames && LevelFrameHarness.IsRunning(engine); measured++)
        {
            foreach (var (name, run) in FrameProfile.Steps)
            {
                if (name == FrameProfile.UpdateStep) Walk(engine.Lifecycle.UpdateList, late: false, totals);
                else if (name == FrameProfile.LateUpdateStep) Walk(engine.Lifecycle.LateUpdateList, late: true, totals);
                else run(engine);
            }
        }
        var rows = new List<((Type Type, bool Late) Key, (long Ticks, int Count) Value)>();
        foreach (var pair in totals) rows.Add((pair.Key, pair.Value));
        rows.Sort((a, b) => b.Value.Ticks.CompareTo(a.Value.Ticks));
        Console.WriteLine($"profile-components: {measured} frames; microseconds per frame by component type, live components of the type");
        foreach (var row in rows)
        {
            double micros = row.Value.Ticks * 1_000_000.0 / Stopwatch.Frequency / Math.Max(1, measured);
            string step = row.Key.Late ? "late update" : "update";
            Console.WriteLine($"  {row.Key.Type.Name,-32} {step,-12} {Stats.F(micros),8} us {row.Value.Count / Math.Max(1, measured),6}");
        }
        return 0;
    });

    private static void Walk(StepList list, bool late, Dictionary<(Type, bool), (long Ticks, int Count)> totals)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is null || !c.Started || !c.IsLive) continue;
            long start = Stopwatch.GetTimestamp();
            if (late) c.LateUpdate();
            else c.Update();
            long took = Stopwatch.GetTimestamp() - start;
            var key = (c.GetType(), late);
            totals.TryGetValue(key, out var sum);
            totals[key] = (sum.Ticks + took, sum.Count + 1);
        }
    }
}
