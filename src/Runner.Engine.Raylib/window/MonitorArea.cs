namespace Runner.Engine.Raylib.Window;

/// <summary>One monitor of the desktop: all of it, and the part windows may use (without panels and task bars).</summary>
public readonly record struct MonitorArea(PixelRect Bounds, PixelRect WorkArea, float Scale);
