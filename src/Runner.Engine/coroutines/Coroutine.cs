using Runner.Engine.Core;

namespace Runner.Engine.Coroutines;

/// <summary>A handle to a routine started on a component: it can be stopped, waited for, or asked whether it ended.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component? owner) => Owner = owner;

    /// <summary>The component the routine runs on; null when it was started without one.</summary>
    public Component? Owner { get; internal set; }

    /// <summary>True once the routine has run to its end, failed, or been stopped.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>The running state behind this handle; null once finished so a stale handle cannot reach a recycled record.</summary>
    internal CoroutineRecord? Record { get; set; }

    internal static Coroutine Finished(Component? owner)
    {
        var handle = new Coroutine(owner);
        handle.IsFinished = true;
        return handle;
    }

    /// <summary>Makes a pooled handle that nobody outside holds stand for a new routine.</summary>
    internal void Rearm() => IsFinished = false;

    internal void MarkFinished()
    {
        IsFinished = true;
        Record = null;
    }
}
