using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>
/// Draws its image as a ring round the interface's current selection while that control can be reached, so a
/// player on the keyboard sees what Enter will press. Put it on a direct child of a canvas, drawn after the
/// screens; it takes no pointer events.
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>The ring; its rectangle is moved over the selection every frame.</summary>
    public Image? Ring { get; set; }

    /// <summary>Room between the control's edge and the ring, in canvas units.</summary>
    public float Margin { get; set; } = 14f;

    /// <summary>Off hides the ring whatever is selected (while a run is under way, for one).</summary>
    public bool Shown { get; set; } = true;

    /// <summary>The control the ring was drawn round this frame; null when it is hidden.</summary>
    public SceneObject? Target { get; private set; }

    protected internal override void LateUpdate()
    {
        var ring = Ring;
        if (ring is null || !ring.Exists) return;
        var selected = Shown ? Engine.Events.CurrentSelectedObject : null;
        var selectable = selected?.GetComponent<Selectable>();
        var target = selectable?.GetComponent<RectTransform>();
        var own = ring.GetComponent<RectTransform>();
        if (selectable is null || target is null || own is null || !Reachable(selectable))
        {
            Target = null;
            ring.Enabled = false;
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        target.GetWorldCorners(corners);
        float xMin = corners[0].X, xMax = corners[0].X, yMin = corners[0].Y, yMax = corners[0].Y;
        for (int i = 1; i < 4; i++)
        {
            xMin = MathF.Min(xMin, corners[i].X);
            xMax = MathF.Max(xMax, corners[i].X);
            yMin = MathF.Min(yMin, corners[i].Y);
            yMax = MathF.Max(yMax, corners[i].Y);
        }
        // Anchored at the canvas's lower-left corner, the ring's position is the control's middle in canvas space.
        own.AnchorMin = own.AnchorMax = Vector2.Zero;
        own.Pivot = new Vector2(0.5f, 0.5f);
        own.AnchoredPosition = new Vector2((xMin + xMax) * 0.5f, (yMin + yMax) * 0.5f);
        own.SizeDelta = new Vector2(xMax - xMin + 2f * Margin, yMax - yMin + 2f * Margin);
        ring.Tint = new Color(1f, 1f, 1f, FadeOf(selectable.Transform));
        ring.RaycastTarget = false;
        ring.Enabled = true;
        Target = selected;
    }

    // Whether the control is up and usable; the full reach test (nothing drawn over it) is left to a key press,
    // where it costs a raycast once instead of every frame.
    private static bool Reachable(Selectable s) =>
        s.Navigable && s.IsInteractable() && s.SceneObject.ActiveInHierarchy;

    /// <summary>The opacity the canvas groups above the control give it, so the ring fades in and out with its screen.</summary>
    private static float FadeOf(Transform? t)
    {
        float alpha = 1f;
        for (; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is not null && group.IsActiveAndEnabled) alpha *= group.Alpha;
        }
        return alpha;
    }
}
