namespace Runner.Engine.Core;

/// <summary>
/// An object in a scene: a name, a tag, an active flag, a transform with ordered children and a list of components.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Creates an object in the scene being built, or else the active scene, of the current engine.</summary>
    public SceneObject(string name = "SceneObject") : this(GameEngine.Current, name)
    {
    }

    public SceneObject(GameEngine engine, string name = "SceneObject")
    {
        ArgumentNullException.ThrowIfNull(engine);
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        Scene = engine.Scenes.CreationScene;
        Scene.AddRoot(this);
        ActiveInHierarchy = true;
    }

    public GameEngine Engine { get; }

    public string Name { get; set; }

    /// <summary>The tag that trigger handlers match on; empty when untagged.</summary>
    public string Tag { get; set; } = "";

    public Transform Transform { get; }

    /// <summary>The scene this object belongs to; null once destroyed.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>False once the object has been destroyed (at the end of the frame it was asked for).</summary>
    public bool Exists { get; private set; } = true;

    /// <summary>True between a destroy request and the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Keeps this object (a root) alive across scene loads.</summary>
    public bool SurvivesSceneLoads => Scene is not null && Scene == Engine.Scenes.PersistentScene;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The same list as it is kept, for the engine's per-frame walks: indexed directly, not through an interface.</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>True for an object that exists; null or destroyed objects are not alive.</summary>
    public static bool IsAlive(SceneObject? obj) => obj is not null && obj.Exists;

    /// <summary>True for a component that exists on an object that exists.</summary>
    public static bool IsAlive(Component? component) => component is not null && component.Exists;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || !Exists) return;
        _activeSelf = active;
        ApplyActivation();
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    /// <summary>Adds a component made elsewhere (for types without a parameterless constructor).</summary>
    public T AddComponent<T>(T component) where T : Component => (T)Attach(component);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && _components[i].Life != ComponentLife.Destroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && _components[i].Life != ComponentLife.Destroyed) results.Add(t);
        }
    }

    /// <summary>The first component of that kind on this object or below it, depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of that kind on this object and below it, in hierarchy order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first component of that kind on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The object's path from its root, names joined by '/'.</summary>
    public string Path
    {
        get
        {
            var parent = Transform.Parent;
            return parent is null ? Name : parent.SceneObject.Path + "/" + Name;
        }
    }

    public override string ToString() => Name;

    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.MoveToScene(scene);
    }

    internal void OnParentChanged() => ApplyActivation();

    internal void RemoveComponent(Component component) => _components.Remove(component);
}
