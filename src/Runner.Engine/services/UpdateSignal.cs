using Runner.Engine.Platform;

namespace Runner.Engine.Services;

/// <summary>
/// Callbacks run once per frame, whatever their owners' state. Subscribing or unsubscribing while the signal runs
/// is safe: a callback added then first runs next frame, one removed then does not run again, and no other
/// callback is skipped or run twice. A failing callback is logged and the others still run.
/// </summary>
public sealed class UpdateSignal
{
    private readonly List<Action?> _callbacks = new();
    private bool _invoking;
    private bool _hasHoles;
    private int _count;

    /// <summary>Callbacks subscribed now.</summary>
    public int Count => _count;

    /// <summary>Adds a callback; one added twice runs twice, like an event.</summary>
    public void Subscribe(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _callbacks.Add(callback);
        _count++;
    }

    /// <summary>Removes the latest subscription of the callback; returns false when it was not subscribed.</summary>
    public bool Unsubscribe(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        int i = _callbacks.LastIndexOf(callback);
        if (i < 0) return false;
        _count--;
        if (_invoking)
        {
            // Keep the indices of the running pass; the slot is dropped when the pass ends.
            _callbacks[i] = null;
            _hasHoles = true;
        }
        else _callbacks.RemoveAt(i);
        return true;
    }

    internal void Invoke()
    {
        int count = _callbacks.Count;
        _invoking = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var callback = _callbacks[i];
                if (callback is null) continue;
                try
                {
                    callback();
                }
                catch (Exception ex)
                {
                    Log.Error($"An update signal callback ({callback.Method.DeclaringType?.Name}.{callback.Method.Name}) failed: {ex}");
                }
            }
        }
        finally
        {
            _invoking = false;
            if (_hasHoles) Compact();
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int i = 0; i < _callbacks.Count; i++)
        {
            var callback = _callbacks[i];
            if (callback is not null) _callbacks[write++] = callback;
        }
        _callbacks.RemoveRange(write, _callbacks.Count - write);
        _hasHoles = false;
    }
}
