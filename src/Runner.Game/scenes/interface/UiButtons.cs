using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Scenes.Interface;

/// <summary>
/// Chunky buttons: a bright face standing on a darker edge, the face sinking onto the edge while pressed. Every
/// button is the game's own button (a tap and an optional state switch) with a press button for the feel.
/// </summary>
internal static class UiButtons
{
    /// <summary>A button with a caption looked up by <paramref name="key"/>.</summary>
    public static PressableButton Captioned(Transform parent, string name, string key, Vector2 anchor, Vector2 position,
        Vector2 size, Color face, Color edge, float fontSize)
    {
        var button = Build(parent, name, anchor, position, size, face, edge, out var faceImage, out var content);
        var label = UiTexts.Localized(content.Transform, "Label", key, fontSize, InterfaceColors.White);
        label.SceneObject.Inset(size.X * 0.06f, 0f, size.X * 0.06f, 0f);
        return button with { Face = faceImage, Label = label };
    }

    /// <summary>
    /// A round icon button with colours of its own in each look, built dark as every scene starts: the theme
    /// switch and the switches that stand beside it.
    /// </summary>
    public static PressableButton RoundSwitch(Transform parent, string name, Sprite icon, Vector2 anchor, Vector2 position,
        Vector2 size, Color lightFace, Color lightEdge, Color darkFace, Color darkEdge)
    {
        var button = Iconic(parent, name, icon, anchor, position, size, darkFace, darkEdge);
        var edge = button.Root.GetComponent<Image>()!;
        float radius = size.X * 0.5f;
        edge.CornerRadius = radius;
        button.Face.CornerRadius = radius;
        if (button.Root.Transform.Find("Dim")?.SceneObject.GetComponent<Image>() is { } dim) dim.CornerRadius = radius;
        InterfaceTheme.Pair(edge, lightEdge, darkEdge);
        InterfaceTheme.Pair(button.Face, lightFace, darkFace);
        return button;
    }

    /// <summary>A square button showing an icon instead of words.</summary>
    public static PressableButton Iconic(Transform parent, string name, Sprite icon, Vector2 anchor, Vector2 position,
        Vector2 size, Color face, Color edge)
    {
        var button = Build(parent, name, anchor, position, size, face, edge, out var faceImage, out var content);
        UiNodes.Icon(content.Transform, "Icon", icon, InterfaceColors.White).SceneObject.Inset(
            size.X * 0.18f, size.Y * 0.18f, size.X * 0.18f, size.Y * 0.18f);
        return button with { Face = faceImage };
    }

    private static PressableButton Build(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color face, Color edge, out Image faceImage, out SceneObject content)
    {
        float radius = MathF.Min(size.Y * 0.32f, 60f);
        float depth = MathF.Round(MathF.Min(18f, size.Y * 0.12f));

        var root = UiNodes.Node(parent, name).Place(anchor, position, size);
        var edgeImage = root.AddComponent<Image>();
        edgeImage.Color = edge;
        edgeImage.CornerRadius = radius;

        var faceObject = UiNodes.Node(root.Transform, "Face").Inset(0f, depth, 0f, 0f);
        faceImage = faceObject.AddComponent<Image>();
        faceImage.Color = face;
        faceImage.CornerRadius = radius;
        faceImage.RaycastTarget = false;
        var shine = UiNodes.Box(faceObject.Transform, "Shine", InterfaceColors.Shine, radius * 0.8f);
        shine.SceneObject.Inset(size.X * 0.04f, (size.Y - depth) * 0.52f, size.X * 0.04f, (size.Y - depth) * 0.08f);
        content = faceObject;

        var dim = UiNodes.Box(root.Transform, "Dim", InterfaceColors.PressedOverlay, radius);
        dim.SceneObject.Fill();
        dim.SceneObject.SetActive(false);

        var press = root.AddComponent<PressButton>();
        press.Foreground = faceObject;
        press.ForegroundOpacity = dim.SceneObject;
        press.DropHeight = depth * 0.75f;
        var appButton = root.AddComponent<AppButton>();
        return new PressableButton(root, appButton, press, faceImage, null);
    }
}
