using Runner.Engine.Core;
using Runner.Game.Gameplay.Steering;

namespace Runner.Game.Tests.EndToEnd;

public class LevelChangeLeakTests
{
    private const int LevelChanges = 20;

    [Fact]
    public void EndlessPlay_ShouldLeaveNothingOfUnloadedScenesBehind_After20LevelChanges()
    {
        using var game = new GameTestHost(autopilot: AutopilotMode.Endless).Open();
        StepToNextScene(game);
        var firstScene = WeakObjectsOf(game);
        // Levels differ in size, so each scene is compared with its own first visit; the last four scenes loop.
        var firstVisits = new Dictionary<string, LevelCensus> { [game.ActiveScene] = LevelCensus.Take(game) };
        int revisits = 0;

        for (int i = 1; i < LevelChanges; i++)
        {
            StepToNextScene(game);
            var now = LevelCensus.Take(game);
            if (firstVisits.TryAdd(game.ActiveScene, now)) continue;
            revisits++;
            Assert.Equal((game.ActiveScene, firstVisits[game.ActiveScene]), (game.ActiveScene, now));
        }

        Assert.True(revisits >= 8, $"only {revisits} scenes were visited twice");
        Assert.Equal(0, StillAlive(firstScene));
    }

    /// <summary>Steps until a new scene object tree is open (a retry reloads under the same name, so names are not enough).</summary>
    private static void StepToNextScene(GameTestHost game)
    {
        var scene = game.Engine.Scenes.ActiveScene;
        game.StepUntil(() => !ReferenceEquals(game.Engine.Scenes.ActiveScene, scene), 300f, "the next level scene");
        // The new scene's components have started and its first screens are up.
        game.Step(3);
    }

    private static List<WeakReference> WeakObjectsOf(GameTestHost game)
    {
        var objects = new List<WeakReference>();
        var roots = new List<SceneObject>();
        game.Engine.Scenes.ActiveScene.GetRootObjects(roots);
        foreach (var root in roots) AddTree(root.Transform, objects);
        return objects;
    }

    private static void AddTree(Transform t, List<WeakReference> objects)
    {
        objects.Add(new WeakReference(t.SceneObject));
        for (int i = 0; i < t.ChildCount; i++) AddTree(t.GetChild(i), objects);
    }

    // Kept out of line so no local of the caller's frame keeps an object reachable while it is counted.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static int StillAlive(List<WeakReference> objects)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int alive = 0;
        foreach (var o in objects) if (o.IsAlive) alive++;
        return alive;
    }
}
