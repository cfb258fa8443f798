using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>Finds the last-drawn (topmost) raycast target under a point of canvas space.</summary>
internal sealed class UiRaycastVisitor : IUiNodeVisitor
{
    public Vector2 Point { get; set; }

    public SceneObject? Hit { get; private set; }

    /// <summary>Whether the hit lies under canvas groups that all accept input.</summary>
    public bool HitInteractable { get; private set; }

    public void Reset(Vector2 point)
    {
        Point = point;
        Hit = null;
        HitInteractable = false;
    }

    public void Visit(in UiNode node)
    {
        if (!node.BlocksRaycasts) return;
        var components = node.Object.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            if (UiLayoutMath.TryInverse(node.ToCanvas, Point, out var local) && node.Rect.Contains(local))
            {
                Hit = node.Object;
                HitInteractable = node.Interactable;
            }
            return;
        }
    }
}
