namespace Runner.Engine.Animation;

/// <summary>A named state of an animator controller and the clip it plays.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, int index)
    {
        Name = name;
        Hash = Animator.StringToHash(name);
        Clip = clip;
        Index = index;
    }

    public string Name { get; }

    /// <summary>The hash of <see cref="Name"/> (see <see cref="Animator.StringToHash"/>).</summary>
    public int Hash { get; }

    public AnimationClip Clip { get; }

    internal int Index { get; }

    public override string ToString() => Name;
}
