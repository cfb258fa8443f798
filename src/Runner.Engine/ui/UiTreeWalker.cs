using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>
/// Walks a canvas's tree in drawing order (parents before children, siblings in order), skipping inactive objects,
/// laying out rows on the way and carrying canvas-group state down. Each object's rectangle comes from its layout
/// slot, laid out again only when it is out of date. A canvas nested in another canvas's tree is left out of the
/// outer walk: it draws as a canvas of its own, in its own sort order.
/// </summary>
internal static class UiTreeWalker
{
    /// <summary>Walks one canvas; without a visitor it only brings the layout up to date.</summary>
    public static void Walk(Canvas canvas, Vector2 canvasSize, IUiNodeVisitor? visitor)
    {
        var slot = UiLayoutSlot.ForRoot(canvas.Transform, canvasSize);
        VisitNode(canvas, canvas.SceneObject, slot, 1f, true, true, visitor);
    }

    private static void VisitNode(Canvas canvas, SceneObject obj, UiLayoutSlot slot,
        float alpha, bool blocks, bool interactable, IUiNodeVisitor? visitor)
    {
        HorizontalLayoutGroup? layout = null;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is CanvasGroup group)
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
                interactable &= group.Interactable;
            }
            else if (c is HorizontalLayoutGroup row) layout ??= row;
        }

        visitor?.Visit(new UiNode(canvas, obj, slot.Rect, slot.ToCanvas, alpha, blocks, interactable));
        layout?.Arrange(slot.Rect);

        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var childTransform = t.GetChild(i);
            var child = childTransform.SceneObject;
            if (!child.ActiveInHierarchy || !Inspect(child, out var rect)) continue;
            var childSlot = UiLayoutSlot.ForChild(childTransform, rect, slot);
            VisitNode(canvas, child, childSlot, alpha, blocks, interactable, visitor);
        }
    }

    /// <summary>
    /// False for an object whose first canvas is live (it draws on its own); otherwise its first rectangle. One pass
    /// over the components with plain type tests: this runs for every child of every node, twice a frame.
    /// </summary>
    private static bool Inspect(SceneObject obj, out RectTransform? rect)
    {
        rect = null;
        bool canvasSeen = false;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Life == ComponentLife.Destroyed) continue;
            if (c is RectTransform r) rect ??= r;
            else if (!canvasSeen && c is Canvas canvas)
            {
                canvasSeen = true;
                if (canvas.IsActiveAndEnabled) return false;
            }
        }
        return true;
    }
}
