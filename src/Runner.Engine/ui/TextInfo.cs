namespace Runner.Engine.Ui;

/// <summary>A label's laid-out text: its characters and the mesh that holds their quads.</summary>
public sealed class TextInfo
{
    public TextInfo() => MeshInfo = new[] { new MeshInfo() };

    public int CharacterCount { get; internal set; }

    public int LineCount { get; internal set; }

    /// <summary>One entry per character of the text; only the first <see cref="CharacterCount"/> are in use.</summary>
    public CharacterInfo[] CharacterInfo { get; internal set; } = Array.Empty<CharacterInfo>();

    /// <summary>One mesh per font; a label uses one font, so one mesh.</summary>
    public MeshInfo[] MeshInfo { get; }
}
