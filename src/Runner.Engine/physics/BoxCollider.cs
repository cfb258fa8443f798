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
    private bool _stationary;
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            if (_stationary && IsLive) Engine.Triggers.Reclassify();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            if (_stationary && IsLive) Engine.Triggers.Reclassify();
        }
    }

    /// <summary>
    /// Set on a trigger volume that never moves while it is live (a pickup or gate standing on the track): its box is
    /// measured once as it goes live, or as its box settings change, and kept in order along z, so each step tests
    /// only the volumes the mover's path passes near. Moving its object while it is live is not noticed: switch it
    /// off and on around a move.
    /// </summary>
    public bool Stationary
    {
        get => _stationary;
        set
        {
            if (_stationary == value) return;
            _stationary = value;
            if (IsLive) Engine.Triggers.Reclassify();
        }
    }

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
