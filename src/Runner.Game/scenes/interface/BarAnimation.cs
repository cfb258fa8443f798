using Runner.Engine.Animation;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Screens;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// Bars drawn by an animation state: the state's clip shows the bar empty at normalized time 0 and full at 1,
/// so the screens can scrub or play it.
/// </summary>
internal static class BarAnimation
{
    /// <summary>The state the progress bars and the reward bar play.</summary>
    public const string StateName = "LevelProgression";

    /// <summary>Seconds from empty to full at speed 1; the reward bar plays at 1.5, so a fifth takes about 0.4 s.</summary>
    public const float ClipSeconds = 3f;

    private static readonly AnimationClip FillClip = new(StateName, ClipSeconds, loop: false, static (animator, t) =>
        animator.GetComponent<BarView>()?.Show(t));

    /// <summary>A rounded track with its fill, an animator playing the bar's state and the view it poses.</summary>
    public static Animator Build(Transform parent, string name, Color track, Color fill, float radius, float padding)
    {
        var trackImage = UiNodes.Box(parent, name, track, radius);
        var obj = trackImage.SceneObject;
        var fillImage = UiNodes.Box(obj.Transform, "Fill", fill, MathF.Max(0f, radius - padding));
        var view = obj.AddComponent<BarView>();
        view.Fill = fillImage.GetComponent<RectTransform>();
        view.Padding = padding;
        view.Show(0f);

        var controller = new AnimatorController();
        controller.AddState(StateName, FillClip);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
