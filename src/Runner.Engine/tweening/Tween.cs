using System.Collections;
using Runner.Engine.Platform;

namespace Runner.Engine.Tweening;

/// <summary>
/// A handle to a started tween, for setting it up and stopping it. Tweens are pooled: once a tween finishes
/// its handles go inactive and do nothing, so a handle kept too long never steers the object's next use.
/// Settings apply from the tween's next step; set them in the frame it was started.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>True from the start until the tween completes, is killed or ends quietly.</summary>
    public bool IsActive => _core is not null && !_core.IsFinished && _core.Version == _version;

    /// <summary>The pooled tween behind this handle while it is active.</summary>
    internal TweenCore? Core => IsActive ? _core : null;

    /// <summary>Chooses the easing curve (linear by default).</summary>
    public Tween SetEase(EaseType ease)
    {
        if (Core is not { } core) return this;
        if (!Enum.IsDefined(ease))
        {
            Log.Error($"Unknown ease kind {(int)ease}; the tween runs linear.");
            ease = EaseType.Linear;
        }
        core.Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds (of the tween's clock) before it starts to move.</summary>
    public Tween SetDelay(float seconds)
    {
        Core?.SetDelay(TweenRunner.ValidSeconds(seconds, "delay"));
        return this;
    }

    /// <summary>Runs on real time, unaffected by the time scale, when true; on game time (the default) when false.</summary>
    public Tween SetUpdate(bool useUnscaledTime)
    {
        if (Core is { } core) core.UseUnscaledTime = useUnscaledTime;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (or is killed with completion); replaces an earlier callback.</summary>
    public Tween OnComplete(Action? callback)
    {
        Core?.SetOnComplete(callback);
        return this;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first takes its end value and calls its callback,
    /// unless its target no longer exists. Does nothing on an inactive tween.
    /// </summary>
    public void Kill(bool complete = false) => Core?.Kill(complete);

    /// <summary>For a coroutine: yields null each frame until the tween is no longer active.</summary>
    public IEnumerator WaitForCompletion() => new TweenWait(this);

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_core, _version);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
