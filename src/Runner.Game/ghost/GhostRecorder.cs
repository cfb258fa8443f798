using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Game.Gameplay;

namespace Runner.Game.Ghost;

/// <summary>
/// Records the runner's path through one run into the store's buffer, after every frame's movement, and offers it
/// to the store when the runner reaches the finish. A frame adds at most one sample to a buffer made beforehand,
/// so recording allocates nothing; frames closer together than <see cref="MinSpacing"/> share one sample, so a
/// fast display does not fill the buffer sooner. A run that does not fit is not kept.
/// </summary>
public sealed class GhostRecorder : Component
{
    /// <summary>The least run time between two samples: every frame up to 120 a second is kept.</summary>
    public const float MinSpacing = 1f / 120f - 1e-5f;

    private GhostRunClock _clock;
    private GhostPath? _path;
    private float _lastTime;
    private bool _wasMoving;
    private Phase _phase;

    public required Player Runner { get; init; }

    public required GameManager Flow { get; init; }

    public required GhostStore Store { get; init; }

    /// <summary>The level number the run is of: the saved level it was built for.</summary>
    public required int LevelNumber { get; init; }

    /// <summary>True once the run was offered to the store and kept as the level's best.</summary>
    public bool Kept { get; private set; }

    protected override void Start()
    {
        _path = Store.Recording;
        _path.Clear();
        var p = Runner.Transform.Position;
        // Where the runner stands before it sets off, at run time 0.
        _path.TryAdd(0f, p.X, p.Z, GhostLooks.Of(Runner));
    }

    protected override void LateUpdate()
    {
        if (_phase != Phase.Recording || _path is null || !Runner.Exists) return;
        bool wasStarted = _clock.Started;
        _clock.Advance(Runner, Time.DeltaTime);
        if (!_clock.Started)
        {
            // Still waiting at the start: the first sample follows wherever the runner is placed.
            if (!wasStarted) Restart();
            return;
        }
        bool finished = Runner.isNextLevel;
        float t = _clock.Now;
        // A runner standing still (fallen, or waiting on a screen) adds nothing: the line between the samples either side holds it.
        bool moving = Runner.EnableMoveForward || finished || _wasMoving;
        _wasMoving = Runner.EnableMoveForward;
        if (moving && t > _lastTime && (t - _lastTime >= MinSpacing || finished || !Runner.EnableMoveForward))
        {
            var p = Runner.Transform.Position;
            if (!_path.TryAdd(t, p.X, p.Z, GhostLooks.Of(Runner)))
            {
                _phase = Phase.Dropped;
                Log.Warning($"The run of level {LevelNumber} is longer than a ghost holds ({GhostPath.MaxSamples} samples); it is not kept as a ghost.");
                return;
            }
            _lastTime = t;
        }
        if (!finished) return;
        _phase = Phase.Offered;
        Kept = Store.Offer(LevelNumber, Flow.Score, _path);
    }

    private void Restart()
    {
        var p = Runner.Transform.Position;
        _path!.Clear();
        _path.TryAdd(0f, p.X, p.Z, GhostLooks.Of(Runner));
    }

    private enum Phase
    {
        Recording,
        Offered,
        Dropped,
    }
}
