using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>
/// The layout rectangle of an interface object: anchors in the parent's rectangle, a pivot, the pivot's offset from
/// its anchors and the size beyond the anchors' span. The object's transform adds its local position, rotation and
/// scale around the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }

    /// <summary>The point the rectangle turns and scales around, as a fraction of its own size.</summary>
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }

    /// <summary>The pivot's position relative to the point between the anchors, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>How much larger the rectangle is than the span between its anchors.</summary>
    public Vector2 SizeDelta { get; set; }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * _pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - _pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * _pivot;
        }
    }

    /// <summary>Sets anchors and offsets so the rectangle fills its parent.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>The rectangle in its own space, relative to the pivot, in canvas units.</summary>
    public Rect Rect
    {
        get
        {
            UiLayoutMath.ResolveToCanvas(Transform, out var rect, out _);
            return rect;
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The matrix from this rectangle's space to canvas space (y up, canvas units).</summary>
    public Matrix4x4 LocalToCanvas
    {
        get
        {
            UiLayoutMath.ResolveToCanvas(Transform, out _, out var m);
            return m;
        }
    }

    /// <summary>
    /// Writes the four corners in canvas space (y up, canvas units) in the order bottom-left, top-left, top-right,
    /// bottom-right.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        UiLayoutMath.ResolveToCanvas(Transform, out var r, out var m);
        corners[0] = Project(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Project(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Project(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Project(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>Turns a point in canvas space into this rectangle's space; false when the rectangle has no area.</summary>
    public bool CanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        UiLayoutMath.ResolveToCanvas(Transform, out _, out var m);
        return UiLayoutMath.TryInverse(m, canvasPoint, out local);
    }

    private static Vector3 Project(Vector2 p, in Matrix4x4 m)
    {
        var q = UiLayoutMath.Apply(m, p);
        return new Vector3(q.X, q.Y, 0f);
    }
}
