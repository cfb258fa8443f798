using System.Globalization;
using System.Text;
using Runner.Engine.Core;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Tests.EndToEnd;
using Xunit.Abstractions;

namespace Runner.Game.Tests.Robustness;

/// <summary>
/// The autopilot plays level after level; after every level change the engine holds what it held at that
/// scene's first visit, the managed heap with a scene open holds what it held at that scene's earlier visits, and
/// it stays near where it stood once every scene had been seen.
/// RUNNER_SOAK_LEVELS sets the number of levels (12 by default); the figures after 1, 10, 100, 1000 ... levels and
/// the last are written to the test output (`--logger "console;verbosity=detailed"` shows them).
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    private const int BoundedLevels = 12;

    // Collections, the JIT and pools that fill up to their working size move the heap by some hundreds of
    // kilobytes; a level's scene left behind would add megabytes at every change of a long run.
    private const long HeapSlackBytes = 8L * 1024 * 1024;

    // The game opens in Level1 and goes on through Level10, then loops over Levels 7 to 10: nine changes in,
    // every scene has had its first visit.
    private const int ScenesSeenBy = 9;

    [Fact]
    public void EndlessAutoplay_ShouldHoldTheSameSceneObjectsLabelsCallbacksTweensAndCoroutines_AndAFlatHeap_AtEveryLevelChange()
    {
        int levels = RunLength.Count(RunLength.SoakLevelsVariable, BoundedLevels);
        using var game = new GameTestHost(autopilot: AutopilotMode.Endless).Open();
        var run = Soak(game, levels, keepClosedScenes: false);

        output.WriteLine(run.Table);
        Assert.True(run.Faults.Count == 0, string.Join("\n", run.Faults) + "\n" + run.Table);
        Assert.Equal(Math.Min(levels, ScenesSeenBy) + 1, run.ScenesSeen);
    }

    [Fact]
    public void Soak_ShouldReportTheHeap_WhenEveryClosedSceneIsKeptAlive()
    {
        // Holding the closed scenes' objects from outside the engine leaves its registries as they should be, so
        // only the heap can tell: the bounded run must still catch it.
        using var game = new GameTestHost(autopilot: AutopilotMode.Endless).Open();
        var run = Soak(game, BoundedLevels, keepClosedScenes: true);

        output.WriteLine(run.Table);
        // Which visit the growth is reported against depends on how much the first revisit had grown by then; either
        // way it must be the heap watch that speaks.
        Assert.Contains(run.Faults, f => f.Contains(" KiB more than at its ", StringComparison.Ordinal));
    }

    private static SoakRun Soak(GameTestHost game, int levels, bool keepClosedScenes)
    {
        var firstVisits = new Dictionary<string, LevelCensus> { [game.ActiveScene] = LevelCensus.Take(game) };
        var table = new StringBuilder("levels  scene    objects  labels  callbacks  tweens  coroutines  heap KiB\n");
        var heapWatch = new SceneHeapWatch();
        var kept = new List<SceneObject>();
        long heapWhenAllSeen = 0;
        var faults = new List<string>();

        for (int level = 1; level <= levels; level++)
        {
            if (keepClosedScenes) game.Engine.Scenes.ActiveScene.GetRootObjects(kept);
            StepToNextScene(game);
            var now = LevelCensus.Take(game);
            long heap = SettledHeap();
            if (!firstVisits.TryAdd(game.ActiveScene, now) && firstVisits[game.ActiveScene] != now)
            {
                faults.Add($"after {level} levels, {game.ActiveScene} holds {now}, at its first visit {firstVisits[game.ActiveScene]}");
            }
            if (heapWatch.Record(level, game.ActiveScene, heap) is string heapFault) faults.Add(heapFault);
            if (level == ScenesSeenBy) heapWhenAllSeen = heap;
            if (heapWhenAllSeen > 0 && heap > heapWhenAllSeen + HeapSlackBytes)
            {
                faults.Add($"after {level} levels the heap is {heap / 1024} KiB, {heapWhenAllSeen / 1024} KiB after {ScenesSeenBy}");
            }
            if (IsMilestone(level) || level == levels) table.Append(Row(level, game.ActiveScene, now, heap));
            if (faults.Count >= 10) break;
        }
        GC.KeepAlive(kept);
        return new SoakRun(faults, table.ToString(), firstVisits.Count);
    }

    private sealed record SoakRun(List<string> Faults, string Table, int ScenesSeen);

    private static bool IsMilestone(int level)
    {
        for (int m = 1; m <= level; m *= 10)
        {
            if (m == level) return true;
        }
        return false;
    }

    private static string Row(int level, string scene, LevelCensus c, long heap) => string.Format(CultureInfo.InvariantCulture,
        "{0,6}  {1,-7}  {2,7}  {3,6}  {4,9}  {5,6}  {6,10}  {7,8}\n",
        level, scene, c.SceneObjects, c.Labels, c.UpdateCallbacks, c.Tweens, c.Coroutines, heap / 1024);

    /// <summary>Steps until a new scene object tree is open (a retry reloads under the same name, so names are not enough).</summary>
    private static void StepToNextScene(GameTestHost game)
    {
        var scene = game.Engine.Scenes.ActiveScene;
        game.StepUntil(() => !ReferenceEquals(game.Engine.Scenes.ActiveScene, scene), 300f, "the next level scene");
        // The new scene's components have started and its first screens are up.
        game.Step(3);
    }

    private static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
