/*
 * Blends 3-vectors component by component for the base tween, extrapolating when t leaves 0..1.
 */
using System.Numerics;

namespace Runner.Engine.Tweening;

/// <summary>A tween of a 3-vector.</summary>
internal sealed class Vector3Tween : ValueTween<Vector3>
{
    protected override Vector3 Interpolate(Vector3 start, Vector3 end, float t) => Vector3.Lerp(start, end, t);
}
