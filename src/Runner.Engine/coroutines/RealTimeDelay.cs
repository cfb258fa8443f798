using System.Runtime.CompilerServices;

namespace Runner.Engine.Coroutines;

/// <summary>
/// An awaitable wait of real time, made by <see cref="MainThreadDispatcher.Delay"/>; the code after the await
/// runs on the main thread, in the frame's pump. It is its own awaiter, so awaiting it allocates nothing of ours.
/// </summary>
public readonly struct RealTimeDelay : ICriticalNotifyCompletion
{
    private readonly MainThreadDispatcher? _dispatcher;
    private readonly double _dueAt;

    internal RealTimeDelay(MainThreadDispatcher dispatcher, double dueAt)
    {
        _dispatcher = dispatcher;
        _dueAt = dueAt;
    }

    /// <summary>The engine's real time, in seconds, from which the wait is over.</summary>
    public double DueAt => _dueAt;

    public RealTimeDelay GetAwaiter() => this;

    /// <summary>False, so that the code after the await always resumes from the pump; true only for a default value.</summary>
    public bool IsCompleted => _dispatcher is null;

    public void GetResult()
    {
    }

    public void OnCompleted(Action continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        var context = ExecutionContext.Capture();
        if (context is null) UnsafeOnCompleted(continuation);
        else UnsafeOnCompleted(() => ExecutionContext.Run(context, static state => ((Action)state!)(), continuation));
    }

    public void UnsafeOnCompleted(Action continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        if (_dispatcher is null) MainThreadDispatcher.RunContinuation(continuation);
        else _dispatcher.Schedule(_dueAt, continuation);
    }
}
