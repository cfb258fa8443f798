using System.Numerics;

namespace Runner.Engine.Rendering;

/// <summary>
/// The outline a placed primitive casts on the shadow plane, as a convex polygon in the plane's x-z coordinates.
/// Every primitive is convex, so its flattened shadow is the convex hull of its flattened outline: one polygon
/// drawn once per pixel, where flattening the whole mesh covers each pixel twice and costs all its vertices.
/// </summary>
internal static class ShadowFootprint
{
    /// <summary>Points an outline can have; a buffer of this size always suffices.</summary>
    public const int MaxPoints = 2 * RoundPoints + 1;

    // As many as the finest round meshes have around, so the outline matches the shape's own silhouette.
    private const int RoundPoints = 24;

    /// <summary>The fewest points round a round shape's outline that <see cref="Write"/> takes.</summary>
    public const int MinRoundPoints = 4;

    /// <summary>
    /// Writes the outline of <paramref name="shape"/> placed by <paramref name="world"/> and flattened by
    /// <paramref name="flatten"/> (row vectors, see <see cref="PlanarShadow"/>) into <paramref name="outline"/>
    /// (corners in order round the polygon) and returns its number of points; 0 when it covers no area. A round
    /// shape's ellipses or rings take <paramref name="roundPoints"/> points each (4 to 24; the finest by default):
    /// fewer for a shadow that is small on screen, as its shape's own mesh has fewer sides.
    /// </summary>
    public static int Write(PrimitiveShape shape, in Matrix4x4 world, in Matrix4x4 flatten, Span<Vector2> outline, int roundPoints = RoundPoints)
    {
        if (outline.Length < MaxPoints) throw new ArgumentException($"The outline needs room for {MaxPoints} points.", nameof(outline));
        var m = world * flatten;
        int round = Math.Clamp(roundPoints, MinRoundPoints, RoundPoints);
        Span<Vector2> points = stackalloc Vector2[2 * RoundPoints];
        int n = shape switch
        {
            PrimitiveShape.Sphere => Ellipse(m, Vector3.Zero, points[..round]),
            PrimitiveShape.Capsule => Ellipse(m, new Vector3(0f, 0.5f, 0f), points[..round])
                + Ellipse(m, new Vector3(0f, -0.5f, 0f), points.Slice(round, round)),
            PrimitiveShape.Cylinder => Ring(m, 0.5f, points[..round]) + Ring(m, -0.5f, points.Slice(round, round)),
            PrimitiveShape.Plane => Corners(m, planar: true, points),
            _ => Corners(m, planar: false, points),
        };
        for (int i = 0; i < n; i++)
        {
            if (!float.IsFinite(points[i].X) || !float.IsFinite(points[i].Y)) return 0;
        }
        return ConvexHull(points[..n], outline);
    }

    /// <summary>The area of a simple polygon whose corners are given in order.</summary>
    public static float Area(ReadOnlySpan<Vector2> polygon)
    {
        float twice = 0f;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            twice += a.X * b.Y - a.Y * b.X;
        }
        return MathF.Abs(twice) * 0.5f;
    }

    private static Vector2 Ground(in Matrix4x4 m, Vector3 local)
    {
        var p = Vector3.Transform(local, m);
        return new Vector2(p.X, p.Z);
    }

    /// <summary>
    /// The rim of a ball of radius 0.5 at <paramref name="centre"/>: under any linear map to the plane a ball becomes
    /// an ellipse, whose rim is the image of the great circle spanned by the map's two rows.
    /// </summary>
    private static int Ellipse(in Matrix4x4 m, Vector3 centre, Span<Vector2> points)
    {
        var rowX = new Vector3(m.M11, m.M21, m.M31);
        var rowZ = new Vector3(m.M13, m.M23, m.M33);
        float lx = rowX.Length();
        if (lx < 1e-9f) (rowX, rowZ, lx) = (rowZ, rowX, rowZ.Length());
        if (lx < 1e-9f) return 0;
        var e1 = rowX / lx;
        var rest = rowZ - Vector3.Dot(rowZ, e1) * e1;
        float lr = rest.Length();
        // The ball flattens to a line: any circle through e1 reaches both its ends.
        var e2 = lr < 1e-9f * lx ? AnyPerpendicular(e1) : rest / lr;
        int count = points.Length;
        for (int i = 0; i < count; i++)
        {
            float a = i * (2f * MathF.PI / count);
            points[i] = Ground(m, centre + 0.5f * (MathF.Cos(a) * e1 + MathF.Sin(a) * e2));
        }
        return count;
    }

    private static Vector3 AnyPerpendicular(Vector3 v)
    {
        var other = MathF.Abs(v.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(Vector3.Cross(v, other));
    }

    private static int Ring(in Matrix4x4 m, float y, Span<Vector2> points)
    {
        int count = points.Length;
        for (int i = 0; i < count; i++)
        {
            float a = i * (2f * MathF.PI / count);
            points[i] = Ground(m, new Vector3(0.5f * MathF.Cos(a), y, 0.5f * MathF.Sin(a)));
        }
        return count;
    }

    private static int Corners(in Matrix4x4 m, bool planar, Span<Vector2> points)
    {
        int n = 0;
        for (int i = 0; i < 8; i++)
        {
            float y = (i & 2) != 0 ? 0.5f : -0.5f;
            if (planar && y > 0f) continue;
            if (planar) y = 0f;
            points[n++] = Ground(m, new Vector3((i & 1) != 0 ? 0.5f : -0.5f, y, (i & 4) != 0 ? 0.5f : -0.5f));
        }
        return n;
    }

    /// <summary>Andrew's monotone chain; collinear points are dropped. Returns 0 for fewer than three corners.</summary>
    private static int ConvexHull(Span<Vector2> points, Span<Vector2> hull)
    {
        if (points.Length < 3) return 0;
        SortByXThenY(points);
        int k = 0;
        for (int i = 0; i < points.Length; i++)
        {
            while (k >= 2 && Turn(hull[k - 2], hull[k - 1], points[i]) <= 0f) k--;
            hull[k++] = points[i];
        }
        for (int i = points.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Turn(hull[k - 2], hull[k - 1], points[i]) <= 0f) k--;
            hull[k++] = points[i];
        }
        k--; // the last point closes the loop on the first
        if (k < 3) return 0;
        return Area(hull[..k]) < 1e-10f ? 0 : k;
    }

    private static float Turn(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    /// <summary>
    /// An insertion sort: outlines have a few dozen points, and the library's span sort boxes its comparer, which
    /// would allocate for every moving shadow of every frame.
    /// </summary>
    private static void SortByXThenY(Span<Vector2> points)
    {
        for (int i = 1; i < points.Length; i++)
        {
            var p = points[i];
            int j = i - 1;
            while (j >= 0 && (points[j].X > p.X || (points[j].X == p.X && points[j].Y > p.Y)))
            {
                points[j + 1] = points[j];
                j--;
            }
            points[j + 1] = p;
        }
    }
}
