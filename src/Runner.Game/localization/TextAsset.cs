namespace Runner.Game.Localization;

/// <summary>A text resource of the game, such as a language file: a name to report it by and its text.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(text);
        Name = name;
        Text = text;
    }

    /// <summary>What errors call it by, usually its file name.</summary>
    public string Name { get; }

    public string Text { get; }

    public override string ToString() => Name;
}
