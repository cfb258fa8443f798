/*
 * Blends 2-vectors linearly for the base tween; Lerp leaves t unclamped, so 1.5 overshoots end.
 */
using System.Numerics;

namespace Runner.Engine.Tweening;

/// <summary>A tween of a 2-vector.</summary>
internal sealed class Vector2Tween : ValueTween<Vector2>
{
    protected override Vector2 Interpolate(Vector2 start, Vector2 end, float t) => Vector2.Lerp(start, end, t);
}
