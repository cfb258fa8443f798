using Runner.Engine.Platform;
using Runner.Engine.Storage;
using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Runner.Engine.Ui;

/// <summary>
/// A TrueType font: metrics in ems and a glyph atlas rendered at <see cref="BasePixelSize"/> pixels per em.
/// Characters are added to the atlas the first time they are asked for; the atlas texture's version moves on so a
/// backend uploads it again.
/// </summary>
public sealed class Font
{
    /// <summary>Pixels per em at which glyphs are rendered into the atlas.</summary>
    public const int BasePixelSize = 64;

    /// <summary>Clear pixels around each glyph so filtering never picks up a neighbour.</summary>
    public const int AtlasPadding = 2;

    /// <summary>The largest font file read; the bundled one is under a megabyte, the largest families a few tens.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private readonly stbtt_fontinfo _info;
    private readonly float _emScale;
    private readonly float _rasterScale;
    private readonly Dictionary<int, Glyph> _glyphs = new();
    private readonly Dictionary<int, int> _glyphIndices = new();
    private readonly FontAtlas _atlas;
    private byte[] _scratch = new byte[BasePixelSize * BasePixelSize * 4];
    private bool _atlasFullLogged;

    private unsafe Font(string path, stbtt_fontinfo info)
    {
        Path = path;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
        _info = info;
        _emScale = stbtt_ScaleForMappingEmToPixels(info, 1f);
        _rasterScale = stbtt_ScaleForMappingEmToPixels(info, BasePixelSize);
        int ascent, descent, lineGap;
        stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        Ascent = ascent * _emScale;
        Descent = descent * _emScale;
        LineGap = lineGap * _emScale;
        _atlas = new FontAtlas(Name + " atlas");
    }

    /// <summary>The file the font was read from.</summary>
    public string Path { get; }

    public string Name { get; }

    /// <summary>Height above the baseline, in ems.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline, in ems (negative).</summary>
    public float Descent { get; }

    public float LineGap { get; }

    /// <summary>Distance between the baselines of two lines, in ems.</summary>
    public float LineHeight => Ascent - Descent + LineGap;

    /// <summary>The glyph pictures (white, coverage in alpha).</summary>
    public Texture2D Atlas => _atlas.Texture;

    /// <summary>Reads a font file. A missing or unreadable file logs an error naming it and gives null.</summary>
    public static Font? Load(string path)
    {
        var font = TryLoad(path, out string? problem);
        if (font is null) Log.Error(problem!);
        return font;
    }

    /// <summary>
    /// Reads a font file without logging, so it can run away from the main thread; null with the reason (naming
    /// the file) when the file cannot be used.
    /// </summary>
    public static Font? TryLoad(string path, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(path))
        {
            problem = "Font cannot be loaded: no file was named.";
            return null;
        }
        // Only a plain file of a font's size is read: a FIFO would block the read and a device would never end.
        if (!RegularFile.TryReadAllBytes(path, MaxFileBytes, out var data, out string error))
        {
            problem = $"Font '{path}' cannot be read: {error}.";
            return null;
        }
        if (!FontFileCheck.IsReadable(data, out var reason))
        {
            problem = $"Font '{path}' cannot be used: {reason}.";
            return null;
        }
        var info = CreateFont(data, 0);
        if (info is null)
        {
            problem = $"Font '{path}' cannot be used: the font data could not be read.";
            return null;
        }
        return new Font(path, info);
    }

    /// <summary>
    /// Renders the glyphs of the characters <paramref name="first"/> to <paramref name="last"/> into the atlas now,
    /// so the first screen's texts find them there. Until the font is handed on, only one thread may use it.
    /// </summary>
    public void Prepare(int first, int last)
    {
        for (int c = Math.Max(0, first); c <= last; c++) GetGlyph(c);
    }

    /// <summary>True when the font has a picture of its own for the character (not the missing-glyph box).</summary>
    public bool HasCharacter(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>The glyph of a character, rendering it into the atlas the first time. Missing characters show the font's missing-glyph box.</summary>
    public Glyph GetGlyph(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out var glyph)) return glyph;
        glyph = Render(codepoint);
        _glyphs[codepoint] = glyph;
        return glyph;
    }

    /// <summary>Extra advance between two characters, in ems (usually negative or zero).</summary>
    public float GetKerning(int left, int right)
    {
        int a = GlyphIndex(left), b = GlyphIndex(right);
        if (a == 0 || b == 0) return 0f;
        return stbtt_GetGlyphKernAdvance(_info, a, b) * _emScale;
    }

    public override string ToString() => Name;

    private int GlyphIndex(int codepoint)
    {
        if (_glyphIndices.TryGetValue(codepoint, out int index)) return index;
        index = stbtt_FindGlyphIndex(_info, codepoint);
        _glyphIndices[codepoint] = index;
        return index;
    }

    private unsafe Glyph Render(int codepoint)
    {
        int index = GlyphIndex(codepoint);
        int advance, bearing;
        stbtt_GetGlyphHMetrics(_info, index, &advance, &bearing);
        // Line breaks, tabs and other control characters take no room and draw nothing.
        bool control = codepoint < 32 || (codepoint >= 0x7F && codepoint < 0xA0);
        float adv = control ? 0f : advance * _emScale;

        int x0, y0, x1, y1;
        stbtt_GetGlyphBitmapBox(_info, index, _rasterScale, _rasterScale, &x0, &y0, &x1, &y1);
        int w = x1 - x0, h = y1 - y0;
        float left = x0 / (float)BasePixelSize, right = x1 / (float)BasePixelSize;
        float top = -y0 / (float)BasePixelSize, bottom = -y1 / (float)BasePixelSize;
        if (w <= 0 || h <= 0 || control)
        {
            return new Glyph(codepoint, adv, left, bottom, right, top, 0, 0, 0, 0);
        }
        if (!_atlas.TryReserve(w + AtlasPadding * 2, h + AtlasPadding * 2, out int ax, out int ay))
        {
            if (!_atlasFullLogged) Log.Error($"Font '{Path}': the glyph atlas is full; further characters are not drawn.");
            _atlasFullLogged = true;
            return new Glyph(codepoint, adv, left, bottom, right, top, 0, 0, 0, 0);
        }
        if (_scratch.Length < w * h) _scratch = new byte[w * h];
        Array.Clear(_scratch, 0, w * h);
        fixed (byte* p = _scratch)
        {
            stbtt_MakeGlyphBitmap(_info, p, w, h, w, _rasterScale, _rasterScale, index);
        }
        _atlas.Blit(_scratch.AsSpan(0, w * h), w, h, ax + AtlasPadding, ay + AtlasPadding);
        _atlas.Texture.Apply();
        return new Glyph(codepoint, adv, left, bottom, right, top, ax + AtlasPadding, ay + AtlasPadding, w, h);
    }
}
