namespace Runner.Game.Scenes.Levels;

/// <summary>The track: where things stand along it (z grows towards the finish) and across it (x).</summary>
public sealed class TrackDefinition
{
    public required float Finish { get; init; }
    public required IReadOnlyList<ItemPlacement> Items { get; init; }
    public required IReadOnlyList<PortalRow> PortalRows { get; init; }
    public required IReadOnlyList<WallStretch> Walls { get; init; }
    public required IReadOnlyList<CoinPlacement> Coins { get; init; }
}
