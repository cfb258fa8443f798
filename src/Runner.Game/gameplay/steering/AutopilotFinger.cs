using Runner.Engine.Core;

namespace Runner.Game.Gameplay.Steering;

/// <summary>
/// The autopilot's steering: a finger it lands, drags and lifts across the window as a player does on a phone. A
/// drag made after one frame step reaches the runner at the next one and no later, as a real finger's move does,
/// and a finger lifted before then moves nothing; so the autopilot steers with a finger's timing.
/// </summary>
public sealed class AutopilotFinger : ISteeringFeed
{
    private float _fromX;
    private long _dueFrame = -1;

    /// <summary>Whether the finger is on the window.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Where the finger is across the window, in pixels from its left edge.</summary>
    public float X { get; private set; }

    /// <summary>Puts the finger down at <paramref name="x"/>; landing moves nothing.</summary>
    public void Land(float x)
    {
        IsDown = true;
        X = x;
        _dueFrame = -1;
    }

    /// <summary>Drags the finger sideways by <paramref name="pixels"/>; the runner follows at its next frame step.</summary>
    public void DragBy(float pixels)
    {
        if (!IsDown) return;
        long next = Time.FrameCount + 1;
        if (_dueFrame != next) _fromX = X;
        X += pixels;
        _dueFrame = next;
    }

    /// <summary>Takes the finger off the window; a drag the runner has not followed yet is lost with it.</summary>
    public void Lift()
    {
        IsDown = false;
        _dueFrame = -1;
    }

    // Measured between the finger's two places, as a window measures a drag between two frames.
    public float ReadPixels() => Time.FrameCount == _dueFrame ? X - _fromX : 0f;
}
