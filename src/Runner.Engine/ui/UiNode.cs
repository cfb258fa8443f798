using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>One interface object as the tree walk sees it: its rectangle, placement and inherited group state.</summary>
internal readonly struct UiNode
{
    public UiNode(Canvas canvas, SceneObject obj, in Rect rect, in Matrix4x4 toCanvas, float alpha, bool blocksRaycasts, bool interactable)
    {
        Canvas = canvas;
        Object = obj;
        Rect = rect;
        ToCanvas = toCanvas;
        Alpha = alpha;
        BlocksRaycasts = blocksRaycasts;
        Interactable = interactable;
    }

    public Canvas Canvas { get; }
    public SceneObject Object { get; }

    /// <summary>The object's rectangle in its own space (relative to its pivot).</summary>
    public Rect Rect { get; }

    /// <summary>From the object's space to canvas space.</summary>
    public Matrix4x4 ToCanvas { get; }

    /// <summary>Product of the opacities of the canvas groups above and on the object.</summary>
    public float Alpha { get; }

    public bool BlocksRaycasts { get; }
    public bool Interactable { get; }
}
