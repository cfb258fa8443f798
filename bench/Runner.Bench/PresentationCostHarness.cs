using System.Diagnostics;
using Runner.Engine.Core;
using Runner.Game;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Presentation;
using Runner.Game.Scenes;
using Runner.Game.Screens;

namespace Runner.Bench;

/// <summary>
/// What the interface's presentation costs per frame: the element animations, the curved titles, the light and dark
/// looks and the idle settings menu. The same frames of Level 1 are timed with them in place
/// and again in the same seeded game with them removed as the level opens, once on the start screen (the START button
/// breathing, the menu closed) and once while the runner runs. The two kinds of game alternate, so the machine's
/// drift falls on both sides alike.
/// </summary>
internal static class PresentationCostHarness
{
    private const float Frame = 1f / 60f;
    private const int WarmupFrames = 600;
    private const int StartBudgetFrames = 1200;

    private enum Phase
    {
        /// <summary>The start screen; everything of the presentation is removed from the second game.</summary>
        StartScreen,

        /// <summary>The start screen; the second game keeps its element animations (the START button breathes in both).</summary>
        StartScreenBreathing,

        Running,
    }

    public static int Run(int frames, int pairs)
    {
        // Warm the frame's code once, so the first game is not timed on first-tier code.
        if (!Measure(Phase.Running, frames, removed: false, warm: true, out _)) return 1;
        foreach (var phase in new[] { Phase.StartScreen, Phase.StartScreenBreathing, Phase.Running })
        {
            var with = new List<double>();
            var without = new List<double>();
            long bytesWith = 0, bytesWithout = 0;
            for (int pair = 0; pair < pairs; pair++)
            {
                // The same seeded game twice, the same frames timed: once as built, once with the presentation
                // removed as the level opens.
                if (!Measure(phase, frames, removed: false, warm: false, out var a)) return 1;
                if (!Measure(phase, frames, removed: true, warm: false, out var b)) return 1;
                with.AddRange(a.Micros);
                without.AddRange(b.Micros);
                bytesWith += a.Bytes;
                bytesWithout += b.Bytes;
            }
            Report(phase, with.ToArray(), without.ToArray(), bytesWith, bytesWithout);
        }
        return 0;
    }

    private readonly record struct Block(double[] Micros, long Bytes);

    private static bool Measure(Phase phase, int frames, bool removed, bool warm, out Block block)
    {
        block = default;
        string dataDirectory = Path.Combine(Path.GetTempPath(), "runner-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            GameProcess.ResetForTests();
            var host = new HeadlessHost(new EngineOptions { DataDirectory = dataDirectory, Seed = 1 });
            var engine = host.Engine;
            engine.Renderer = new BenchRenderer();
            engine.Screen.Resize(540, 960);
            var autopilot = phase == Phase.Running ? AutopilotMode.Win : AutopilotMode.Off;
            GameScenes.Register(engine, new GameSceneOptions { Autopilot = autopilot });
            engine.Scenes.LoadScene(GameScenes.SceneName(1));
            host.Step(1, Frame);
            if (removed) RemovePresentation(engine, keepAnimations: phase == Phase.StartScreenBreathing);
            if (warm)
            {
                Warmup.Run(host, WarmupFrames, Frame);
                return true;
            }
            host.StepSeconds(2f, Frame);
            if (phase == Phase.Running)
            {
                if (!host.StepUntil(() => IsRunning(engine), StartBudgetFrames, Frame))
                {
                    Console.Error.WriteLine("presentation: the autopilot did not start the run.");
                    return false;
                }
                host.StepSeconds(1f, Frame);
            }
            block = Time(engine, frames);
            if (phase == Phase.Running && !IsRunning(engine))
            {
                Console.Error.WriteLine("presentation: the runner reached the finish before the frames were timed.");
                return false;
            }
            return true;
        }
        finally
        {
            try
            {
                Directory.Delete(dataDirectory, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static Block Time(GameEngine engine, int frames)
    {
        var micros = new double[frames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.RunFrame(Frame);
            micros[i] = (Stopwatch.GetTimestamp() - start) * 1_000_000.0 / Stopwatch.Frequency;
        }
        return new Block(micros, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
    }

    /// <summary>Destroys every component of the presentation in the open scenes, hidden ones included.</summary>
    private static void RemovePresentation(GameEngine engine, bool keepAnimations)
    {
        var all = new List<Component>();
        engine.Scenes.FindComponents(all, includeInactive: true);
        int removed = 0;
        foreach (var component in all)
        {
            var type = component.GetType();
            bool presentation = type.Namespace == "Runner.Game.Presentation"
                || type == typeof(Settings) || type == typeof(TertiaryButton) || type == typeof(SettingsColumn);
            if (!presentation || (keepAnimations && component is AppAnimation)) continue;
            SceneObject.Destroy(component);
            removed++;
        }
        if (removed == 0) throw new InvalidOperationException("presentation: no component of the presentation was found to remove.");
    }

    private static bool IsRunning(GameEngine engine) =>
        GameSession.Of(engine).Run is { } level && level.Player.EnableMoveForward;

    private static void Report(Phase phase, double[] with, double[] without, long bytesWith, long bytesWithout)
    {
        string name = phase switch
        {
            Phase.StartScreen => "start screen",
            Phase.StartScreenBreathing => "start screen, both breathing",
            _ => "running",
        };
        double medianWith = Stats.Median(with);
        double medianWithout = Stats.Median(without);
        Console.WriteLine($"presentation, {name}: with median {Stats.F(medianWith)} us, p99 {Stats.F(Stats.Percentile(with, 0.99))} us, "
            + $"{Stats.F((double)bytesWith / with.Length)} bytes per frame");
        Console.WriteLine($"presentation, {name}: without median {Stats.F(medianWithout)} us, p99 {Stats.F(Stats.Percentile(without, 0.99))} us, "
            + $"{Stats.F((double)bytesWithout / without.Length)} bytes per frame");
        Console.WriteLine($"presentation, {name}: with / without = {(medianWith / medianWithout).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)} "
            + $"over {with.Length} frames each");
    }
}
