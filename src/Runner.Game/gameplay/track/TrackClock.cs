using Runner.Engine.Core;

namespace Runner.Game.Gameplay.Track;

/// <summary>
/// The time the track's moving pieces keep: game seconds since the runner set off. Each piece moves as a function of
/// it, so a piece meets the runner at the same point of its motion on every run of a level, the player can learn it,
/// and the autopilot can plan for it from the level file. Before the start the pieces stand in their first pose.
/// </summary>
public sealed class TrackClock : Component
{
    private double _startedAt;
    private bool _started;

    /// <summary>The runner whose start starts the clock.</summary>
    public required Player Runner { get; init; }

    /// <summary>Game seconds since the runner set off; 0 until it does.</summary>
    public float Now
    {
        get
        {
            Notice();
            return _started ? (float)(Engine.Clock.Time - _startedAt) : 0f;
        }
    }

    /// <summary>
    /// The time on this clock at which a runner at forward speed <paramref name="speed"/> reaches depth
    /// <paramref name="z"/>: it starts at depth 0 and runs straight on.
    /// </summary>
    public static float ArrivalAt(float z, float speed) => z / speed;

    /// <summary>Whether the runner is more than <paramref name="margin"/> past depth <paramref name="z"/>, so a piece there is behind it.</summary>
    public bool IsBehindRunner(float z, float margin) => Runner.Exists && Runner.Transform.Position.Z > z + margin;

    protected override void Update()
    {
        Notice();
        // Once it runs, the clock is read from the engine's time: nothing is left to watch.
        if (_started) Enabled = false;
    }

    private void Notice()
    {
        if (_started || !Runner.Exists || !Runner.EnableMoveForward) return;
        _started = true;
        // The runner takes its first step in the frame it sets off, so the clock starts where that frame began.
        var clock = Engine.Clock;
        _startedAt = clock.Time - clock.FrameDelta;
    }
}
