using Runner.Engine.Input;

namespace Runner.Game.UiState;

/// <summary>
/// Turns the gamepad's d-pad and left stick into steps of the selection, as the arrow keys give: up or left one
/// back, down or right one on. Each press moves once and holding does not repeat, as with the keys. The stick
/// counts as pressed once tilted past <see cref="PressTilt"/> and again only after it came back within
/// <see cref="ReleaseTilt"/>, so a stick wavering at the edge, or one pushed and held, moves the selection once.
/// </summary>
public sealed class PadNavigation
{
    /// <summary>How far the stick must be tilted to press.</summary>
    public const float PressTilt = 0.5f;

    /// <summary>How near the centre it must come back before it can press again.</summary>
    public const float ReleaseTilt = 0.3f;

    private bool _stickPressed;

    /// <summary>
    /// This frame's step: -1, 0 or 1. Read it every frame, the frames it is not acted on included, so that a stick
    /// held through a run does not count as a fresh press when the run stops.
    /// </summary>
    public int ReadStep()
    {
        var pad = Input.Pad;
        int stick = StickStep(pad);
        if (pad.GetButtonDown(PadButton.DPadUp) || pad.GetButtonDown(PadButton.DPadLeft)) return -1;
        if (pad.GetButtonDown(PadButton.DPadDown) || pad.GetButtonDown(PadButton.DPadRight)) return 1;
        return stick;
    }

    private int StickStep(PadInput pad)
    {
        float x = pad.GetAxis(PadAxis.LeftX), y = pad.GetAxis(PadAxis.LeftY);
        float tilt = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (_stickPressed)
        {
            if (tilt < ReleaseTilt) _stickPressed = false;
            return 0;
        }
        if (tilt < PressTilt) return 0;
        _stickPressed = true;
        // The way it leans most decides; y runs up, and up goes back as the Up key does.
        if (MathF.Abs(x) >= MathF.Abs(y)) return x > 0f ? 1 : -1;
        return y > 0f ? -1 : 1;
    }
}
