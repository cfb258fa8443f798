using Runner.Engine.Input;

namespace Runner.Game.Gameplay.Steering;

/// <summary>Steering by dragging a finger (or the mouse with its left button held): the first touch's sideways move this frame.</summary>
public sealed class DragSteering : ISteeringFeed
{
    public float ReadPixels()
    {
        if (Input.TouchCount == 0) return 0f;
        var touch = Input.GetTouch(0);
        // A finger that lands, rests or lifts this frame has not dragged.
        return touch.Phase == TouchPhase.Moved ? touch.DeltaPosition.X : 0f;
    }
}
