using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Physics;

/// <summary>A box in the object's space; a trigger volume when <see cref="IsTrigger"/> is set.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public bool IsTrigger { get; set; }
}
