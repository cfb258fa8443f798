namespace Runner.Engine.Services;

/// <summary>Callbacks run once per frame, whatever their owners' state.</summary>
public sealed class UpdateSignal
{
    private readonly List<Action> _callbacks = new();

    public void Subscribe(Action callback) => _callbacks.Add(callback);

    public void Unsubscribe(Action callback) => _callbacks.Remove(callback);

    internal void Invoke()
    {
        for (int i = 0; i < _callbacks.Count; i++) _callbacks[i]();
    }
}
