namespace Runner.Game.Localization;

/// <summary>One entry of a language: a text key and its text.</summary>
public sealed class TextKeyValue
{
    public TextKeyValue(string key, string value)
    {
        this.key = key;
        this.value = value;
    }

    /// <summary>Compared exactly: case-sensitive, never trimmed.</summary>
    public string key;

    public string value;

    public override string ToString() => key + " = " + value;
}
