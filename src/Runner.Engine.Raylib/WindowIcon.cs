using Raylib_cs;
using Runner.Engine.Ui;
using RL = Raylib_cs.Raylib;

namespace Runner.Engine.Raylib;

/// <summary>The window's icon: the game's own (<see cref="GameIcon"/>) at the size the window takes.</summary>
internal static class WindowIcon
{
    private const int Size = 64;

    /// <summary>The icon's pixels, RGBA, rows from the top.</summary>
    public static byte[] Paint() => GameIcon.Paint(Size);

    /// <summary>Sets the icon, as <see cref="Paint"/> made it, on the open window.</summary>
    public static unsafe void Apply(byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != Size * Size * 4) throw new ArgumentException($"An icon has {Size * Size * 4} bytes, not {pixels.Length}.", nameof(pixels));
        // The image is RGBA8 like the pixels, so they are copied in one go rather than drawn one by one.
        var image = RL.GenImageColor(Size, Size, Color.Blank);
        try
        {
            pixels.AsSpan().CopyTo(new Span<byte>(image.Data, pixels.Length));
            RL.SetWindowIcon(image);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
