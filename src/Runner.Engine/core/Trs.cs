using System.Numerics;
using System.Runtime.CompilerServices;

namespace Runner.Engine.Core;

/// <summary>Builds scale-rotate-translate matrices (row vectors) in place, for the paths that run per object per frame.</summary>
internal static class Trs
{
    /// <summary>
    /// Scale, then rotate, then translate, written out: the numbers of multiplying the scale, rotation and translation
    /// matrices, without building and multiplying them.
    /// </summary>
    public static void Compose(in Vector3 position, in Quaternion rotation, in Vector3 scale, ref Matrix4x4 m)
    {
        var q = rotation;
        var s = scale;
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, wz = q.Z * q.W, xz = q.Z * q.X;
        float wy = q.Y * q.W, yz = q.Y * q.Z, wx = q.X * q.W;
        m.M11 = (1f - 2f * (yy + zz)) * s.X;
        m.M12 = 2f * (xy + wz) * s.X;
        m.M13 = 2f * (xz - wy) * s.X;
        m.M14 = 0f;
        m.M21 = 2f * (xy - wz) * s.Y;
        m.M22 = (1f - 2f * (zz + xx)) * s.Y;
        m.M23 = 2f * (yz + wx) * s.Y;
        m.M24 = 0f;
        m.M31 = 2f * (xz + wy) * s.Z;
        m.M32 = 2f * (yz - wx) * s.Z;
        m.M33 = (1f - 2f * (yy + xx)) * s.Z;
        m.M34 = 0f;
        m.M41 = position.X;
        m.M42 = position.Y;
        m.M43 = position.Z;
        m.M44 = 1f;
    }

    /// <summary>
    /// The world matrix of a child: its scale-rotate-translate matrix times its parent's world matrix, written out
    /// row by row. A child's matrix has no projection column, so each row takes three (the last row four) scaled
    /// rows of the parent instead of a full four-by-four product.
    /// </summary>
    public static void ComposeUnder(in Vector3 position, in Quaternion rotation, in Vector3 scale, in Matrix4x4 parent, ref Matrix4x4 m)
    {
        var q = rotation;
        var s = scale;
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, wz = q.Z * q.W, xz = q.Z * q.X;
        float wy = q.Y * q.W, yz = q.Y * q.Z, wx = q.X * q.W;
        var p1 = ReadRow(parent, 0);
        var p2 = ReadRow(parent, 1);
        var p3 = ReadRow(parent, 2);
        var p4 = ReadRow(parent, 3);
        Row(ref m, 0) = Combine(p1, p2, p3, (1f - 2f * (yy + zz)) * s.X, 2f * (xy + wz) * s.X, 2f * (xz - wy) * s.X);
        Row(ref m, 1) = Combine(p1, p2, p3, 2f * (xy - wz) * s.Y, (1f - 2f * (zz + xx)) * s.Y, 2f * (yz + wx) * s.Y);
        Row(ref m, 2) = Combine(p1, p2, p3, 2f * (xz + wy) * s.Z, 2f * (yz - wx) * s.Z, (1f - 2f * (yy + xx)) * s.Z);
        Row(ref m, 3) = Combine(p1, p2, p3, position.X, position.Y, position.Z) + p4;
    }

    // Multiply-adds in the order the library's own matrix product takes them, so a child's matrix comes out the same
    // to the last bit as multiplying the two matrices did.
    private static Vector4 Combine(in Vector4 p1, in Vector4 p2, in Vector4 p3, float a, float b, float c)
    {
        var r = p1 * a;
        r = Vector4.MultiplyAddEstimate(p2, new Vector4(b), r);
        return Vector4.MultiplyAddEstimate(p3, new Vector4(c), r);
    }

    // A matrix's rows lie one after another as four floats each, so they read and write as vectors in place.
    private static Vector4 ReadRow(in Matrix4x4 m, int row) =>
        Unsafe.Add(ref Unsafe.As<float, Vector4>(ref Unsafe.AsRef(in m.M11)), row);

    private static ref Vector4 Row(ref Matrix4x4 m, int row) =>
        ref Unsafe.Add(ref Unsafe.As<float, Vector4>(ref m.M11), row);
}
