using Runner.Engine.Platform;

namespace Runner.Engine.Ui;

/// <summary>
/// A list of parameterless listeners, called in the order they were added. A listener that throws is logged and
/// the others still run; listeners added while the event runs wait for its next run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action?> _listeners = new();
    private int _depth;
    private bool _hasHoles;

    public UiEvent()
    {
    }

    /// <summary>A new event with the same listeners (for a copied control, which must not share the list).</summary>
    internal UiEvent(UiEvent source)
    {
        for (int i = 0; i < source._listeners.Count; i++)
        {
            if (source._listeners[i] is { } l) _listeners.Add(l);
        }
    }

    public int ListenerCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _listeners.Count; i++) if (_listeners[i] is not null) n++;
            return n;
        }
    }

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes the first registration of that listener; nothing when it is not there.</summary>
    public void RemoveListener(Action listener)
    {
        int i = _listeners.IndexOf(listener);
        if (i < 0) return;
        if (_depth > 0) { _listeners[i] = null; _hasHoles = true; }
        else _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners()
    {
        if (_depth > 0)
        {
            for (int i = 0; i < _listeners.Count; i++) _listeners[i] = null;
            _hasHoles = true;
        }
        else _listeners.Clear();
    }

    public void Invoke()
    {
        _depth++;
        int count = _listeners.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var listener = _listeners[i];
                if (listener is null) continue;
                try
                {
                    listener();
                }
                catch (Exception e)
                {
                    Log.Error($"A click listener failed: {e}");
                }
            }
        }
        finally
        {
            _depth--;
            if (_depth == 0 && _hasHoles)
            {
                _listeners.RemoveAll(static l => l is null);
                _hasHoles = false;
            }
        }
    }
}
