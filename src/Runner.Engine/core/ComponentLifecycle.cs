namespace Runner.Engine.Core;

/// <summary>
/// Runs the per-frame steps of live components. Adds and removals made during a pass take effect
/// without disturbing it: removed slots are cleared and compacted after the pass.
/// </summary>
internal sealed class ComponentLifecycle
{
    private readonly List<Component?> _live = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _starting = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private int _passDepth;
    private bool _hasHoles;

    public int LiveCount => _live.Count;

    public void AddLive(Component c)
    {
        _live.Add(c);
        if (!c.Started && !c.PendingStart)
        {
            c.PendingStart = true;
            _pendingStart.Add(c);
        }
    }

    public void RemoveLive(Component c)
    {
        int i = _live.IndexOf(c);
        if (i < 0) return;
        if (_passDepth > 0) { _live[i] = null; _hasHoles = true; }
        else _live.RemoveAt(i);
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

    public void FixedUpdate() => RunPass(Step.Fixed);

    public void Update() => RunPass(Step.Update);

    public void LateUpdate() => RunPass(Step.Late);

    public void ApplicationPause(bool paused)
    {
        _passDepth++;
        for (int i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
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

    private void RunPass(Step step)
    {
        _passDepth++;
        // Components that go live during the pass wait for their start step, so a count taken now is enough.
        int count = _live.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _live[i];
            if (c is null || !c.Started || !c.IsLive) continue;
            switch (step)
            {
                case Step.Fixed: c.FixedUpdate(); break;
                case Step.Update: c.Update(); break;
                default: c.LateUpdate(); break;
            }
        }
        EndPass();
    }

    private void EndPass()
    {
        _passDepth--;
        if (_passDepth == 0 && _hasHoles)
        {
            _live.RemoveAll(static c => c is null);
            _hasHoles = false;
        }
    }

    private enum Step { Fixed, Update, Late }
}
