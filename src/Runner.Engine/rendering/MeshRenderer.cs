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

    /// <summary>Whether the shape has been seen to move since it was first drawn; see <see cref="Rendering.ShadowMotion"/>.</summary>
    public ShadowMotion ShadowMotion { get; private set; }

    private System.Numerics.Matrix4x4 _lastDrawnWorld;

    /// <summary>
    /// Follows the shape from one drawn frame to the next and returns its motion now; true in
    /// <paramref name="changed"/> when it has just started to count as still or stopped counting as still.
    /// </summary>
    internal ShadowMotion TrackMotion(in System.Numerics.Matrix4x4 world, out bool changed)
    {
        changed = false;
        switch (ShadowMotion)
        {
            case ShadowMotion.New when _seen:
                ShadowMotion = world == _lastDrawnWorld ? ShadowMotion.Still : ShadowMotion.Moving;
                changed = ShadowMotion == ShadowMotion.Still;
                break;
            case ShadowMotion.Still when world != _lastDrawnWorld:
                // Once moved, it may move again at any time: baking it again and again would cost more than drawing it.
                ShadowMotion = ShadowMotion.Moving;
                changed = true;
                break;
        }
        _seen = true;
        _lastDrawnWorld = world;
        return ShadowMotion;
    }

    private bool _seen;

    internal override void Register() => Engine.Rendering.Add(this);

    internal override void Unregister() => Engine.Rendering.Remove(this);
}
