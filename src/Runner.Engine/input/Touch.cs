using System.Numerics;

namespace Runner.Engine.Input;

/// <summary>One finger (or the left mouse button) this frame, in pixels with the origin at the bottom left, y up.</summary>
public readonly struct Touch
{
    public Touch(int fingerId, TouchPhase phase, Vector2 position, Vector2 deltaPosition)
    {
        FingerId = fingerId;
        Phase = phase;
        Position = position;
        DeltaPosition = deltaPosition;
    }

    public int FingerId { get; }

    public TouchPhase Phase { get; }

    /// <summary>Where the finger is, in pixels from the bottom-left corner, y up.</summary>
    public Vector2 Position { get; }

    /// <summary>How far the finger moved since the previous frame, in pixels, y up; zero when it began.</summary>
    public Vector2 DeltaPosition { get; }

    public override string ToString() => $"Touch {FingerId} {Phase} at {Position} moved {DeltaPosition}";
}
