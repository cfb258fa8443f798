using Runner.Engine.Core;

namespace Runner.Game.Gameplay.Track;

/// <summary>
/// A piece of the track that moves on the <see cref="TrackClock"/>: each frame it is put where its motion has it
/// while it can be seen; too far ahead to be seen it stands still, and once it is behind the runner it stops for good.
/// </summary>
public abstract class MovingPiece : Component
{
    public required TrackClock Clock { get; init; }

    /// <summary>Where along the track the piece stands.</summary>
    protected abstract float Depth { get; }

    /// <summary>Puts the piece where its motion has it at <paramref name="time"/> on the track clock.</summary>
    protected abstract void Place(float time);

    protected sealed override void Start() => Place(Clock.Now);

    protected sealed override void Update()
    {
        if (Clock.IsBehindRunner(Depth))
        {
            Enabled = false;
            return;
        }
        if (!Clock.IsOutOfSight(Depth)) Place(Clock.Now);
    }
}
