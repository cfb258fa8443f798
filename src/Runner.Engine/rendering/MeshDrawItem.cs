using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Rendering;

/// <summary>One shape to draw this frame: where (object-to-world matrix, row vectors), what and in which colour.</summary>
public readonly record struct MeshDrawItem(
    MeshRenderer Source,
    Matrix4x4 World,
    PrimitiveShape Shape,
    Color Color,
    bool CastsShadow)
{
    /// <summary>Drawn after the solid shapes, without writing depth.</summary>
    public bool IsTranslucent => Color.A < 0.999f;
}
