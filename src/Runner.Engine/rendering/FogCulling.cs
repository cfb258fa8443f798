using System.Numerics;

namespace Runner.Engine.Rendering;

/// <summary>
/// Tells which shapes the fog hides entirely. Past the fog's end every pixel is the fog colour, which is the
/// horizon colour the sky ends in and the fogged ground shows: a shape wholly out there cannot be told from what
/// lies behind it, and neither can a shadow (shadows fade out with the fog), so none of them is sent.
/// </summary>
internal readonly struct FogCulling
{
    private readonly Vector3 _eye;
    private readonly float _end;
    private readonly bool _enabled;

    private FogCulling(Vector3 eye, float end, bool enabled)
    {
        _eye = eye;
        _end = end;
        _enabled = enabled;
    }

    public static FogCulling From(in CameraView view) =>
        new(view.Position, view.FogEnd, view.FogEnabled && float.IsFinite(view.FogEnd) && view.FogEnd > 0f);

    /// <summary>Whether the nearest point of the sphere lies at or beyond the fog's end, so all of it is fog.</summary>
    public bool Hides(Vector3 center, float radius)
    {
        if (!_enabled) return false;
        // NaN compares false: a broken sphere is drawn rather than lost.
        return Vector3.Distance(_eye, center) - radius >= _end;
    }
}
