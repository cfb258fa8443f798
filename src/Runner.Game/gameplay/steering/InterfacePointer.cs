using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;

namespace Runner.Game.Gameplay.Steering;

/// <summary>Where an interface element sits in window pixels (origin top left, y down), as a pointer would touch it.</summary>
public static class InterfacePointer
{
    /// <summary>The middle of the element's rectangle in window pixels; false when it has no rectangle or is not shown.</summary>
    public static bool TryGetWindowCenter(Component? element, out Vector2 window)
    {
        window = default;
        if (element is null || !element.Exists || !element.SceneObject.ActiveInHierarchy) return false;
        var rect = element.GetComponent<RectTransform>();
        if (rect is null) return false;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var center = (corners[0] + corners[2]) * 0.5f;
        var screen = element.Engine.Screen;
        float scale = Canvas.ScaleFor(screen.Width, screen.Height);
        window = new Vector2(center.X * scale, screen.Height - center.Y * scale);
        return true;
    }
}
