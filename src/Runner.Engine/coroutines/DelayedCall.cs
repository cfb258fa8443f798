using System.Collections;

namespace Runner.Engine.Coroutines;

/// <summary>
/// The routine of a delayed call: wait so many seconds of game time, then call back once. It runs as any routine
/// does (owned by its component, stopped with its object, failures logged), and goes back to the scheduler's pool
/// when the routine is disposed, with its wait, so a delayed call allocates nothing once warm.
/// </summary>
internal sealed class DelayedCall : IEnumerator, IDisposable
{
    private readonly Stack<DelayedCall> _pool;
    private readonly WaitForSeconds _wait = new(0f);
    private Action? _callback;
    private int _step;

    public DelayedCall(Stack<DelayedCall> pool) => _pool = pool;

    public object? Current => _step == 1 ? _wait : null;

    public void Arm(float seconds, Action callback)
    {
        _wait.Reuse(seconds);
        _callback = callback;
        _step = 0;
    }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                return true;
            case 1:
                _step = 2;
                var callback = _callback;
                _callback = null;
                callback!();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => throw new NotSupportedException("A delayed call runs once.");

    public void Dispose()
    {
        _callback = null;
        _step = 2;
        _pool.Push(this);
    }
}
