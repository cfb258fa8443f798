using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>What a pointer handler is told: where the pointer is and what it pressed.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(EventSystem eventSystem) => EventSystem = eventSystem;

    public EventSystem EventSystem { get; }

    /// <summary>0 for the first touch (the left mouse button on the desktop).</summary>
    public int PointerId { get; internal set; }

    /// <summary>Window pixels, origin at the bottom-left, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down, in window pixels (y up).</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object whose handler took the press, while the pointer is down.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The topmost raycast target under the pointer when the event was sent.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }
}
