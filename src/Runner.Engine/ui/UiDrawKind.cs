namespace Runner.Engine.Ui;

/// <summary>What a draw command draws.</summary>
public enum UiDrawKind
{
    /// <summary>Part of an image or raw image.</summary>
    Quad,
    /// <summary>One character of a text label, sampled from its font's atlas.</summary>
    Glyph,
}
