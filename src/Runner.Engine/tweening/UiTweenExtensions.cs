using System.Diagnostics.CodeAnalysis;
using Runner.Engine.Platform;
using Runner.Engine.Ui;

namespace Runner.Engine.Tweening;

/// <summary>
/// Tween shortcuts for interface components. Each tween is bound to its component, so it ends quietly once the
/// component or its object is destroyed, and <see cref="TweenRunner.KillAll"/> with the component stops them all.
/// </summary>
public static class UiTweenExtensions
{
    /// <summary>Fades the group's opacity (and so its whole subtree) to <paramref name="to"/>, 0..1.</summary>
    public static Tween TweenAlpha(this CanvasGroup? group, float to, float duration)
    {
        if (Missing(group, "canvas-group opacity")) return default;
        return group.Engine.Tweens.ToOn(group, GetAlpha, SetAlpha, to, duration, group);
    }

    /// <summary>Moves the label's character spacing (hundredths of an em) to <paramref name="to"/>; the text lays out again as it goes.</summary>
    public static Tween TweenCharacterSpacing(this TextLabel? label, float to, float duration)
    {
        if (Missing(label, "character spacing")) return default;
        return label.Engine.Tweens.ToOn(label, GetSpacing, SetSpacing, to, duration, label);
    }

    // Shared by every tween of a kind: the tween hands each the component it moves, so no closure is made.
    private static readonly Func<object, float> GetAlpha = static g => ((CanvasGroup)g).Alpha;
    private static readonly Action<object, float> SetAlpha = static (g, v) => ((CanvasGroup)g).Alpha = v;
    private static readonly Func<object, float> GetSpacing = static l => ((TextLabel)l).CharacterSpacing;
    private static readonly Action<object, float> SetSpacing = static (l, v) => ((TextLabel)l).CharacterSpacing = v;

    private static bool Missing<T>([NotNullWhen(false)] T? component, string what) where T : Core.Component
    {
        if (component is not null && component.SceneObject is not null) return false;
        Log.Error($"A {what} tween was asked for without a component on an object; it was not started.");
        return true;
    }
}
