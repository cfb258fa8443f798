using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Engine.Services;

/// <summary>
/// Callbacks run once per frame, whatever their owners' state. Subscribing or unsubscribing while the signal runs
/// is safe: a callback added then first runs next frame, one removed then does not run again, and no other
/// callback is skipped or run twice. A failing callback is logged and the others still run.
/// </summary>
public sealed class UpdateSignal
{
    private readonly ActionList _callbacks = new();

    /// <summary>Callbacks subscribed now.</summary>
    public int Count => _callbacks.Count;

    /// <summary>Adds a callback; one added twice runs twice, like an event.</summary>
    public void Subscribe(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _callbacks.Add(callback);
    }

    /// <summary>Removes the latest subscription of the callback; returns false when it was not subscribed.</summary>
    public bool Unsubscribe(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return _callbacks.RemoveLast(callback);
    }

    internal void Invoke() => _callbacks.Invoke(static (callback, ex) =>
        Log.Error($"An update signal callback ({callback.Method.DeclaringType?.Name}.{callback.Method.Name}) failed: {ex}"));
}
