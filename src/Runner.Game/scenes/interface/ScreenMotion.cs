using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Tweening;
using Runner.Engine.Ui;
using Runner.Game.Presentation;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// The entrances and idle breathing of the screens' elements, each an <see cref="AppAnimation"/> that plays
/// whenever its screen is shown. Titles pop, buttons rise into place, the rest fades in; delays in milliseconds
/// let the elements of a screen arrive one after another.
/// </summary>
internal static class ScreenMotion
{
    private const int PopMilliseconds = 450;
    private const int SlideMilliseconds = 420;
    private const int FadeMilliseconds = 380;

    /// <summary>How far below its place a button starts its rise, in canvas units.</summary>
    private const float SlideDistance = 180f;

    /// <summary>
    /// The size a title pops from: big enough to read at once, so the ribbon it sits on is never seen without
    /// it; from nothing, the ribbon shows bare until the title has grown.
    /// </summary>
    private const float TitleFrom = 0.6f;

    /// <summary>The size a card grows from as it arrives.</summary>
    private const float CardFrom = 0.9f;

    /// <summary>Grows the element from nothing to its size, overshooting a little before it settles.</summary>
    public static AppAnimation PopIn(SceneObject element, int delay = 0) =>
        Add(element, delay, PopMilliseconds, EaseType.OutBack, a => a.TargetScale = 0f);

    /// <summary>Pops in the title on the ribbon of a card screen, growing to its size from one that already reads.</summary>
    public static void PopTitle(Transform card, int delay = 0, int duration = PopMilliseconds)
    {
        var title = card.Find("Header")?.Find("Title");
        if (title is null)
        {
            Log.Error($"Card '{card.SceneObject.Path}' has no Header/Title to pop in.");
            return;
        }
        Add(title.SceneObject, delay, duration, EaseType.OutBack, a => a.TargetScale = TitleFrom);
    }

    /// <summary>Brings a card in with its shadow: both grow a little into place as they fade in.</summary>
    public static void CardIn(Transform card, int duration)
    {
        var shadow = card.Parent?.Find(card.SceneObject.Name + "Shadow");
        if (shadow is not null) Arrive(shadow.SceneObject, duration);
        Arrive(card.SceneObject, duration);
    }

    private static AppAnimation Arrive(SceneObject element, int duration) =>
        Add(element, 0, duration, EaseType.OutCubic, a =>
        {
            a.TargetScale = CardFrom;
            a.TargetOpacity = 0f;
        });

    /// <summary>Rises the element from a little below its place while it fades in, slowing as it arrives.</summary>
    public static AppAnimation SlideIn(SceneObject element, int delay = 0, int duration = SlideMilliseconds) =>
        Add(element, delay, duration, EaseType.OutCubic, a =>
        {
            a.AddTransform = new Vector3(0f, -SlideDistance, 0f);
            a.TargetOpacity = 0f;
        });

    /// <summary>Fades the element in from invisible.</summary>
    public static AppAnimation FadeIn(SceneObject element, int delay = 0, int duration = FadeMilliseconds) =>
        Add(element, delay, duration, EaseType.OutCubic, a => a.TargetOpacity = 0f);

    /// <summary>
    /// Swells the element gently to <paramref name="scale"/> of its size and back, for as long as it is shown,
    /// starting after <paramref name="delay"/> so that its entrance has settled first. Only the scale moves, so it
    /// goes with an entrance that moves or fades the same element, and with a press that sinks the button's face.
    /// Add it before such an entrance: each animation takes the opacity it finds at the first showing as the rest,
    /// and an entrance that has already faded the element out would give the breath a fade of its own.
    /// </summary>
    public static AppAnimation Breathe(SceneObject element, float scale, int halfBreath, int delay)
    {
        var breath = Add(element, delay, halfBreath, EaseType.InOutSine, a =>
        {
            a.Animation = AppAnimationEnum.MirrorFromOrigin;
            a.TargetScale = scale;
        });
        breath.ToTargetCurve = EaseType.InOutSine;
        return breath;
    }

    private static AppAnimation Add(SceneObject element, int delay, int duration, EaseType ease, Action<AppAnimation> configure)
    {
        var animation = element.AddComponent<AppAnimation>();
        animation.Delay = delay;
        animation.Duration = duration;
        animation.ToOriginCurve = ease;
        animation.ToTargetCurve = ease;
        configure(animation);
        // An element that fades gets its opacity group now, as the scene is built, rather than from its animation
        // on the frame its screen is first shown; at full opacity the group changes nothing until then.
        if (animation.TargetOpacity != 1f && element.GetComponent<CanvasGroup>() is null) element.AddComponent<CanvasGroup>();
        return animation;
    }
}
