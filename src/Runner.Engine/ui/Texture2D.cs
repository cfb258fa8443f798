using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Engine.Ui;

/// <summary>
/// RGBA8 pixels in memory, rows from the top. A backend uploads the texture by <see cref="Id"/> and uploads it
/// again whenever <see cref="Version"/> moves on (after <see cref="Apply"/> or a resize).
/// </summary>
public sealed class Texture2D
{
    /// <summary>The largest side a texture may have.</summary>
    public const int MaxSize = 8192;

    private static int _nextId;

    public Texture2D(int width, int height, string name = "Texture")
    {
        Name = name;
        if (width < 1 || height < 1 || width > MaxSize || height > MaxSize)
        {
            Log.Error($"Texture '{name}' cannot be {width} x {height} pixels; it is made 1 x 1 instead.");
            width = 1;
            height = 1;
        }
        Id = Interlocked.Increment(ref _nextId);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>Unique for the process; never reused.</summary>
    public int Id { get; }

    /// <summary>Goes up by one each time the pixels or the size change.</summary>
    public int Version { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public string Name { get; }

    /// <summary>Four bytes (red, green, blue, alpha) per pixel, row by row from the top. Call <see cref="Apply"/> after editing.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>Sets one pixel (x from the left, y from the top); pixels outside the texture are ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
    }

    /// <summary>Reads one pixel (x from the left, y from the top); outside the texture reads as clear.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Marks the pixels as changed so a backend uploads them again.</summary>
    public void Apply() => Version++;

    /// <summary>Changes the size, keeping the pixels that still fit at their place; new pixels are clear.</summary>
    internal void Resize(int width, int height)
    {
        width = Math.Clamp(width, 1, MaxSize);
        height = Math.Clamp(height, 1, MaxSize);
        var next = new byte[width * height * 4];
        int rowBytes = Math.Min(width, Width) * 4;
        for (int y = 0; y < Math.Min(height, Height); y++)
        {
            Buffer.BlockCopy(Pixels, y * Width * 4, next, y * width * 4, rowBytes);
        }
        Pixels = next;
        Width = width;
        Height = height;
        Version++;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public override string ToString() => $"{Name} ({Width} x {Height}, id {Id})";
}
