namespace Runner.Game.Scenes.Levels;

/// <summary>The track: where things stand along it (z grows towards the finish) and across it (x).</summary>
public sealed class TrackDefinition
{
    public required float Finish { get; init; }
    public required IReadOnlyList<ItemPlacement> Items { get; init; }
    public required IReadOnlyList<PortalRow> PortalRows { get; init; }
    public required IReadOnlyList<WallStretch> Walls { get; init; }
    public required IReadOnlyList<CoinPlacement> Coins { get; init; }

    /// <summary>Rows of score gates; kept apart from <see cref="PortalRows"/>, which are the runner's portal list.</summary>
    public IReadOnlyList<MultiplierRow> MultiplierRows { get; init; } = Array.Empty<MultiplierRow>();

    /// <summary>Pickups that roll across the track.</summary>
    public IReadOnlyList<BarrelPlacement> Barrels { get; init; } = Array.Empty<BarrelPlacement>();

    /// <summary>Swinging balls that shove the runner aside.</summary>
    public IReadOnlyList<PusherPlacement> Pushers { get; init; } = Array.Empty<PusherPlacement>();

    /// <summary>
    /// The stretches the loop after the last level may play in another order (in track order, apart); none for a
    /// level that always plays as written.
    /// </summary>
    public IReadOnlyList<ShuffleSpan> ShuffleSpans { get; init; } = Array.Empty<ShuffleSpan>();
}
