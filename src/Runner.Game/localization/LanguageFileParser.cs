using System.Globalization;
using System.Xml;
using System.Xml.Linq;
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
        XDocument document;
        try
        {
            using var stringReader = new StringReader(text);
            using var reader = XmlReader.Create(stringReader, Settings);
            // Kept whitespace: an entry's text is its content as written, spaces included.
            document = XDocument.Load(reader, LoadOptions.PreserveWhitespace | LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            return "it is not well-formed XML (" + e.Message + ")";
        }
        var root = document.Root;
        if (root is null || root.Name != XName.Get(RootName))
        {
            return $"its root element is {(root is null ? "missing" : "\"" + root.Name + "\"")}, not \"{RootName}\"";
        }
        var idText = root.Attribute(IdAttribute)?.Value;
        if (idText is null) return $"the root has no \"{IdAttribute}\" attribute";
        if (!int.TryParse(idText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
        {
            return $"the \"{IdAttribute}\" \"{idText}\" is not a whole number";
        }
        var result = new Language(id);
        foreach (var entry in root.Elements())
        {
            var key = entry.Attribute(KeyAttribute);
            if (key is null)
            {
                int line = ((IXmlLineInfo)entry).LineNumber;
                return $"the entry <{entry.Name}> on line {line} has no \"{KeyAttribute}\" attribute";
            }
            result.TextKeyValueList.Add(new TextKeyValue(key.Value, entry.Value));
        }
        language = result;
        return null;
    }
}
