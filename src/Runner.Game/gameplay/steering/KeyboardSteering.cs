using Runner.Engine.Core;
using Runner.Engine.Input;

namespace Runner.Game.Gameplay.Steering;

/// <summary>
/// Steering on the desktop with the arrow keys or A and D: while one side is held, the runner gets the sideways
/// move a finger dragging at <see cref="PixelsPerSecond"/> would give it.
/// </summary>
public sealed class KeyboardSteering : ISteeringFeed
{
    /// <summary>The steering speed of a held key, in screen pixels per second; no other way of steering goes faster.</summary>
    public const float FullPixelsPerSecond = 360f;

    /// <summary>Screen pixels per second of game time that a held key stands for.</summary>
    public float PixelsPerSecond { get; init; } = FullPixelsPerSecond;

    public float ReadPixels()
    {
        float direction = 0f;
        if (Input.GetKey(KeyCode.Left) || Input.GetKey(KeyCode.A)) direction -= 1f;
        if (Input.GetKey(KeyCode.Right) || Input.GetKey(KeyCode.D)) direction += 1f;
        return direction * PixelsPerSecond * Time.DeltaTime;
    }
}
