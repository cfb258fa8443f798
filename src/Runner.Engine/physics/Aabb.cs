using System.Numerics;

namespace Runner.Engine.Physics;

/// <summary>An axis-aligned box in world space, with the overlap and swept-segment tests of the trigger step.</summary>
internal readonly struct Aabb
{
    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public static Aabb FromCenter(Vector3 center, Vector3 halfExtents) => new(center - halfExtents, center + halfExtents);

    /// <summary>The box grown by half extents on every side (the space a box's centre can be in while touching this one).</summary>
    public Aabb Expanded(Vector3 halfExtents) => new(Min - halfExtents, Max + halfExtents);

    /// <summary>Whether the two boxes touch or overlap.</summary>
    public bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>Whether a point is inside or on the surface.</summary>
    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>
    /// Whether the segment from <paramref name="from"/> to <paramref name="to"/> touches the box (slab test);
    /// <paramref name="entry"/> is where along the segment (0..1) it first does.
    /// </summary>
    public bool IntersectsSegment(Vector3 from, Vector3 to, out float entry)
    {
        entry = 0f;
        // NaN fails every comparison, which the slab test would read as "inside".
        if (!IsFinite(from) || !IsFinite(to)) return false;
        float exit = 1f;
        var d = to - from;
        return Slab(from.X, d.X, Min.X, Max.X, ref entry, ref exit)
            && Slab(from.Y, d.Y, Min.Y, Max.Y, ref entry, ref exit)
            && Slab(from.Z, d.Z, Min.Z, Max.Z, ref entry, ref exit);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Slab(float origin, float delta, float min, float max, ref float enter, ref float exit)
    {
        if (delta == 0f) return origin >= min && origin <= max;
        float t1 = (min - origin) / delta;
        float t2 = (max - origin) / delta;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > enter) enter = t1;
        if (t2 < exit) exit = t2;
        return enter <= exit;
    }
}
