using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Engine.Physics;

namespace Runner.App.Demo;

/// <summary>
/// Walks the demo's capsule forward along +z and steers it sideways: a drag of the mouse (touch 0) moves it with
/// the finger, the arrow keys (or A / D) at a steady speed. A drag that began on a button does not steer.
/// </summary>
internal sealed class DemoRunner : Component
{
    private BoxCollider? _collider;

    public float ForwardSpeed { get; set; } = 6f;

    public float SideSpeed { get; set; } = 5f;

    /// <summary>How far the runner moves sideways for a drag across the whole window width.</summary>
    public float DragRange { get; set; } = 6f;

    /// <summary>How far from the middle of the track the runner may go.</summary>
    public float SideLimit { get; set; } = 2.3f;

    /// <summary>At this depth the runner starts over, so the demo can run for ever.</summary>
    public float TrackEnd { get; set; } = 200f;

    protected override void Start() => _collider = GetComponent<BoxCollider>();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        float side = 0f;
        if (Input.GetKey(KeyCode.Left) || Input.GetKey(KeyCode.A)) side -= SideSpeed * dt;
        if (Input.GetKey(KeyCode.Right) || Input.GetKey(KeyCode.D)) side += SideSpeed * dt;
        if (Input.TouchCount > 0 && !Input.PointerConsumedByInterface)
        {
            var touch = Input.GetTouch(0);
            if (touch.Phase == TouchPhase.Moved) side += touch.DeltaPosition.X / Math.Max(1, Engine.Screen.Width) * DragRange;
        }

        var p = Transform.LocalPosition;
        p.X = Math.Clamp(p.X + side, -SideLimit, SideLimit);
        p.Z += ForwardSpeed * dt;
        bool wrapped = p.Z > TrackEnd;
        if (wrapped) p.Z = 0f;
        Transform.LocalPosition = new Vector3(p.X, p.Y, p.Z);
        if (wrapped && _collider is not null)
        {
            // The jump back is no walk: a collider switched off and on starts its next sweep where it stands,
            // so the gates behind do not count the teleport as a pass.
            _collider.Enabled = false;
            _collider.Enabled = true;
        }
    }
}
