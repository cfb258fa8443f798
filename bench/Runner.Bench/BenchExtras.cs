namespace Runner.Bench;

/// <summary>What a game of the extras' cost bench has on beside the level itself.</summary>
[Flags]
internal enum BenchExtras
{
    None = 0,

    /// <summary>The ghost: the run recorded, the level's best run replayed beside it.</summary>
    Ghost = 1,

    /// <summary>The music playing.</summary>
    Music = 2,

    /// <summary>A wardrobe look of every kind worn: outfit, hat, trail and sparks.</summary>
    Looks = 4,

    All = Ghost | Music | Looks,
}
