using System.Globalization;

namespace Runner.Engine.Platform;

/// <summary>Turns culture names and command-line language choices into <see cref="DeviceLanguage"/> values.</summary>
public static class DeviceLanguageMap
{
    /// <summary>The lowest and highest language IDs there are.</summary>
    public const int MinId = (int)DeviceLanguage.Afrikaans;
    public const int MaxId = (int)DeviceLanguage.Unknown;

    private static readonly Dictionary<string, DeviceLanguage> ByLanguageCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = DeviceLanguage.Afrikaans,
        ["ar"] = DeviceLanguage.Arabic,
        ["eu"] = DeviceLanguage.Basque,
        ["be"] = DeviceLanguage.Belarusian,
        ["bg"] = DeviceLanguage.Bulgarian,
        ["ca"] = DeviceLanguage.Catalan,
        ["cs"] = DeviceLanguage.Czech,
        ["da"] = DeviceLanguage.Danish,
        ["nl"] = DeviceLanguage.Dutch,
        ["en"] = DeviceLanguage.English,
        ["et"] = DeviceLanguage.Estonian,
        ["fo"] = DeviceLanguage.Faroese,
        ["fi"] = DeviceLanguage.Finnish,
        ["fr"] = DeviceLanguage.French,
        ["de"] = DeviceLanguage.German,
        ["el"] = DeviceLanguage.Greek,
        ["he"] = DeviceLanguage.Hebrew,
        ["iw"] = DeviceLanguage.Hebrew,
        ["hu"] = DeviceLanguage.Hungarian,
        ["is"] = DeviceLanguage.Icelandic,
        ["id"] = DeviceLanguage.Indonesian,
        ["in"] = DeviceLanguage.Indonesian,
        ["it"] = DeviceLanguage.Italian,
        ["ja"] = DeviceLanguage.Japanese,
        ["ko"] = DeviceLanguage.Korean,
        ["lv"] = DeviceLanguage.Latvian,
        ["lt"] = DeviceLanguage.Lithuanian,
        ["no"] = DeviceLanguage.Norwegian,
        ["nb"] = DeviceLanguage.Norwegian,
        ["nn"] = DeviceLanguage.Norwegian,
        ["pl"] = DeviceLanguage.Polish,
        ["pt"] = DeviceLanguage.Portuguese,
        ["ro"] = DeviceLanguage.Romanian,
        ["mo"] = DeviceLanguage.Romanian,
        ["ru"] = DeviceLanguage.Russian,
        ["sh"] = DeviceLanguage.SerboCroatian,
        ["sr"] = DeviceLanguage.SerboCroatian,
        ["hr"] = DeviceLanguage.SerboCroatian,
        ["bs"] = DeviceLanguage.SerboCroatian,
        ["sk"] = DeviceLanguage.Slovak,
        ["sl"] = DeviceLanguage.Slovenian,
        ["es"] = DeviceLanguage.Spanish,
        ["sv"] = DeviceLanguage.Swedish,
        ["th"] = DeviceLanguage.Thai,
        ["tr"] = DeviceLanguage.Turkish,
        ["uk"] = DeviceLanguage.Ukrainian,
        ["vi"] = DeviceLanguage.Vietnamese,
    };

    /// <summary>
    /// The language of a culture name such as "de-DE", "zh-Hant-TW" or "pt_BR.UTF-8". Chinese is simplified
    /// or traditional when the script or region says which, plain Chinese otherwise. Anything unrecognised,
    /// the invariant culture included, is <see cref="DeviceLanguage.Unknown"/>.
    /// </summary>
    public static DeviceLanguage FromCultureName(string? cultureName)
    {
        if (string.IsNullOrWhiteSpace(cultureName)) return DeviceLanguage.Unknown;
        // POSIX locale names carry an encoding and a modifier that say nothing about the language.
        string name = cultureName.Trim();
        int cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        string[] parts = name.Split('-', '_');
        string language = parts[0];
        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase)) return Chinese(parts);
        return ByLanguageCode.TryGetValue(language, out var found) ? found : DeviceLanguage.Unknown;
    }

    /// <summary>
    /// Reads a language choice given as an ID ("15"), a name ("German", any case) or a language code as in a
    /// culture name ("de", "pt-BR", "zh-Hant"). Returns false for anything that is not one of the known languages.
    /// </summary>
    public static bool TryParse(string? text, out DeviceLanguage language)
    {
        language = DeviceLanguage.Unknown;
        if (string.IsNullOrWhiteSpace(text)) return false;
        string trimmed = text.Trim();
        if (int.TryParse(trimmed, NumberStyles.None, CultureInfo.InvariantCulture, out int id))
        {
            if (!IsKnownId(id)) return false;
            language = (DeviceLanguage)id;
            return true;
        }
        // Enum.TryParse would also take numbers, sums like "1,2" and names of undefined values, so names are
        // matched one by one.
        for (int i = MinId; i <= MaxId; i++)
        {
            var candidate = (DeviceLanguage)i;
            if (string.Equals(candidate.ToString(), trimmed, StringComparison.OrdinalIgnoreCase))
            {
                language = candidate;
                return true;
            }
        }
        language = FromCultureName(trimmed);
        return language != DeviceLanguage.Unknown;
    }

    /// <summary>True when the number is one of the language IDs.</summary>
    public static bool IsKnownId(int id) => id >= MinId && id <= MaxId;

    private static DeviceLanguage Chinese(string[] parts)
    {
        for (int i = 1; i < parts.Length; i++)
        {
            string part = parts[i];
            if (part.Equals("Hans", StringComparison.OrdinalIgnoreCase) || part.Equals("CHS", StringComparison.OrdinalIgnoreCase))
            {
                return DeviceLanguage.ChineseSimplified;
            }
            if (part.Equals("Hant", StringComparison.OrdinalIgnoreCase) || part.Equals("CHT", StringComparison.OrdinalIgnoreCase))
            {
                return DeviceLanguage.ChineseTraditional;
            }
        }
        // No script given: the region decides which script its readers expect.
        for (int i = 1; i < parts.Length; i++)
        {
            string part = parts[i].ToUpperInvariant();
            if (part is "CN" or "SG") return DeviceLanguage.ChineseSimplified;
            if (part is "TW" or "HK" or "MO") return DeviceLanguage.ChineseTraditional;
        }
        return DeviceLanguage.Chinese;
    }
}
