/*
 * Checks that the texts of the level interface come from the language files. Most tests bring up a
 * screen and hand the fixture to AssertTextsAreLocalized, which walks the labels under the
 * interface root and compares their keys with those EnglishKeys reads from the English file. A
 * label without a LocalizedText passes only if PlainText matches it. The last test switches the
 * language instead and compares the text before and after.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Runner.Engine.Ui;
using Runner.Game.Localization;
using Runner.Game.Publisher;

namespace Runner.Game.Tests.Scenes.Interface;

public sealed partial class InterfaceTextTests
{
    public static TheoryData<string> States => new()
    {
        "StartLevel", "Playing", "LevelFailed", "LevelCompleted", "ChooseYourReward", "RateUs",
    };

    [Theory]
    [MemberData(nameof(States))]
    public void EveryShownText_ShouldComeFromTheLanguageFiles_OrBeANumberOrKind(string state)
    {
        var keys = EnglishKeys();
        using var f = new InterfaceFixture(development: true);
        f.Show(state);
        // Fills the kind label so that the check also meets a kind, which PlainText lets through
        // without a lookup.
        f.Ui.KindLabel.Text = "SMART";
        f.Step();

        AssertTextsAreLocalized(f, keys);
    }

    [Theory]
    [InlineData("LevelFailed")]
    [InlineData("LevelCompleted")]
    [InlineData("ChooseYourReward")]
    public void Captions_ShouldBeInPlace_OnTheFrameAScreenFirstShows(string state)
    {
        var keys = EnglishKeys();
        using var f = new InterfaceFixture();
        var panel = f.Ui.PanelOf(state)!.SceneObject;
        // Changes the state directly because Show would step several frames and pass the moment
        // under test. StepUntil below stops on the first frame the panel is active, so a caption
        // filled in a frame later fails.
        new Runner.Game.UiState.UIState(state).ChangeState(true);

        Assert.True(f.Host.StepUntil(() => panel.ActiveInHierarchy, 20, InterfaceFixture.Frame));

        AssertTextsAreLocalized(f, keys);
    }

    [Fact]
    public void AdvertTexts_ShouldComeFromTheLanguageFiles_WhileItRunsAndOnceItPaid()
    {
        var keys = EnglishKeys();
        using var f = new InterfaceFixture();
        f.Show("ChooseYourReward");
        f.Click(f.Ui.OpenChestButton);
        AssertTextsAreLocalized(f, keys);

        f.StepSeconds(3.1f);
        Assert.Equal(RewardedAdPhase.Earned, f.Ui.RewardedAd.Phase);
        AssertTextsAreLocalized(f, keys);
    }

    [Fact]
    public void Texts_ShouldFollowTheLanguage_WhenItChanges()
    {
        using var f = new InterfaceFixture();
        f.Step(2);
        string english = f.Ui.StartLevel.LevelNumber!.Text;

        LocalizationManager.Instance!.SetLanguageId(14);

        // Read with no Step in between, so the new language must reach the label at once. The
        // level number 1 has to survive the translation.
        string french = f.Ui.StartLevel.LevelNumber.Text;
        Assert.NotEqual(english, french);
        Assert.Contains("1", french, StringComparison.Ordinal);
    }

    /// <summary>
    /// Labels are not filtered by visibility, and an empty list fails so that the loop cannot pass
    /// by checking nothing.
    /// </summary>
    private static void AssertTextsAreLocalized(InterfaceFixture f, HashSet<string> keys)
    {
        var labels = new List<TextLabel>();
        f.Ui.Root.GetComponentsInChildren(labels);
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            var path = label.SceneObject.Path;
            var localized = label.GetComponent<LocalizedText>();
            if (localized is null)
            {
                // Without a lookup "", "12", "80%" and "POP" pass, while "LEVEL 1" fails.
                Assert.True(PlainText().IsMatch(label.Text), $"'{path}' shows \"{label.Text}\", which is not looked up.");
                continue;
            }
            Assert.True(localized.WithLocale, $"'{path}' is not bound to the language files.");
            Assert.True(keys.Contains(localized.LocaleKey), $"'{path}' uses the key \"{localized.LocaleKey}\", missing in English.");
            Assert.False(string.IsNullOrWhiteSpace(label.Text), $"'{path}' shows nothing.");
            // A brace left in the text means a placeholder such as {0} was never filled.
            Assert.DoesNotContain("{", label.Text, StringComparison.Ordinal);
        }
    }

    private static HashSet<string> EnglishKeys()
    {
        // Ordinal comparison makes a key that differs only in case count as missing. Entries
        // without a key attribute are skipped.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var root = XDocument.Load(InterfaceFixture.EnglishFile).Root!;
        foreach (var entry in root.Elements())
        {
            var key = entry.Attribute("key")?.Value;
            if (key is not null) keys.Add(key);
        }
        return keys;
    }

    /// <summary>What a label may show without a language lookup: nothing, a whole number or percentage, a kind.</summary>
    [GeneratedRegex(@"^(\d*%?|SMART|POP)$")]
    private static partial Regex PlainText();
}
