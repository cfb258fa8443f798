using Runner.Engine.Core;

namespace Runner.Engine.Rendering;

/// <summary>Draws one lit primitive shape at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;

    /// <summary>Surface colour; an alpha below 1 draws it see-through after the solid shapes.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Hides the shape without disabling the component.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>
    /// Casts a flattened shadow along the light onto the light's shadow plane. Off by default because the
    /// ground itself (and anything lying on it) must not shadow itself.
    /// </summary>
    public bool CastsShadow { get; set; }

    internal override void Register() => Engine.Rendering.Add(this);

    internal override void Unregister() => Engine.Rendering.Remove(this);
}
