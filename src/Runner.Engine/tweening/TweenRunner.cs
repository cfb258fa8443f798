using Runner.Engine.Core;

namespace Runner.Engine.Tweening;

/// <summary>
/// Starts and advances the tweens of one engine, once per frame after the coroutines. Tweens are stepped in
/// the order they were started; a tween started during a step begins with the next one. Finished tweens go
/// back to a pool per value type, so a steady stream of tweens allocates nothing but its callers' delegates.
/// </summary>
public sealed partial class TweenRunner
{
    private readonly List<TweenCore> _active = new(64);
    private readonly List<TweenCore> _pending = new(64);

    internal TweenRunner(GameEngine engine) => ArgumentNullException.ThrowIfNull(engine);

    /// <summary>How many tweens are running or waiting to begin.</summary>
    public int ActiveCount => CountActive(_active) + CountActive(_pending);

    /// <summary>
    /// Stops every tween bound to <paramref name="target"/>; with <paramref name="complete"/> each first takes its
    /// end value and calls back. Tweens started by those callbacks are left running. Returns how many were stopped.
    /// </summary>
    public int KillAll(object target, bool complete = false)
    {
        if (target is null) return 0;
        int activeCount = _active.Count;
        int pendingCount = _pending.Count;
        return KillIn(_active, activeCount, target, complete) + KillIn(_pending, pendingCount, target, complete);
    }

    /// <summary>Moves every tween on by one frame; game-time tweens by <paramref name="deltaTime"/>, the others by real time.</summary>
    internal void Step(float deltaTime, float unscaledDeltaTime)
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var core = _pending[i];
            if (core.IsFinished) core.Recycle();
            else _active.Add(core);
        }
        _pending.Clear();

        // Callbacks may start tweens (they land in _pending) or kill any tween (it is only marked finished),
        // so this list does not change while it is walked.
        for (int i = 0; i < _active.Count; i++) _active[i].Step(deltaTime, unscaledDeltaTime);

        int kept = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var core = _active[i];
            if (core.IsFinished) core.Recycle();
            else _active[kept++] = core;
        }
        _active.RemoveRange(kept, _active.Count - kept);
    }

    private static int KillIn(List<TweenCore> list, int count, object target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < count; i++)
        {
            var core = list[i];
            if (core.IsFinished || !ReferenceEquals(core.Target, target)) continue;
            core.Kill(complete);
            killed++;
        }
        return killed;
    }

    private static int CountActive(List<TweenCore> list)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].IsFinished) n++;
        }
        return n;
    }
}
