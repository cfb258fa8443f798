using System.Numerics;

namespace Runner.Engine.Rendering;

/// <summary>
/// Tells which shapes the fog hides entirely. Past the fog's end every pixel is the fog colour, which is the
/// horizon colour the sky ends in and the fogged ground shows: a shape wholly out there cannot be told from what
/// lies behind it, and neither can a shadow (shadows fade out with the fog), so none of them is sent. Short of the
/// end, it tells how much of a shape still shows through the fog, which the choice of detail weighs.
/// </summary>
internal readonly struct FogCulling
{
    private readonly Vector3 _eye;
    private readonly float _start;
    private readonly float _end;
    private readonly bool _enabled;

    private FogCulling(Vector3 eye, float start, float end, bool enabled)
    {
        _eye = eye;
        _start = start;
        _end = end;
        _enabled = enabled;
    }

    public static FogCulling From(in CameraView view) =>
        new(view.Position, view.FogStart, view.FogEnd, view.FogEnabled && float.IsFinite(view.FogEnd) && view.FogEnd > 0f);

    /// <summary>Whether the nearest point of the sphere lies at or beyond the fog's end, so all of it is fog.</summary>
    public bool Hides(Vector3 center, float radius)
    {
        if (!_enabled) return false;
        // NaN compares false: a broken sphere is drawn rather than lost.
        return Vector3.Distance(_eye, center) - radius >= _end;
    }

    /// <summary>
    /// How much of a sphere's own colour shows at its nearest point, from 1 (short of the fog's start, or no fog) to
    /// 0 (at its end): the fog is linear in the distance, as the world's shader draws it, and the rest of the sphere
    /// lies deeper in it.
    /// </summary>
    public float Clarity(Vector3 center, float radius)
    {
        if (!_enabled || !(_end > _start)) return 1f;
        float fog = (Vector3.Distance(_eye, center) - radius - _start) / (_end - _start);
        // NaN compares false: a broken sphere counts as clear, so it is drawn finely rather than coarsely.
        if (!(fog > 0f)) return 1f;
        return fog >= 1f ? 0f : 1f - fog;
    }
}
