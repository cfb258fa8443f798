namespace Runner.Engine.Input;

/// <summary>
/// The analogue inputs of a gamepad. The sticks run from -1 to 1 with x to the right and y up; the triggers from 0
/// (let go) to 1 (pulled all the way).
/// </summary>
public enum PadAxis
{
    LeftX, LeftY, RightX, RightY,
    LeftTrigger, RightTrigger,
    /// <summary>One past the last axis; the size of per-axis tables.</summary>
    Count,
}
