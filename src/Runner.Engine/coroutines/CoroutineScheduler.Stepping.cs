using System.Collections;
using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Engine.Coroutines;

public sealed partial class CoroutineScheduler
{
    // Float deltas summed into a double drift by far less than this; without it 25 steps of 0.02 miss half a second.
    private const double TimeTolerance = 1e-6;

    private bool _sweeping;
    private bool _finishedDuringSweep;
    private bool _inEndOfFrame;

    /// <summary>
    /// Resumes the coroutines that are due this frame, in the order they were started. When a routine finishes,
    /// the routines waiting for it resume in the same frame, even those earlier in the order.
    /// </summary>
    internal void StepFrame()
    {
        if (_running.Count == 0) return;
        var clock = _engine.Clock;
        bool firstSweep = true;
        _sweeping = true;
        try
        {
            do
            {
                _finishedDuringSweep = false;
                for (int i = 0; i < _running.Count; i++)
                {
                    var record = _running[i];
                    if (record.Done || record.Executing) continue;
                    if (!OwnerIsLive(record)) End(record);
                    else if (IsDue(record, clock, firstSweep)) Advance(record);
                }
                firstSweep = false;
            }
            while (_finishedDuringSweep);
        }
        finally
        {
            _sweeping = false;
        }
        Compact();
    }

    /// <summary>Resumes the coroutines waiting for the end of the frame; called after drawing.</summary>
    internal void StepEndOfFrame()
    {
        if (_running.Count == 0) return;
        long frame = _engine.Clock.FrameCount;
        _inEndOfFrame = true;
        try
        {
            for (int i = 0; i < _running.Count; i++)
            {
                var record = _running[i];
                if (record.Done || record.Executing) continue;
                if (!OwnerIsLive(record)) End(record);
                else if (record.Kind == WaitKind.EndOfFrame && record.WaitFrame <= frame) Advance(record);
            }
        }
        finally
        {
            _inEndOfFrame = false;
        }
        Compact();
    }

    // The core stops an owner's routines when its object goes inactive, except while a scene is still being
    // built; checking here as well keeps that case from leaving a routine running on an inactive object.
    private static bool OwnerIsLive(CoroutineRecord record) => record.Owner.Exists && record.Owner.SceneObject.ActiveInHierarchy;

    private bool IsDue(CoroutineRecord record, GameClock clock, bool firstSweep)
    {
        switch (record.Kind)
        {
            case WaitKind.NextFrame:
                return clock.FrameCount > record.WaitFrame;
            case WaitKind.Seconds:
                return clock.FrameCount > record.WaitFrame && clock.TimeScale > 0f && clock.Time + TimeTolerance >= record.ResumeAt;
            case WaitKind.Condition:
                if (!firstSweep || clock.FrameCount <= record.WaitFrame) return false;
                try
                {
                    return !record.Condition!.KeepWaiting;
                }
                catch (Exception ex)
                {
                    LogFault(record, ex);
                    End(record);
                    return false;
                }
            case WaitKind.Coroutine:
                return record.Inner!.IsFinished;
            default:
                return false;
        }
    }

    /// <summary>Runs a record's routine up to its next wait, descending into nested routines and climbing out of finished ones.</summary>
    private void Advance(CoroutineRecord record)
    {
        record.ClearWait();
        record.Executing = true;
        try
        {
            while (!record.Done)
            {
                var top = record.Top;
                object? yielded;
                try
                {
                    if (!top.MoveNext())
                    {
                        DisposeQuietly(record, record.Pop());
                        if (record.Depth == 0) End(record);
                        continue;
                    }
                    yielded = top.Current;
                }
                catch (Exception ex)
                {
                    LogFault(record, ex);
                    End(record);
                    break;
                }
                // Stopped during its own step (it deactivated its object, say): whatever it yielded is dropped.
                if (record.Done) break;
                if (yielded is IEnumerator nested)
                {
                    record.Push(nested);
                    continue;
                }
                SetWait(record, yielded);
                break;
            }
        }
        finally
        {
            record.Executing = false;
        }
        if (record.Done) DisposeStack(record);
    }

    private void SetWait(CoroutineRecord record, object? yielded)
    {
        long frame = _engine.Clock.FrameCount;
        record.WaitFrame = frame;
        switch (yielded)
        {
            case null:
                record.Kind = WaitKind.NextFrame;
                break;
            case WaitForSeconds wait:
                record.Kind = WaitKind.Seconds;
                record.ResumeAt = _engine.Clock.Time + wait.Seconds;
                break;
            case WaitForEndOfFrame:
                record.Kind = WaitKind.EndOfFrame;
                // Asked for while the end-of-frame waits run: this frame's end is under way, so the next one.
                if (_inEndOfFrame) record.WaitFrame = frame + 1;
                break;
            case WaitCondition condition:
                record.Kind = WaitKind.Condition;
                record.Condition = condition;
                break;
            case Coroutine inner when ReferenceEquals(inner, record.Handle):
                Log.Error($"A coroutine on '{ObjectName(record.Owner)}' ({record.Owner.GetType().Name}) waits for itself, which never ends; it resumes next frame instead.");
                record.Kind = WaitKind.NextFrame;
                break;
            case Coroutine inner:
                record.Kind = WaitKind.Coroutine;
                record.Inner = inner;
                break;
            default:
                if (!record.WarnedUnknownYield)
                {
                    record.WarnedUnknownYield = true;
                    Log.Error($"A coroutine on '{ObjectName(record.Owner)}' ({record.Owner.GetType().Name}) yielded {yielded.GetType().Name}, which is not a wait; it resumes next frame.");
                }
                record.Kind = WaitKind.NextFrame;
                break;
        }
    }
}
