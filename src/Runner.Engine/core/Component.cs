using System.Diagnostics.CodeAnalysis;

namespace Runner.Engine.Core;

/// <summary>
/// A piece of behaviour or data on a scene object. The engine calls its steps:
/// wake once, enable/disable as it becomes live or not, start once before its first update,
/// then update, fixed update and late update while live, destroy once at the end.
/// </summary>
// Every component type keeps its fields and methods for reflection, trimmed or compiled ahead of time alike: a
// copy remaps its fields and the frame looks up which steps it overrides (see ComponentMembers).
[DynamicallyAccessedMembers(ComponentMembers.Reflected)]
public abstract partial class Component
{
    private bool _enabled = true;
    internal ComponentLife Life;
    internal bool IsLive;
    internal bool PendingStart;
    internal bool Started;

    private SceneObject _sceneObject = null!;
    private Transform _transform = null!;

    /// <summary>The scene object this component sits on.</summary>
    public SceneObject SceneObject
    {
        get => _sceneObject;
        internal set
        {
            _sceneObject = value;
            // Kept at hand: per-frame code reads the transform of every renderer and collider.
            _transform = value?.Transform!;
        }
    }

    public Transform Transform => _transform;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool Exists => Life != ComponentLife.Destroyed && SceneObject is not null && SceneObject.Exists;

    /// <summary>Whether the engine should run this component's steps. Disabling stops its updates only.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject?.RefreshComponent(this);
        }
    }

    /// <summary>Enabled, and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    public GameEngine Engine => SceneObject.Engine;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Called when a collider on this object and a trigger volume start to touch.</summary>
    protected internal virtual void OnTriggerEnter(Physics.BoxCollider other) { }

    /// <summary>Called when the application is paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>For engine components: join the engine's systems once live.</summary>
    internal virtual void Register() { }

    /// <summary>For engine components: leave the engine's systems when no longer live.</summary>
    internal virtual void Unregister() { }

    /// <summary>Copies this component for a copy of its object; references are remapped by the caller.</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.Life = ComponentLife.Created;
        copy.IsLive = false;
        copy.PendingStart = false;
        copy.Started = false;
        copy.ClearStepSlots();
        copy.SceneObject = null!;
        copy.OnCloned();
        return copy;
    }

    /// <summary>Lets a component rebuild state that must not be shared with the template it was copied from.</summary>
    protected internal virtual void OnCloned() { }

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name ?? "(none)"}";
}
