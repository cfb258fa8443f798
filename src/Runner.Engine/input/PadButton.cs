namespace Runner.Engine.Input;

/// <summary>
/// The buttons of a gamepad, named by where they sit on a common layout: A is the bottom face button (Cross on
/// some pads), B the right one, X the left one, Y the top one.
/// </summary>
public enum PadButton
{
    None = 0,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    /// <summary>The small button left of centre (Back, Select, Share or View, by pad).</summary>
    Back,
    /// <summary>The small button right of centre (Start, Options or Menu, by pad).</summary>
    Start,
    LeftStick, RightStick,
    /// <summary>One past the last button; the size of per-button tables.</summary>
    Count,
}
