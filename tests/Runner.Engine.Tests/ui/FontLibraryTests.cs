/*
 * Checks that FontLibrary.UseFileIfUnset loads a default font only when none is set, and logs an
 * error only for a file that exists but can't be read as a font. The default is static state, so
 * the constructor clears it before each test and Dispose puts the earlier value back.
 */
using Runner.Engine.Platform;
using Runner.Engine.Ui;

namespace Runner.Engine.Tests.Ui;

public sealed class FontLibraryTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the default before it
    /// is set to null.
    /// </summary>
    private readonly Font? _saved = FontLibrary.Default;
    private readonly MemoryLogSink _logs;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "runner-fontlib-tests-" + Guid.NewGuid().ToString("N"));

    public FontLibraryTests()
    {
        Directory.CreateDirectory(_dir);
        _logs = MemoryLogSink.Attach();
        FontLibrary.Default = null;
    }

    [Theory]
    [InlineData("font", true, 0)]
    [InlineData("missing", false, 0)]
    [InlineData("broken", false, 1)]
    public void UseFileIfUnset_ShouldLoadOnlyAUsableFile_WhenNoDefaultIsSet(string file, bool loads, int errors)
    {
        string path = file switch
        {
            "font" => TestFonts.BoldPath,
            "broken" => Path.Combine(_dir, "broken.ttf"),
            _ => Path.Combine(_dir, "missing.ttf"),
        };
        if (file == "broken") File.WriteAllText(path, "not a font");

        var font = FontLibrary.UseFileIfUnset(path);

        // Holds in the failing cases too: the result and the default are then both null.
        Assert.Same(FontLibrary.Default, font);
        Assert.Equal(loads, font is not null);
        if (loads) Assert.Equal(path, font!.Path);
        Assert.Equal(errors, _logs.Count(LogLevel.Error));
    }

    [Fact]
    public void UseFileIfUnset_ShouldKeepTheDefault_WhenOneIsSetAlready()
    {
        var chosen = TestFonts.DejaVuBold;
        FontLibrary.Default = chosen;

        // No such file exists, so getting the chosen font back shows that the path is not used
        // once a default is set.
        var font = FontLibrary.UseFileIfUnset(Path.Combine(_dir, "other.ttf"));

        Assert.Same(chosen, font);
        Assert.Same(chosen, FontLibrary.Default);
    }

    public void Dispose()
    {
        FontLibrary.Default = _saved;
        _logs.Dispose();
        Directory.Delete(_dir, true);
    }
}
