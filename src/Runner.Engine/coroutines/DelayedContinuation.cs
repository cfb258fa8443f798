namespace Runner.Engine.Coroutines;

/// <summary>
/// What a real-time wait resumes: an await's continuation, or a callback with the state and token it was given,
/// which lets one static delegate serve every wait of a kind without a closure per wait.
/// </summary>
internal readonly struct DelayedContinuation
{
    private readonly Action? _continuation;
    private readonly Action<object?, long>? _callback;
    private readonly object? _state;
    private readonly long _token;

    public DelayedContinuation(Action continuation)
    {
        _continuation = continuation;
        _callback = null;
        _state = null;
        _token = 0;
    }

    public DelayedContinuation(Action<object?, long> callback, object? state, long token)
    {
        _continuation = null;
        _callback = callback;
        _state = state;
        _token = token;
    }

    public void Run()
    {
        if (_continuation is not null) _continuation();
        else _callback!(_state, _token);
    }
}
