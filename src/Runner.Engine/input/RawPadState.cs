namespace Runner.Engine.Input;

/// <summary>
/// What a backend read from one gamepad this poll: whether one is there, its buttons and its axes, as the pad
/// reports them (the engine cleans the values up when it reads them).
/// </summary>
public sealed class RawPadState
{
    private readonly bool[] _buttons = new bool[(int)PadButton.Count];
    private readonly bool[] _pressed = new bool[(int)PadButton.Count];
    private readonly float[] _axes = new float[(int)PadAxis.Count];

    /// <summary>A pad is there to be read.</summary>
    public bool Connected { get; set; }

    /// <summary>
    /// Which of the system's pads this is, so that one pad taking over from another is seen as a change even when
    /// a pad is there before and after.
    /// </summary>
    public int Slot { get; set; }

    public bool IsButtonDown(PadButton button) => IsKnown(button) && _buttons[(int)button];

    public void SetButton(PadButton button, bool down)
    {
        if (IsKnown(button)) _buttons[(int)button] = down;
    }

    /// <summary>Whether the button went down since the previous poll, whether or not it is still down.</summary>
    public bool WasButtonPressed(PadButton button) => IsKnown(button) && _pressed[(int)button];

    /// <summary>Reports that the button went down since the previous poll; the engine clears it before each poll.</summary>
    public void MarkButtonPressed(PadButton button)
    {
        if (IsKnown(button)) _pressed[(int)button] = true;
    }

    /// <summary>The axis as reported: the sticks -1..1 (x right, y up), the triggers 0..1.</summary>
    public float GetAxis(PadAxis axis) => IsKnown(axis) ? _axes[(int)axis] : 0f;

    public void SetAxis(PadAxis axis, float value)
    {
        if (IsKnown(axis)) _axes[(int)axis] = value;
    }

    /// <summary>Lets go of every button and centres every axis; the pad stays connected or not as it was.</summary>
    public void Release()
    {
        Array.Clear(_buttons);
        Array.Clear(_pressed);
        Array.Clear(_axes);
    }

    /// <summary>No pad: nothing held, nothing tilted.</summary>
    public void Clear()
    {
        Release();
        Connected = false;
        Slot = 0;
    }

    internal void ClearPresses() => Array.Clear(_pressed);

    private static bool IsKnown(PadButton button) => button > PadButton.None && button < PadButton.Count;

    private static bool IsKnown(PadAxis axis) => axis >= PadAxis.LeftX && axis < PadAxis.Count;
}
