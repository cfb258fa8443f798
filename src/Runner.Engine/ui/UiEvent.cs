using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Engine.Ui;

/// <summary>
/// A list of parameterless listeners, called in the order they were added. A listener that throws is logged and
/// the others still run; listeners added while the event runs wait for its next run.
/// </summary>
public sealed class UiEvent
{
    private readonly ActionList _listeners = new();

    public UiEvent()
    {
    }

    /// <summary>A new event with the same listeners (for a copied control, which must not share the list).</summary>
    internal UiEvent(UiEvent source) => _listeners.AddAll(source._listeners);

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes the first registration of that listener; nothing when it is not there.</summary>
    public void RemoveListener(Action listener) => _listeners.RemoveFirst(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke() => _listeners.Invoke(static (_, e) => Log.Error($"A click listener failed: {e}"));
}
