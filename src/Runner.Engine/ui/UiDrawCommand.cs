using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>
/// One textured quad of the interface in window pixels (origin top-left, y down). Draw it as the two triangles
/// (P0, P1, P2) and (P0, P2, P3); for a plain rectangle P0..P3 are its bottom-left, top-left, top-right and
/// bottom-right corners. Texture coordinates have their origin at the texture's top-left.
/// </summary>
public readonly struct UiDrawCommand
{
    public UiDrawCommand(UiDrawKind kind, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color, Texture2D? texture, Graphic source)
    {
        Kind = kind;
        P0 = p0; P1 = p1; P2 = p2; P3 = p3;
        Uv0 = uv0; Uv1 = uv1; Uv2 = uv2; Uv3 = uv3;
        Color = color;
        Texture = texture;
        Source = source;
    }

    public UiDrawKind Kind { get; }
    public Vector2 P0 { get; }
    public Vector2 P1 { get; }
    public Vector2 P2 { get; }
    public Vector2 P3 { get; }
    public Vector2 Uv0 { get; }
    public Vector2 Uv1 { get; }
    public Vector2 Uv2 { get; }
    public Vector2 Uv3 { get; }

    /// <summary>Straight (not premultiplied) colour with the canvas groups' opacity already applied.</summary>
    public Color Color { get; }

    /// <summary>The texture to sample; null draws the plain colour.</summary>
    public Texture2D? Texture { get; }

    /// <summary>The graphic this quad belongs to.</summary>
    public Graphic Source { get; }
}
