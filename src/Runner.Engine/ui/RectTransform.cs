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
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }

    /// <summary>The point the rectangle turns and scales around, as a fraction of its own size.</summary>
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }

    /// <summary>The pivot's position relative to the point between the anchors, in canvas units.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }

    /// <summary>How much larger the rectangle is than the span between its anchors.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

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
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        MarkLayoutDirty();
    }

    /// <summary>The rectangle in its own space, relative to the pivot, in canvas units.</summary>
    public Rect Rect
    {
        get
        {
            return UiLayoutSlot.Resolve(Transform).Rect;
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The matrix from this rectangle's space to canvas space (y up, canvas units).</summary>
    public Matrix4x4 LocalToCanvas
    {
        get
        {
            return UiLayoutSlot.Resolve(Transform).ToCanvas;
        }
    }

    /// <summary>
    /// Writes the four corners in canvas space (y up, canvas units) in the order bottom-left, top-left, top-right,
    /// bottom-right.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var slot = UiLayoutSlot.Resolve(Transform);
        ref readonly var r = ref slot.Rect;
        ref readonly var m = ref slot.ToCanvas;
        corners[0] = Project(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Project(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Project(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Project(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>Turns a point in canvas space into this rectangle's space; false when the rectangle has no area.</summary>
    public bool CanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        return UiLayoutMath.TryInverse(UiLayoutSlot.Resolve(Transform).ToCanvas, canvasPoint, out local);
    }

    // An added rectangle changes how its object lays out, though none of its settings were set.
    protected internal override void Awake() => MarkLayoutDirty();

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        MarkLayoutDirty();
    }

    private void MarkLayoutDirty()
    {
        // A rectangle still being set up before it is added to an object has no layout to mark.
        if (SceneObject is not null) Transform.MarkLayoutDirty();
    }

    private static Vector3 Project(Vector2 p, in Matrix4x4 m)
    {
        var q = UiLayoutMath.Apply(m, p);
        return new Vector3(q.X, q.Y, 0f);
    }
}
