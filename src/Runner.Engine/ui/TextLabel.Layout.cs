using System.Numerics;

namespace Runner.Engine.Ui;

public sealed partial class TextLabel
{
    private const float FitTolerance = 0.01f;
    private const int FitSteps = 12;

    /// <summary>Every label may lay out this many characters, however small its box, so short texts never lose their end.</summary>
    internal const int MinLaidOutCharacters = 64;

    /// <summary>No label lays out more characters than this, however large its box.</summary>
    internal const int MaxLaidOutCharacters = 8192;

    private const int MinCharacterRoom = 8;

    // No glyph of a text is taken to be narrower than this part of an em; counting the characters a box can show
    // from it errs on the side of laying out too many, never too few.
    private const float NarrowestAdvanceEm = 0.2f;

    private List<int> _lineStarts = new();
    private List<int> _lineEnds = new();

    /// <summary>Lays the text out in <paramref name="rect"/> and writes the mesh; edited vertices are replaced.</summary>
    private void Rebuild(in Rect rect)
    {
        _dirty = false;
        _builtSize = rect.Size;
        var info = TextInfo;
        var font = ResolveFont();
        _builtFont = font;
        if (font is null || _text.Length == 0)
        {
            info.CharacterCount = 0;
            info.LineCount = 0;
            info.MeshInfo[0].VertexCount = 0;
            TextBounds = Rect.Zero;
            _meshVersion++;
            return;
        }

        int n = Decode(font, LayoutLimit(font, rect));
        float size = _autoSize ? FitSize(font, n, rect) : _fontSize;
        CurrentFontSize = size;
        BreakLines(font, n, size, rect.Width, _wordWrap);
        Place(font, n, size, rect);
        info.CharacterCount = n;
        info.LineCount = _lineStarts.Count;
        UpdateVertexData();
    }

    /// <summary>
    /// How many characters the rectangle can show at the smallest size the label uses, within the fixed bounds.
    /// A text far longer than its box (a damaged language entry, say) would otherwise cost time and memory in
    /// proportion to its length at every rebuild and spill far outside the box, for characters no one can read.
    /// </summary>
    private int LayoutLimit(Font font, in Rect rect)
    {
        float size = _autoSize ? MathF.Min(_fontSizeMin, _fontSizeMax) : _fontSize;
        if (!(size > 0f) || !(font.LineHeight > 0f)) return MinLaidOutCharacters;
        float width = float.IsFinite(rect.Width) ? MathF.Max(rect.Width, 0f) : 0f;
        float height = float.IsFinite(rect.Height) ? MathF.Max(rect.Height, 0f) : 0f;
        double perLine = Math.Ceiling(width / (NarrowestAdvanceEm * size)) + 1;
        double lines = Math.Floor(height / (font.LineHeight * size)) + 1;
        return (int)Math.Clamp(perLine * lines, MinLaidOutCharacters, MaxLaidOutCharacters);
    }

    /// <summary>
    /// Room for a text that has outgrown its entries, with some to spare: a counter going from 9 to 10 or a number
    /// gaining a sign would otherwise allocate anew at every extra character. Never past the layout limit.
    /// </summary>
    private static int Headroom(int needed, int current, int limit) =>
        Math.Max(needed, Math.Min(limit, Math.Max(MinCharacterRoom, current * 2)));

    /// <summary>
    /// Fills the character entries from the text, one per code point up to <paramref name="limit"/>, and makes sure
    /// the mesh has room; characters past the limit are not laid out.
    /// </summary>
    private int Decode(Font font, int limit)
    {
        var info = TextInfo;
        int room = Math.Min(_text.Length, limit);
        if (info.CharacterInfo.Length < room) info.CharacterInfo = new CharacterInfo[Headroom(room, info.CharacterInfo.Length, limit)];
        var mesh = info.MeshInfo[0];
        if (mesh.Vertices.Length < room * 4) mesh.Vertices = new Vector3[Headroom(room, mesh.Vertices.Length / 4, limit) * 4];

        int n = 0;
        for (int i = 0; i < _text.Length && n < limit; i++)
        {
            int start = i;
            int cp = _text[i];
            if (char.IsHighSurrogate(_text[i]) && i + 1 < _text.Length && char.IsLowSurrogate(_text[i + 1]))
            {
                cp = char.ConvertToUtf32(_text[i], _text[i + 1]);
                i++;
            }
            ref var c = ref info.CharacterInfo[n];
            c = default;
            c.Character = _text[start];
            c.Index = start;
            c.Codepoint = cp;
            c.Glyph = font.GetGlyph(cp);
            c.VertexIndex = n * 4;
            n++;
        }
        mesh.VertexCount = n * 4;
        return n;
    }

    /// <summary>The largest size between the limits at which the text fits the rectangle (the smallest when none fits).</summary>
    private float FitSize(Font font, int n, in Rect rect)
    {
        float lo = MathF.Min(_fontSizeMin, _fontSizeMax), hi = MathF.Max(_fontSizeMin, _fontSizeMax);
        if (Fits(font, n, hi, rect)) return hi;
        if (!Fits(font, n, lo, rect)) return lo;
        for (int step = 0; step < FitSteps; step++)
        {
            float mid = (lo + hi) * 0.5f;
            if (Fits(font, n, mid, rect)) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    private bool Fits(Font font, int n, float size, in Rect rect)
    {
        float widest = BreakLines(font, n, size, rect.Width, _wordWrap);
        float height = BlockHeight(font, size, _lineStarts.Count);
        return widest <= rect.Width + FitTolerance && height <= rect.Height + FitTolerance;
    }

    private static float BlockHeight(Font font, float size, int lines) =>
        lines == 0 ? 0f : (font.Ascent - font.Descent) * size + (lines - 1) * font.LineHeight * size;

    private float Spacing(float size) => _characterSpacing * 0.01f * size;

    /// <summary>Splits the characters into lines; returns the widest line's width.</summary>
    private float BreakLines(Font font, int n, float size, float width, bool wrap)
    {
        _lineStarts.Clear();
        _lineEnds.Clear();
        var chars = TextInfo.CharacterInfo;
        float spacing = Spacing(size);
        float widest = 0f;
        int lineStart = 0, lastSpace = -1, i = 0;
        float x = 0f;
        while (i < n)
        {
            int cp = chars[i].Codepoint;
            if (cp == '\n')
            {
                widest = MathF.Max(widest, AddLine(font, lineStart, i + 1, size));
                lineStart = ++i;
                x = 0f;
                lastSpace = -1;
                continue;
            }
            float kern = i > lineStart ? font.GetKerning(chars[i - 1].Codepoint, cp) * size : 0f;
            float advance = chars[i].Glyph.Advance * size;
            bool space = IsSpace(cp);
            if (wrap && !space && i > lineStart && x + kern + advance > width + FitTolerance)
            {
                // Break after the last space of the line, or inside the word when it has none.
                int end = lastSpace >= lineStart ? lastSpace + 1 : i;
                widest = MathF.Max(widest, AddLine(font, lineStart, end, size));
                i = lineStart = end;
                x = 0f;
                lastSpace = -1;
                continue;
            }
            if (space) lastSpace = i;
            x += kern + advance + spacing;
            i++;
        }
        widest = MathF.Max(widest, AddLine(font, lineStart, n, size));
        return widest;
    }

    private float AddLine(Font font, int start, int end, float size)
    {
        _lineStarts.Add(start);
        _lineEnds.Add(end);
        return MeasureLine(font, start, end, size);
    }

    /// <summary>Width of a line from the first pen position to the end of its last non-space character.</summary>
    private float MeasureLine(Font font, int start, int end, float size)
    {
        var chars = TextInfo.CharacterInfo;
        float spacing = Spacing(size);
        float x = 0f, width = 0f;
        for (int i = start; i < end; i++)
        {
            int cp = chars[i].Codepoint;
            if (i > start) x += font.GetKerning(chars[i - 1].Codepoint, cp) * size;
            x += chars[i].Glyph.Advance * size;
            if (!IsSpace(cp) && cp != '\n') width = x;
            x += spacing;
        }
        return width;
    }

    private void Place(Font font, int n, float size, in Rect rect)
    {
        var chars = TextInfo.CharacterInfo;
        var vertices = TextInfo.MeshInfo[0].Vertices;
        float spacing = Spacing(size);
        int lines = _lineStarts.Count;
        float blockTop = _vertical switch
        {
            VerticalTextAlignment.Middle => rect.Center.Y + BlockHeight(font, size, lines) * 0.5f,
            VerticalTextAlignment.Bottom => rect.YMin + BlockHeight(font, size, lines),
            _ => rect.YMax,
        };
        float xMin = float.PositiveInfinity, xMax = float.NegativeInfinity;
        float yMin = float.PositiveInfinity, yMax = float.NegativeInfinity;

        for (int line = 0; line < lines; line++)
        {
            int start = _lineStarts[line], end = _lineEnds[line];
            float width = MeasureLine(font, start, end, size);
            float x = _horizontal switch
            {
                HorizontalTextAlignment.Center => rect.Center.X - width * 0.5f,
                HorizontalTextAlignment.Right => rect.XMax - width,
                _ => rect.XMin,
            };
            float baseline = blockTop - font.Ascent * size - line * font.LineHeight * size;
            bool anyVisible = false;
            for (int i = start; i < end; i++)
            {
                ref var c = ref chars[i];
                if (i > start) x += font.GetKerning(chars[i - 1].Codepoint, c.Codepoint) * size;
                var g = c.Glyph;
                c.LineNumber = line;
                c.Baseline = baseline;
                c.PointSize = size;
                c.MaterialReferenceIndex = 0;
                c.IsVisible = g.IsVisible;
                Vector3 bl, tl, tr, br;
                if (g.IsVisible)
                {
                    float l = x + g.Left * size, r = x + g.Right * size;
                    float b = baseline + g.Bottom * size, t = baseline + g.Top * size;
                    bl = new Vector3(l, b, 0f); tl = new Vector3(l, t, 0f);
                    tr = new Vector3(r, t, 0f); br = new Vector3(r, b, 0f);
                    anyVisible = true;
                }
                else bl = tl = tr = br = new Vector3(x, baseline, 0f);
                c.BottomLeft = bl; c.TopLeft = tl; c.TopRight = tr; c.BottomRight = br;
                int v = c.VertexIndex;
                vertices[v] = bl; vertices[v + 1] = tl; vertices[v + 2] = tr; vertices[v + 3] = br;
                x += g.Advance * size + spacing;
            }
            if (!anyVisible) continue;
            float left = _horizontal switch
            {
                HorizontalTextAlignment.Center => rect.Center.X - width * 0.5f,
                HorizontalTextAlignment.Right => rect.XMax - width,
                _ => rect.XMin,
            };
            xMin = MathF.Min(xMin, left);
            xMax = MathF.Max(xMax, left + width);
            yMax = MathF.Max(yMax, baseline + font.Ascent * size);
            yMin = MathF.Min(yMin, baseline + font.Descent * size);
        }
        TextBounds = float.IsFinite(xMin) ? Rect.MinMax(xMin, yMin, xMax, yMax) : Rect.Zero;
    }

    private static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000 || (cp >= 0x2000 && cp <= 0x200B);
}
