namespace Runner.Game.Localization;

/// <summary>One language read from a language file: its ID and its entries in file order.</summary>
public sealed class Language
{
    public Language(int languageId) => LanguageID = languageId;

    /// <summary>The language ID of the file's root (10 is English).</summary>
    public int LanguageID { get; }

    /// <summary>The entries in file order; a lookup takes the first one with the key.</summary>
    public List<TextKeyValue> TextKeyValueList { get; } = new();
}
