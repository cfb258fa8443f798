using Runner.Engine.Core;
using Runner.Engine.Input;

namespace Runner.Game.Gameplay.Steering;

/// <summary>
/// Steering on the desktop with the arrow keys: while Left or Right is held, the runner gets the sideways move a
/// finger dragging at <see cref="PixelsPerSecond"/> would give it.
/// </summary>
public sealed class KeyboardSteering : ISteeringFeed
{
    /// <summary>Screen pixels per second of game time that a held key stands for.</summary>
    public float PixelsPerSecond { get; init; } = 360f;

    public float ReadPixels()
    {
        float direction = 0f;
        if (Input.GetKey(KeyCode.Left)) direction -= 1f;
        if (Input.GetKey(KeyCode.Right)) direction += 1f;
        return direction * PixelsPerSecond * Time.DeltaTime;
    }
}
