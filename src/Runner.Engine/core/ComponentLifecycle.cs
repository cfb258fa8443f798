namespace Runner.Engine.Core;

/// <summary>
/// Runs the per-frame steps of live components. Each step has its own list of the live components whose type
/// overrides it, so components with nothing to do in a step cost that step nothing. Adds and removals made during
/// a pass take effect without disturbing it: removed slots are cleared and compacted after the pass.
/// </summary>
internal sealed class ComponentLifecycle
{
    private readonly StepList _fixed = new(ComponentSteps.FixedUpdate);
    private readonly StepList _update = new(ComponentSteps.Update);
    private readonly StepList _late = new(ComponentSteps.LateUpdate);
    private readonly StepList _pause = new(ComponentSteps.ApplicationPause);
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _starting = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private int _passDepth;

    public void AddLive(Component c)
    {
        var steps = c.OverriddenSteps;
        if ((steps & ComponentSteps.FixedUpdate) != 0) _fixed.Add(c);
        if ((steps & ComponentSteps.Update) != 0) _update.Add(c);
        if ((steps & ComponentSteps.LateUpdate) != 0) _late.Add(c);
        if ((steps & ComponentSteps.ApplicationPause) != 0) _pause.Add(c);
        if (!c.Started && !c.PendingStart)
        {
            c.PendingStart = true;
            _pendingStart.Add(c);
        }
    }

    public void RemoveLive(Component c)
    {
        _fixed.Remove(c);
        _update.Remove(c);
        _late.Remove(c);
        _pause.Remove(c);
    }

    /// <summary>Starts, once, every live component that has not started yet.</summary>
    public void StartPending()
    {
        if (_pendingStart.Count == 0) return;
        _starting.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in _starting)
        {
            c.PendingStart = false;
            if (c.Started || c.Life != ComponentLife.Awake) continue;
            if (!c.IsLive)
            {
                // Disabled before its first frame: it starts when it is next enabled.
                continue;
            }
            c.Started = true;
            c.Start();
        }
        _starting.Clear();
    }

    /// <summary>The live components that take the update step, holes included: for the bench's breakdown by type.</summary>
    internal StepList UpdateList => _update;

    /// <summary>The same for the late update step.</summary>
    internal StepList LateUpdateList => _late;

    public void FixedUpdate() => RunPass(_fixed, ComponentSteps.FixedUpdate);

    public void Update() => RunPass(_update, ComponentSteps.Update);

    public void LateUpdate() => RunPass(_late, ComponentSteps.LateUpdate);

    public void ApplicationPause(bool paused)
    {
        BeginPass();
        int count = _pause.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _pause[i];
            if (c is not null && c.IsLive) c.OnApplicationPause(paused);
        }
        EndPass();
    }

    public void QueueDestroy(SceneObject obj) => _destroyObjects.Add(obj);

    public void QueueDestroy(Component c) => _destroyComponents.Add(c);

    /// <summary>Destroys what was asked for during the frame.</summary>
    public void FlushDestroyed()
    {
        // Destroy steps may ask for more destruction; those are handled in the same flush.
        for (int i = 0; i < _destroyComponents.Count; i++)
        {
            var c = _destroyComponents[i];
            if (c.Life != ComponentLife.Destroyed && c.SceneObject is not null) c.SceneObject.DestroyComponentNow(c);
        }
        _destroyComponents.Clear();
        for (int i = 0; i < _destroyObjects.Count; i++) _destroyObjects[i].DestroyNow();
        _destroyObjects.Clear();
    }

    private void RunPass(StepList list, ComponentSteps step)
    {
        BeginPass();
        // Components that go live during the pass wait for their start step, so a count taken now is enough.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is null || !c.Started || !c.IsLive) continue;
            switch (step)
            {
                case ComponentSteps.FixedUpdate: c.FixedUpdate(); break;
                case ComponentSteps.Update: c.Update(); break;
                default: c.LateUpdate(); break;
            }
        }
        EndPass();
    }

    private void BeginPass()
    {
        // Removals made between passes are closed up here, before any index of this pass is taken.
        if (_passDepth == 0) CompactAll();
        _passDepth++;
    }

    private void EndPass()
    {
        _passDepth--;
        if (_passDepth == 0) CompactAll();
    }

    private void CompactAll()
    {
        _fixed.Compact();
        _update.Compact();
        _late.Compact();
        _pause.Compact();
    }
}
