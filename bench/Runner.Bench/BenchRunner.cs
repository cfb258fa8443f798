using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Bench;

/// <summary>Moves the runner forward through the shapes in fixed steps and starts over at the end.</summary>
internal sealed class BenchRunner : Component
{
    private const float Speed = 8f;
    private const float TrackEnd = BenchScene.ObjectCount * 0.4f;

    protected internal override void FixedUpdate()
    {
        var p = Transform.LocalPosition;
        float z = p.Z + Speed * Time.DeltaTime;
        Transform.LocalPosition = new Vector3(MathF.Sin(z * 0.3f) * 2f, 0.8f, z > TrackEnd ? 0f : z);
    }
}
