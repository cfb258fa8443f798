using System.Numerics;
using Runner.Engine.Core;

namespace Runner.Engine.Ui;

/// <summary>Turns quads in an object's own space into window-pixel draw commands.</summary>
internal sealed class UiDrawContext
{
    /// <summary>Quads at or below this opacity are left out.</summary>
    public const float InvisibleAlpha = 0.001f;

    private UiDrawList _list = null!;
    private float _scale;
    private float _screenHeight;

    public UiDrawList List => _list;

    public float Scale => _scale;

    public float ScreenHeight => _screenHeight;

    public void Begin(UiDrawList list, float scale, int screenHeight)
    {
        _list = list;
        _scale = scale;
        _screenHeight = screenHeight;
    }

    /// <summary>Adds an axis-aligned quad of the object's space; vBottom/vTop are the texture rows at its bottom and top edges.</summary>
    public void AddQuad(in UiNode node, float x0, float y0, float x1, float y1,
        float u0, float vBottom, float u1, float vTop, Color color, Texture2D? texture, Graphic source)
    {
        AddQuad(UiDrawKind.Quad, node,
            new Vector2(x0, y0), new Vector2(x0, y1), new Vector2(x1, y1), new Vector2(x1, y0),
            new Vector2(u0, vBottom), new Vector2(u0, vTop), new Vector2(u1, vTop), new Vector2(u1, vBottom),
            color, texture, source);
    }

    /// <summary>Adds a quad given by four points of the object's space and their texture coordinates.</summary>
    public void AddQuad(UiDrawKind kind, in UiNode node, Vector2 l0, Vector2 l1, Vector2 l2, Vector2 l3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color, Texture2D? texture, Graphic source)
    {
        var m = node.ToCanvas;
        _list.Add(new UiDrawCommand(kind, ToPixel(m, l0), ToPixel(m, l1), ToPixel(m, l2), ToPixel(m, l3),
            uv0, uv1, uv2, uv3, color, texture, source));
    }

    private Vector2 ToPixel(in Matrix4x4 m, Vector2 local)
    {
        var c = UiLayoutMath.Apply(m, local);
        return new Vector2(c.X * _scale, _screenHeight - c.Y * _scale);
    }
}
