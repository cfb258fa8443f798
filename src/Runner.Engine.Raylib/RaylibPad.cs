using Raylib_cs;
using Runner.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

/// <summary>
/// Reads one gamepad through Raylib: the pad in use while it stays connected, else the lowest-numbered one there
/// is, so a pad plugged in mid-game is read from the next frame on.
/// </summary>
internal sealed class RaylibPad
{
    // Raylib's own limit on the pads it tracks.
    private const int Slots = 4;

    /// <summary>Raylib's button for each of the engine's, by the engine's number.</summary>
    internal static readonly GamepadButton[] Buttons = BuildButtons();

    private int _slot = -1;

    public void Poll(RawPadState state)
    {
        _slot = PickSlot();
        if (_slot < 0)
        {
            state.Clear();
            return;
        }
        state.Connected = true;
        state.Slot = _slot;
        for (int i = 1; i < Buttons.Length; i++)
        {
            var button = Buttons[i];
            state.SetButton((PadButton)i, button != GamepadButton.Unknown && RL.IsGamepadButtonDown(_slot, button));
        }
        state.SetAxis(PadAxis.LeftX, RL.GetGamepadAxisMovement(_slot, GamepadAxis.LeftX));
        // Raylib's sticks point y down, as the window's rows run; the engine's point up.
        state.SetAxis(PadAxis.LeftY, -RL.GetGamepadAxisMovement(_slot, GamepadAxis.LeftY));
        state.SetAxis(PadAxis.RightX, RL.GetGamepadAxisMovement(_slot, GamepadAxis.RightX));
        state.SetAxis(PadAxis.RightY, -RL.GetGamepadAxisMovement(_slot, GamepadAxis.RightY));
        // Raylib's triggers rest at -1 and are pulled to 1; the engine's run 0..1.
        state.SetAxis(PadAxis.LeftTrigger, (RL.GetGamepadAxisMovement(_slot, GamepadAxis.LeftTrigger) + 1f) / 2f);
        state.SetAxis(PadAxis.RightTrigger, (RL.GetGamepadAxisMovement(_slot, GamepadAxis.RightTrigger) + 1f) / 2f);
    }

    /// <summary>
    /// Raylib's desktop build answers a rumble with a warning in the log and nothing else (the window layer under
    /// it has no force feedback), so the pad's motors are left alone rather than filling the log on every click.
    /// </summary>
    public static void Rumble(float low, float high, float seconds)
    {
    }

    private int PickSlot()
    {
        if (_slot >= 0 && RL.IsGamepadAvailable(_slot)) return _slot;
        for (int i = 0; i < Slots; i++)
        {
            if (RL.IsGamepadAvailable(i)) return i;
        }
        return -1;
    }

    private static GamepadButton[] BuildButtons()
    {
        var map = new GamepadButton[(int)PadButton.Count];
        map[(int)PadButton.DPadUp] = GamepadButton.LeftFaceUp;
        map[(int)PadButton.DPadDown] = GamepadButton.LeftFaceDown;
        map[(int)PadButton.DPadLeft] = GamepadButton.LeftFaceLeft;
        map[(int)PadButton.DPadRight] = GamepadButton.LeftFaceRight;
        map[(int)PadButton.A] = GamepadButton.RightFaceDown;
        map[(int)PadButton.B] = GamepadButton.RightFaceRight;
        map[(int)PadButton.X] = GamepadButton.RightFaceLeft;
        map[(int)PadButton.Y] = GamepadButton.RightFaceUp;
        map[(int)PadButton.LeftShoulder] = GamepadButton.LeftTrigger1;
        map[(int)PadButton.RightShoulder] = GamepadButton.RightTrigger1;
        map[(int)PadButton.Back] = GamepadButton.MiddleLeft;
        map[(int)PadButton.Start] = GamepadButton.MiddleRight;
        map[(int)PadButton.LeftStick] = GamepadButton.LeftThumb;
        map[(int)PadButton.RightStick] = GamepadButton.RightThumb;
        return map;
    }
}
