using Runner.Engine.Audio;
using Runner.Game.Gameplay;

namespace Runner.Game.Presentation.Feedback;

/// <summary>What the runner's pickup feedback works with, handed over in one piece when it is built.</summary>
public sealed class FeedbackParts
{
    public required Player Player { get; init; }

    public required PickupPops Pops { get; init; }

    public required BurstPool Bursts { get; init; }

    public required FloatingNumbers Numbers { get; init; }

    /// <summary>Played where a pickup raised the runner's own value; none plays nothing.</summary>
    public AudioClip? GoodSound { get; init; }

    /// <summary>Played where a pickup lowered it.</summary>
    public AudioClip? BadSound { get; init; }

    public float Volume { get; init; } = 0.8f;
}
