/*
 * Opens the real game in a test host and checks the light and dark looks of its level interface.
 * Tapping the theme button flips the interface's theme, and the tests then compare each image and
 * label with the colours and sprites held by the resolver component beside it. Resolvers on hidden
 * screens are collected too, so a screen that isn't showing must follow the switch as well.
 * Further tests reload the scene to see the dark look return, and compare rectangles to see that
 * the button overlaps none of its neighbours.
 */
using Runner.Engine.Core;
using Runner.Engine.Storage;
using Runner.Engine.Ui;
using Runner.Game.Presentation;
using Runner.Game.Scenes.Interface;
using Runner.Game.Screens;

namespace Runner.Game.Tests.Presentation;

public class InterfaceThemeTests
{
    /// <summary>The screens that carry cards, glass, veils or ink, and so look different in the two looks.</summary>
    private static readonly string[] ThemedScreens =
    {
        "StartLevel", "Playing", "LevelFailed", "LevelCompleted", "ChooseYourReward", "CoinsOwned", "RateUs",
    };

    [Fact]
    public void ThemeButton_ShouldFlipEveryThemedElementToLightAndBack_AndNothingIsSaved()
    {
        using var game = new GameTestHost().Open();
        var ui = game.Level.Interface;
        var images = ui.Root.GetComponentsInChildren<RoundedImage_UITR>(includeInactive: true);
        var labels = ui.Root.GetComponentsInChildren<TMP_UITR>(includeInactive: true);
        // Equal counts show that resolvers on inactive screens are known to the theme too; one
        // left out would keep its old look after a tap.
        Assert.Equal(images.Count + labels.Count, ui.Theme.ResolverCount);
        // Guards the look checks below: an element with equal light and dark values passes them
        // whether or not it was switched.
        foreach (var state in ThemedScreens) AssertScreenHasBothLooks(ui, state);
        AssertLook(images, labels, dark: true);
        string saved = SavedStore(game);

        game.Tap(ui.ThemeButton);
        Assert.False(ui.Theme.IsDarkTheme);
        AssertLook(images, labels, dark: false);
        AssertButtonsStayWhite(ui);

        game.Tap(ui.ThemeButton);
        Assert.True(ui.Theme.IsDarkTheme);
        AssertLook(images, labels, dark: true);
        AssertButtonsStayWhite(ui);
        Assert.Equal(saved, SavedStore(game));
    }

    [Fact]
    public void NextScene_ShouldStartDark_AfterThePlayerChoseLight()
    {
        using var game = new GameTestHost().Open();
        game.Tap(game.Level.Interface.ThemeButton);
        Assert.False(game.Level.Interface.Theme.IsDarkTheme);

        // Loads the active scene again while the light look is on, so a dark result can't be left
        // over from the state before the load.
        game.Engine.Scenes.LoadScene(game.ActiveScene);
        game.Step(3);

        // Fetched anew, since the interface read before the load belongs to the scene that was
        // replaced. The static instance must likewise point to the new interface's theme.
        var ui = game.Level.Interface;
        Assert.Same(ui.Theme, UIThemeResolver.Instance);
        Assert.True(ui.Theme.IsDarkTheme);
        AssertLook(ui.Root.GetComponentsInChildren<RoundedImage_UITR>(includeInactive: true),
            ui.Root.GetComponentsInChildren<TMP_UITR>(includeInactive: true), dark: true);
    }

    [Fact]
    public void ThemeButton_ShouldSitClearOfTheTitleTheStartButtonAndTheTopBar()
    {
        using var game = new GameTestHost().Open();
        var ui = game.Level.Interface;
        var toggle = Bounds(ui.ThemeButton);
        // For the level number and the coin count the parent's rectangle is taken, so the button
        // must clear the whole box around the text, not just the text.
        var others = new[]
        {
            Bounds(ui.StartLevel.LevelNumber!.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!),
            Bounds(ui.StartButton), Bounds(ui.SettingsButton), Bounds(ui.CoinsOwned.CoinsOwnedText!.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!),
        };
        foreach (var other in others)
        {
            // Two boxes overlap only if their spans cross on both axes. The comparisons are
            // strict, so boxes that merely touch pass: spans 0 to 10 and 10 to 20 fail the test 10
            // < 10.
            bool overlaps = toggle.XMin < other.XMax && other.XMin < toggle.XMax && toggle.YMin < other.YMax && other.YMin < toggle.YMax;
            Assert.False(overlaps, $"the switch at {toggle} covers {other}");
        }
    }

    /// <summary>What the preference store holds on disk; empty while nothing has been written.</summary>
    private static string SavedStore(GameTestHost game)
    {
        // Writes pending preferences out first; otherwise a value still held in memory would be
        // missing from the text compared.
        game.Engine.Prefs.Flush();
        string path = Path.Combine(game.DataDirectory, PreferenceStore.FileName);
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    private static void AssertLook(List<RoundedImage_UITR> images, List<TMP_UITR> labels, bool dark)
    {
        // The loops below would pass without checking anything if a search had found no resolvers.
        Assert.NotEmpty(images);
        Assert.NotEmpty(labels);
        foreach (var r in images)
        {
            var image = r.GetComponent<Image>()!;
            Assert.Equal(dark ? r.DarkColor : r.LightColor, image.Color);
            // Compared by reference, so a different sprite with the same picture fails, while an
            // element with no sprite for this look must show none.
            Assert.Same(dark ? r.DarkSprite : r.LightSprite, image.Sprite);
        }
        foreach (var r in labels) Assert.Equal(dark ? r.DarkTheme : r.LightTheme, r.GetComponent<TextLabel>()!.Color);
    }

    private static void AssertScreenHasBothLooks(LevelInterface ui, string state)
    {
        var panel = ui.PanelOf(state);
        Assert.NotNull(panel);
        // One element whose colours differ is enough for the whole screen; sprites are not
        // considered.
        bool differs = false;
        foreach (var r in panel!.SceneObject.GetComponentsInChildren<RoundedImage_UITR>(includeInactive: true))
        {
            differs |= r.LightColor != r.DarkColor;
        }
        foreach (var r in panel.SceneObject.GetComponentsInChildren<TMP_UITR>(includeInactive: true))
        {
            differs |= r.LightTheme != r.DarkTheme;
        }
        Assert.True(differs, $"the {state} screen looks the same in both looks");
    }

    // The looks are matched by colour: white captions and icons on the coloured faces must not pass for cards.
    private static void AssertButtonsStayWhite(LevelInterface ui)
    {
        Assert.Equal(InterfaceColors.White, ui.StartButton.SceneObject.Transform.Find("Face")!.Find("Label")!.SceneObject.GetComponent<TextLabel>()!.Color);
        var gear = ui.SettingsButton.SceneObject.Transform.Find("Face")!.Find("Icon")!.SceneObject.GetComponent<Image>()!;
        Assert.Equal(InterfaceColors.White, gear.Color);
        Assert.NotNull(gear.Sprite);
    }

    private static Rect Bounds(Component control)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        control.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        // Corner 0 is the bottom left and corner 2 the top right, which span the full box as long
        // as the element is neither turned nor mirrored.
        return Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }
}
