using System.Numerics;
using Runner.Engine.Core;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Gameplay.Track;

/// <summary>
/// Swings a ball hung from this object's pivot across the track: the ball goes to and fro about the point it hangs
/// over, and the rope turns so that it stays under the pivot, rising as it swings out as a pendulum's does.
/// </summary>
public sealed class PendulumSwing : MovingPiece
{
    private const float RadToDeg = 180f / MathF.PI;

    /// <summary>The ball's width, which is its volume's on each side.</summary>
    public const float BallSize = 1.2f;

    public required PusherPlacement Placement { get; init; }

    /// <summary>From the pivot to the middle of the ball: longer than the farthest the ball may swing out.</summary>
    public required float Rope { get; init; }

    /// <summary>Where across the track the ball of <paramref name="pusher"/> is at <paramref name="time"/> on the track clock.</summary>
    public static float BallXAt(PusherPlacement pusher, float time)
    {
        ArgumentNullException.ThrowIfNull(pusher);
        return pusher.X + pusher.Reach * TrackMotion.Wave(time, pusher.Period, pusher.Phase);
    }

    protected override float Depth => Placement.Z;

    protected override void Place(float time)
    {
        float side = BallXAt(Placement, time) - Placement.X;
        // A turn about the track's length by a takes what hangs below the pivot to (sin a, -cos a) of the rope.
        float angle = MathF.Asin(Math.Clamp(side / Rope, -1f, 1f));
        Transform.LocalEulerAngles = new Vector3(0f, 0f, angle * RadToDeg);
    }
}
