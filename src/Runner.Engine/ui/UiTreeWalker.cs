using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>
/// Walks a canvas's tree in drawing order (parents before children, siblings in order), skipping inactive objects,
/// laying out rows on the way and carrying canvas-group state down. A canvas nested in another canvas's tree is
/// left out of the outer walk: it draws as a canvas of its own, in its own sort order.
/// </summary>
internal static class UiTreeWalker
{
    public static void Walk(Canvas canvas, Vector2 canvasSize, IUiNodeVisitor visitor)
    {
        var rect = new Rect(0f, 0f, canvasSize.X, canvasSize.Y);
        VisitNode(canvas, canvas.SceneObject, rect, Matrix4x4.Identity, 1f, true, true, visitor);
    }

    private static void VisitNode(Canvas canvas, SceneObject obj, in Rect rect, in Matrix4x4 toCanvas,
        float alpha, bool blocks, bool interactable, IUiNodeVisitor visitor)
    {
        HorizontalLayoutGroup? layout = null;
        var components = obj.Components;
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

        visitor.Visit(new UiNode(canvas, obj, rect, toCanvas, alpha, blocks, interactable));
        layout?.Arrange(rect);

        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy || HasLiveCanvas(child)) continue;
            UiLayoutMath.Resolve(child.Transform, child.GetComponent<RectTransform>(), rect, out var childRect, out var toParent);
            VisitNode(canvas, child, childRect, toParent * toCanvas, alpha, blocks, interactable, visitor);
        }
    }

    private static bool HasLiveCanvas(SceneObject obj)
    {
        var c = obj.GetComponent<Canvas>();
        return c is not null && c.IsActiveAndEnabled;
    }
}
