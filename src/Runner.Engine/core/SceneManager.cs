using Runner.Engine.Platform;

namespace Runner.Engine.Core;

/// <summary>
/// Knows the scenes by name, holds the active one and the one that survives loads, and performs
/// scene loads at the start of the frame after they were asked for.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<bool>> _checks = new(StringComparer.Ordinal);
    private readonly List<SceneObject> _scratch = new();
    private readonly Ui.UiScenePreparation _interface = new();
    private string? _pendingLoad;
    private Scene? _building;
    private bool _startupDone;

    internal SceneManager()
    {
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene("DontDestroyOnLoad");
    }

    /// <summary>The open scene.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects marked to survive scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>The scene a load was asked for, until the load happens.</summary>
    public string? PendingLoad => _pendingLoad;

    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// The start-up hook: raised once, when the first scene load is performed, before that scene is built.
    /// Objects made by its handlers go to <see cref="PersistentScene"/>: they exist before any level does and
    /// would otherwise be torn down with the empty start scene. Handlers added after the first load never run.
    /// </summary>
    public event Action? BeforeFirstSceneLoad;

    /// <summary>True once the start-up hook has run.</summary>
    public bool StartupDone => _startupDone;

    /// <summary>Where new objects go: the scene being built, else the active scene.</summary>
    internal Scene CreationScene => _building ?? ActiveScene;

    /// <summary>
    /// Registers a scene. The optional check runs before the open scene is torn down; when it returns false
    /// (having logged why), the load is dropped and the open scene stays.
    /// </summary>
    public void Register(string name, Action<Scene> builder, Func<bool>? canBuild = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        _builders[name] = builder;
        if (canBuild is not null) _checks[name] = canBuild;
        else _checks.Remove(name);
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// Asks for a scene to replace the open one. The current frame finishes first; the load happens at the
    /// start of the next frame. An unknown name is logged as an error and changes nothing.
    /// </summary>
    public void LoadScene(string name)
    {
        if (string.IsNullOrEmpty(name) || !_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' cannot be loaded: no scene of that name is registered.");
            return;
        }
        _pendingLoad = name;
    }

    /// <summary>The loaded scenes: the active one, then the one for objects that survive loads when it holds any.</summary>
    public void GetLoadedScenes(List<Scene> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Add(ActiveScene);
        if (PersistentScene.RootCount > 0) results.Add(PersistentScene);
    }

    /// <summary>Every component of that kind in the loaded scenes, in hierarchy order.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        CollectFrom(ActiveScene, results, includeInactive);
        CollectFrom(PersistentScene, results, includeInactive);
    }

    /// <summary>The first component of that kind in the loaded scenes, or null.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        var found = FindIn(ActiveScene, includeInactive);
        return found ?? FindIn(PersistentScene, includeInactive);

        static T? FindIn(Scene scene, bool inactive)
        {
            for (int i = 0; i < scene.RootCount; i++)
            {
                var c = scene.GetRoot(i).GetComponentInChildren<T>(inactive);
                if (c is not null) return c;
            }
            return null;
        }
    }

    /// <summary>
    /// Performs a pending load: the open scene's objects are destroyed, then the new scene is built and woken. True
    /// when a scene was built this frame; a load its check refused builds nothing.
    /// </summary>
    internal bool ProcessPendingLoad()
    {
        if (_pendingLoad is null) return false;
        var name = _pendingLoad;
        _pendingLoad = null;
        RunStartupHook();
        return LoadNow(name);
    }

    private void RunStartupHook()
    {
        if (_startupDone) return;
        _startupDone = true;
        var hook = BeforeFirstSceneLoad;
        BeforeFirstSceneLoad = null;
        if (hook is null) return;
        _building = PersistentScene;
        try
        {
            // Each handler on its own, so one that fails cannot keep the others from starting.
            foreach (var handler in hook.GetInvocationList())
            {
                try
                {
                    ((Action)handler)();
                }
                catch (Exception e)
                {
                    Log.Error($"Start-up step {handler.Method.DeclaringType?.Name}.{handler.Method.Name} failed: {e}");
                }
            }
        }
        finally
        {
            _building = null;
        }
    }

    private bool LoadNow(string name)
    {
        if (_checks.TryGetValue(name, out var check) && !check()) return false;
        var old = ActiveScene;
        _scratch.Clear();
        old.GetRootObjects(_scratch);
        foreach (var root in _scratch) root.DestroyNow();
        _scratch.Clear();
        old.IsLoaded = false;

        var scene = new Scene(name) { IsBuilding = true };
        ActiveScene = scene;
        _building = scene;
        try
        {
            _builders[name](scene);
        }
        catch (Exception e)
        {
            Log.Error($"Scene '{name}' failed to build: {e}");
        }
        finally
        {
            _building = null;
            scene.IsBuilding = false;
        }
        scene.GetRootObjects(_scratch);
        foreach (var root in _scratch) root.WakeTree();
        _scratch.Clear();
        _interface.Prepare(scene);
        SceneLoaded?.Invoke(scene);
        return true;
    }

    private static void CollectFrom<T>(Scene scene, List<T> results, bool includeInactive) where T : class
    {
        for (int i = 0; i < scene.RootCount; i++) scene.GetRoot(i).GetComponentsInChildren(results, includeInactive);
    }
}
