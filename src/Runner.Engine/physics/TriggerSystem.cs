using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Physics;

/// <summary>
/// Finds trigger entries between moving colliders and trigger volumes, after each fixed update. A mover is a
/// collider on an object with a live <see cref="Rigidbody"/>; a volume is a trigger collider on any other object.
/// Each mover's box is swept from where it was at its previous test to where it is now, so a long frame or a
/// fast mover cannot skip a thin volume. An entry calls the trigger step of every live component on both objects,
/// once; the pair stays in contact while it overlaps at the end of a step, and a later re-entry fires again.
/// Boxes are axis-aligned in world space (rotation does not turn them).
/// </summary>
public sealed class TriggerSystem
{
    private readonly List<BoxCollider> _colliders = new();
    private readonly List<BoxCollider> _movers = new();
    private readonly List<BoxCollider> _volumes = new();
    private readonly List<Hit> _hits = new(16);
    private readonly List<Component> _receivers = new();
    private readonly List<ContactPair> _stale = new();
    private HashSet<ContactPair> _contacts = new(16);
    private HashSet<ContactPair> _nextContacts = new(16);
    private Aabb[] _boxes = new Aabb[64];
    private bool _classified;
    private bool _boxesStale;
    private long _step;

    internal TriggerSystem(GameEngine engine) => ArgumentNullException.ThrowIfNull(engine);

    /// <summary>Live colliders known to the trigger step.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Whether the mover and the volume were touching at the end of the last trigger step.</summary>
    public bool IsInContact(BoxCollider mover, BoxCollider volume) =>
        mover is not null && volume is not null && _contacts.Contains(new ContactPair(mover, volume));

    internal void Add(BoxCollider collider)
    {
        if (_colliders.Contains(collider)) return;
        _colliders.Add(collider);
        _classified = false;
    }

    internal void Remove(BoxCollider collider)
    {
        if (_colliders.Remove(collider)) _classified = false;
        // A collider that goes away leaves its contacts, so coming back inside a volume is a new entry.
        Forget(_contacts, collider);
        Forget(_nextContacts, collider);
    }

    /// <summary>A collider's trigger flag or its object's rigidbody changed: movers and volumes are sorted out again.</summary>
    internal void Reclassify() => _classified = false;

    internal void Step()
    {
        _step++;
        if (!_classified) Classify();
        _nextContacts.Clear();
        if (_movers.Count > 0)
        {
            _boxesStale = true;
            for (int i = 0; i < _movers.Count; i++) SweepMover(_movers[i]);
        }
        (_contacts, _nextContacts) = (_nextContacts, _contacts);
        _nextContacts.Clear();
    }

    /// <summary>Splits the live colliders, in the order they went live, into movers and volumes.</summary>
    private void Classify()
    {
        _movers.Clear();
        _volumes.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (HasLiveRigidbody(c.SceneObject)) _movers.Add(c);
            else if (c.IsTrigger) _volumes.Add(c);
        }
        if (_boxes.Length < _volumes.Count) _boxes = new Aabb[Math.Max(_volumes.Count, _boxes.Length * 2)];
        _classified = true;
    }

    private void SweepMover(BoxCollider mover)
    {
        // A trigger step of an earlier mover may have switched this one off.
        if (!IsUsable(mover)) return;
        mover.GetWorldBox(out var to, out var half);
        // Only a mover tested in the previous step has a path; one that just became live starts where it is.
        var from = mover.LastSweepStep == _step - 1 ? mover.SweepFrom : to;
        mover.SweepFrom = to;
        mover.LastSweepStep = _step;

        CollectHits(mover, from, to, half);
        for (int i = 0; i < _hits.Count; i++)
        {
            if (!IsUsable(mover)) break;
            var hit = _hits[i];
            if (!IsUsable(hit.Volume)) continue;
            var pair = new ContactPair(mover, hit.Volume);
            if (!_contacts.Contains(pair)) Enter(mover, hit.Volume);
            if (hit.OverlapsAtEnd && IsUsable(mover) && IsUsable(hit.Volume)) _nextContacts.Add(pair);
        }
        _hits.Clear();
    }

    private void CollectHits(BoxCollider mover, Vector3 from, Vector3 to, Vector3 half)
    {
        _hits.Clear();
        if (_boxesStale) MeasureVolumes();
        // The region the mover's box passes through; a volume outside it cannot be met.
        var swept = new Aabb(Vector3.Min(from, to) - half, Vector3.Max(from, to) + half);
        for (int i = 0; i < _volumes.Count; i++)
        {
            ref readonly var volumeBox = ref _boxes[i];
            if (!swept.Overlaps(volumeBox)) continue;
            var volume = _volumes[i];
            if (volume.SceneObject == mover.SceneObject || !IsUsable(volume)) continue;
            var box = volumeBox.Expanded(half);
            if (!box.IntersectsSegment(from, to, out float entry)) continue;
            InsertInPathOrder(new Hit(volume, entry, box.Contains(to)));
        }
    }

    /// <summary>The world boxes of the volumes as they stand now; measured again for a mover after any trigger step ran.</summary>
    private void MeasureVolumes()
    {
        for (int i = 0; i < _volumes.Count; i++)
        {
            _volumes[i].GetWorldBox(out var center, out var half);
            _boxes[i] = Aabb.FromCenter(center, half);
        }
        _boxesStale = false;
    }

    /// <summary>Keeps hits sorted by where the path enters them (stable, so ties keep registration order).</summary>
    private void InsertInPathOrder(Hit hit)
    {
        int i = _hits.Count;
        while (i > 0 && _hits[i - 1].Entry > hit.Entry) i--;
        _hits.Insert(i, hit);
    }

    private void Enter(BoxCollider mover, BoxCollider volume)
    {
        // Trigger steps may move or switch anything; later movers measure the volumes again.
        _boxesStale = true;
        Notify(mover.SceneObject, volume);
        Notify(volume.SceneObject, mover);
    }

    private void Notify(SceneObject target, BoxCollider other)
    {
        // Handlers may add or remove components; walk a copy and ask each one whether it is still live.
        _receivers.Clear();
        var components = target.Components;
        for (int i = 0; i < components.Count; i++) _receivers.Add(components[i]);
        for (int i = 0; i < _receivers.Count; i++)
        {
            var c = _receivers[i];
            if (c.IsActiveAndEnabled && !target.IsDestroyPending) c.OnTriggerEnter(other);
        }
        _receivers.Clear();
    }

    private void Forget(HashSet<ContactPair> set, BoxCollider collider)
    {
        if (set.Count == 0) return;
        foreach (var pair in set)
        {
            if (pair.Mover == collider || pair.Volume == collider) _stale.Add(pair);
        }
        for (int i = 0; i < _stale.Count; i++) set.Remove(_stale[i]);
        _stale.Clear();
    }

    private static bool IsUsable(BoxCollider c) => c.IsActiveAndEnabled && !c.SceneObject.IsDestroyPending;

    private static bool HasLiveRigidbody(SceneObject obj)
    {
        var body = obj.GetComponent<Rigidbody>();
        return body is not null && body.IsActiveAndEnabled;
    }

    private readonly record struct Hit(BoxCollider Volume, float Entry, bool OverlapsAtEnd);
}
