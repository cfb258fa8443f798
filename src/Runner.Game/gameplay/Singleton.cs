using Runner.Engine.Core;

namespace Runner.Game.Gameplay;

/// <summary>
/// Base of a component that has one instance per open scene, reached through <see cref="Instance"/>.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    private static T? _instance;

    /// <summary>
    /// The live instance: the cached one while it exists in the current engine, else the first one found in the
    /// open scenes, else a new one on a new empty object. Never null.
    /// </summary>
    public static T Instance
    {
        get
        {
            if (IsLive(_instance)) return _instance!;
            var engine = GameEngine.Current;
            _instance = engine.Scenes.FindComponent<T>();
            if (_instance is null)
            {
                var holder = new SceneObject(engine, typeof(T).Name);
                _instance = holder.AddComponent<T>();
            }
            return _instance;
        }
    }

    /// <summary>Forgets the cached instance, as at process start.</summary>
    internal static void ResetForTests() => _instance = null;

    // A cached instance from an engine that is no longer current (a new test host) counts as none.
    private static bool IsLive(T? candidate) =>
        candidate is not null && candidate.Exists && ReferenceEquals(candidate.Engine, GameEngine.Current);
}
