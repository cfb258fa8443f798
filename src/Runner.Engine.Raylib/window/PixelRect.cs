namespace Runner.Engine.Raylib.Window;

/// <summary>A rectangle on the desktop in the system's screen coordinates: left, top, width and height, y down.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The part both rectangles cover; empty when they do not meet.</summary>
    public PixelRect Intersect(PixelRect other)
    {
        int left = Math.Max(X, other.X), top = Math.Max(Y, other.Y);
        int right = Math.Min(Right, other.Right), bottom = Math.Min(Bottom, other.Bottom);
        return right <= left || bottom <= top ? default : new PixelRect(left, top, right - left, bottom - top);
    }

    /// <summary>The area both rectangles cover, 0 when they do not meet.</summary>
    public long OverlapArea(PixelRect other)
    {
        var both = Intersect(other);
        return both.IsEmpty ? 0 : (long)both.Width * both.Height;
    }
}
