namespace Runner.Engine.Input;

/// <summary>
/// A gamepad driven from code, the pad of a <see cref="ScriptedInputSource"/>: plug it in and pull it out, hold,
/// release and tap its buttons, tilt its sticks, and see the rumbles the game asked of it. A button pressed and
/// released between the same two frames reaches the next frame as a tap, as with keys.
/// </summary>
public sealed class ScriptedPad
{
    private readonly bool[] _buttons = new bool[(int)PadButton.Count];
    private readonly bool[] _pressed = new bool[(int)PadButton.Count];
    private readonly float[] _axes = new float[(int)PadAxis.Count];
    private readonly List<PadRumbleRequest> _rumbles = new();

    internal ScriptedPad()
    {
    }

    /// <summary>The pad is plugged in.</summary>
    public bool Connected { get; set; }

    /// <summary>Which of the system's pads it is; changing it plays another pad taking this one's place.</summary>
    public int Slot { get; set; }

    /// <summary>Every rumble the game asked for, oldest first.</summary>
    public IReadOnlyList<PadRumbleRequest> Rumbles => _rumbles;

    /// <summary>Plugs the pad in, or pulls it out; a pad pulled out lets go of everything on it.</summary>
    public void Plug(bool connected)
    {
        Connected = connected;
        if (!connected) ReleaseAll();
    }

    public void Hold(PadButton button) => Set(button, true);

    public void Release(PadButton button) => Set(button, false);

    /// <summary>Presses and releases the button before the next frame, as a tap quicker than a frame.</summary>
    public void Tap(PadButton button)
    {
        Hold(button);
        Release(button);
    }

    public bool IsHeld(PadButton button) => button > PadButton.None && button < PadButton.Count && _buttons[(int)button];

    /// <summary>Sets an axis to what a pad would report (the engine cleans it up, so out-of-range values may be given).</summary>
    public void SetAxis(PadAxis axis, float value)
    {
        if (axis >= PadAxis.LeftX && axis < PadAxis.Count) _axes[(int)axis] = value;
    }

    /// <summary>Tilts the left stick: x to the right, y up, each -1..1.</summary>
    public void SetLeftStick(float x, float y)
    {
        SetAxis(PadAxis.LeftX, x);
        SetAxis(PadAxis.LeftY, y);
    }

    /// <summary>Lets go of every button and centres every axis; what went down before still reaches the next poll.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_buttons);
        Array.Clear(_axes);
    }

    internal void Record(PadRumbleRequest rumble) => _rumbles.Add(rumble);

    internal void Poll(RawPadState state)
    {
        state.Connected = Connected;
        state.Slot = Slot;
        for (int i = 1; i < _buttons.Length; i++)
        {
            state.SetButton((PadButton)i, Connected && _buttons[i]);
            if (Connected && _pressed[i]) state.MarkButtonPressed((PadButton)i);
        }
        for (int i = 0; i < _axes.Length; i++) state.SetAxis((PadAxis)i, Connected ? _axes[i] : 0f);
        Array.Clear(_pressed);
    }

    private void Set(PadButton button, bool down)
    {
        if (button <= PadButton.None || button >= PadButton.Count) return;
        int i = (int)button;
        if (down && !_buttons[i]) _pressed[i] = true;
        _buttons[i] = down;
    }
}
