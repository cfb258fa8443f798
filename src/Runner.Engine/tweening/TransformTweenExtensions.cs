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
        return Runner(transform).ToOn(transform, GetLocalPosition, SetLocalPosition, to, duration, transform);
    }

    /// <summary>Moves the local height alone to <paramref name="y"/>; x and z stay free for other movers.</summary>
    public static Tween TweenLocalPositionY(this Transform? transform, float y, float duration)
    {
        if (Missing(transform)) return default;
        return Runner(transform).ToOn(transform, GetLocalHeight, SetLocalHeight, y, duration, transform);
    }

    /// <summary>Scales to <paramref name="to"/>.</summary>
    public static Tween TweenLocalScale(this Transform? transform, Vector3 to, float duration)
    {
        if (Missing(transform)) return default;
        return Runner(transform).ToOn(transform, GetLocalScale, SetLocalScale, to, duration, transform);
    }

    /// <summary>
    /// Turns by interpolating the local Euler angles (degrees) themselves, never the shortest way: 0 to 720 turns
    /// twice. The start is <paramref name="from"/>, or else the angles read when the tween begins (each in [0, 360)).
    /// </summary>
    public static Tween TweenLocalEulerAngles(this Transform? transform, Vector3 to, float duration, Vector3? from = null)
    {
        if (Missing(transform)) return default;
        return from is { } start
            ? Runner(transform).FromToOn(transform, start, to, SetLocalEulerAngles, duration, transform)
            : Runner(transform).ToOn(transform, GetLocalEulerAngles, SetLocalEulerAngles, to, duration, transform);
    }

    /// <summary>As <see cref="TweenLocalEulerAngles"/>, for the rotation in world space.</summary>
    public static Tween TweenEulerAngles(this Transform? transform, Vector3 to, float duration, Vector3? from = null)
    {
        if (Missing(transform)) return default;
        return from is { } start
            ? Runner(transform).FromToOn(transform, start, to, SetEulerAngles, duration, transform)
            : Runner(transform).ToOn(transform, GetEulerAngles, SetEulerAngles, to, duration, transform);
    }

    // One set of accessors for every transform: the tween hands each the transform it moves, so no closure is made.
    private static readonly Func<object, Vector3> GetLocalPosition = static t => ((Transform)t).LocalPosition;
    private static readonly Action<object, Vector3> SetLocalPosition = static (t, v) => ((Transform)t).LocalPosition = v;
    private static readonly Func<object, float> GetLocalHeight = static t => ((Transform)t).LocalPosition.Y;
    private static readonly Action<object, float> SetLocalHeight = static (t, y) =>
    {
        var transform = (Transform)t;
        var p = transform.LocalPosition;
        transform.LocalPosition = new Vector3(p.X, y, p.Z);
    };
    private static readonly Func<object, Vector3> GetLocalScale = static t => ((Transform)t).LocalScale;
    private static readonly Action<object, Vector3> SetLocalScale = static (t, v) => ((Transform)t).LocalScale = v;
    private static readonly Func<object, Vector3> GetLocalEulerAngles = static t => ((Transform)t).LocalEulerAngles;
    private static readonly Action<object, Vector3> SetLocalEulerAngles = static (t, v) => ((Transform)t).LocalEulerAngles = v;
    private static readonly Func<object, Vector3> GetEulerAngles = static t => ((Transform)t).EulerAngles;
    private static readonly Action<object, Vector3> SetEulerAngles = static (t, v) => ((Transform)t).EulerAngles = v;

    private static TweenRunner Runner(Transform transform) => transform.SceneObject.Engine.Tweens;

    private static bool Missing([NotNullWhen(false)] Transform? transform)
    {
        if (transform is not null) return false;
        Log.Error("A transform tween was asked for without a transform; it was not started.");
        return true;
    }
}
