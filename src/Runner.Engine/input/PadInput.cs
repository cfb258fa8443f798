using Runner.Engine.Core;

namespace Runner.Engine.Input;

/// <summary>
/// The gamepad as this frame sees it: whether one is connected, its buttons held and their edges, its axes cleaned
/// up, and its rumble. Read once per frame at the input step from what the source reported.
/// A button tapped between two polls counts as held for one frame, as a key does. Without the window's focus the
/// pad stays connected but nothing on it is held or tilted. A pad that comes, goes or is replaced by another brings
/// no button edges of its own: what is held at that moment does not count as pressed, and what was held on a pad
/// that went does not count as let go.
/// </summary>
public sealed class PadInput
{
    /// <summary>The longest rumble one call can ask for, so that a wrong duration cannot leave a pad buzzing.</summary>
    public const float MaxRumbleSeconds = 2f;

    private readonly GameEngine _engine;
    private readonly bool[] _buttons = new bool[(int)PadButton.Count];
    private readonly bool[] _previous = new bool[(int)PadButton.Count];
    private readonly bool[] _pressed = new bool[(int)PadButton.Count];
    private readonly float[] _axes = new float[(int)PadAxis.Count];
    private int _slot;

    internal PadInput(GameEngine engine) => _engine = engine;

    /// <summary>A gamepad is connected.</summary>
    public bool IsConnected { get; private set; }

    /// <summary>A pad was connected or lost this frame, or another pad took the place of the one there was.</summary>
    public bool ConnectionChanged { get; private set; }

    /// <summary>Whether the button is held.</summary>
    public bool GetButton(PadButton button) => IsKnown(button) && _buttons[(int)button];

    /// <summary>Whether the button went down this frame.</summary>
    public bool GetButtonDown(PadButton button) => IsKnown(button) && _pressed[(int)button];

    /// <summary>Whether the button came up this frame.</summary>
    public bool GetButtonUp(PadButton button) => IsKnown(button) && !_buttons[(int)button] && _previous[(int)button];

    /// <summary>The axis: the sticks -1..1 (x right, y up), the triggers 0..1; 0 without a pad.</summary>
    public float GetAxis(PadAxis axis) => axis >= PadAxis.LeftX && axis < PadAxis.Count ? _axes[(int)axis] : 0f;

    /// <summary>
    /// Runs the pad's motors: <paramref name="low"/> the heavy one and <paramref name="high"/> the light one, each
    /// 0..1, for up to <see cref="MaxRumbleSeconds"/>. False when there is no pad, or its source cannot rumble.
    /// </summary>
    public bool Rumble(float low, float high, float seconds)
    {
        if (!IsConnected || _engine.InputSource is not IPadRumble motors) return false;
        float duration = Clean(seconds, 0f, MaxRumbleSeconds);
        if (duration <= 0f) return false;
        motors.Rumble(Clean(low, 0f, 1f), Clean(high, 0f, 1f), duration);
        return true;
    }

    internal void Read(RawPadState raw, bool focused)
    {
        bool connected = raw.Connected;
        int slot = connected ? raw.Slot : 0;
        ConnectionChanged = connected != IsConnected || slot != _slot;
        IsConnected = connected;
        _slot = slot;

        bool live = connected && focused;
        Array.Copy(_buttons, _previous, _buttons.Length);
        for (int i = 1; i < _buttons.Length; i++)
        {
            var button = (PadButton)i;
            bool tapped = live && raw.WasButtonPressed(button);
            _buttons[i] = (live && raw.IsButtonDown(button)) || tapped;
            _pressed[i] = tapped || (_buttons[i] && !_previous[i]);
        }
        if (ConnectionChanged)
        {
            Array.Copy(_buttons, _previous, _buttons.Length);
            Array.Clear(_pressed);
        }

        for (int i = 0; i < _axes.Length; i++)
        {
            float low = i >= (int)PadAxis.LeftTrigger ? 0f : -1f;
            _axes[i] = live ? Clean(raw.GetAxis((PadAxis)i), low, 1f) : 0f;
        }
    }

    /// <summary>A value within its range; anything not a number is the resting 0.</summary>
    private static float Clean(float value, float min, float max) => float.IsNaN(value) ? 0f : Math.Clamp(value, min, max);

    private static bool IsKnown(PadButton button) => button > PadButton.None && button < PadButton.Count;
}
