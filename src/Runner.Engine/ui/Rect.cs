using System.Numerics;

namespace Runner.Engine.Ui;

/// <summary>An axis-aligned rectangle: a corner (X, Y) and a size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static readonly Rect Zero = new(0f, 0f, 0f, 0f);

    /// <summary>The whole of a texture in normalized coordinates.</summary>
    public static readonly Rect Unit = new(0f, 0f, 1f, 1f);

    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>True when the point lies inside or on the edge (works for negative sizes too).</summary>
    public bool Contains(Vector2 point)
    {
        float x0 = MathF.Min(XMin, XMax), x1 = MathF.Max(XMin, XMax);
        float y0 = MathF.Min(YMin, YMax), y1 = MathF.Max(YMin, YMax);
        return point.X >= x0 && point.X <= x1 && point.Y >= y0 && point.Y <= y1;
    }
}
