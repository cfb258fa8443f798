namespace Runner.Engine.Services;

/// <summary>Plays short haptic pulses on devices that have them.</summary>
public interface IHaptics
{
    /// <summary>False where pulses are never felt.</summary>
    bool IsSupported { get; }

    /// <summary>Plays one pulse of the given type; does nothing where unsupported.</summary>
    void Pulse(HapticType type);
}
