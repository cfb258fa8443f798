namespace Runner.Engine.Ui;

/// <summary>The font that text labels without a font of their own use.</summary>
public static class FontLibrary
{
    /// <summary>Set by the game at start-up; null until then, and labels without a font draw nothing.</summary>
    public static Font? Default { get; set; }
}
