using System.Numerics;

namespace Runner.Engine.Rendering;

/// <summary>
/// The six planes of what a camera sees, for skipping shapes that cannot reach the screen before they are sent to
/// the GPU. The test is by bounding sphere, so it errs on the side of drawing: a shape it passes may still be
/// off screen, a shape it rejects never shows.
/// </summary>
internal readonly struct ViewFrustum
{
    // Left, right, bottom, top, near, far; each (normal, distance) with the normal pointing inwards.
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;
    private readonly Plane _near;
    private readonly Plane _far;

    private ViewFrustum(in Matrix4x4 m)
    {
        // Row vectors: clip = (x, y, z, 1) * m, so each clip coordinate is a column of m. Depth runs 0..1.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Make(c4 + c1);
        _right = Make(c4 - c1);
        _bottom = Make(c4 + c2);
        _top = Make(c4 - c2);
        _near = Make(c3);
        _far = Make(c4 - c3);
    }

    public static ViewFrustum From(in CameraView view) => new(view.ViewMatrix * view.ProjectionMatrix);

    /// <summary>Whether any part of the sphere may lie inside the frustum.</summary>
    public bool MaySee(Vector3 center, float radius) =>
        Reaches(_left, center, radius) && Reaches(_right, center, radius)
        && Reaches(_bottom, center, radius) && Reaches(_top, center, radius)
        && Reaches(_near, center, radius) && Reaches(_far, center, radius);

    /// <summary>The radius of a sphere round the placed primitive, from its widest scaled axis.</summary>
    public static float BoundingRadius(in Matrix4x4 world, PrimitiveShape shape)
    {
        float x = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float y = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float z = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        return UnitRadius(shape) * MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>Half the diagonal of the unit primitive's box: each shape's centre is its origin.</summary>
    private static float UnitRadius(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Sphere => 0.5f,
        PrimitiveShape.Cylinder => 0.7072f, // half width 0.5, half height 0.5
        PrimitiveShape.Capsule => 1.0f, // reaches 1 along y
        PrimitiveShape.Plane => 0.7072f,
        _ => 0.8661f, // a unit cube's corner; also the safe answer for anything unknown
    };

    private static bool Reaches(in Plane plane, Vector3 center, float radius) =>
        Vector3.Dot(plane.Normal, center) + plane.D >= -radius;

    private static Plane Make(Vector4 v)
    {
        float length = new Vector3(v.X, v.Y, v.Z).Length();
        // A degenerate plane (a broken projection) rejects nothing.
        if (length < 1e-12f || !float.IsFinite(length)) return new Plane(Vector3.Zero, 1f);
        return new Plane(new Vector3(v.X, v.Y, v.Z) / length, v.W / length);
    }
}
