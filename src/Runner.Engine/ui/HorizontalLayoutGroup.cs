using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>
/// Lays out the active children of its object in a row, left to right in hierarchy order. A child is moved only
/// when its slot in the row changes, so code that nudges a child (a shake, a tween) keeps its effect until the row
/// itself changes.
/// </summary>
public sealed class HorizontalLayoutGroup : Component
{
    // Rows are short (a few hearts, stars or buttons), and their children may be made after the scene's interface
    // storage is prepared, at start: room for a short row up front means a row first laid out in play allocates
    // nothing.
    private const int ShortRow = 8;

    private List<Slot> _slots = new(ShortRow);

    /// <summary>Gap between neighbouring children, in canvas units.</summary>
    public float Spacing { get; set; }

    public Padding Padding { get; set; }

    public ChildAlignment ChildAlignment { get; set; } = ChildAlignment.UpperLeft;

    /// <summary>When true, the children share the padded width equally; otherwise each keeps its own width.</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>When true, each child takes the padded height; otherwise it keeps its own height.</summary>
    public bool ControlChildHeight { get; set; }

    /// <summary>Lays the row out at once (the interface walk also does it every frame).</summary>
    public void LayoutNow()
    {
        Arrange(UiLayoutSlot.Resolve(Transform).Rect);
    }

    protected internal override void OnCloned() => _slots = new List<Slot>(ShortRow);

    /// <summary>Places the children inside <paramref name="rect"/>, this object's own rectangle.</summary>
    internal void Arrange(in Rect rect)
    {
        var t = Transform;
        int count = 0;
        float fixedWidth = 0f;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = ChildRect(t, i);
            if (child is null) continue;
            count++;
            fixedWidth += WidthOf(child, rect);
        }

        float innerW = rect.Width - Padding.Left - Padding.Right;
        float innerH = rect.Height - Padding.Top - Padding.Bottom;
        float gaps = Spacing * Math.Max(0, count - 1);
        float sharedWidth = count == 0 ? 0f : MathF.Max(0f, (innerW - gaps) / count);
        float total = (ControlChildWidth ? sharedWidth * count : fixedWidth) + gaps;

        int column = (int)ChildAlignment % 3;
        int row = (int)ChildAlignment / 3;
        float x = Padding.Left + (column == 0 ? 0f : column == 1 ? (innerW - total) * 0.5f : innerW - total);

        int slot = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = ChildRect(t, i);
            if (child is null) continue;
            float w = ControlChildWidth ? sharedWidth : WidthOf(child, rect);
            float h = ControlChildHeight ? innerH : HeightOf(child, rect);
            float y = Padding.Bottom + (row == 2 ? 0f : row == 1 ? (innerH - h) * 0.5f : innerH - h);
            var size = new Vector2(w, h);
            var pos = new Vector2(x + w * child.Pivot.X, y + h * child.Pivot.Y);
            Place(slot++, child, pos, size);
            x += w + Spacing;
        }
        if (_slots.Count > slot) _slots.RemoveRange(slot, _slots.Count - slot);
    }

    private void Place(int index, RectTransform child, Vector2 pos, Vector2 size)
    {
        var next = new Slot(child, pos, size);
        if (index < _slots.Count && _slots[index] == next) return;
        if (index < _slots.Count) _slots[index] = next;
        else _slots.Add(next);
        // Anchored at the parent's lower-left corner, so the position is simply the pivot's place in the row.
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.SizeDelta = size;
        child.AnchoredPosition = pos;
    }

    private static RectTransform? ChildRect(Transform t, int i)
    {
        var obj = t.GetChild(i).SceneObject;
        if (!obj.ActiveInHierarchy) return null;
        var rt = obj.GetComponent<RectTransform>();
        return rt is not null && rt.Enabled ? rt : null;
    }

    private static float WidthOf(RectTransform child, in Rect parent) =>
        MathF.Max(0f, parent.Width * (child.AnchorMax.X - child.AnchorMin.X) + child.SizeDelta.X);

    private static float HeightOf(RectTransform child, in Rect parent) =>
        MathF.Max(0f, parent.Height * (child.AnchorMax.Y - child.AnchorMin.Y) + child.SizeDelta.Y);

    private readonly record struct Slot(RectTransform Child, Vector2 Position, Vector2 Size);
}
