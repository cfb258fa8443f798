using Runner.Engine.Animation;
using Runner.Engine.Core;

namespace Runner.Game.Screens;

/// <summary>A bar drawn by a frozen animation that is scrubbed to the fraction it should show.</summary>
public sealed class LevelProgression : Component
{
    private const string StateName = "LevelProgression";
    private static readonly int StateHash = Animator.StringToHash(StateName);

    /// <summary>Plays "LevelProgression" on layer 0: normalized time 0 is an empty bar, 1 a full one.</summary>
    public Animator? ProgressionAnimator;

    protected override void Start()
    {
        if (ProgressionAnimator is null) return;
        // Frozen: the bar only ever shows the time it was last played at.
        ProgressionAnimator.Speed = 0f;
    }

    protected override void OnEnable()
    {
        if (ProgressionAnimator is null)
        {
            Runner.Engine.Platform.Log.Error($"LevelProgression on '{SceneObject.Name}' has no ProgressionAnimator.");
            return;
        }
        ProgressionAnimator.Play(StateHash, 0, 0f);
    }

    /// <summary>Shows the bar at <paramref name="percent"/> of its animation; ignored while the animator is off.</summary>
    public void ChangeProgression(float percent)
    {
        var animator = ProgressionAnimator;
        if (animator is null || !animator.Exists || !animator.IsActiveAndEnabled) return;
        animator.Play(StateHash, 0, percent);
    }
}
