using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Physics;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Gameplay.Track;

/// <summary>
/// A volume that shoves the runner aside when it is touched: over a short moment the runner is moved
/// <see cref="Distance"/> away from the volume's middle, on top of its own steering. The shove keeps within the
/// runner's side limits and stops at the walls beside it, and it never touches the runner's wall flags or values:
/// its tag is none of the runner's own, so the runner only runs its transformation check.
/// </summary>
public sealed class RunnerPush : Component
{
    /// <summary>The volume's tag.</summary>
    public const string VolumeTag = "Pusher";

    /// <summary>How long a shove takes, in game seconds: a jolt, not a drift.</summary>
    public const float ShoveSeconds = 0.3f;

    /// <summary>A shove ends with the runner's body this far short of a wall's line, so it does not touch the wall.</summary>
    public const float WallGap = 0.05f;

    private Player? _runner;
    private float _elapsed;
    private float _direction;

    /// <summary>How far a touch shoves the runner, in world units.</summary>
    public required float Distance { get; init; }

    /// <summary>The walls a shove from here may run beside; it stops at their lines.</summary>
    public required IReadOnlyList<WallStretch> Walls { get; init; }

    /// <summary>Whether a shove is under way.</summary>
    public bool IsShoving => _runner is not null;

    /// <summary>How far along a shove the runner has been moved after <paramref name="progress"/> (0 to 1) of its time: quick at first, then easing.</summary>
    public static float Shoved(float progress)
    {
        float rest = 1f - Math.Clamp(progress, 0f, 1f);
        return 1f - rest * rest;
    }

    protected override void OnTriggerEnter(BoxCollider other)
    {
        var runner = other?.GetComponent<Player>();
        if (runner is null || !runner.EnableMoveForward) return;
        float from = Transform.Position.X;
        float dx = runner.Transform.Position.X - from;
        // Hit square on, the runner goes towards the side of the track with more room.
        const float SquareOn = 0.05f;
        float middle = (TrackTags.LimitLeft + TrackTags.LimitRight) / 2f;
        _direction = dx > SquareOn ? 1f : dx < -SquareOn ? -1f : from < middle ? 1f : -1f;
        _runner = runner;
        _elapsed = 0f;
    }

    protected override void Update()
    {
        var runner = _runner;
        if (runner is null) return;
        if (!runner.Exists || !runner.EnableMoveForward)
        {
            _runner = null;
            return;
        }
        float before = Shoved(_elapsed / ShoveSeconds);
        _elapsed += Time.DeltaTime;
        float step = _direction * Distance * (Shoved(_elapsed / ShoveSeconds) - before);
        if (_elapsed >= ShoveSeconds) _runner = null;
        var p = runner.Transform.Position;
        runner.Transform.Position = new Vector3(ShovedX(runner, p.X, p.Z, step), p.Y, p.Z);
    }

    /// <summary>
    /// Where a shove by <paramref name="step"/> takes a runner at <paramref name="x"/>, depth <paramref name="z"/>: no
    /// further than its side limits or a wall beside it, and never back the other way if it already stands beyond one.
    /// </summary>
    private float ShovedX(Player runner, float x, float z, float step)
    {
        float half = TrackTags.RunnerColliderSize.X / 2f + WallGap;
        float depth = TrackTags.RunnerColliderSize.Z / 2f;
        float low = runner.LimitLeft, high = runner.LimitRight;
        for (int i = 0; i < Walls.Count; i++)
        {
            var w = Walls[i];
            if (z < w.From - depth || z > w.To + depth) continue;
            if (w.Tag == TrackTags.LeftWall) low = MathF.Max(low, w.X + half);
            else high = MathF.Min(high, w.X - half);
        }
        return step < 0f ? MathF.Max(x + step, MathF.Min(low, x)) : MathF.Min(x + step, MathF.Max(high, x));
    }
}
