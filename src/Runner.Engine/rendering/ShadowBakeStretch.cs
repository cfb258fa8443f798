using System.Numerics;

namespace Runner.Engine.Rendering;

/// <summary>
/// One stretch of track whose still shadows are baked into one ground mesh: the world-space triangles to upload
/// and what they were built from, so an unchanged stretch is left as it is when another one changes.
/// </summary>
internal sealed class ShadowBakeStretch
{
    private Vector3[] _points = new Vector3[96];

    public ShadowBakeStretch(int key) => Key = key;

    /// <summary>Which stretch of track: the floor of the shadows' ground depth over the stretch length.</summary>
    public int Key { get; }

    /// <summary>Corners of the baked triangles in world space, three a triangle.</summary>
    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, PointCount);

    public int PointCount { get; private set; }

    /// <summary>The middle and the radius of a sphere round the triangles, for skipping the stretch when it is out of view.</summary>
    public Vector3 Center { get; private set; }

    public float Radius { get; private set; }

    /// <summary>Identifies the shapes (and places) the triangles were built from.</summary>
    internal ulong Fingerprint { get; set; }

    internal ulong PendingFingerprint { get; set; }

    internal int PendingMembers { get; set; }

    internal bool Rebuilding { get; set; }

    internal void ClearPoints()
    {
        PointCount = 0;
        Center = Vector3.Zero;
        Radius = 0f;
    }

    /// <summary>Adds a convex outline as a fan from its first corner, which covers it once.</summary>
    internal void AddFan(ReadOnlySpan<Vector2> outline, float height)
    {
        int needed = PointCount + 3 * (outline.Length - 2);
        if (needed > _points.Length) Array.Resize(ref _points, Math.Max(needed, _points.Length * 2));
        for (int i = 1; i + 1 < outline.Length; i++)
        {
            _points[PointCount++] = new Vector3(outline[0].X, height, outline[0].Y);
            _points[PointCount++] = new Vector3(outline[i].X, height, outline[i].Y);
            _points[PointCount++] = new Vector3(outline[i + 1].X, height, outline[i + 1].Y);
        }
    }

    internal void FinishBounds()
    {
        if (PointCount == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < PointCount; i++)
        {
            min = Vector3.Min(min, _points[i]);
            max = Vector3.Max(max, _points[i]);
        }
        Center = (min + max) * 0.5f;
        Radius = (max - min).Length() * 0.5f;
    }
}
