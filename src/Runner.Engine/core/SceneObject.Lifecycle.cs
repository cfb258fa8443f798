namespace Runner.Engine.Core;

public sealed partial class SceneObject
{
    /// <summary>Asks for the object and its children to be destroyed at the end of this frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || !obj.Exists || obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        obj.Engine.Lifecycle.QueueDestroy(obj);
    }

    /// <summary>Asks for one component to be destroyed at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || !component.Exists) return;
        component.SceneObject.Engine.Lifecycle.QueueDestroy(component);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var root = obj;
        while (root.Transform.Parent is not null) root = root.Transform.Parent.SceneObject;
        if (root.Scene == root.Engine.Scenes.PersistentScene) return;
        root.Scene?.RemoveRoot(root);
        root.MoveToScene(root.Engine.Scenes.PersistentScene);
        root.Scene!.AddRoot(root);
    }

    private Component Attach(Component component)
    {
        if (!Exists) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        if (component.SceneObject is not null) throw new InvalidOperationException($"{component} already belongs to an object.");
        component.SceneObject = this;
        _components.Add(component);
        // Looked up now, as the scene is built, rather than when a component inside a hidden screen first goes live.
        _ = component.OverriddenSteps;
        if (ActiveInHierarchy && CanWake) Activate(component);
        return component;
    }

    /// <summary>False while this object's scene is still being built: it wakes once the build is done.</summary>
    private bool CanWake => Scene is null || !Scene.IsBuilding;

    /// <summary>Wakes and enables the whole tree once its scene has been built.</summary>
    internal void WakeTree()
    {
        if (!ActiveInHierarchy) return;
        for (int i = 0; i < _components.Count; i++) Activate(_components[i]);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.WakeTree();
    }

    internal void RefreshComponent(Component component)
    {
        if (!Exists || component.Life == ComponentLife.Destroyed) return;
        if (component.Enabled && ActiveInHierarchy && CanWake) Activate(component);
        else Deactivate(component);
    }

    private void ApplyActivation()
    {
        var parent = Transform.Parent;
        bool active = _activeSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
        bool changed = active != ActiveInHierarchy;
        ActiveInHierarchy = active;
        if (changed && CanWake)
        {
            for (int i = 0; i < _components.Count; i++)
            {
                if (active) Activate(_components[i]);
                else
                {
                    Deactivate(_components[i]);
                    Engine.Coroutines.StopAll(_components[i]);
                }
            }
        }
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.ApplyActivation();
    }

    private void Activate(Component c)
    {
        if (c.Life == ComponentLife.Created)
        {
            c.Life = ComponentLife.Awake;
            c.Awake();
        }
        // Awake may have switched things off again.
        if (c.Life != ComponentLife.Awake || c.IsLive || !c.Enabled || !ActiveInHierarchy || !Exists) return;
        c.IsLive = true;
        c.Register();
        c.OnEnable();
        Engine.Lifecycle.AddLive(c);
    }

    private void Deactivate(Component c)
    {
        if (!c.IsLive) return;
        c.IsLive = false;
        Engine.Lifecycle.RemoveLive(c);
        c.OnDisable();
        c.Unregister();
    }

    /// <summary>Runs the disable and destroy steps of the whole tree and detaches it. Called by the engine only.</summary>
    internal void DestroyNow()
    {
        if (!Exists) return;
        for (int i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).SceneObject.DestroyNow();
        for (int i = 0; i < _components.Count; i++) DestroyComponentSteps(_components[i]);
        Exists = false;
        IsDestroyPending = false;
        if (Transform.Parent is not null) Transform.DetachFromParent();
        else Scene?.RemoveRoot(this);
        Scene = null;
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.Life == ComponentLife.Destroyed) return;
        DestroyComponentSteps(c);
        _components.Remove(c);
    }

    private void DestroyComponentSteps(Component c)
    {
        if (c.Life == ComponentLife.Destroyed) return;
        Deactivate(c);
        Engine.Coroutines.StopAll(c);
        bool woken = c.Life == ComponentLife.Awake;
        c.Life = ComponentLife.Destroyed;
        if (woken) c.OnDestroy();
    }
}
