using System.Numerics;

namespace Runner.Engine.Rendering;

/// <summary>
/// Converts the world's left-handed space (x right, y up, z forward) into the right-handed space that GL
/// backends use, by mirroring x. A camera looking along +z keeps +z as its forward, and with x mirrored the
/// world's right ends up on the right of the screen again. Matrices are conjugated by the mirror, so a
/// shape's own space is mirrored too: triangle winding (and so face culling) is kept, and the primitives,
/// being symmetric in x, look the same.
/// </summary>
internal static class RightHandedSpace
{
    public static Vector3 Point(Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>Directions mirror like points.</summary>
    public static Vector3 Direction(Vector3 d) => new(-d.X, d.Y, d.Z);

    /// <summary>M' = S * M * S with S the x mirror (row vectors, as System.Numerics uses).</summary>
    public static Matrix4x4 Matrix(in Matrix4x4 m)
    {
        var r = m;
        r.M12 = -m.M12;
        r.M13 = -m.M13;
        r.M14 = -m.M14;
        r.M21 = -m.M21;
        r.M31 = -m.M31;
        r.M41 = -m.M41;
        return r;
    }
}
