using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Physics;

/// <summary>
/// A box in the object's space; a trigger volume when <see cref="IsTrigger"/> is set. On an object with a
/// <see cref="Rigidbody"/> it is a mover, swept against the trigger volumes each fixed step. The world box is
/// axis-aligned: the centre goes through the transform, the size is scaled by the lossy scale, and rotation
/// does not turn the box (track pieces stand square to the axes).
/// </summary>
public sealed class BoxCollider : Component
{
    private bool _isTrigger;

    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (IsLive) Engine.Triggers.Reclassify();
        }
    }

    /// <summary>Where this collider's box centre was when it was last tested as a mover.</summary>
    internal Vector3 SweepFrom;

    /// <summary>The trigger step in which this collider was last tested as a mover.</summary>
    internal long LastSweepStep = long.MinValue;

    /// <summary>The world centre of the box.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>Half the world size of the box on each axis.</summary>
    public Vector3 WorldHalfExtents => Vector3.Abs(Size * Transform.LossyScale) * 0.5f;

    /// <summary>The world centre and half extents together, for the trigger step.</summary>
    internal void GetWorldBox(out Vector3 center, out Vector3 halfExtents)
    {
        var t = Transform;
        var offset = Center;
        // A box centred on a root object sits at its position: no need to bring the world matrix up to date for it
        // (the renderer does that once, after this frame's moves).
        center = offset == Vector3.Zero && t.Parent is null ? t.LocalPosition : Vector3.Transform(offset, t.LocalToWorldRef);
        halfExtents = Vector3.Abs(Size * t.LossyScale) * 0.5f;
    }

    internal override void Register()
    {
        // Whatever this collider did before it was last switched off, its next sweep starts where it is.
        LastSweepStep = long.MinValue;
        Engine.Triggers.Add(this);
    }

    internal override void Unregister() => Engine.Triggers.Remove(this);
}
