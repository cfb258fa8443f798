namespace Runner.Game.Scenes.Levels;

/// <summary>
/// A lane of coins behind a value row: <paramref name="Count"/> coins worth <paramref name="Value"/> each,
/// <paramref name="Spacing"/> apart along the track, behind the gate that costs the runner value once it has a kind.
/// </summary>
public sealed record CoinLanePlacement(int Count, float Spacing, int Value)
{
    /// <summary>How far behind the row the lane's first coin lies, so the gate stands clear of it.</summary>
    public const float Gap = 2f;

    /// <summary>Where along the track coin <paramref name="index"/> of the lane behind a row at <paramref name="rowZ"/> lies.</summary>
    public float CoinZ(float rowZ, int index) => rowZ + Gap + index * Spacing;
}
