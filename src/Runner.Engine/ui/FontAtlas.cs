namespace Runner.Engine.Ui;

/// <summary>
/// Packs glyph pictures into one texture in shelves (rows of glyphs), growing the texture downwards when it is full.
/// Glyphs keep their pixel places when it grows; texture coordinates are worked out from those at drawing time.
/// </summary>
internal sealed class FontAtlas
{
    public const int InitialSize = 512;
    public const int MaxHeight = 4096;

    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;

    public FontAtlas(string name) => Texture = new Texture2D(InitialSize, InitialSize, name);

    public Texture2D Texture { get; }

    /// <summary>Finds room for a picture of that size; false once the atlas cannot grow any further.</summary>
    public bool TryReserve(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > Texture.Width) return false;
        if (_shelfX + width > Texture.Width)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        while (_shelfY + height > Texture.Height)
        {
            if (Texture.Height * 2 > MaxHeight) return false;
            Texture.Resize(Texture.Width, Texture.Height * 2);
        }
        x = _shelfX;
        y = _shelfY;
        _shelfX += width;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return true;
    }

    /// <summary>Copies an 8-bit coverage picture into the atlas as white with that alpha.</summary>
    public void Blit(ReadOnlySpan<byte> coverage, int width, int height, int x, int y)
    {
        var px = Texture.Pixels;
        int stride = Texture.Width;
        for (int row = 0; row < height; row++)
        {
            int dst = ((y + row) * stride + x) * 4;
            for (int col = 0; col < width; col++, dst += 4)
            {
                px[dst] = px[dst + 1] = px[dst + 2] = 255;
                px[dst + 3] = coverage[row * width + col];
            }
        }
    }
}
