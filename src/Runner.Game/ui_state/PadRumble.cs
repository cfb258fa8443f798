using Runner.Engine.Core;

namespace Runner.Game.UiState;

/// <summary>
/// The gamepad's feel of a click: a short, light buzz while the vibration setting is on and a pad is connected.
/// The desktop's stand-in for the phone's haptic tap, which the desktop never sends.
/// </summary>
public static class PadRumble
{
    /// <summary>The heavy motor's strength, 0..1: kept low, a click is a tick rather than a thud.</summary>
    public const float Low = 0.15f;

    /// <summary>The light motor's strength, 0..1.</summary>
    public const float High = 0.45f;

    /// <summary>How long the buzz lasts.</summary>
    public const float Seconds = 0.06f;

    /// <summary>Rumbles the pad for a click on <paramref name="button"/>; true when a rumble was sent.</summary>
    public static bool OnClick(Component? button)
    {
        if (!Data.Data.Settings.WithVibration) return false;
        var engine = button is not null && button.SceneObject is not null ? button.Engine : GameEngine.Current;
        return engine.Input.Pad.Rumble(Low, High, Seconds);
    }
}
