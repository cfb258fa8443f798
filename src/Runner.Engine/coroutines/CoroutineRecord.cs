using System.Collections;
using Runner.Engine.Core;

namespace Runner.Engine.Coroutines;

/// <summary>
/// The running state of one coroutine: its stack of nested routines and what it waits for. Records are pooled by
/// the scheduler, so suspending and resuming never allocates; the public <see cref="Coroutine"/> handle is what
/// callers keep.
/// </summary>
internal sealed class CoroutineRecord
{
    private IEnumerator?[] _stack = new IEnumerator?[4];

    public Coroutine Handle = null!;

    /// <summary>The handle of a routine whose starter keeps none; it lives with the record, so such a start allocates nothing.</summary>
    public readonly Coroutine OwnHandle = new(null);
    public Component Owner = null!;
    public WaitKind Kind;
    /// <summary>Frame in which the wait was asked for; most waits resume in a later frame.</summary>
    public long WaitFrame;
    /// <summary>Game time at which a seconds wait is over.</summary>
    public double ResumeAt;
    public WaitCondition? Condition;
    public Coroutine? Inner;
    public bool Executing;
    public bool Done;
    public bool WarnedUnknownYield;

    // Links in the list of the owner's records, so stopping an owner's routines touches only those.
    public CoroutineRecord? PrevOfOwner;
    public CoroutineRecord? NextOfOwner;

    public int Depth { get; private set; }

    public IEnumerator Top => _stack[Depth - 1]!;

    public void Push(IEnumerator routine)
    {
        if (Depth == _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
        _stack[Depth++] = routine;
    }

    public IEnumerator Pop()
    {
        var top = _stack[--Depth]!;
        _stack[Depth] = null;
        return top;
    }

    public void ClearWait()
    {
        Kind = WaitKind.None;
        Condition = null;
        Inner = null;
    }

    /// <summary>Forgets everything before the record goes back to the pool.</summary>
    public void Reset()
    {
        while (Depth > 0) Pop();
        ClearWait();
        Handle = null!;
        Owner = null!;
        // A pooled record keeps nothing of an old scene alive.
        OwnHandle.Owner = null;
        Executing = false;
        Done = false;
        WarnedUnknownYield = false;
        PrevOfOwner = null;
        NextOfOwner = null;
    }
}
