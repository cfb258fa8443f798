namespace Runner.Game.Gameplay;

/// <summary>Gains of the items and portals, the transformation thresholds and the fail value of a level.</summary>
public sealed class ItemValueObject
{
    public int smartValue;
    public int smartMoreValue;
    public int popValue;
    public int popMoreValue;
    public int popPortalValue;
    public int smartPortalValue;

    /// <summary>
    /// T[0] and T[0] + T[1] are the skin thresholds, the last entry caps both values, and the first three scale
    /// the progress bar; at least three entries.
    /// </summary>
    public int[] valueForTransformations = Array.Empty<int>();

    /// <summary>At or below this value, wearing the lowest skin of its kind, the runner fails.</summary>
    public int valueFail;
}
