using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Rendering;

/// <summary>One shape to draw this frame: where (object-to-world matrix, row vectors), what and in which colour.</summary>
public record struct MeshDrawItem
{
    public MeshDrawItem(MeshRenderer source, Matrix4x4 world, PrimitiveShape shape, Color color, bool castsShadow)
    {
        Source = source;
        World = world;
        Shape = shape;
        Color = color;
        CastsShadow = castsShadow;
    }

    public MeshRenderer Source { readonly get; internal set; }

    public Matrix4x4 World { readonly get; internal set; }

    public PrimitiveShape Shape { readonly get; internal set; }

    public Color Color { readonly get; internal set; }

    public bool CastsShadow { readonly get; internal set; }

    /// <summary>For a shape that casts a shadow: whether the shadow is baked into the ground rather than drawn this frame.</summary>
    public bool ShadowIsStatic { readonly get; internal set; }

    /// <summary>Drawn after the solid shapes, without writing depth.</summary>
    public readonly bool IsTranslucent => Color.A < 0.999f;
}
