using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Physics;

/// <summary>
/// Finds trigger entries between moving colliders and trigger volumes, after each fixed update. A mover is a
/// collider on an object with a live <see cref="Rigidbody"/>; a volume is a trigger collider on any other object.
/// Each mover's box is swept from where it was at its previous test to where it is now, so a long frame or a
/// fast mover cannot skip a thin volume. An entry calls the trigger step of every live component on both objects,
/// once; the pair stays in contact while it overlaps at the end of a step, and a later re-entry fires again.
/// Boxes are axis-aligned in world space (rotation does not turn them). Volumes marked
/// <see cref="BoxCollider.Stationary"/> are measured once and kept sorted along z, so a level with hundreds of them
/// tests only those near a mover's path; the others are measured again every step.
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
    // Indices into the volumes: those measured every step, and the stationary ones sorted by the near end of their box.
    private int[] _moving = new int[64];
    private int _movingCount;
    private int[] _still = new int[64];
    private float[] _stillMinZ = new float[64];
    private int _stillCount;
    private float _stillLongest;
    private int _dropped;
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
        if (_colliders.Remove(collider))
        {
            // A stationary volume that stops being live (a pickup taken) is skipped by every sweep as unusable until
            // it goes live again, which sorts everything anew; so the frame of a pickup does not measure and sort
            // every volume again. Once half the sorted volumes are gone they are sorted out, so none lingers long.
            bool skipped = _classified && collider.Stationary && collider.IsTrigger && _dropped < _stillCount / 2;
            if (skipped) _dropped++;
            else _classified = false;
        }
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
        int mostComponents = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (HasLiveRigidbody(c.SceneObject)) _movers.Add(c);
            else if (c.IsTrigger) _volumes.Add(c);
            mostComponents = Math.Max(mostComponents, c.SceneObject.Components.Count);
        }
        // The copy of a receiver's components is sized here, as the scene starts, not at the first contact.
        _receivers.EnsureCapacity(mostComponents);
        int n = _volumes.Count;
        if (_boxes.Length < n)
        {
            int size = Math.Max(n, _boxes.Length * 2);
            _boxes = new Aabb[size];
            _moving = new int[size];
            _still = new int[size];
            _stillMinZ = new float[size];
        }
        _movingCount = 0;
        _stillCount = 0;
        _dropped = 0;
        _stillLongest = 0f;
        for (int i = 0; i < n; i++)
        {
            var volume = _volumes[i];
            volume.GetWorldBox(out var center, out var half);
            var box = Aabb.FromCenter(center, half);
            _boxes[i] = box;
            float length = box.Max.Z - box.Min.Z;
            // A box that is not finite cannot be placed in the order; it is measured with the moving ones.
            if (volume.Stationary && float.IsFinite(box.Min.Z) && float.IsFinite(length))
            {
                _still[_stillCount] = i;
                _stillMinZ[_stillCount] = box.Min.Z;
                _stillCount++;
                if (length > _stillLongest) _stillLongest = length;
            }
            else _moving[_movingCount++] = i;
        }
        Array.Sort(_stillMinZ, _still, 0, _stillCount);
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
        for (int k = 0; k < _movingCount; k++) TryHit(mover, _moving[k], swept, from, to, half);
        if (_stillCount == 0) return;
        // The stationary boxes that can reach the swept region along z: those starting before its far end and no
        // further back than the longest of them from its near end.
        int first = LowerBound(swept.Min.Z - _stillLongest);
        for (int k = first; k < _stillCount && _stillMinZ[k] <= swept.Max.Z; k++) TryHit(mover, _still[k], swept, from, to, half);
    }

    private void TryHit(BoxCollider mover, int index, in Aabb swept, Vector3 from, Vector3 to, Vector3 half)
    {
        ref readonly var volumeBox = ref _boxes[index];
        if (!swept.Overlaps(volumeBox)) return;
        var volume = _volumes[index];
        if (volume.SceneObject == mover.SceneObject || !IsUsable(volume)) return;
        var box = volumeBox.Expanded(half);
        if (!box.IntersectsSegment(from, to, out float entry)) return;
        InsertInPathOrder(new Hit(volume, index, entry, box.Contains(to)));
    }

    /// <summary>The first stationary volume whose box starts at or after <paramref name="z"/>.</summary>
    private int LowerBound(float z)
    {
        // A swept region that is not finite meets nothing: its overlap test fails for every box.
        if (float.IsNaN(z)) return _stillCount;
        int lo = 0, hi = _stillCount;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_stillMinZ[mid] < z) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>
    /// The world boxes of the volumes that may move, as they stand now; measured again for a mover after any trigger
    /// step ran. Stationary ones were measured as they went live.
    /// </summary>
    private void MeasureVolumes()
    {
        for (int k = 0; k < _movingCount; k++)
        {
            int i = _moving[k];
            _volumes[i].GetWorldBox(out var center, out var half);
            _boxes[i] = Aabb.FromCenter(center, half);
        }
        _boxesStale = false;
    }

    /// <summary>Keeps hits sorted by where the path enters them; ties keep registration order, whichever list found them.</summary>
    private void InsertInPathOrder(Hit hit)
    {
        int i = _hits.Count;
        while (i > 0 && (_hits[i - 1].Entry > hit.Entry || (_hits[i - 1].Entry == hit.Entry && _hits[i - 1].Order > hit.Order))) i--;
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

    private readonly record struct Hit(BoxCollider Volume, int Order, float Entry, bool OverlapsAtEnd);
}
