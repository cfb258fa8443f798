using System.Runtime.CompilerServices;
using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Game.Gameplay;

/// <summary>
/// Base of a component that has one instance per open scene, reached through <see cref="Instance"/>.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    /// <summary>
    /// The live instance: the open level run's game flow; else the one kept from an earlier call while it exists;
    /// else the first one found in the open scenes; else, logged as an error, a new one on a new empty object,
    /// without any of the references a scene gives it. Never null.
    /// </summary>
    public static T Instance
    {
        // The open run's game flow is the one the search would find. Asking the run first, in a getter small
        // enough to be inlined, keeps the runner's read of it every frame to a few fields.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => GameSession.Current.Run?.GameManager is T open ? open : KeptOrFound();
    }

#pragma warning disable IDE1006 // The base's cached instance is known by this name; the engine's session keeps it.
    private static T? _instance
    {
        get => GameSession.Current.Kept<T>();
        set => GameSession.Current.Keep(value);
    }
#pragma warning restore IDE1006

    private static T KeptOrFound()
    {
        if (_instance is { } kept) return kept;
        var found = FindOrMakeBare();
        _instance = found;
        return found;
    }

    private static T FindOrMakeBare()
    {
        var engine = GameSession.Current.Engine;
        var found = engine.Scenes.FindComponent<T>();
        if (found is not null) return found;
        Log.Error($"No {typeof(T).Name} in the open scenes: a bare one was made, without any of its scene references.");
        return new SceneObject(engine, typeof(T).Name).AddComponent<T>();
    }
}
