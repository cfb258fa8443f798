using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;
using Runner.Game.Presentation.Labels;
using Runner.Game.Presentation.Scenery;
using Runner.Game.Scenes.Track;

namespace Runner.Game.Presentation;

/// <summary>
/// Follows the runner from behind and above, looking a little ahead; once the run is celebrated it swings round
/// in front of the runner to watch the dance.
/// </summary>
public sealed class RunnerCamera : Component
{
    private bool _placed;
    private float _swing;
    private Camera? _camera;

    /// <summary>The runner's transform.</summary>
    public required Transform Target { get; init; }

    /// <summary>The gate labels, placed for the camera once it has moved each frame.</summary>
    public required GateLabels Labels { get; init; }

    /// <summary>The track's props, woken and put to sleep for the camera once it has moved each frame.</summary>
    public required PropSleeper Props { get; init; }

    /// <summary>Where the camera sits relative to the runner while it runs.</summary>
    public Vector3 Offset { get; set; } = new(0f, 5.2f, -7.2f);

    /// <summary>The point looked at, relative to the runner.</summary>
    public Vector3 LookAhead { get; set; } = new(0f, 0.6f, 5.5f);

    /// <summary>How much of the runner's sideways move the camera follows (1 all, 0 none).</summary>
    public float SideFollow { get; set; } = 0.55f;

    /// <summary>How quickly the camera catches up sideways, per second.</summary>
    public float Sharpness { get; set; } = 6f;

    /// <summary>How far in front of the dancing runner the camera ends up.</summary>
    public float DanceDistance { get; set; } = 7.5f;

    /// <summary>The camera's height over the dancing runner's feet.</summary>
    public float DanceHeight { get; set; } = 2.3f;

    /// <summary>
    /// The height looked at over the dancing runner: above its head, so the runner stands in the lower part of the
    /// picture, below the completed card.
    /// </summary>
    public float DanceLookHeight { get; set; } = 3.3f;

    /// <summary>Set when the level is completed: the camera turns to face the runner.</summary>
    public bool Celebrating { get; set; }

    /// <summary>Puts the camera straight at its place behind the target (at build time, so the first frame is right).</summary>
    public void SnapToTarget()
    {
        _placed = false;
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (!Target.SceneObject.Exists) return;
        float dt = Time.DeltaTime;
        _swing = Celebrating ? MathF.Min(1f, _swing + dt * 0.6f) : 0f;
        float ease = _swing * _swing * (3f - 2f * _swing);

        var target = Target.Position;
        var behind = new Vector3(target.X * SideFollow + TrackCenterPull(target.X), target.Y, target.Z) + Offset;
        var current = Transform.Position;
        float blend = _placed ? 1f - MathF.Exp(-Sharpness * dt) : 1f;
        _placed = true;
        Vector3 position, lookAt;
        var runningLook = new Vector3(current.X, target.Y, target.Z) + LookAhead;
        if (ease <= 0f)
        {
            // Forward and up follow at once so the runner never slides in the picture; sideways eases in.
            position = new Vector3(current.X + (behind.X - current.X) * blend, behind.Y, behind.Z);
            lookAt = new Vector3(position.X, target.Y, target.Z) + LookAhead;
        }
        else
        {
            // Round the side rather than straight through: a straight line from behind to the front crosses the
            // finish arch at the banner's height, while the arc crosses the arch's plane well outside its pillars.
            float around = MathF.PI * (1f - ease);
            float radius = Lerp(-Offset.Z, DanceDistance, ease);
            float height = Lerp(Offset.Y, DanceHeight, ease);
            var start = new Vector3(behind.X - target.X, 0f, 0f);
            var side = new Vector3(MathF.Sin(around) * radius, height, MathF.Cos(around) * radius);
            var wanted = target + side + start * (1f - ease);
            position = Vector3.Lerp(current, wanted, MathF.Max(blend, 0.08f));
            lookAt = Vector3.Lerp(runningLook, target + new Vector3(0f, DanceLookHeight, 0f), ease);
        }
        Transform.Position = position;

        var look = lookAt - position;
        if (look.LengthSquared() < 1e-8f) return;
        look = Vector3.Normalize(look);
        float pitch = MathF.Asin(Math.Clamp(-look.Y, -1f, 1f)) * 180f / MathF.PI;
        float yaw = MathF.Atan2(look.X, look.Z) * 180f / MathF.PI;
        Transform.Rotation = Rotations.FromEuler(pitch, yaw, 0f);
        // The camera sits beside this component for the scene's life; looked up once, not every frame.
        if (_camera is null || !_camera.Exists || _camera.SceneObject != SceneObject) _camera = GetComponent<Camera>();
        if (_camera is null) return;
        Labels.Place(_camera);
        Props.Follow(_camera);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>The share of the track's middle the camera keeps, so the runner at either limit stays in view.</summary>
    private float TrackCenterPull(float x) => (1f - SideFollow) * TrackLayout.Center;
}
