using Runner.Engine.Core;
using Runner.Engine.Input;

namespace Runner.Game.Gameplay.Steering;

/// <summary>
/// Steering with a gamepad: the left stick in proportion to its tilt, the d-pad as the arrow keys. A stick resting
/// within <see cref="DeadZone"/> of the centre does not steer, and the rest of its travel is spread over the whole
/// range, so the stick pushed all the way steers as fast as a held key and no faster, whatever the d-pad adds.
/// </summary>
public sealed class PadSteering : ISteeringFeed
{
    /// <summary>How far from the centre the stick may rest without steering, as a share of its travel.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>Screen pixels per second of game time at full tilt: a held key's speed.</summary>
    public float PixelsPerSecond { get; init; } = KeyboardSteering.FullPixelsPerSecond;

    public float ReadPixels()
    {
        var pad = Input.Pad;
        if (!pad.IsConnected) return 0f;
        float direction = Tilt(pad.GetAxis(PadAxis.LeftX));
        if (pad.GetButton(PadButton.DPadLeft)) direction -= 1f;
        if (pad.GetButton(PadButton.DPadRight)) direction += 1f;
        return Math.Clamp(direction, -1f, 1f) * PixelsPerSecond * Time.DeltaTime;
    }

    /// <summary>The stick's sideways tilt past the dead zone, -1..1.</summary>
    public static float Tilt(float axis)
    {
        float beyond = MathF.Abs(axis) - DeadZone;
        if (!(beyond > 0f)) return 0f;
        return MathF.CopySign(MathF.Min(beyond / (1f - DeadZone), 1f), axis);
    }
}
