/*
 * Checks font loading, glyph rendering into the atlas and metrics in em units, using a real bold
 * font and a set of deliberately unusable files. Each test gets its own temporary folder and log
 * sink, which Dispose removes again. Loading must fail with a null and a logged path; a loaded
 * font must render a glyph once and keep it valid while the atlas grows.
 */
using Runner.Engine.Platform;
using Runner.Engine.Tests.Storage;
using Runner.Engine.Ui;

namespace Runner.Engine.Tests.Ui;

public sealed class FontTests : IDisposable
{
    private readonly MemoryLogSink _logs;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "runner-font-tests-" + Guid.NewGuid().ToString("N"));

    public FontTests()
    {
        Directory.CreateDirectory(_dir);
        _logs = MemoryLogSink.Attach();
    }

    public static TheoryData<string> BrokenFiles => new() { "missing", "empty", "garbage", "truncated", "text", "folder", "fifo", "link to zero", "huge" };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Load_ShouldLogErrorNamingFileAndGiveNull_WhenFileIsMissingOrUnreadable(string kind)
    {
        // For "missing" no case below matches, so nothing is ever created at this path.
        string path = Path.Combine(_dir, kind + ".ttf");
        var real = File.ReadAllBytes(TestFonts.BoldPath);
        switch (kind)
        {
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            case "garbage": File.WriteAllBytes(path, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 + 11)).ToArray()); break;
            case "truncated": File.WriteAllBytes(path, real.AsSpan(0, 3000).ToArray()); break;
            case "text": File.WriteAllText(path, "not a font at all, just some words"); break;
            case "folder": Directory.CreateDirectory(path); break;
            // Opening a pipe that has no writer can block forever, and the zero device never
            // reaches an end, which is why the load runs inside WithoutHanging. On Windows these
            // two kinds return early and check nothing.
            case "fifo": if (OperatingSystem.IsWindows()) return; SpecialFiles.MakeFifo(path); break;
            case "link to zero": if (OperatingSystem.IsWindows()) return; SpecialFiles.LinkToDevZero(path); break;
            case "huge":
                // One byte over the limit, set as a length without writing any content.
                using (var file = File.Create(path)) file.SetLength(Font.MaxFileBytes + 1);
                break;
        }

        var font = SpecialFiles.WithoutHanging(() => Font.Load(path));

        Assert.Null(font);
        Assert.True(_logs.Contains(LogLevel.Error, path), string.Join("\n", _logs.Entries));
    }

    [Fact]
    public void GetGlyph_ShouldRenderIntoAtlasOnce_WhenCharacterFirstAsked()
    {
        var font = Font.Load(TestFonts.BoldPath)!;
        // Taken before the first request, so a higher version afterwards shows that 'A' was
        // rendered on demand, and an unchanged one that the second request reused it.
        int version = font.Atlas.Version;

        var a = font.GetGlyph('A');
        int afterFirst = font.Atlas.Version;
        var again = font.GetGlyph('A');

        Assert.True(a.IsVisible);
        Assert.True(afterFirst > version);
        Assert.Equal(afterFirst, font.Atlas.Version);
        Assert.Equal(a, again);
        Assert.True(MaxAlpha(font.Atlas, a) > 200, "the glyph's pixels should be in the atlas");
        Assert.True(a.Top > 0.6f && a.Top < 0.8f, $"a capital's top should be near the cap height, was {a.Top} em");
        Assert.InRange(a.Bottom, -0.02f, 0.02f);

        var space = font.GetGlyph(' ');
        Assert.False(space.IsVisible);
        Assert.True(space.Advance > 0.2f);
        Assert.Equal(0f, font.GetGlyph('\n').Advance);
    }

    [Fact]
    public void Atlas_ShouldGrowAndKeepEarlierGlyphs_WhenManyCharactersAreAdded()
    {
        var font = Font.Load(TestFonts.BoldPath)!;
        var first = font.GetGlyph('W');
        int height = font.Atlas.Height;

        // Asks for 350 code points, 0x21 to 0x17E, enough to outgrow the starting height. 'W' was
        // fetched before, so its old atlas position must still hold its pixels afterwards.
        for (int cp = 0x21; cp < 0x17F; cp++) font.GetGlyph(cp);

        Assert.True(font.Atlas.Height > height);
        Assert.True(MaxAlpha(font.Atlas, first) > 200);
        Assert.Equal(first, font.GetGlyph('W'));
        Assert.Equal(0, _logs.Count(LogLevel.Error));
    }

    [Fact]
    public void Metrics_ShouldDescribeTheFontInEms_WhenLoaded()
    {
        var font = TestFonts.DejaVuBold;
        Assert.InRange(font.Ascent, 0.7f, 1.2f);
        Assert.InRange(font.Descent, -0.4f, -0.1f);
        // Descent is negative, below the baseline, so subtracting it adds: 0.9 and -0.2 would
        // require a line height of at least 1.1.
        Assert.True(font.LineHeight >= font.Ascent - font.Descent);
        Assert.True(font.GetKerning('A', 'V') < 0f, "A and V should be drawn closer together");
        Assert.True(font.HasCharacter('ж'));
        Assert.False(font.HasCharacter(0xE000)); // a private-use code point no font ships
    }

    /// <summary>
    /// Highest alpha within the glyph's atlas rectangle, or 0 if that is empty. Pixels are stored
    /// row by row, four bytes each with alpha last: x 2, y 1 in a 256-wide atlas is byte (256 + 2)
    /// * 4 + 3 = 1035.
    /// </summary>
    private static int MaxAlpha(Texture2D atlas, Glyph g)
    {
        int max = 0;
        for (int y = g.AtlasY; y < g.AtlasY + g.AtlasHeight; y++)
            for (int x = g.AtlasX; x < g.AtlasX + g.AtlasWidth; x++)
                max = Math.Max(max, atlas.Pixels[(y * atlas.Width + x) * 4 + 3]);
        return max;
    }

    public void Dispose()
    {
        _logs.Dispose();
        Directory.Delete(_dir, true);
    }
}
