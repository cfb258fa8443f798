using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Rendering;

namespace Runner.Game.Scenes.Character;

/// <summary>
/// Follows the runner from behind and above, looking a little ahead; once the run is celebrated it swings round
/// in front of the runner to watch the dance.
/// </summary>
public sealed class RunnerCamera : Component
{
    private bool _placed;
    private float _swing;

    public Transform? Target { get; set; }

    /// <summary>The gate labels, placed for the camera once it has moved each frame.</summary>
    public Track.GateLabels? Labels { get; set; }

    /// <summary>Where the camera sits relative to the runner while it runs.</summary>
    public Vector3 Offset { get; set; } = new(0f, 5.2f, -7.2f);

    /// <summary>The point looked at, relative to the runner.</summary>
    public Vector3 LookAhead { get; set; } = new(0f, 0.6f, 5.5f);

    /// <summary>How much of the runner's sideways move the camera follows (1 all, 0 none).</summary>
    public float SideFollow { get; set; } = 0.55f;

    /// <summary>How quickly the camera catches up sideways, per second.</summary>
    public float Sharpness { get; set; } = 6f;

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
        if (Target is null || !Target.SceneObject.Exists) return;
        float dt = Time.DeltaTime;
        _swing = Celebrating ? MathF.Min(1f, _swing + dt * 0.6f) : 0f;
        float ease = _swing * _swing * (3f - 2f * _swing);

        var target = Target.Position;
        var behind = new Vector3(target.X * SideFollow + TrackCenterPull(target.X), target.Y, target.Z) + Offset;
        var front = target + new Vector3(0f, 1.5f, 5.5f);
        var wanted = Vector3.Lerp(behind, front, ease);
        var current = Transform.Position;
        float blend = _placed ? 1f - MathF.Exp(-Sharpness * dt) : 1f;
        _placed = true;
        // Forward and up follow at once so the runner never slides in the picture; sideways eases in.
        var position = new Vector3(current.X + (wanted.X - current.X) * blend, wanted.Y, wanted.Z);
        if (ease > 0f) position = Vector3.Lerp(current, wanted, MathF.Max(blend, 0.08f));
        Transform.Position = position;

        var lookAt = Vector3.Lerp(new Vector3(position.X, target.Y, target.Z) + LookAhead, target + new Vector3(0f, 2.3f, 0f), ease);
        var look = lookAt - position;
        if (look.LengthSquared() < 1e-8f) return;
        look = Vector3.Normalize(look);
        float pitch = MathF.Asin(Math.Clamp(-look.Y, -1f, 1f)) * 180f / MathF.PI;
        float yaw = MathF.Atan2(look.X, look.Z) * 180f / MathF.PI;
        Transform.Rotation = Rotations.FromEuler(pitch, yaw, 0f);
        var camera = GetComponent<Camera>();
        if (Labels is not null && camera is not null) Labels.Place(camera);
    }

    /// <summary>The share of the track's middle the camera keeps, so the runner at either limit stays in view.</summary>
    private float TrackCenterPull(float x) => (1f - SideFollow) * Track.TrackLayout.Center;
}
