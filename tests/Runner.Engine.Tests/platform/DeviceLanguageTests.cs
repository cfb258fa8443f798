/*
 * Checks how a language is chosen and numbered. DeviceLanguageMap turns names, numbers and culture
 * names into a DeviceLanguage; PlatformInfo applies it to the engine options, where a usable
 * override comes first, then the configured culture, then the current UI culture. Log entries are
 * checked as well, since a rejected override must leave a warning and an accepted one must not.
 */
using System.Globalization;
using Runner.Engine.Core;
using Runner.Engine.Platform;

namespace Runner.Engine.Tests.Platform;

public sealed class DeviceLanguageTests
{
    // Language files carry these numbers, so each one is pinned, not just the order.
    public static TheoryData<string, int> Ids => new()
    {
        { "Afrikaans", 0 }, { "Arabic", 1 }, { "Basque", 2 }, { "Belarusian", 3 }, { "Bulgarian", 4 },
        { "Catalan", 5 }, { "Chinese", 6 }, { "Czech", 7 }, { "Danish", 8 }, { "Dutch", 9 },
        { "English", 10 }, { "Estonian", 11 }, { "Faroese", 12 }, { "Finnish", 13 }, { "French", 14 },
        { "German", 15 }, { "Greek", 16 }, { "Hebrew", 17 }, { "Hungarian", 18 }, { "Icelandic", 19 },
        { "Indonesian", 20 }, { "Italian", 21 }, { "Japanese", 22 }, { "Korean", 23 }, { "Latvian", 24 },
        { "Lithuanian", 25 }, { "Norwegian", 26 }, { "Polish", 27 }, { "Portuguese", 28 }, { "Romanian", 29 },
        { "Russian", 30 }, { "SerboCroatian", 31 }, { "Slovak", 32 }, { "Slovenian", 33 }, { "Spanish", 34 },
        { "Swedish", 35 }, { "Thai", 36 }, { "Turkish", 37 }, { "Ukrainian", 38 }, { "Vietnamese", 39 },
        { "ChineseSimplified", 40 }, { "ChineseTraditional", 41 }, { "Unknown", 42 },
    };

    /// <summary>
    /// The name and the number are parsed separately and must lead to the same member, since either
    /// form may be given as an override.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ids))]
    public void Language_ShouldHaveTheIdThatLanguageFilesUse(string name, int id)
    {
        Assert.Equal(id, (int)Enum.Parse<DeviceLanguage>(name));
        Assert.True(DeviceLanguageMap.TryParse(name, out var byName));
        Assert.True(DeviceLanguageMap.TryParse(id.ToString(CultureInfo.InvariantCulture), out var byId));
        Assert.Equal(byName, byId);
    }

    /// <summary>
    /// Case, region, underscores and an encoding suffix such as ".UTF-8" must not hide the
    /// language. For Chinese the script comes before the region: zh-HK is traditional, but
    /// zh-Hans-HK is simplified. Plain zh stays Chinese, and a culture without a member here gives
    /// Unknown instead of failing.
    /// </summary>
    [Theory]
    [InlineData("en-US", DeviceLanguage.English)]
    [InlineData("EN-gb", DeviceLanguage.English)]
    [InlineData("en", DeviceLanguage.English)]
    [InlineData("de-DE", DeviceLanguage.German)]
    [InlineData("de-CH", DeviceLanguage.German)]
    [InlineData("de_DE.UTF-8", DeviceLanguage.German)]
    [InlineData("fr-CA", DeviceLanguage.French)]
    [InlineData("es-419", DeviceLanguage.Spanish)]
    [InlineData("pt-BR", DeviceLanguage.Portuguese)]
    [InlineData("ru-RU", DeviceLanguage.Russian)]
    [InlineData("ja-JP", DeviceLanguage.Japanese)]
    [InlineData("ko-KR", DeviceLanguage.Korean)]
    [InlineData("nb-NO", DeviceLanguage.Norwegian)]
    [InlineData("nn-NO", DeviceLanguage.Norwegian)]
    [InlineData("sr-Latn-RS", DeviceLanguage.SerboCroatian)]
    [InlineData("hr-HR", DeviceLanguage.SerboCroatian)]
    [InlineData("bs", DeviceLanguage.SerboCroatian)]
    [InlineData("he-IL", DeviceLanguage.Hebrew)]
    [InlineData("iw", DeviceLanguage.Hebrew)]
    [InlineData("id-ID", DeviceLanguage.Indonesian)]
    [InlineData("uk-UA", DeviceLanguage.Ukrainian)]
    [InlineData("af-ZA", DeviceLanguage.Afrikaans)]
    [InlineData("eu-ES", DeviceLanguage.Basque)]
    [InlineData("fo-FO", DeviceLanguage.Faroese)]
    [InlineData("zh-CN", DeviceLanguage.ChineseSimplified)]
    [InlineData("zh-SG", DeviceLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", DeviceLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-HK", DeviceLanguage.ChineseSimplified)]
    [InlineData("zh-TW", DeviceLanguage.ChineseTraditional)]
    [InlineData("zh-HK", DeviceLanguage.ChineseTraditional)]
    [InlineData("zh-MO", DeviceLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", DeviceLanguage.ChineseTraditional)]
    [InlineData("zh_TW", DeviceLanguage.ChineseTraditional)]
    [InlineData("zh", DeviceLanguage.Chinese)]
    [InlineData("hi-IN", DeviceLanguage.Unknown)]
    [InlineData("sw", DeviceLanguage.Unknown)]
    [InlineData("", DeviceLanguage.Unknown)]
    [InlineData("   ", DeviceLanguage.Unknown)]
    [InlineData("!!", DeviceLanguage.Unknown)]
    [InlineData(null, DeviceLanguage.Unknown)]
    public void FromCultureName_ShouldMapTheCultureToItsLanguage(string? culture, DeviceLanguage expected)
    {
        Assert.Equal(expected, DeviceLanguageMap.FromCultureName(culture));
    }

    /// <summary>
    /// An override may be a number, a name in any case or a culture name, with spaces around it.
    /// Null or an empty string leaves the culture in charge.
    /// </summary>
    [Theory]
    [InlineData("de-DE", null, DeviceLanguage.German)]
    [InlineData("de-DE", "", DeviceLanguage.German)]
    [InlineData("de-DE", "14", DeviceLanguage.French)]
    [InlineData("de-DE", " 10 ", DeviceLanguage.English)]
    [InlineData("de-DE", "French", DeviceLanguage.French)]
    [InlineData("de-DE", "chinesetraditional", DeviceLanguage.ChineseTraditional)]
    [InlineData("de-DE", "0", DeviceLanguage.Afrikaans)]
    [InlineData("de-DE", "42", DeviceLanguage.Unknown)]
    [InlineData("it-IT", "de", DeviceLanguage.German)]
    [InlineData("it-IT", "pt-BR", DeviceLanguage.Portuguese)]
    [InlineData("it-IT", "zh-Hant", DeviceLanguage.ChineseTraditional)]
    public void Language_ShouldFollowTheOverride_WhenItIsAKnownLanguage(string culture, string? choice, DeviceLanguage expected)
    {
        using var log = MemoryLogSink.Attach();
        var platform = new PlatformInfo(new EngineOptions { CultureName = culture, LanguageOverride = choice });
        Assert.Equal(expected, platform.Language);
        Assert.Equal((int)expected, platform.LanguageId);
        // Also holds for "42": asking for Unknown by its number is a valid choice, not a failed
        // one, so it brings no warning.
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// .NET's own enum parsing accepts 43, -1 and +15 as numbers even where no member has that
    /// value, so the override needs a stricter check. 43 is one past the last id. "hi-IN" is a real
    /// culture, but it has no language here, so as an override it is rejected like a misspelt name.
    /// </summary>
    [Theory]
    [InlineData("43")]
    [InlineData("-1")]
    [InlineData("+15")]
    [InlineData("1,2")]
    [InlineData("0x0F")]
    [InlineData("Klingon")]
    [InlineData("xx")]
    [InlineData("hi-IN")]
    public void Language_ShouldWarnAndUseTheCulture_WhenTheOverrideIsUnknown(string choice)
    {
        using var log = MemoryLogSink.Attach();
        var platform = new PlatformInfo(new EngineOptions { CultureName = "it-IT", LanguageOverride = choice });
        Assert.Equal(DeviceLanguage.Italian, platform.Language);
        Assert.Equal(1, log.Count(LogLevel.Warning));
        // The warning has to quote the rejected text, so that a player can see which setting was
        // wrong.
        Assert.True(log.Contains(LogLevel.Warning, choice));
    }

    [Fact]
    public void Language_ShouldComeFromTheCurrentUiCulture_WhenNoCultureIsGiven()
    {
        // The UI culture is shared state that outlives the test. It is put back in the finally
        // block, so a failed assertion cannot leave Polish behind for tests that run later on the
        // same thread.
        var saved = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = new CultureInfo("pl-PL");
            Assert.Equal(DeviceLanguage.Polish, new PlatformInfo(new EngineOptions()).Language);
        }
        finally
        {
            CultureInfo.CurrentUICulture = saved;
        }
    }

    /// <summary>
    /// Goes through a whole engine instead of a PlatformInfo made by hand, to show that the options
    /// given to the host reach Engine.Platform.
    /// </summary>
    [Fact]
    public void Engine_ShouldReportTheConfiguredLanguageAndPlatform()
    {
        var host = new HeadlessHost(new EngineOptions
        {
            InMemoryPrefs = true,
            CultureName = "sv-SE",
            Platform = RuntimePlatform.IPhone,
        });
        Assert.Equal(DeviceLanguage.Swedish, host.Engine.Platform.Language);
        Assert.Equal(RuntimePlatform.IPhone, host.Engine.Platform.Platform);
    }
}
