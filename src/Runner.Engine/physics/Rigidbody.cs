using Runner.Engine.Core;

namespace Runner.Engine.Physics;

/// <summary>
/// Marks an object as a kinematic mover: its colliders are swept along the path they moved since the previous
/// trigger step and tested against the trigger volumes. It applies no forces; the object's code moves it.
/// </summary>
public sealed class Rigidbody : Component
{
    // Whether an object has a live rigidbody decides which of its colliders are movers.
    internal override void Register() => Engine.Triggers.Reclassify();

    internal override void Unregister() => Engine.Triggers.Reclassify();
}
