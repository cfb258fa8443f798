using System.Globalization;
using Runner.Engine.Core;

namespace Runner.Engine.Platform;

/// <summary>What the game knows of the device: its platform, language and frame rate target.</summary>
public sealed class PlatformInfo
{
    public PlatformInfo(EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Platform = options.Platform;
        Language = ChooseLanguage(options.LanguageOverride, options.CultureName);
    }

    public RuntimePlatform Platform { get; set; }

    /// <summary>The device language; tests may set it to play a device of another language.</summary>
    public DeviceLanguage Language { get; set; }

    /// <summary>The device language as the number language files use for it.</summary>
    public int LanguageId => (int)Language;

    /// <summary>Frames per second the host aims for; -1 lets it pick.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// The override when it names a known language, otherwise the language of the culture
    /// (<paramref name="cultureName"/>, or the current UI culture when that is null).
    /// </summary>
    public static DeviceLanguage ChooseLanguage(string? languageOverride, string? cultureName)
    {
        if (!string.IsNullOrWhiteSpace(languageOverride))
        {
            if (DeviceLanguageMap.TryParse(languageOverride, out var chosen)) return chosen;
            Log.Warning($"Language \"{languageOverride}\" is not a known language ID (0 to {DeviceLanguageMap.MaxId}), " +
                "language name or language code; using the device language instead.");
        }
        return DeviceLanguageMap.FromCultureName(cultureName ?? CultureInfo.CurrentUICulture.Name);
    }
}
