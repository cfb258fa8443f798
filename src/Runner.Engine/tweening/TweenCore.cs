using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Engine.Tweening;

/// <summary>
/// The timing of one pooled tween: delay, duration, ease, clock, callback and target. What it moves and how
/// is left to <see cref="ValueTween{T}"/>. Each finish bumps <see cref="Version"/>, so handles to an earlier
/// use of this object go stale instead of steering its next use.
/// </summary>
internal abstract class TweenCore
{
    // Frame deltas are floats that rarely add up to a duration exactly; without this slack a 1 s tween stepped
    // at 1/60 s could need a 61st frame.
    private const double Slack = 1e-6;

    private double _elapsed;
    private float _duration;
    private float _delay;
    private bool _begun;
    private Action? _onComplete;

    internal int Version { get; private set; }

    internal bool IsFinished { get; private set; } = true;

    internal EaseType Ease { get; set; }

    internal bool UseUnscaledTime { get; set; }

    internal object? Target { get; private set; }

    internal void Init(float duration, object? target)
    {
        _elapsed = 0d;
        _duration = duration;
        _delay = 0f;
        _begun = false;
        _onComplete = null;
        Ease = EaseType.Linear;
        UseUnscaledTime = false;
        Target = target;
        IsFinished = false;
    }

    internal void SetDelay(float seconds) => _delay = seconds;

    internal void SetOnComplete(Action? callback) => _onComplete = callback;

    /// <summary>Moves the tween on by one frame of its clock.</summary>
    internal void Step(float deltaTime, float unscaledDeltaTime)
    {
        if (IsFinished) return;
        if (!TargetExists())
        {
            Finish();
            return;
        }
        // The getter and setter are game code: they may end this tween, and a tween started then may take this
        // object from the pool. The version tells whether this is still the same use.
        int use = Version;
        _elapsed += UseUnscaledTime ? unscaledDeltaTime : deltaTime;
        double sinceStart = _elapsed - _delay;
        if (sinceStart < -Slack) return;
        if (!_begun && (!TryBegin() || Version != use)) return;
        bool done = _duration <= 0f || sinceStart >= _duration - Slack;
        float progress = done ? 1f : (float)(sinceStart / _duration);
        if (!TryApply(Easing.Evaluate(Ease, progress)) || Version != use) return;
        if (done) Complete();
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and calls back.</summary>
    internal void Kill(bool complete)
    {
        if (IsFinished) return;
        if (!complete || !TargetExists())
        {
            Finish();
            return;
        }
        int use = Version;
        if (!_begun && (!TryBegin() || Version != use)) return;
        if (!TryApply(Easing.Evaluate(Ease, 1f)) || Version != use) return;
        Complete();
    }

    /// <summary>Reads the start value where the tween was not given one.</summary>
    protected abstract void CaptureStart();

    /// <summary>Sets the value for eased progress <paramref name="eased"/>.</summary>
    protected abstract void Apply(float eased);

    /// <summary>Drops the getter and setter, so a pooled tween keeps nothing alive.</summary>
    protected abstract void ClearValues();

    /// <summary>Gives this object back to its pool; called once, when a use ends.</summary>
    protected abstract void Recycle();

    private bool TargetExists() => Target switch
    {
        null => true,
        Component component => component.Exists,
        SceneObject obj => obj.Exists,
        Transform transform => transform.SceneObject.Exists,
        _ => true,
    };

    private bool TryBegin()
    {
        try
        {
            CaptureStart();
        }
        catch (Exception ex)
        {
            Fail("reading its start value", ex);
            return false;
        }
        _begun = true;
        return true;
    }

    private bool TryApply(float eased)
    {
        try
        {
            Apply(eased);
            return true;
        }
        catch (Exception ex)
        {
            Fail("setting its value", ex);
            return false;
        }
    }

    private void Complete()
    {
        var callback = _onComplete;
        var target = Target;
        Finish();
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Log.Error($"Tween on {Describe(target)} threw in its completion callback: {ex.Message}");
        }
    }

    private void Fail(string what, Exception ex)
    {
        Log.Error($"Tween on {Describe(Target)} threw while {what} and was stopped: {ex.Message}");
        Finish();
    }

    /// <summary>
    /// Ends this use and gives the object back to its pool at once, before any completion callback runs, so a tween
    /// that a callback starts (a loop, a chain) can take it instead of a new one. The runner's lists drop the entry
    /// of the ended use by its version.
    /// </summary>
    private void Finish()
    {
        if (IsFinished) return;
        IsFinished = true;
        Version++;
        _onComplete = null;
        Target = null;
        ClearValues();
        Recycle();
    }

    private static string Describe(object? target) => target?.ToString() ?? "no target";
}
