using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>
/// One interface object's laid-out rectangle and its matrix to canvas space, kept until something it was made from
/// changes: its own rectangle's settings, its transform, its parent (any of which marks it and everything below it
/// out of date) or the screen's size. The frame's layout pass fills it; the hit test, the draw and the rectangle
/// queries read it.
/// </summary>
internal sealed class UiLayoutSlot
{
    private Rect _rect;
    private Matrix4x4 _toCanvas;
    private int _screenWidth;
    private int _screenHeight;

    /// <summary>False once an input changed; a slot that is out of date has only out-of-date slots below it.</summary>
    public bool Valid { get; private set; }

    /// <summary>The rectangle the slot was laid out with, so adding or removing one is noticed.</summary>
    public RectTransform? LaidOutWith { get; private set; }

    public ref readonly Rect Rect => ref _rect;

    public ref readonly Matrix4x4 ToCanvas => ref _toCanvas;

    /// <summary>Marks the object's slot and every slot below it out of date.</summary>
    public static void Invalidate(Transform t)
    {
        var slot = t.UiLayout;
        // Nothing below an out-of-date (or never laid out) slot is up to date, so the walk down can stop here.
        if (slot is null || !slot.Valid) return;
        slot.Valid = false;
        for (int i = 0; i < t.ChildCount; i++) Invalidate(t.GetChild(i));
    }

    /// <summary>The slot of a canvas laid out as a root of the given size, brought up to date.</summary>
    public static UiLayoutSlot ForRoot(Transform t, Vector2 canvasSize)
    {
        var slot = t.UiLayout ??= new UiLayoutSlot();
        var rect = new Rect(0f, 0f, canvasSize.X, canvasSize.Y);
        if (slot.Valid && slot._rect.Equals(rect) && slot._toCanvas.IsIdentity) return slot;
        slot.Store(t, rect, Matrix4x4.Identity, t.SceneObject.GetComponent<RectTransform>());
        return slot;
    }

    /// <summary>The slot of a child laid out in its parent's up-to-date slot.</summary>
    public static UiLayoutSlot ForChild(Transform t, RectTransform? rt, UiLayoutSlot parent)
    {
        var slot = t.UiLayout ??= new UiLayoutSlot();
        if (slot.Valid && ReferenceEquals(slot.LaidOutWith, rt)) return slot;
        UiLayoutMath.Resolve(t, rt, parent._rect, out var rect, out var toParent);
        slot.Store(t, rect, toParent * parent._toCanvas, rt);
        return slot;
    }

    /// <summary>
    /// The object's slot brought up to date from its canvas down, climbing only as far as the first slot that is
    /// still up to date. Outside any canvas, the topmost object sits at the origin of a rectangle of no size.
    /// </summary>
    public static UiLayoutSlot Resolve(Transform t)
    {
        var screen = t.SceneObject.Engine.Screen;
        var slot = t.UiLayout;
        if (slot is not null && slot.Valid && slot._screenWidth == screen.Width && slot._screenHeight == screen.Height)
        {
            return slot;
        }
        // A switched-off canvas inside another tree is laid out as a plain element, as the drawing walk does.
        var canvas = t.SceneObject.GetComponent<Canvas>();
        if (canvas is not null && (canvas.Enabled || t.Parent is null)) return ForRoot(t, canvas.Size);
        if (t.Parent is null)
        {
            var top = t.UiLayout ??= new UiLayoutSlot();
            var rt = t.SceneObject.GetComponent<RectTransform>();
            UiLayoutMath.Resolve(t, rt, Rect.Zero, out var rect, out var toParent);
            top.Store(t, rect, toParent, rt);
            return top;
        }
        return ForChild(t, t.SceneObject.GetComponent<RectTransform>(), Resolve(t.Parent));
    }

    private void Store(Transform t, in Rect rect, in Matrix4x4 toCanvas, RectTransform? rt)
    {
        var screen = t.SceneObject.Engine.Screen;
        bool moved = !_rect.Equals(rect) || !_toCanvas.Equals(toCanvas);
        _rect = rect;
        _toCanvas = toCanvas;
        _screenWidth = screen.Width;
        _screenHeight = screen.Height;
        LaidOutWith = rt;
        // Slots below that were laid out against the old rectangle (found stale by a size or rectangle check
        // rather than marked) must not be taken as up to date.
        if (moved)
        {
            for (int i = 0; i < t.ChildCount; i++) Invalidate(t.GetChild(i));
        }
        Valid = true;
    }
}
