namespace Runner.Engine.Raylib.Window;

/// <summary>
/// Where the window stands and how big it is, in screen coordinates (the inside of the window, without the frame
/// the desktop draws around it), and whether it fills its monitor. A fullscreen window keeps the place it goes
/// back to.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public PixelRect Bounds => new(X, Y, Width, Height);

    public static WindowPlacement At(PixelRect bounds, bool fullscreen = false) =>
        new(bounds.X, bounds.Y, bounds.Width, bounds.Height, fullscreen);
}
