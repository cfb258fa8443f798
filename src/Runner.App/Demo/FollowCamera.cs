using System.Numerics;
using Runner.Engine.Core;

namespace Runner.App.Demo;

/// <summary>Keeps the camera behind and above its target, looking a little ahead of it.</summary>
internal sealed class FollowCamera : Component
{
    private bool _placed;

    public Transform? Target { get; set; }

    /// <summary>Where the camera sits relative to the target.</summary>
    public Vector3 Offset { get; set; } = new(0f, 6f, -8f);

    /// <summary>The point looked at, relative to the target.</summary>
    public Vector3 LookAhead { get; set; } = new(0f, 0f, 6f);

    /// <summary>How much of the target's sideways move the camera follows (1 all, 0 none).</summary>
    public float SideFollow { get; set; } = 0.6f;

    /// <summary>How quickly the camera catches up sideways, per second.</summary>
    public float Sharpness { get; set; } = 8f;

    protected override void LateUpdate()
    {
        if (Target is null || !Target.SceneObject.Exists) return;
        var target = Target.Position;
        var wanted = new Vector3(target.X * SideFollow, target.Y, target.Z) + Offset;
        var current = Transform.Position;
        // Forward and up follow at once so the runner never slides in the picture; sideways eases in.
        float blend = _placed ? 1f - MathF.Exp(-Sharpness * Time.DeltaTime) : 1f;
        _placed = true;
        Transform.Position = new Vector3(current.X + (wanted.X - current.X) * blend, wanted.Y, wanted.Z);

        var look = new Vector3(Transform.Position.X, target.Y, target.Z) + LookAhead - Transform.Position;
        if (look.LengthSquared() < 1e-8f) return;
        look = Vector3.Normalize(look);
        float pitch = MathF.Asin(Math.Clamp(-look.Y, -1f, 1f)) * 180f / MathF.PI;
        float yaw = MathF.Atan2(look.X, look.Z) * 180f / MathF.PI;
        Transform.Rotation = Rotations.FromEuler(pitch, yaw, 0f);
    }
}
