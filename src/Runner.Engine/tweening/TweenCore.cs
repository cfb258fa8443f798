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
        _elapsed += UseUnscaledTime ? unscaledDeltaTime : deltaTime;
        double sinceStart = _elapsed - _delay;
        if (sinceStart < -Slack) return;
        if (!_begun && !TryBegin()) return;
        bool done = _duration <= 0f || sinceStart >= _duration - Slack;
        float progress = done ? 1f : (float)(sinceStart / _duration);
        if (!TryApply(Easing.Evaluate(Ease, progress)) || IsFinished) return;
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
        if (!_begun && !TryBegin()) return;
        if (!TryApply(Easing.Evaluate(Ease, 1f)) || IsFinished) return;
        Complete();
    }

    /// <summary>Reads the start value where the tween was not given one.</summary>
    protected abstract void CaptureStart();

    /// <summary>Sets the value for eased progress <paramref name="eased"/>.</summary>
    protected abstract void Apply(float eased);

    /// <summary>Drops the getter and setter, so a pooled tween keeps nothing alive.</summary>
    protected abstract void ClearValues();

    /// <summary>Gives this object back to its pool; called once it has left the runner's lists.</summary>
    internal abstract void Recycle();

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

    private void Finish()
    {
        IsFinished = true;
        Version++;
        _onComplete = null;
        Target = null;
        ClearValues();
    }

    private static string Describe(object? target) => target?.ToString() ?? "no target";
}
