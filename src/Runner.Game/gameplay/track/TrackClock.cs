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

    /// <summary>
    /// How far ahead of the runner a piece is out of sight: the camera follows about 7 behind it and sees 130 through
    /// its fog, and a piece beyond that may stand still, since where it is follows from the time alone when it moves again.
    /// </summary>
    public const float SightAhead = 150f;

    /// <summary>
    /// Past this far behind the runner a piece is out of play, and out of sight behind the camera (which follows about
    /// 7 behind), for the rest of the run.
    /// </summary>
    public const float PlayBehind = 10f;

    /// <summary>Whether a piece at depth <paramref name="z"/> is out of play, behind the runner, for good.</summary>
    public bool IsBehindRunner(float z) => Runner.Exists && Runner.Transform.Position.Z > z + PlayBehind;

    /// <summary>Whether a piece at depth <paramref name="z"/> is too far ahead of the runner to be seen.</summary>
    public bool IsOutOfSight(float z) => Runner.Exists && z > Runner.Transform.Position.Z + SightAhead;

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
