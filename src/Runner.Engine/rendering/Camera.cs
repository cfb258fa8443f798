using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Rendering;

/// <summary>
/// A perspective view of the world from its transform (looking along forward, up along up), with the sky
/// gradient behind the world and distance fog that blends far surfaces into the horizon colour.
/// </summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;
    private float _near = 0.1f;
    private float _far = 500f;

    /// <summary>The first live camera of the current engine, or null when there is none.</summary>
    public static Camera? Main => GameEngine.HasCurrent ? GameEngine.Current.Rendering.MainCamera : null;

    /// <summary>Vertical field of view in degrees, kept within 1..179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 60f;
    }

    /// <summary>Distance of the near clipping plane; always above 0 and below the far plane.</summary>
    public float NearClip
    {
        get => _near;
        set => _near = float.IsFinite(value) ? MathF.Max(0.001f, value) : 0.1f;
    }

    /// <summary>Distance of the far clipping plane; nothing beyond it is drawn.</summary>
    public float FarClip
    {
        get => MathF.Max(_far, _near + 0.01f);
        set => _far = float.IsFinite(value) ? value : 500f;
    }

    /// <summary>Sky colour at the top of the screen.</summary>
    public Color ClearTop { get; set; } = new(0.36f, 0.62f, 0.93f);

    /// <summary>Sky colour at the horizon (and below it, where no surface covers the screen).</summary>
    public Color ClearBottom { get; set; } = new(0.80f, 0.90f, 0.98f);

    public bool FogEnabled { get; set; } = true;

    /// <summary>Distance at which fog begins.</summary>
    public float FogStart { get; set; } = 40f;

    /// <summary>Distance at which surfaces have faded fully into the fog colour.</summary>
    public float FogEnd { get; set; } = 140f;

    /// <summary>Colour far surfaces fade into; null uses the horizon colour so the track melts into the sky.</summary>
    public Color? FogColor { get; set; }

    /// <summary>Width over height of the engine's screen.</summary>
    public float Aspect => (float)Engine.Screen.Width / Engine.Screen.Height;

    /// <summary>What this camera sees this instant, with the engine's current screen shape.</summary>
    public CameraView View => CameraView.From(this);

    /// <summary>
    /// Where a world point lands on the screen: x in pixels from the left, y in pixels from the bottom,
    /// z the distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world) =>
        View.WorldToScreenPoint(world, Engine.Screen.Width, Engine.Screen.Height);

    internal override void Register() => Engine.Rendering.Add(this);

    internal override void Unregister() => Engine.Rendering.Remove(this);
}
