/*
 * Reads each shipped language file with the game's own reader and parser and holds it against the
 * English one. English is the reference: it must contain the keys the screens use, and the other
 * files must match its keys, placeholders and capitals. The tests also compare the folder with the
 * list of shipped languages, check each file's language id, and look up its characters in the
 * shipped font.
 */
using System.Text.RegularExpressions;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.Localization;

namespace Runner.Game.Tests.Localization;

/// <summary>The shipped language files: complete, readable, and drawable with the shipped font.</summary>
public sealed partial class LanguageFilesTests
{
    /// <summary>
    /// Each name serves three times: as file name, as member of `DeviceLanguage` and as test case.
    /// A new language needs its entry here as well as its file.
    /// </summary>
    private static readonly string[] ShippedLanguages =
        { "English", "German", "French", "Spanish", "Italian", "Portuguese", "Russian", "Turkish" };

    // The keys the screens look up, and the settings items, which are named by the key of their title; files may
    // hold more.
    private static readonly string[] ScreenKeys =
    {
        "LevelNumber", "TapToStart", "Start", "LevelFailed", "Retry", "SkipLevel", "LevelCompleted", "Score",
        "NextLevel", "Reward", "ChooseYourReward", "OpenChest", "YouWon", "Continue", "RateUsTitle", "RateUsText",
        "RateUs", "NotNow", "Settings", "ChangeSounds", "ChangeVibration", "RightHanded", "LeftHanded",
        "ReplyTutorial", "ShareGame", "ShareCopied", "On", "Off", "Lives", "Coins", "AdTitle", "AdWatch", "AdClose", "AdEarned",
        "Debug", "DebugProgress", "DebugLoseLife", "DebugExtraLife", "DebugComplete", "Swipe", "SwipePad", "FailReason", "YourReward",
    };

    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var name in ShippedLanguages) data.Add(name);
        return data;
    }

    [Fact]
    public void Folder_ShouldHoldExactlyTheShippedLanguages()
    {
        var names = Directory.GetFiles(LanguageFolder.DefaultPath, "*.xml").Select(Path.GetFileNameWithoutExtension).Order();

        Assert.Equal(ShippedLanguages.Order(), names);
    }

    [Fact]
    public void English_ShouldHoldEveryKeyTheScreensUse()
    {
        var english = Read("English");

        // Reports only keys missing from the file; extra keys in it are allowed.
        Assert.Empty(ScreenKeys.Except(Keys(english)));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void File_ShouldHoldExactlyTheEnglishKeys_EachOnce(string name)
    {
        var keys = Keys(Read(name));

        // Needed beside the next check, which would pass if a key stood twice in both this file
        // and the English one.
        Assert.Equal(keys.Distinct().Count(), keys.Count);
        Assert.Equal(Keys(Read("English")).Order(), keys.Order());
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void File_ShouldCarryTheIdOfItsLanguage(string name)
    {
        Assert.Equal((int)Enum.Parse<DeviceLanguage>(name), Read(name).LanguageID);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Texts_ShouldKeepTheEnglishPlaceholdersAndCapitals(string name)
    {
        // Throws if English holds a key twice, and the lookup below throws for a key English
        // lacks, so both show up as failures here too.
        var english = Read("English").TextKeyValueList.ToDictionary(e => e.key, e => e.value);

        foreach (var entry in Read(name).TextKeyValueList)
        {
            var original = english[entry.key];
            // Both lists are sorted, so a translation may move its placeholders around, but it
            // must use the same ones equally often.
            Assert.True(Placeholders(original).SequenceEqual(Placeholders(entry.value)), $"{name} {entry.key}: \"{entry.value}\"");
            Assert.False(string.IsNullOrWhiteSpace(entry.value), $"{name} {entry.key} is empty");
            // An English text without a single small letter counts as capitals. Its translation
            // may then hold none either, and that includes the German ß, which .NET counts as a
            // small letter.
            if (!original.Any(char.IsLower))
            {
                Assert.False(entry.value.Any(char.IsLower), $"{name} {entry.key} should be in capitals: \"{entry.value}\"");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void ShippedFont_ShouldDrawEveryCharacterOfTheFile(string name)
    {
        var font = Font.Load(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf"));
        Assert.NotNull(font);
        // Takes the raw file, so the characters of the XML markup are checked along with the
        // texts.
        string text = File.ReadAllText(Path.Combine(LanguageFolder.DefaultPath, name + ".xml"));

        var missing = new List<string>();
        // Characters beyond U+FFFF take two `char`s in a string, so the index moves by two for
        // them; stepping by one would land in the middle of a pair, where `ConvertToUtf32` throws.
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            int codepoint = char.ConvertToUtf32(text, i);
            if (codepoint is '\n' or '\r' or '\t') continue;
            // Collected and not asserted one by one, so a failure lists all the missing characters
            // at once.
            if (!font.HasCharacter(codepoint)) missing.Add($"U+{codepoint:X4}");
        }

        Assert.Empty(missing);
    }

    private static Language Read(string name)
    {
        var asset = LanguageFolder.ReadFile(Path.Combine(LanguageFolder.DefaultPath, name + ".xml"));
        Assert.NotNull(asset);
        // `TryParse` returns null when it succeeds, so anything else it returns fails the test.
        Assert.Null(LanguageFileParser.TryParse(asset.Text, out var language));
        return language!;
    }

    private static List<string> Keys(Language language) => language.TextKeyValueList.ConvertAll(e => e.key);

    private static IEnumerable<string> Placeholders(string text) =>
        PlaceholderPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal);

    /// <summary>
    /// Matches only capital letters A to Z in braces: `{COUNT}` would be compared, while `{0}` or
    /// `{count}` would pass unnoticed.
    /// </summary>
    [GeneratedRegex(@"\{[A-Z]+\}")]
    private static partial Regex PlaceholderPattern();
}
