using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Game.Scenes.Interface;

/// <summary>Small helpers that make interface objects and place their rectangles.</summary>
internal static class UiNodes
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A child object with a rectangle, centred in its parent until placed.</summary>
    public static SceneObject Node(Transform parent, string name)
    {
        var obj = new SceneObject(parent.SceneObject.Engine, name);
        obj.Transform.SetParent(parent, false);
        obj.AddComponent<RectTransform>();
        return obj;
    }

    /// <summary>Pins a fixed-size rectangle to one point of its parent.</summary>
    public static SceneObject Place(this SceneObject obj, Vector2 anchor, Vector2 position, Vector2 size) =>
        obj.Place(anchor, anchor, position, size);

    public static SceneObject Place(this SceneObject obj, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = obj.GetComponent<RectTransform>()!;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return obj;
    }

    /// <summary>Fills the parent, less the given insets.</summary>
    public static SceneObject Inset(this SceneObject obj, float left, float bottom, float right, float top)
    {
        var rt = obj.GetComponent<RectTransform>()!;
        rt.Stretch();
        rt.OffsetMin = new Vector2(left, bottom);
        rt.OffsetMax = new Vector2(-right, -top);
        return obj;
    }

    public static SceneObject Fill(this SceneObject obj) => obj.Inset(0f, 0f, 0f, 0f);

    /// <summary>A plain or rounded coloured rectangle.</summary>
    public static Image Box(Transform parent, string name, Color color, float cornerRadius = 0f, bool raycast = false)
    {
        var image = Node(parent, name).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>An icon keeping its sprite's proportions.</summary>
    public static Image Icon(Transform parent, string name, Sprite sprite, Color color)
    {
        var image = Node(parent, name).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded card over a soft shadow; returns the card, whose children are its content.</summary>
    public static Image Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius)
    {
        var shadow = Box(parent, name + "Shadow", InterfaceColors.Shadow, radius);
        shadow.SceneObject.Place(anchor, position + new Vector2(0f, -18f), size);
        var card = Box(parent, name, color, radius, raycast: true);
        card.SceneObject.Place(anchor, position, size);
        return card;
    }

    /// <summary>A full-screen veil that darkens the world and keeps presses from reaching what lies beneath.</summary>
    public static Image Veil(Transform parent, Color color)
    {
        var veil = Box(parent, "Veil", color, raycast: true);
        veil.SceneObject.Fill();
        return veil;
    }

    /// <summary>A full-screen holder for one screen's content.</summary>
    public static SceneObject Screen(Transform parent, string name) => Node(parent, name).Fill();
}
