using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Physics;

namespace Runner.Bench;

/// <summary>Moves the runner forward through the shapes in fixed steps and starts over at the end.</summary>
internal sealed class BenchRunner : Component
{
    private const float Speed = 8f;
    private const float TrackEnd = BenchScene.ObjectCount * 0.4f;

    private BoxCollider? _collider;

    protected internal override void Start() => _collider = GetComponent<BoxCollider>();

    protected internal override void FixedUpdate()
    {
        var p = Transform.LocalPosition;
        float z = p.Z + Speed * Time.DeltaTime;
        bool wrapped = z > TrackEnd;
        Transform.LocalPosition = new Vector3(MathF.Sin(z * 0.3f) * 2f, 0.8f, wrapped ? 0f : z);
        if (wrapped && _collider is not null)
        {
            // Starting over is no run through the whole track: the next sweep starts where the runner stands.
            _collider.Enabled = false;
            _collider.Enabled = true;
        }
    }
}
