/*
 * Checks the start screen's legend, which shows the two kinds and their items: on which levels it
 * appears, what it pairs, and whether its title fits in each language and its colours follow the
 * look. Each test opens a real level through GameTestHost, steps two frames and finds the legend's
 * parts by child name, so renaming a child in the builder breaks these tests.
 */
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Localization;
using Runner.Game.Presentation;

namespace Runner.Game.Tests.Scenes.Interface;

public class StartScreenBuilderTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(7, false)]
    public void KindLegend_ShouldBeOnTheStartScreen_OfTheFirstLevelOnly(int level, bool shown)
    {
        using var game = GameTestHost.OpenLevel(level);
        game.Step(2);
        var legend = game.Level.Interface.StartLevel.Transform.Find("KindLegend");

        // A legend that was never built and one that is hidden both count as not shown, so levels
        // 2 and 7 pass either way.
        Assert.Equal(shown, legend is not null && legend.SceneObject.ActiveInHierarchy);
        game.Tap(game.Level.Interface.StartButton);
        game.Step(30);
        Assert.False(legend is not null && legend.SceneObject.ActiveInHierarchy, "the legend goes with the start screen");
    }

    [Fact]
    public void KindLegend_ShouldPairEachKindWithItsTwoItems()
    {
        using var game = GameTestHost.OpenLevel(1);
        game.Step(2);
        var legend = game.Level.Interface.StartLevel.Transform.Find("KindLegend")!;
        // AssertColumn compares sprites by reference, so the expected ones must come from the same
        // shared set the screen draws from.
        var sprites = InterfaceSprites.Shared;

        AssertColumn(legend.Find("SmartItems")!, "SMART", sprites.BookPickup, sprites.BrainPickup);
        AssertColumn(legend.Find("PopItems")!, "POP", sprites.NotePickup, sprites.LollipopPickup);
    }

    [Fact]
    public void KindLegend_ShouldFitItsCard_InEveryLanguageAndBothLooks()
    {
        using var game = GameTestHost.OpenLevel(1);
        game.Step(2);
        var legend = game.Level.Interface.StartLevel.Transform.Find("KindLegend")!;
        var title = legend.Find("Title")!.SceneObject.GetComponent<TextLabel>()!;
        var card = legend.SceneObject.GetComponent<Image>()!;
        var manager = LocalizationManager.Instance!;
        // The fixed count keeps the loop from passing over an empty or shortened list; adding a
        // language means changing it.
        Assert.Equal(8, manager.Languages.Count);

        foreach (var language in manager.Languages)
        {
            manager.SetLanguageId(language.LanguageID);
            // The title's text and measured width are read only after two frames in the new
            // language.
            game.Step(2);
            Assert.False(string.IsNullOrWhiteSpace(title.Text));
            // Catches the legend's key-like name appearing in place of a translation.
            Assert.DoesNotContain("KindLegend", title.Text, StringComparison.Ordinal);
            var rect = title.SceneObject.GetComponent<RectTransform>()!.Rect;
            // Allows half a unit for rounding: a title 400.4 wide passes in a rectangle of 400,
            // one of 400.6 does not.
            Assert.True(title.TextBounds.Width <= rect.Width + 0.5f, $"\"{title.Text}\" fits the card");
        }

        // The card and its title turn with the look; the kinds' badges keep their colours.
        var theme = game.Level.Interface.Theme;
        var badge = legend.Find("SmartItems")!.Find("Badge")!.SceneObject.GetComponent<Image>()!;
        // Despite their names these hold the colours of whichever look is on at the start; the
        // call below switches to the opposite one.
        Color cardDark = card.Color, titleDark = title.Color, badgeDark = badge.Color;
        theme.ApplyTheme(!theme.IsDarkTheme);
        game.Step();
        Assert.NotEqual(cardDark, card.Color);
        Assert.NotEqual(titleDark, title.Color);
        Assert.Equal(badgeDark, badge.Color);
    }

    /// <summary>
    /// Order matters: the first sprite must be on Item1 and the second on Item2. A missing child
    /// ends the test with a null reference instead of a failed assertion.
    /// </summary>
    private static void AssertColumn(Transform column, string kind, Sprite first, Sprite second)
    {
        Assert.Same(first, column.Find("Item1")!.SceneObject.GetComponent<Image>()!.Sprite);
        Assert.Same(second, column.Find("Item2")!.SceneObject.GetComponent<Image>()!.Sprite);
        Assert.Equal(kind, column.Find("Badge")!.Find("Kind")!.SceneObject.GetComponent<TextLabel>()!.Text);
    }
}
