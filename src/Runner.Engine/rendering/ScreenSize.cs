using System.Numerics;

namespace Runner.Engine.Rendering;

/// <summary>How large a sphere looks from a camera, in pixels of the screen, for choosing how finely to draw it.</summary>
internal readonly struct ScreenSize
{
    private const float DegToRad = MathF.PI / 180f;

    private readonly Vector3 _eye;
    private readonly Vector3 _forward;
    private readonly float _pixelsAtUnitDepth;

    private ScreenSize(Vector3 eye, Vector3 forward, float pixelsAtUnitDepth)
    {
        _eye = eye;
        _forward = forward;
        _pixelsAtUnitDepth = pixelsAtUnitDepth;
    }

    public static ScreenSize From(in CameraView view, int screenHeight)
    {
        float halfHeight = MathF.Tan(Math.Clamp(view.FieldOfView, 1f, 179f) * DegToRad * 0.5f);
        var forward = view.Forward.LengthSquared() > 1e-12f ? Vector3.Normalize(view.Forward) : Vector3.UnitZ;
        return new ScreenSize(view.Position, forward, Math.Max(1, screenHeight) * 0.5f / halfHeight);
    }

    /// <summary>The radius on screen in pixels; infinite when the sphere reaches the camera's own plane.</summary>
    public float RadiusInPixels(Vector3 center, float radius)
    {
        float depth = Vector3.Dot(center - _eye, _forward);
        return depth <= radius ? float.PositiveInfinity : radius * _pixelsAtUnitDepth / depth;
    }

    /// <summary>
    /// The largest radius on screen, in pixels, of a sphere of radius <paramref name="reach"/> anywhere within the
    /// sphere round <paramref name="center"/> of <paramref name="radius"/>: as seen at its nearest depth; infinite
    /// when it may reach the camera's own plane.
    /// </summary>
    public float LargestRadiusInPixels(Vector3 center, float radius, float reach)
    {
        float depth = Vector3.Dot(center - _eye, _forward) - radius;
        return depth <= reach ? float.PositiveInfinity : reach * _pixelsAtUnitDepth / depth;
    }
}
