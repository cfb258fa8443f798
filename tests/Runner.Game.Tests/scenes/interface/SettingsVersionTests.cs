/*
 * Checks that the game version can be read only while the settings menu is open, by comparing the
 * visible texts before opening, while open and after closing.
 */
using Runner.Engine.Platform;
using Runner.Engine.Ui;

namespace Runner.Game.Tests.Scenes.Interface;

public sealed class SettingsVersionTests
{
    [Fact]
    public void Version_ShouldShowInTheOpenSettingsMenu_AndNowhereElse()
    {
        using var f = new InterfaceFixture();
        f.Step(12);
        Assert.DoesNotContain(ShownTexts(f), text => text.Contains(GameVersion.Number, StringComparison.Ordinal));

        f.Click(f.Ui.SettingsButton);
        // Gives the menu 0.7 seconds to finish opening before its texts are read; closing gets the
        // same wait.
        f.StepSeconds(0.7f);
        Assert.True(f.Ui.Settings.IsOpen);
        Assert.Contains(GameVersion.Title, ShownTexts(f));

        f.Click(f.Ui.SettingsButton);
        f.StepSeconds(0.7f);
        Assert.DoesNotContain(GameVersion.Title, ShownTexts(f));
    }

    private static List<string> ShownTexts(InterfaceFixture f)
    {
        var labels = new List<TextLabel>();
        f.Ui.Root.GetComponentsInChildren(labels);
        // The search also returns labels on hidden objects, so they are filtered by visibility
        // here.
        return labels.Where(l => l.SceneObject.ActiveInHierarchy).Select(l => l.Text).ToList();
    }
}
