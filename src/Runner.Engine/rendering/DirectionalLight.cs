using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Rendering;

/// <summary>
/// Sunlight: parallel rays along its transform's forward axis, plus the ambient light that fills the shade.
/// The first live light lights the world.
/// </summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies <see cref="Color"/>; 0 leaves only the ambient light.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every surface whatever way it faces.</summary>
    public Color AmbientColor { get; set; } = new(0.4f, 0.42f, 0.48f);

    /// <summary>World height of the ground that shadow-casting shapes are flattened onto.</summary>
    public float ShadowPlaneHeight { get; set; }

    /// <summary>Darkness of the flattened shadows, 0 to 1.</summary>
    public float ShadowOpacity { get; set; } = 0.35f;

    /// <summary>The way the rays travel (world space, unit length).</summary>
    public Vector3 Direction => Transform.Forward;

    internal override void Register() => Engine.Rendering.Add(this);

    internal override void Unregister() => Engine.Rendering.Remove(this);
}
