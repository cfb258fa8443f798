namespace Runner.Game.Scenes.Levels;

/// <summary>A row of two gates side by side that spans the track, so the runner passes it exactly once.</summary>
public sealed record PortalRow(float Z, bool IsKindRow, IReadOnlyList<PortalGate> Gates)
{
    /// <summary>How the seam between the gates slides; null for a row that stands still.</summary>
    public GateSlide? Slide { get; init; }

    /// <summary>Coins laid behind the gate that costs the runner value; null for none.</summary>
    public CoinLanePlacement? CoinLane { get; init; }

    /// <summary>Where the two gates meet when the row stands at rest.</summary>
    public float Seam => Gates[0].To;
}
