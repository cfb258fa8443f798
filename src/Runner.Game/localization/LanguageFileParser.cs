using System.Globalization;
using System.Xml;
using System.Text;
using Runner.Engine.Platform;

namespace Runner.Game.Localization;

/// <summary>
/// Turns the text of a language file into a <see cref="Language"/>: root "Language" with a decimal "ID", every child
/// element of the root an entry with a "key" attribute and the element's whole text content as its text.
/// </summary>
internal static class LanguageFileParser
{
    private const string RootName = "Language";
    private const string IdAttribute = "ID";
    private const string KeyAttribute = "key";

    /// <summary>
    /// The longest language file, in bytes on disk and in characters of a text given directly. The shipped files
    /// are a few kilobytes; the bound keeps a damaged or hostile file from taking the memory of the game.
    /// </summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>The same bound for a text handed over as characters.</summary>
    public const int MaxFileChars = MaxFileBytes;

    /// <summary>The longest text of one entry; far more than any label can show.</summary>
    public const int MaxEntryChars = 4096;

    /// <summary>How deep elements may nest inside one entry; texts use at most a level or two of markup.</summary>
    public const int MaxNesting = 32;

    // Language files are plain data: a document type could expand entities without bound or reach for other files.
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    /// <summary>The language of the file, or null with an error naming the file and the fault.</summary>
    public static Language? Parse(TextAsset file)
    {
        ArgumentNullException.ThrowIfNull(file);
        string? fault = TryParse(file.Text, out var language);
        if (fault is null) return language;
        Log.Error($"Language file '{file.Name}' was skipped: {fault}.");
        return null;
    }

    /// <summary>Null when the text is a language; otherwise what is wrong with it.</summary>
    internal static string? TryParse(string text, out Language? language)
    {
        language = null;
        if (text.Length > MaxFileChars) return $"it is longer than {MaxFileChars} characters";
        Language? result;
        string? fault;
        try
        {
            using var stringReader = new StringReader(text);
            using var reader = XmlReader.Create(stringReader, Settings);
            fault = ReadLanguage(reader, out result);
            // The rest is still read: a file that is not well-formed XML is reported as that, whatever else is wrong.
            while (reader.Read())
            {
            }
        }
        catch (XmlException e)
        {
            return "it is not well-formed XML (" + e.Message + ")";
        }
        if (fault is not null) return fault;
        language = result;
        return null;
    }

    /// <summary>Reads the root and its entries in one pass, so the cost follows the length of the file.</summary>
    private static string? ReadLanguage(XmlReader reader, out Language? language)
    {
        language = null;
        if (reader.MoveToContent() != XmlNodeType.Element) throw new XmlException("Root element is missing.");
        if (reader.LocalName != RootName || reader.NamespaceURI.Length != 0)
        {
            return $"its root element is \"{QualifiedName(reader)}\", not \"{RootName}\"";
        }
        var idText = reader.GetAttribute(IdAttribute);
        if (idText is null) return $"the root has no \"{IdAttribute}\" attribute";
        if (!int.TryParse(idText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
        {
            return $"the \"{IdAttribute}\" \"{idText}\" is not a whole number";
        }
        var result = new Language(id);
        if (reader.IsEmptyElement)
        {
            language = result;
            return null;
        }
        var gathered = new StringBuilder();
        while (reader.Read())
        {
            if (reader.NodeType == XmlNodeType.EndElement && reader.Depth == 0) break;
            // Only elements directly in the root are entries; loose text and everything else there is ignored.
            if (reader.NodeType != XmlNodeType.Element || reader.Depth != 1) continue;
            int line = ((IXmlLineInfo)reader).LineNumber;
            string name = reader.Name;
            var key = reader.GetAttribute(KeyAttribute);
            if (key is null) return $"the entry <{name}> on line {line} has no \"{KeyAttribute}\" attribute";
            string? fault = ReadEntryText(reader, gathered);
            if (fault is not null) return $"the entry \"{key}\" on line {line} {fault}";
            result.TextKeyValueList.Add(new TextKeyValue(key, gathered.ToString()));
        }
        language = result;
        return null;
    }

    /// <summary>
    /// Gathers the whole text content of the entry the reader stands on, nested elements included, and leaves the
    /// reader on its end. Null when it fits; otherwise what is wrong.
    /// </summary>
    private static string? ReadEntryText(XmlReader reader, StringBuilder gathered)
    {
        gathered.Clear();
        if (reader.IsEmptyElement) return null;
        while (reader.Read())
        {
            switch (reader.NodeType)
            {
                case XmlNodeType.EndElement when reader.Depth == 1:
                    return null;
                case XmlNodeType.Element when reader.Depth - 1 > MaxNesting:
                    return $"nests elements more than {MaxNesting} levels deep";
                case XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace:
                    if (gathered.Length + reader.Value.Length > MaxEntryChars)
                    {
                        return $"is longer than {MaxEntryChars} characters";
                    }
                    gathered.Append(reader.Value);
                    break;
            }
        }
        return null;
    }

    private static string QualifiedName(XmlReader reader) =>
        reader.NamespaceURI.Length == 0 ? reader.LocalName : "{" + reader.NamespaceURI + "}" + reader.LocalName;
}
