using System.Numerics;

namespace Runner.Engine.Rendering;

/// <summary>Flattens shapes along the light's rays onto a horizontal plane: a cheap, hard shadow.</summary>
internal static class PlanarShadow
{
    /// <summary>Rays flatter than this cast no shadow; they would stretch it across the whole track.</summary>
    public const float MinDownward = 0.05f;

    /// <summary>
    /// The matrix (row vectors) that moves each world point along <paramref name="lightDirection"/> until it
    /// reaches height <paramref name="planeHeight"/>. False when the light does not shine down enough.
    /// </summary>
    public static bool TryFlatten(Vector3 lightDirection, float planeHeight, out Matrix4x4 flatten)
    {
        flatten = Matrix4x4.Identity;
        if (lightDirection.Y > -MinDownward) return false;
        float kx = lightDirection.X / lightDirection.Y;
        float kz = lightDirection.Z / lightDirection.Y;
        // x' = x - kx (y - h), y' = h, z' = z - kz (y - h)
        flatten = new Matrix4x4(
            1f, 0f, 0f, 0f,
            -kx, 0f, -kz, 0f,
            0f, 0f, 1f, 0f,
            kx * planeHeight, planeHeight, kz * planeHeight, 1f);
        return true;
    }
}
