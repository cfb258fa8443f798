using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Rendering;

/// <summary>A camera's view for one frame, in world space (x right, y up, z forward: left-handed).</summary>
public readonly record struct CameraView
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>False when no camera is live; the renderer then draws only the sky.</summary>
    public bool HasCamera { get; init; }
    public Vector3 Position { get; init; }
    public Vector3 Forward { get; init; }
    public Vector3 Up { get; init; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; init; }
    public float Aspect { get; init; }
    public float NearClip { get; init; }
    public float FarClip { get; init; }
    public Color ClearTop { get; init; }
    public Color ClearBottom { get; init; }
    public bool FogEnabled { get; init; }
    public float FogStart { get; init; }
    public float FogEnd { get; init; }
    public Color FogColor { get; init; }

    /// <summary>The sky shown when no camera is live.</summary>
    public static CameraView None { get; } = new()
    {
        Forward = Vector3.UnitZ,
        Up = Vector3.UnitY,
        FieldOfView = 60f,
        Aspect = 540f / 960f,
        NearClip = 0.1f,
        FarClip = 500f,
        ClearTop = new Color(0.36f, 0.62f, 0.93f),
        ClearBottom = new Color(0.80f, 0.90f, 0.98f),
        FogColor = new Color(0.80f, 0.90f, 0.98f),
    };

    /// <summary>World to view space, left-handed: the camera looks along +z of view space.</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAtLeftHanded(Position, Position + Forward, Up);

    /// <summary>View space to clip space for this view's field of view, aspect and clipping planes.</summary>
    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * DegToRad, Aspect, NearClip, FarClip);

    /// <summary>
    /// How far down the screen the horizon lies, 0 at the top and 1 at the bottom, for a camera without roll.
    /// The sky gradient ends there.
    /// </summary>
    public float HorizonFraction
    {
        get
        {
            var flat = new Vector3(Forward.X, 0f, Forward.Z);
            if (flat.LengthSquared() < 1e-10f) return Forward.Y < 0f ? 0f : 1f;
            var v = Vector3.TransformNormal(Vector3.Normalize(flat), ViewMatrix);
            if (v.Z <= 1e-6f) return Forward.Y < 0f ? 0f : 1f;
            float ndcY = v.Y / (v.Z * MathF.Tan(FieldOfView * DegToRad * 0.5f));
            return Math.Clamp((1f - ndcY) * 0.5f, 0f, 1f);
        }
    }

    /// <summary>
    /// Where a world point lands on a screen of the given size: x in pixels from the left, y in pixels from the
    /// bottom, z the distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int width, int height)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-8f ? 1e-8f : clip.W;
        float x = (clip.X / w + 1f) * 0.5f * width;
        float y = (clip.Y / w + 1f) * 0.5f * height;
        return new Vector3(x, y, view.Z);
    }

    internal static CameraView From(Camera camera)
    {
        var t = camera.Transform;
        return new CameraView
        {
            HasCamera = true,
            Position = t.Position,
            Forward = t.Forward,
            Up = t.Up,
            FieldOfView = camera.FieldOfView,
            Aspect = camera.Aspect,
            NearClip = camera.NearClip,
            FarClip = camera.FarClip,
            ClearTop = camera.ClearTop,
            ClearBottom = camera.ClearBottom,
            FogEnabled = camera.FogEnabled && camera.FogEnd > camera.FogStart,
            FogStart = camera.FogStart,
            FogEnd = camera.FogEnd,
            FogColor = camera.FogColor ?? camera.ClearBottom,
        };
    }
}
