using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Engine.Tweening;

/// <summary>
/// Tween shortcuts for a transform. Each tween is bound to the transform, so it ends quietly once its object is
/// destroyed, and <see cref="TweenRunner.KillAll"/> with the transform stops them all.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves the local position to <paramref name="to"/>.</summary>
    public static Tween TweenLocalPosition(this Transform? transform, Vector3 to, float duration)
    {
        if (Missing(transform)) return default;
        return Runner(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, to, duration, transform);
    }

    /// <summary>Moves the local height alone to <paramref name="y"/>; x and z stay free for other movers.</summary>
    public static Tween TweenLocalPositionY(this Transform? transform, float y, float duration)
    {
        if (Missing(transform)) return default;
        return Runner(transform).To(
            () => transform.LocalPosition.Y,
            v =>
            {
                var p = transform.LocalPosition;
                transform.LocalPosition = new Vector3(p.X, v, p.Z);
            },
            y, duration, transform);
    }

    /// <summary>Scales to <paramref name="to"/>.</summary>
    public static Tween TweenLocalScale(this Transform? transform, Vector3 to, float duration)
    {
        if (Missing(transform)) return default;
        return Runner(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, to, duration, transform);
    }

    /// <summary>
    /// Turns by interpolating the local Euler angles (degrees) themselves, never the shortest way: 0 to 720 turns
    /// twice. The start is <paramref name="from"/>, or else the angles read when the tween begins (each in [0, 360)).
    /// </summary>
    public static Tween TweenLocalEulerAngles(this Transform? transform, Vector3 to, float duration, Vector3? from = null)
    {
        if (Missing(transform)) return default;
        Action<Vector3> setter = v => transform.LocalEulerAngles = v;
        return from is { } start
            ? Runner(transform).FromTo(start, to, setter, duration, transform)
            : Runner(transform).To(() => transform.LocalEulerAngles, setter, to, duration, transform);
    }

    /// <summary>As <see cref="TweenLocalEulerAngles"/>, for the rotation in world space.</summary>
    public static Tween TweenEulerAngles(this Transform? transform, Vector3 to, float duration, Vector3? from = null)
    {
        if (Missing(transform)) return default;
        Action<Vector3> setter = v => transform.EulerAngles = v;
        return from is { } start
            ? Runner(transform).FromTo(start, to, setter, duration, transform)
            : Runner(transform).To(() => transform.EulerAngles, setter, to, duration, transform);
    }

    private static TweenRunner Runner(Transform transform) => transform.SceneObject.Engine.Tweens;

    private static bool Missing([NotNullWhen(false)] Transform? transform)
    {
        if (transform is not null) return false;
        Log.Error("A transform tween was asked for without a transform; it was not started.");
        return true;
    }
}
