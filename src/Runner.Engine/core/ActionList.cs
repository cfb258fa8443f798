namespace Runner.Engine.Core;

/// <summary>
/// Actions called in the order they were added, safe to change while they run: one added during a run waits for
/// the next run, one removed during a run is not called again, and no other is skipped or called twice. An action
/// that throws is reported and the others still run. Runs may nest (an action may run the list again).
/// </summary>
internal sealed class ActionList
{
    // A removal during a run leaves a hole, so the indices of the running passes hold; the last pass to end
    // closes the holes.
    private readonly List<Action?> _actions = new();
    private int _depth;
    private bool _hasHoles;

    /// <summary>The actions in the list now.</summary>
    public int Count { get; private set; }

    public void Add(Action action)
    {
        _actions.Add(action);
        Count++;
    }

    /// <summary>Adds the actions of <paramref name="source"/>, in their order.</summary>
    public void AddAll(ActionList source)
    {
        for (int i = 0; i < source._actions.Count; i++)
        {
            if (source._actions[i] is { } action) Add(action);
        }
    }

    /// <summary>Removes the first entry of the action; false when it is not in the list.</summary>
    public bool RemoveFirst(Action action) => RemoveAt(_actions.IndexOf(action));

    /// <summary>Removes the latest entry of the action; false when it is not in the list.</summary>
    public bool RemoveLast(Action action) => RemoveAt(_actions.LastIndexOf(action));

    public void Clear()
    {
        if (_depth > 0)
        {
            for (int i = 0; i < _actions.Count; i++) _actions[i] = null;
            _hasHoles = true;
        }
        else _actions.Clear();
        Count = 0;
    }

    /// <summary>Calls each action; <paramref name="report"/> hears of every one that throws.</summary>
    public void Invoke(Action<Action, Exception> report)
    {
        _depth++;
        int count = _actions.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var action = _actions[i];
                if (action is null) continue;
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    report(action, e);
                }
            }
        }
        finally
        {
            _depth--;
            if (_depth == 0 && _hasHoles) Compact();
        }
    }

    private bool RemoveAt(int index)
    {
        if (index < 0 || _actions[index] is null) return false;
        Count--;
        if (_depth > 0)
        {
            _actions[index] = null;
            _hasHoles = true;
        }
        else _actions.RemoveAt(index);
        return true;
    }

    private void Compact()
    {
        int write = 0;
        for (int i = 0; i < _actions.Count; i++)
        {
            var action = _actions[i];
            if (action is not null) _actions[write++] = action;
        }
        _actions.RemoveRange(write, _actions.Count - write);
        _hasHoles = false;
    }
}
