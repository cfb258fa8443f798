using System.Numerics;

namespace Runner.Engine.Rendering;

/// <summary>
/// The part of the screen that a set of world points covers, in normalized device coordinates (-1..1 across and
/// up), grown point by point. A point at or behind the camera's plane could land anywhere, so it makes the
/// rectangle the whole screen. Used to limit a full-screen pass to where it has something to do.
/// </summary>
internal struct ScreenRect
{
    private const float NearW = 1e-4f;

    private readonly Matrix4x4 _viewProjection;

    public ScreenRect(in CameraView view)
    {
        _viewProjection = view.ViewMatrix * view.ProjectionMatrix;
        Min = new Vector2(float.PositiveInfinity);
        Max = new Vector2(float.NegativeInfinity);
    }

    public Vector2 Min { get; private set; }

    public Vector2 Max { get; private set; }

    /// <summary>Whether any point was added (and the rectangle reaches the screen).</summary>
    public readonly bool IsEmpty => !(Min.X <= Max.X && Min.Y <= Max.Y);

    /// <summary>Grows the rectangle to take in where <paramref name="world"/> lands on screen.</summary>
    public void Add(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), _viewProjection);
        if (!(clip.W > NearW))
        {
            Min = new Vector2(-1f);
            Max = new Vector2(1f);
            return;
        }
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        if (!float.IsFinite(ndc.X) || !float.IsFinite(ndc.Y))
        {
            Min = new Vector2(-1f);
            Max = new Vector2(1f);
            return;
        }
        Min = Vector2.Clamp(Vector2.Min(Min, ndc), new Vector2(-1f), new Vector2(1f));
        Max = Vector2.Clamp(Vector2.Max(Max, ndc), new Vector2(-1f), new Vector2(1f));
    }

    /// <summary>The rectangle grown by a margin on every side, still within the screen.</summary>
    public readonly (Vector2 Min, Vector2 Max) Padded(Vector2 margin) =>
        (Vector2.Max(Min - margin, new Vector2(-1f)), Vector2.Min(Max + margin, new Vector2(1f)));

    /// <summary>Grows the rectangle to take in a flat disc on the ground (its bounding square's corners).</summary>
    public void AddGroundDisc(Vector3 center, float radius)
    {
        Add(center + new Vector3(-radius, 0f, -radius));
        Add(center + new Vector3(radius, 0f, -radius));
        Add(center + new Vector3(radius, 0f, radius));
        Add(center + new Vector3(-radius, 0f, radius));
    }
}
