using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;

namespace Runner.Game.Screens;

/// <summary>A state button whose foreground sinks while a pointer is held on it and rises again on release.</summary>
public class PressButton : StateButton, IPointerDownHandler, IPointerUpHandler
{
    // The whole drop takes this long, whatever the fixed step is.
    private const float DropSeconds = 0.05f;

    /// <summary>The part of the button that sinks.</summary>
    public SceneObject? Foreground;

    /// <summary>How far the foreground sinks, in local units.</summary>
    public float DropHeight;

    public bool ButtonPressed;
    public float StartLocalY;
    public float EndLocalY;
    public float Force = 0.1f;

    protected override void Awake()
    {
        if (Foreground is null)
        {
            Log.Error($"PressButton on '{SceneObject.Name}' has no Foreground to move.");
            return;
        }
        StartLocalY = Foreground.Transform.LocalPosition.Y;
        EndLocalY = StartLocalY - DropHeight;
        Force = DropHeight / (DropSeconds / Time.FixedDeltaTime);
    }

    public void OnPointerDown(PointerEventData eventData) => ButtonPressed = true;

    public void OnPointerUp(PointerEventData eventData) => ButtonPressed = false;

    protected override void FixedUpdate()
    {
        if (Foreground is null) return;
        var transform = Foreground.Transform;
        var position = transform.LocalPosition;
        // Whole steps, no clamping: the foreground may rest up to one step past its bound.
        if (ButtonPressed && position.Y > EndLocalY)
        {
            transform.LocalPosition = new Vector3(position.X, position.Y - Force, position.Z);
        }
        else if (!ButtonPressed && position.Y < StartLocalY)
        {
            transform.LocalPosition = new Vector3(position.X, position.Y + Force, position.Z);
        }
    }
}
