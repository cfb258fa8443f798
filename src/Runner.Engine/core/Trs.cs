using System.Numerics;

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
}
