using System.Runtime.CompilerServices;
using Runner.Engine.Core;

namespace Runner.Engine.Tweening;

/// <summary>
/// Starts and advances the tweens of one engine, once per frame after the coroutines. Tweens are stepped in
/// the order they were started; a tween started during a step begins with the next one. A tween goes back to a
/// pool per value type as soon as it ends (before its completion callback), so a steady stream of tweens, also
/// tweens restarted from their own callbacks, allocates nothing but its callers' delegates.
/// </summary>
public sealed partial class TweenRunner
{
    private readonly List<TweenEntry> _active = new(64);
    private readonly List<TweenEntry> _pending = new(64);

    internal TweenRunner(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // The shortcuts' shared accessors are made with the engine, not by the first tween a screen starts.
        RuntimeHelpers.RunClassConstructor(typeof(TransformTweenExtensions).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(UiTweenExtensions).TypeHandle);
    }

    /// <summary>How many tweens are running or waiting to begin.</summary>
    public int ActiveCount => CountLive(_active) + CountLive(_pending);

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
            if (_pending[i].IsLive) _active.Add(_pending[i]);
        }
        _pending.Clear();

        // Callbacks may start tweens (they land in _pending) or kill any tween (its entry goes stale), so this
        // list does not change while it is walked.
        for (int i = 0; i < _active.Count; i++)
        {
            var entry = _active[i];
            if (entry.IsLive) entry.Core.Step(deltaTime, unscaledDeltaTime);
        }

        int kept = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            if (_active[i].IsLive) _active[kept++] = _active[i];
        }
        _active.RemoveRange(kept, _active.Count - kept);
    }

    private static int KillIn(List<TweenEntry> list, int count, object target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < count; i++)
        {
            var entry = list[i];
            if (!entry.IsLive || !ReferenceEquals(entry.Core.Target, target)) continue;
            entry.Core.Kill(complete);
            killed++;
        }
        return killed;
    }

    private static int CountLive(List<TweenEntry> list)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].IsLive) n++;
        }
        return n;
    }
}
