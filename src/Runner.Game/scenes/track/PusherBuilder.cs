using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Physics;
using Runner.Engine.Rendering;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Track;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Scenes.Track;

/// <summary>
/// Builds a swinging ball: a gantry over the track, a ball on a rope hung from it that swings across, whose volume
/// shoves the runner aside, and a warning band on the ground under its swing.
/// </summary>
internal static class PusherBuilder
{
    // Low enough that the camera, following the runner from above and behind, passes well over the gantry.
    private const float PivotHeight = 3.6f;

    /// <summary>
    /// From the pivot to the ball's middle: the ball hangs just clear of the ground and rises as it swings out, and the
    /// rope is longer than the farthest a ball may swing, so a swing never reaches the pivot's height.
    /// </summary>
    private const float Rope = 2.7f;

    private const float Ball = PendulumSwing.BallSize;

    public static SceneObject Build(SceneObject parent, PusherPlacement pusher, TrackClock clock, IReadOnlyList<WallStretch> walls, float runnerSpeed)
    {
        var root = Shapes.Empty(parent, "Swinging Ball", new Vector3(0f, 0f, pusher.Z));
        foreach (float x in new[] { TrackLayout.Left - 0.35f, TrackLayout.Right + 0.35f })
        {
            Shapes.Cube(root, "Gantry Post", new Vector3(x, (PivotHeight + 0.3f) / 2f, 0f), new Vector3(0.3f, PivotHeight + 0.3f, 0.3f), Palette.Rail, shadow: true);
        }
        Shapes.Cube(root, "Gantry Beam", new Vector3(TrackLayout.Center, PivotHeight + 0.15f, 0f), new Vector3(TrackLayout.Width + 1f, 0.3f, 0.3f), Palette.Rail, shadow: true);
        Shapes.Cube(root, "Swing Band", new Vector3(pusher.X, 0.01f, 0f), new Vector3(2f * pusher.Reach + Ball, 0.02f, Ball + 0.2f), Palette.Wall.WithAlpha(0.3f));

        // The hook stays on the gantry: turning with the rope it would look the same and cost a moving shape.
        Shapes.Sphere(root, "Hook", new Vector3(pusher.X, PivotHeight, 0f), 0.3f, Palette.Black);
        var pivot = Shapes.Empty(root, "Pivot", new Vector3(pusher.X, PivotHeight, 0f));
        float rope = Rope - Ball / 2f;
        Shapes.Part(pivot, "Rope", PrimitiveShape.Cylinder, new Vector3(0f, -rope / 2f, 0f), new Vector3(0.08f, rope, 0.08f), Palette.Black);

        var ball = TriggerVolume.Build(pivot, RunnerPush.VolumeTag, new Vector3(0f, -Rope, 0f), new Vector3(Ball), moving: true);
        // The ball hangs from its middle, unlike volumes that stand on the ground.
        ball.GetComponent<BoxCollider>()!.Center = Vector3.Zero;
        Shapes.Sphere(ball, "Ball", Vector3.Zero, Ball, Palette.Wall, shadow: true);
        Shapes.Part(ball, "Band", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(Ball + 0.03f, 0.28f, Ball + 0.03f), Palette.WallStripe);
        ball.AddComponent(new RunnerPush { Distance = pusher.Push, Walls = WallsNear(walls, pusher.Z, runnerSpeed) });
        pivot.AddComponent(new PendulumSwing { Clock = clock, Placement = pusher, Rope = Rope });
        return root;
    }

    /// <summary>The walls beside the stretch a shove from depth <paramref name="z"/> can last over.</summary>
    private static WallStretch[] WallsNear(IReadOnlyList<WallStretch> walls, float z, float runnerSpeed)
    {
        float from = z - Ball, to = z + Ball + runnerSpeed * RunnerPush.ShoveSeconds;
        var near = new List<WallStretch>();
        foreach (var w in walls)
        {
            if (w.To >= from && w.From <= to) near.Add(w);
        }
        return near.ToArray();
    }
}
