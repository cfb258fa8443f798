/*
 * Device kinds, one of which PlatformInfo takes from its options.
 */
namespace Runner.Engine.Platform;

public enum RuntimePlatform
{
    /// <summary>
    /// Zero, so an unset field reads as this.
    /// </summary>
    Desktop,
    IPhone,
    Android,
}
