namespace Runner.Engine.Services;

/// <summary>The kinds of haptic pulse a device may play.</summary>
public enum HapticType
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    Rigid,
    Soft,
}
