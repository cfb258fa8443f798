/*
 * Counts what a running game holds at one moment, so that two visits to the same scene can be
 * compared by the record's value equality. Most numbers are read straight from the engine's own
 * counters; the object count is found by walking each loaded scene from its roots down through
 * their children.
 */
using Runner.Engine.Core;
using Runner.Game.Localization;

namespace Runner.Game.Tests.EndToEnd;

/// <summary>What one open level holds in the engine and the localization manager.</summary>
internal readonly record struct LevelCensus(int SceneObjects, int Labels, int UpdateCallbacks, int Tweens, int Coroutines, int Colliders, int Meshes)
{
    public static LevelCensus Take(GameTestHost game)
    {
        var e = game.Engine;
        // A label count of -1 means that there is no localization manager, which keeps that case
        // apart from a manager holding zero texts.
        return new LevelCensus(
            CountObjects(e),
            LocalizationManager.Instance?.UiTexts.Count ?? -1,
            e.UpdateSignal.Count,
            e.Tweens.ActiveCount,
            e.Coroutines.RunningCount,
            e.Triggers.ColliderCount,
            e.Rendering.MeshRendererCount);
    }

    private static int CountObjects(GameEngine e)
    {
        var scenes = new List<Scene>();
        e.Scenes.GetLoadedScenes(scenes);
        int count = 0;
        foreach (var scene in scenes)
        {
            for (int i = 0; i < scene.RootCount; i++) count += CountTree(scene.GetRoot(i).Transform);
        }
        return count;
    }

    /// <summary>
    /// Starts at 1 for the object itself, so a root with two childless children gives 3.
    /// </summary>
    private static int CountTree(Transform t)
    {
        int count = 1;
        for (int i = 0; i < t.ChildCount; i++) count += CountTree(t.GetChild(i));
        return count;
    }
}
