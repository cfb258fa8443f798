using Runner.Engine.Platform;

namespace Runner.Engine.Animation;

/// <summary>
/// An animation written as code: a pose function of the normalized time of the current cycle (0..1) that places
/// objects (a walk cycle, a bar's fill). Looping clips start over after each cycle; the others hold at the end.
/// </summary>
public sealed class AnimationClip
{
    private readonly Action<float>? _pose;
    private readonly Action<Animator, float>? _poseWithAnimator;

    /// <summary>A clip that poses fixed objects; it keeps posing them in copies of the animator's object too.</summary>
    public AnimationClip(string name, float lengthSeconds, bool loop, Action<float> pose)
        : this(name, lengthSeconds, loop)
    {
        ArgumentNullException.ThrowIfNull(pose);
        _pose = pose;
    }

    /// <summary>A clip that finds what it poses through the animator playing it, so copied objects animate themselves.</summary>
    public AnimationClip(string name, float lengthSeconds, bool loop, Action<Animator, float> pose)
        : this(name, lengthSeconds, loop)
    {
        ArgumentNullException.ThrowIfNull(pose);
        _poseWithAnimator = pose;
    }

    /// <summary>A clip that poses nothing (a state that only waits).</summary>
    public AnimationClip(string name, float lengthSeconds, bool loop)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Loop = loop;
        if (float.IsNaN(lengthSeconds) || lengthSeconds < 0f)
        {
            Log.Error($"Animation clip '{name}' has an invalid length {lengthSeconds}; it is treated as 0 seconds.");
            lengthSeconds = 0f;
        }
        Length = lengthSeconds;
    }

    public string Name { get; }

    /// <summary>Seconds of one cycle at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    internal void Evaluate(Animator animator, float cycleTime)
    {
        _pose?.Invoke(cycleTime);
        _poseWithAnimator?.Invoke(animator, cycleTime);
    }

    public override string ToString() => Name;
}
