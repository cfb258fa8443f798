using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Input;

namespace Runner.App.Demo;

/// <summary>Walks the demo's runner forward along +z and steers it left and right with the arrow keys (or A/D).</summary>
internal sealed class DemoRunner : Component
{
    // Raw key state read straight from the backend until the engine's input system offers keys.
    private readonly RawInputState _keys = new();

    public float ForwardSpeed { get; set; } = 6f;

    public float SideSpeed { get; set; } = 5f;

    /// <summary>How far from the middle of the track the runner may go.</summary>
    public float SideLimit { get; set; } = 2.3f;

    /// <summary>At this depth the runner starts over, so the demo can run for ever.</summary>
    public float TrackEnd { get; set; } = 200f;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Engine.InputSource?.Poll(_keys);
        float steer = 0f;
        if (_keys.IsKeyDown(KeyCode.Left) || _keys.IsKeyDown(KeyCode.A)) steer -= 1f;
        if (_keys.IsKeyDown(KeyCode.Right) || _keys.IsKeyDown(KeyCode.D)) steer += 1f;

        var p = Transform.LocalPosition;
        p.X = Math.Clamp(p.X + steer * SideSpeed * dt, -SideLimit, SideLimit);
        p.Z += ForwardSpeed * dt;
        if (p.Z > TrackEnd) p.Z = 0f;
        Transform.LocalPosition = new Vector3(p.X, p.Y, p.Z);
    }
}
