using System.Collections;
using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Engine.Coroutines;

/// <summary>
/// Runs the coroutines started on components. A routine belongs to its component: it stops when the component's
/// object is deactivated or destroyed, or the component is destroyed, but keeps running while the component is
/// only disabled. Running state lives in pooled records so waiting routines cost no allocation per frame.
/// </summary>
public sealed partial class CoroutineScheduler
{
    private readonly GameEngine _engine;
    private readonly List<CoroutineRecord> _running = new();
    private readonly Stack<CoroutineRecord> _pool = new();
    private readonly Stack<DelayedCall> _delayedCalls = new();
    // Head of each owner's list of running records; lets deactivation and destruction find them without a scan.
    private readonly Dictionary<Component, CoroutineRecord> _byOwner = new(ReferenceEqualityComparer.Instance);
    private int _activeCount;
    private bool _hasDone;

    internal CoroutineScheduler(GameEngine engine) => _engine = engine;

    /// <summary>Coroutines that have started and not yet finished.</summary>
    public int RunningCount => _activeCount;

    /// <summary>Starts a routine on its owner and runs it at once up to its first wait.</summary>
    internal Coroutine Start(Component owner, IEnumerator? routine)
    {
        if (routine is null)
        {
            Log.Error($"A coroutine on '{ObjectName(owner)}' ({owner.GetType().Name}) was started without a routine.");
            return Coroutine.Finished(owner);
        }
        if (!CanRunOn(owner, "A coroutine")) return Coroutine.Finished(owner);
        return Run(owner, routine, new Coroutine(owner));
    }

    /// <summary>Starts a routine whose starter keeps no handle (it ends by itself or with its owner); no handle is made.</summary>
    internal void StartUnobserved(Component owner, IEnumerator routine)
    {
        if (CanRunOn(owner, "A coroutine")) Run(owner, routine, null);
    }

    /// <summary>
    /// Makes running records for this many routines at once ahead of need, and as many delayed calls, so routines
    /// started when a screen is first shown take pooled ones. Records already made count.
    /// </summary>
    public void Reserve(int routines)
    {
        for (int i = _activeCount + _pool.Count; i < routines; i++) _pool.Push(new CoroutineRecord());
        _running.EnsureCapacity(routines);
        _byOwner.EnsureCapacity(routines);
        while (_delayedCalls.Count < routines) _delayedCalls.Push(new DelayedCall(_delayedCalls));
    }

    /// <summary>
    /// Calls <paramref name="callback"/> once after <paramref name="seconds"/> of game time, as a routine of the
    /// owner that waits and then calls it; the routine, its wait and its handle are pooled.
    /// </summary>
    internal void StartDelayedCall(Component owner, float seconds, Action callback)
    {
        if (!CanRunOn(owner, "A delayed call")) return;
        var call = _delayedCalls.Count > 0 ? _delayedCalls.Pop() : new DelayedCall(_delayedCalls);
        call.Arm(seconds, callback);
        Run(owner, call, null);
    }

    /// <summary>Whether routines may run on the owner now: it exists and its object is active; logged when not.</summary>
    private static bool CanRunOn(Component owner, string what)
    {
        if (owner.Exists && owner.SceneObject.ActiveInHierarchy) return true;
        Log.Error($"{what} cannot start on '{ObjectName(owner)}' ({owner.GetType().Name}): the object is inactive or destroyed.");
        return false;
    }

    /// <summary>Runs a routine on a pooled record; without a handle of the starter's, the record's own stands for it.</summary>
    private Coroutine Run(Component owner, IEnumerator routine, Coroutine? handle)
    {
        var record = _pool.Count > 0 ? _pool.Pop() : new CoroutineRecord();
        if (handle is null)
        {
            handle = record.OwnHandle;
            handle.Owner = owner;
            handle.Rearm();
        }
        handle.Record = record;
        record.Handle = handle;
        record.Owner = owner;
        record.Push(routine);
        LinkOwner(record);
        _running.Add(record);
        _activeCount++;
        Advance(record);
        return handle;
    }

    /// <summary>Stops one routine of the owner; a finished handle is ignored.</summary>
    internal void Stop(Component owner, Coroutine coroutine)
    {
        var record = coroutine.Record;
        if (record is null) return;
        if (!ReferenceEquals(coroutine.Owner, owner))
        {
            Log.Error($"A coroutine of '{ObjectName(coroutine.Owner)}' cannot be stopped from '{ObjectName(owner)}' ({owner.GetType().Name}): it was started on another component.");
            return;
        }
        End(record);
    }

    /// <summary>Stops every coroutine owned by the component (its object was deactivated or destroyed).</summary>
    internal void StopAll(Component owner)
    {
        if (_byOwner.Count == 0) return;
        // Ending a record unlinks it, and a routine's cleanup may start or stop others, so always take the current head.
        while (_byOwner.TryGetValue(owner, out var head)) End(head);
    }

    /// <summary>Finishes a record: its handle reports finished and its routines are disposed (once they are off the stack).</summary>
    private void End(CoroutineRecord record)
    {
        if (record.Done) return;
        record.Done = true;
        _activeCount--;
        _hasDone = true;
        if (_sweeping) _finishedDuringSweep = true;
        UnlinkOwner(record);
        record.ClearWait();
        record.Handle.MarkFinished();
        if (!record.Executing) DisposeStack(record);
    }

    private void DisposeStack(CoroutineRecord record)
    {
        while (record.Depth > 0) DisposeQuietly(record, record.Pop());
    }

    private static void DisposeQuietly(CoroutineRecord record, IEnumerator routine)
    {
        if (routine is not IDisposable disposable) return;
        try
        {
            disposable.Dispose();
        }
        catch (Exception ex)
        {
            LogFault(record, ex);
        }
    }

    /// <summary>Returns finished records to the pool; only called between passes so no loop sees a recycled record.</summary>
    private void Compact()
    {
        if (!_hasDone) return;
        int write = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var record = _running[i];
            if (record.Done)
            {
                record.Reset();
                _pool.Push(record);
            }
            else _running[write++] = record;
        }
        _running.RemoveRange(write, _running.Count - write);
        _hasDone = false;
    }

    private void LinkOwner(CoroutineRecord record)
    {
        if (_byOwner.TryGetValue(record.Owner, out var head))
        {
            record.NextOfOwner = head;
            head.PrevOfOwner = record;
        }
        _byOwner[record.Owner] = record;
    }

    private void UnlinkOwner(CoroutineRecord record)
    {
        var prev = record.PrevOfOwner;
        var next = record.NextOfOwner;
        if (prev is not null) prev.NextOfOwner = next;
        else if (next is null) _byOwner.Remove(record.Owner);
        else _byOwner[record.Owner] = next;
        if (next is not null) next.PrevOfOwner = prev;
        record.PrevOfOwner = null;
        record.NextOfOwner = null;
    }

    private static void LogFault(CoroutineRecord record, Exception ex)
    {
        Log.Error($"A coroutine on '{ObjectName(record.Owner)}' ({record.Owner.GetType().Name}) failed and was stopped: {ex}");
    }

    private static string ObjectName(Component? owner) => owner?.SceneObject?.Name ?? "(no object)";
}
