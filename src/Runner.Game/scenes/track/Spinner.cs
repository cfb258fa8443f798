using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Game.Scenes.Track;

/// <summary>Turns a pickup slowly about its upright axis and lets it bob, so it reads as something to collect.</summary>
public sealed class Spinner : Component
{
    private float _phase;
    private float _baseHeight;
    private float _yaw;

    /// <summary>Degrees per second about the vertical axis.</summary>
    public float DegreesPerSecond { get; set; } = 90f;

    /// <summary>How far it rises and falls, in world units.</summary>
    public float BobHeight { get; set; } = 0.12f;

    /// <summary>Bobs per second.</summary>
    public float BobRate { get; set; } = 0.8f;

    /// <summary>Where in its bob it starts (0..1), so a row of pickups does not move in step.</summary>
    public float StartPhase { get; set; }

    protected override void Start()
    {
        _baseHeight = Transform.LocalPosition.Y;
        _phase = StartPhase;
        _yaw = StartPhase * 360f;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _phase += dt * BobRate;
        if (_phase > 1f) _phase -= MathF.Floor(_phase);
        // The angle is kept here rather than read back from the rotation, which would drift.
        _yaw = Rotations.Wrap(_yaw + DegreesPerSecond * dt);
        Transform.LocalRotation = Rotations.FromEuler(0f, _yaw, 0f);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, _baseHeight + MathF.Sin(_phase * MathF.Tau) * BobHeight, p.Z);
    }
}
