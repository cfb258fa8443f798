using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>The rectangle model: where an interface object sits inside its parent's rectangle.</summary>
internal static class UiLayoutMath
{
    /// <summary>
    /// Resolves one object inside its parent's rectangle: its own rectangle (relative to its pivot) and the matrix
    /// from its space to the parent's. An object without a rectangle shares its parent's rectangle and pivot.
    /// </summary>
    public static void Resolve(Transform t, RectTransform? rt, in Rect parentRect, out Rect rect, out Matrix4x4 toParent)
    {
        Vector2 pivotPos;
        if (rt is null)
        {
            rect = parentRect;
            pivotPos = Vector2.Zero;
        }
        else
        {
            var aMin = rt.AnchorMin;
            var aMax = rt.AnchorMax;
            var pivot = rt.Pivot;
            var parentSize = parentRect.Size;
            var size = parentSize * (aMax - aMin) + rt.SizeDelta;
            var anchorRef = parentRect.Min + parentSize * (aMin + (aMax - aMin) * pivot);
            pivotPos = anchorRef + rt.AnchoredPosition;
            rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
        var lp = t.LocalPosition;
        toParent = default;
        Trs.Compose(new Vector3(pivotPos.X + lp.X, pivotPos.Y + lp.Y, lp.Z), t.LocalRotation, t.LocalScale, ref toParent);
    }

    /// <summary>Applies a matrix to a point of the z = 0 plane and drops the depth (an orthographic view).</summary>
    public static Vector2 Apply(in Matrix4x4 m, Vector2 p) =>
        new(p.X * m.M11 + p.Y * m.M21 + m.M41, p.X * m.M12 + p.Y * m.M22 + m.M42);

    /// <summary>The 2D determinant of the projected matrix; zero when the object has collapsed to a line or point.</summary>
    public static float Determinant(in Matrix4x4 m) => m.M11 * m.M22 - m.M12 * m.M21;

    /// <summary>Finds the point of the z = 0 plane that the matrix maps onto the given point.</summary>
    public static bool TryInverse(in Matrix4x4 m, Vector2 target, out Vector2 local)
    {
        var flat = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        if (MathF.Abs(Determinant(m)) < 1e-12f || !Matrix3x2.Invert(flat, out var inv))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(target, inv);
        return true;
    }
}
