namespace Runner.Game.Scenes.Levels;

/// <summary>Everything one level file describes: lives, the runner's two settings and the track.</summary>
public sealed class LevelDefinition
{
    public required string SourceName { get; init; }
    public required int Lives { get; init; }
    public required RunnerSettings Runner { get; init; }
    public required ValueSettings Values { get; init; }
    public required TrackDefinition Track { get; init; }
    public LevelLook Look { get; init; } = LevelLook.Default;

    /// <summary>This level with <paramref name="track"/> in place of its track, known as <paramref name="sourceName"/>.</summary>
    public LevelDefinition WithTrack(string sourceName, TrackDefinition track) => new()
    {
        SourceName = sourceName,
        Lives = Lives,
        Runner = Runner,
        Values = Values,
        Look = Look,
        Track = track,
    };
}
