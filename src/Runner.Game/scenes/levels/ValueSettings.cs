namespace Runner.Game.Scenes.Levels;

/// <summary>Item and portal gains, the transformation thresholds and the fail value as a level file gives them.</summary>
public sealed record ValueSettings(
    int SmartValue,
    int SmartMoreValue,
    int PopValue,
    int PopMoreValue,
    int PopPortalValue,
    int SmartPortalValue,
    int[] ValueForTransformations,
    int ValueFail);
