/*
 * Checks that the start screen's label shows the saved level in the current language. The Fixture
 * builds a LocalizationManager with two small language files and wakes it, then builds the screen
 * inactive, so each test can set Data.User.Level before showing it. The label's text is refreshed
 * when the screen is shown and when the language changes, and each time the level is read again.
 */
using Runner.Engine.Core;
using Runner.Game.Localization;
using Runner.Game.Screens;

namespace Runner.Game.Tests.Screens;

using Runner.Game.Data;

public class StartLevelTests
{
    /// <summary>
    /// These ids are written into the language files below and passed to SetLanguageId, so both
    /// uses must agree.
    /// </summary>
    private const int English = 10;
    private const int German = 15;

    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            var managerObject = Screens.Object("Localization", active: false);
            Manager = managerObject.AddComponent<LocalizationManager>();
            Manager.LanguageFiles = new List<TextAsset>
            {
                Language("English", English, "LEVEL {NUMBER}"),
                Language("German", German, "STUFE {NUMBER} ({NUMBER})"),
            };
            // Woken after its files are assigned and before a test shows the screen, so the label
            // has texts to look up.
            managerObject.SetActive(true);

            Screen = Screens.Object("StartLevel", active: false);
            Label = Screens.Object("LevelNumber", Screen).AddComponent<LocalizedText>();
            Label.localeKey = "LevelNumber";
            Start = Screen.AddComponent<StartLevel>();
            Start.LevelNumber = Label;
        }

        /// <summary>
        /// The initialiser runs before the constructor's body, which already uses Screens.
        /// </summary>
        public ScreensFixture Screens { get; } = new();
        public LocalizationManager Manager { get; }
        public SceneObject Screen { get; }
        public LocalizedText Label { get; }
        public StartLevel Start { get; }

        public void Dispose() => Screens.Dispose();

        /// <summary>
        /// Builds a minimal language file. The German text holds the placeholder twice, so
        /// replacing just the first one would show.
        /// </summary>
        private static TextAsset Language(string name, int id, string levelText) =>
            new(name, $"<Language ID=\"{id}\"><Text key=\"LevelNumber\">{levelText}</Text><Text key=\"Start\">GO</Text></Language>");
    }

    [Fact]
    public void Shown_ShouldNameTheSavedLevel_AndKeepTheKey()
    {
        using var f = new Fixture();
        Data.User.Level = 7;
        f.Screen.SetActive(true);
        Assert.Equal("LEVEL 7", f.Label.Text);
        Assert.Equal("LevelNumber", f.Label.LocaleKey);
        f.Screens.Step(); // the label's own start must not undo the number
        Assert.Equal("LEVEL 7", f.Label.Text);
    }

    [Fact]
    public void LanguageChange_ShouldShowTheNewTextWithTheLevelReadAfresh()
    {
        using var f = new Fixture();
        Data.User.Level = 7;
        f.Screen.SetActive(true);
        f.Screens.Step();

        f.Manager.SetLanguageId(German);
        Assert.Equal("STUFE 7 (7)", f.Label.Text);

        // Changing the level alone does not touch the label here. The language change after it
        // must pick up 12 and not the 7 shown before.
        Data.User.Level = 12;
        f.Manager.SetLanguageId(English);
        Assert.Equal("LEVEL 12", f.Label.Text);
    }

    [Fact]
    public void ShownAgain_ShouldShowTheLevelReachedSince()
    {
        // No level is set, so the label shows the fresh state's level, 1.
        using var f = new Fixture();
        f.Screen.SetActive(true);
        Assert.Equal("LEVEL 1", f.Label.Text);
        f.Screen.SetActive(false);
        Data.User.Level = 2;
        f.Screen.SetActive(true);
        Assert.Equal("LEVEL 2", f.Label.Text);
    }
}
