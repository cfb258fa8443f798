/*
 * Drives the settings menu by tapping its controls in an opened game, then checks the effect in
 * the engine, on the items and after a restart. The tests share one helper that opens the menu and
 * waits out its animation, and another that finds an item by its object's name. Items have to be
 * looked up again in each new host, since they belong to that host's level.
 */
using Runner.Engine.Platform;
using Runner.Game.Screens;

namespace Runner.Game.Tests.EndToEnd;

/// <summary>The settings menu in the whole game: what a tap changes lasts beyond the run, and the menu at rest is free.</summary>
public sealed class SettingsMenuTests
{
    [Fact]
    public void SoundTurnedOff_ShouldStayOff_AfterTheGameIsStartedAgain()
    {
        string folder = GameTestHost.NewTempFolder();
        try
        {
            using (var game = new GameTestHost(folder).Open())
            {
                OpenMenu(game);
                game.Tap(Item(game, "ChangeSounds"));
                Assert.True(game.Engine.Audio.Paused);
                game.Shutdown();
            }

            using var again = new GameTestHost(folder).Open();
            // Checked before the menu is opened, so the saved setting must have been applied by
            // the start itself and not by showing the menu.
            Assert.True(again.Engine.Audio.Paused);
            OpenMenu(again);
            var sound = Item(again, "ChangeSounds");
            Assert.False(sound.State);
            Assert.True(sound.ForegroundOpacity!.ActiveSelf);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShareItem_ShouldShowTheNote_OnlyWhenTheLinkReachedTheClipboard(bool withClipboard)
    {
        using var game = new GameTestHost().Open();
        var clipboard = new MemoryClipboard();
        // With no clipboard the share has nowhere to put the link, and the note must then stay
        // invisible.
        game.Engine.Clipboard = withClipboard ? clipboard : null;
        OpenMenu(game);
        var note = game.Level.Interface.ShareToast.Note!;

        game.Tap(Item(game, "ShareGame"));
        game.StepSeconds(0.5f);

        Assert.Equal(withClipboard ? "AppLink" : null, clipboard.Text);
        // The note is compared to three decimals, half a second after the tap; three more seconds
        // must be enough for it to fade out again.
        Assert.Equal(withClipboard ? 1f : 0f, note.Alpha, 3);
        game.StepSeconds(3f);
        Assert.Equal(0f, note.Alpha, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MenuAtRest_ShouldAllocateNothingPerFrame(bool open)
    {
        using var game = new GameTestHost().Open();
        if (open) OpenMenu(game);
        // Lets one-time work of the start and of the opening menu finish, so that it is not
        // counted below.
        game.StepSeconds(1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Checked after the measurement has been taken, so that the assertions' own allocations
        // stay out of the result.
        Assert.Equal(open, game.Level.Interface.Settings.IsOpen);
        if (open) Assert.True(game.Level.Interface.Settings.WithRateUs, "the rate filter was not looking while measured");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Taps the settings button and steps until the animation ends, for at most one second. The
    /// last check matters because a tap that did nothing would also leave the menu not animating.
    /// </summary>
    private static void OpenMenu(GameTestHost game)
    {
        var menu = game.Level.Interface.Settings;
        game.Tap(game.Level.Interface.SettingsButton);
        game.StepUntil(() => !menu.IsAnimating, 1f, "the menu has opened");
        Assert.True(menu.IsOpen);
    }

    /// <summary>
    /// Fails the test when no item, or more than one, has the name.
    /// </summary>
    private static TertiaryButton Item(GameTestHost game, string name) =>
        game.Level.Interface.Settings.childrens.Single(c => c.SceneObject.Name == name);

    /// <summary>
    /// Keeps the last text set; null means that nothing was ever copied.
    /// </summary>
    private sealed class MemoryClipboard : IClipboard
    {
        public string? Text { get; private set; }

        public void SetText(string text) => Text = text;
    }
}
