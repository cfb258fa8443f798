using System.Numerics;

namespace Runner.Engine.Rendering;

/// <summary>
/// One stretch of track whose still shadows are baked into one ground mesh: the world-space triangles to upload
/// and what they were built from, so an unchanged stretch is left as it is when another one changes.
/// </summary>
internal sealed class ShadowBakeStretch
{
    /// <summary>How many meshes a stretch is baked into, from its finest outlines to its coarsest.</summary>
    public const int Levels = 3;

    // Points round a round shape's outline at each level: the sides of the round meshes' three finest levels (see
    // MeshDetail), which is as coarse as a still shadow gets short of the fog's end.
    private static readonly int[] LevelRoundPoints = { 24, 16, 10 };

    private readonly Vector3[][] _points = { new Vector3[96], new Vector3[64], new Vector3[48] };
    private readonly int[] _counts = new int[Levels];

    public ShadowBakeStretch(int key) => Key = key;

    /// <summary>Which stretch of track: the floor of the shadows' ground depth over the stretch length.</summary>
    public int Key { get; }

    /// <summary>Corners of the finest baked triangles in world space, three a triangle.</summary>
    public ReadOnlySpan<Vector3> Points => PointsAt(0);

    public int PointCount => _counts[0];

    /// <summary>Corners of the triangles baked at a level (0, the finest, to <see cref="Levels"/> - 1).</summary>
    public ReadOnlySpan<Vector3> PointsAt(int level) => _points[level].AsSpan(0, _counts[level]);

    /// <summary>The middle and the radius of a sphere round the triangles, for skipping the stretch when it is out of view.</summary>
    public Vector3 Center { get; private set; }

    public float Radius { get; private set; }

    /// <summary>The radius, in world units, of the largest round outline among the stretch's shadows (0 with none).</summary>
    public float LargestReach { get; private set; }

    /// <summary>Points round a round shape's outline at a level.</summary>
    public static int RoundPointsAt(int level) => LevelRoundPoints[Math.Clamp(level, 0, Levels - 1)];

    /// <summary>
    /// The coarsest level whose round outlines have at least <paramref name="points"/> points (see
    /// <see cref="MeshDetail.OutlinePoints"/>), so none is cut more coarsely than its size asks.
    /// </summary>
    public static int LevelFor(int points)
    {
        for (int level = Levels - 1; level > 0; level--)
        {
            if (LevelRoundPoints[level] >= points) return level;
        }
        return 0;
    }

    /// <summary>Identifies the shapes (and places) the triangles were built from.</summary>
    internal ulong Fingerprint { get; set; }

    internal ulong PendingFingerprint { get; set; }

    internal int PendingMembers { get; set; }

    internal bool Rebuilding { get; set; }

    internal void ClearPoints()
    {
        Array.Clear(_counts);
        Center = Vector3.Zero;
        Radius = 0f;
        LargestReach = 0f;
    }

    /// <summary>Adds a convex outline, at a level, as a fan from its first corner, which covers it once.</summary>
    internal void AddFan(int level, ReadOnlySpan<Vector2> outline, float height)
    {
        ref var points = ref _points[level];
        int count = _counts[level];
        int needed = count + 3 * (outline.Length - 2);
        if (needed > points.Length) Array.Resize(ref points, Math.Max(needed, points.Length * 2));
        for (int i = 1; i + 1 < outline.Length; i++)
        {
            points[count++] = new Vector3(outline[0].X, height, outline[0].Y);
            points[count++] = new Vector3(outline[i].X, height, outline[i].Y);
            points[count++] = new Vector3(outline[i + 1].X, height, outline[i + 1].Y);
        }
        _counts[level] = count;
    }

    /// <summary>Notes the radius of a round outline in the stretch: the largest decides how finely the stretch is drawn.</summary>
    internal void NoteRoundReach(float reach)
    {
        if (reach > LargestReach) LargestReach = reach;
    }

    internal void FinishBounds()
    {
        if (PointCount == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var points = Points;
        for (int i = 0; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        Center = (min + max) * 0.5f;
        Radius = (max - min).Length() * 0.5f;
    }
}
