namespace Runner.Game.Scenes.Levels;

/// <summary>
/// A stretch of track, from depth <paramref name="From"/> to <paramref name="To"/>, that the loop after the last
/// level may play in another place among the level's other stretches: a block of rows designed to stand on its own,
/// whatever comes before it.
/// </summary>
public sealed record ShuffleSpan(float From, float To)
{
    /// <summary>How long the stretch is.</summary>
    public float Length => To - From;

    /// <summary>Whether depth <paramref name="z"/> lies within the stretch.</summary>
    public bool Holds(float z) => z >= From && z <= To;
}
