namespace Runner.Engine.Ui;

/// <summary>The font that text labels without a font of their own use.</summary>
public static class FontLibrary
{
    /// <summary>Set by the game at start-up; null until then, and labels without a font draw nothing.</summary>
    public static Font? Default { get; set; }

    /// <summary>Where the bundled font lies beside the executable (the game project copies its assets there).</summary>
    public static string BundledFontPath => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf");

    /// <summary>
    /// Makes the font file the default when no default is set yet and the file exists (a broken file is logged and
    /// leaves the default unset). Returns the default as it then stands.
    /// </summary>
    public static Font? UseFileIfUnset(string path)
    {
        if (Default is not null || string.IsNullOrEmpty(path) || !File.Exists(path)) return Default;
        Default = Font.Load(path);
        return Default;
    }
}
