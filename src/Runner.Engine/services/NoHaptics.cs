namespace Runner.Engine.Services;

/// <summary>Haptics of a device without any, such as the desktop: pulses are ignored.</summary>
public sealed class NoHaptics : IHaptics
{
    public bool IsSupported => false;

    public void Pulse(HapticType type)
    {
    }
}
