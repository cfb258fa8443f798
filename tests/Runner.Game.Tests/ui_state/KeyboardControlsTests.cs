/*
 * Drives the game's screens with scripted keys and checks which control is selected, whether the
 * focus ring shows and when a click takes effect. Each test builds its own InterfaceFixture,
 * brings up a screen or menu, sends keys and compares the event system's selected object with the
 * expected control. Input is seen frame by frame, so a key has to be held over a step before it is
 * released; Press does this for a plain key press, while tests about holding do it by hand.
 */
using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Game.Scenes.Interface;
using Runner.Game.Screens;
using Runner.Game.Tests.Scenes.Interface;
using Runner.Game.UiState;

namespace Runner.Game.Tests.UiState;

/// <summary>The screens played from the keyboard: what is selected when, how Tab and the arrows move, what Enter presses.</summary>
public sealed class KeyboardControlsTests
{
    /// <summary>
    /// Rows name the controls by property, because no interface exists yet when xUnit reads them;
    /// Control finds the component on the running one.
    /// </summary>
    public static TheoryData<string, string> MainControls => new()
    {
        { ScreenStates.StartLevel, nameof(LevelInterface.StartButton) },
        // The retry button is hidden until the countdown ends, so skip is all there is at first.
        { ScreenStates.LevelFailed, nameof(LevelInterface.SkipButton) },
        { ScreenStates.LevelCompleted, nameof(LevelInterface.NextLevelButton) },
        { ScreenStates.ChooseYourReward, nameof(LevelInterface.OpenChestButton) },
    };

    [Theory]
    [MemberData(nameof(MainControls))]
    public void MainControl_ShouldBeSelectedAndRinged_WhenItsScreenShows(string state, string control)
    {
        using var f = new InterfaceFixture();
        f.Show(state);
        f.Step();

        var expected = Control(f.Ui, control).SceneObject;
        Assert.Same(expected, f.Engine.Events.CurrentSelectedObject);
        Assert.Same(expected, f.Ui.FocusRing.Target);
        Assert.True(f.Ui.FocusRing.Ring!.Enabled);
    }

    [Fact]
    public void Retry_ShouldTakeTheSelection_WhenTheCountdownShowsIt()
    {
        using var f = new InterfaceFixture();
        f.Show(ScreenStates.LevelFailed);
        // Runs one second past the countdown, so the retry button has been shown and has taken the
        // selection over from skip.
        f.StepSeconds(FailedScreenBuilder.CountdownSeconds + 1f);

        Assert.True(f.Ui.RetryButton.SceneObject.ActiveInHierarchy);
        Assert.Same(f.Ui.RetryButton.SceneObject, f.Engine.Events.CurrentSelectedObject);
    }

    [Fact]
    public void Continue_ShouldTakeTheSelection_WhenTheChestHasOpened()
    {
        using var f = new InterfaceFixture();
        f.Show(ScreenStates.ChooseYourReward);
        Press(f, KeyCode.Enter);
        // Enter has pressed the selected chest button; the wait gives the chest time to open and
        // show the reward and its continue button.
        f.StepSeconds(4f);

        Assert.True(f.Ui.RewardItem.RewardOpened!.ActiveSelf);
        Assert.Same(f.Ui.ChestNextButton.SceneObject, f.Engine.Events.CurrentSelectedObject);
    }

    // The start screen reads gear (top left), look switch (top right, a little lower), ghost switch (under it), START (bottom).
    [Theory]
    [InlineData(KeyCode.Tab, false, nameof(LevelInterface.SettingsButton))]     // forwards, wrapping past the end
    [InlineData(KeyCode.Down, false, nameof(LevelInterface.SettingsButton))]
    [InlineData(KeyCode.Right, false, nameof(LevelInterface.SettingsButton))]
    [InlineData(KeyCode.Tab, true, nameof(LevelInterface.GhostButton))]         // Shift+Tab goes back
    [InlineData(KeyCode.Up, false, nameof(LevelInterface.GhostButton))]
    [InlineData(KeyCode.Left, false, nameof(LevelInterface.GhostButton))]
    public void Key_ShouldMoveTheSelectionInReadingOrder_WhenNoRunIsUnderWay(KeyCode key, bool shift, string expected)
    {
        using var f = new InterfaceFixture();
        // START comes last in reading order, which is why forward keys wrap to the gear and
        // backward keys land on the ghost switch.
        Assert.Same(f.Ui.StartButton.SceneObject, f.Engine.Events.CurrentSelectedObject);

        // Shift stays down through both frames of the Tab press.
        if (shift) f.Pointer.HoldKey(KeyCode.LeftShift);
        Press(f, key);

        Assert.Same(Control(f.Ui, expected).SceneObject, f.Engine.Events.CurrentSelectedObject);
    }

    [Fact]
    public void Tab_ShouldStayAmongTheMenusControls_WhileTheSettingsMenuCoversTheScreen()
    {
        using var f = new InterfaceFixture();
        f.Click(f.Ui.SettingsButton);
        f.StepSeconds(1f);
        Assert.True(f.Ui.Settings.IsOpen);
        var items = f.Ui.Settings.childrens;
        // The last child is the backdrop, left out of the count below; the menu opens with the
        // item before it selected.
        Assert.Same(items[^2].SceneObject, f.Engine.Events.CurrentSelectedObject);

        var seen = new HashSet<SceneObject>();
        // The set drops repeats, so going round more than once does no harm. Twelve presses reach
        // at most twelve controls, so a menu with more stops than that needs a longer loop.
        for (int i = 0; i < 12; i++)
        {
            Press(f, KeyCode.Tab);
            seen.Add(f.Engine.Events.CurrentSelectedObject!);
        }

        // The shown items and the gear; the start button, the look switch and the backdrop lie under the menu's cover.
        int shown = items.Count(i => i.SceneObject.ActiveSelf && i != items[^1]);
        // With five items shown, for example, six different objects must turn up: the five and the
        // gear.
        Assert.Equal(shown + 1, seen.Count);
        Assert.Contains(f.Ui.SettingsButton.SceneObject, seen);
        Assert.DoesNotContain(f.Ui.StartButton.SceneObject, seen);
        Assert.DoesNotContain(f.Ui.ThemeButton.SceneObject, seen);
    }

    [Theory]
    [InlineData(KeyCode.Enter)]
    [InlineData(KeyCode.Space)]
    public void Key_ShouldSinkTheButtonWhileHeld_AndClickOnRelease(KeyCode key)
    {
        using var f = new InterfaceFixture();
        var press = f.Ui.StartButton.GetComponent<PressButton>()!;

        f.Pointer.HoldKey(key);
        // Several frames pass with the key down to show that holding alone never starts the run;
        // the click waits for the release.
        f.Step(3);
        Assert.True(press.ButtonPressed);
        Assert.False(f.IsOn(ScreenStates.Playing));

        f.Pointer.ReleaseKey(key);
        f.Step();
        Assert.False(press.ButtonPressed);
        Assert.True(f.IsOn(ScreenStates.Playing));
    }

    [Theory]
    [InlineData(true, false)]   // Alt+Enter is the window's fullscreen key
    [InlineData(false, true)]   // leaving the window lets go of the key without a click
    public void HeldEnter_ShouldClickNothing_WhenAltIsHeldOrTheFocusGoes(bool alt, bool loseFocus)
    {
        using var f = new InterfaceFixture();
        if (alt) f.Pointer.HoldKey(KeyCode.LeftAlt);
        f.Pointer.HoldKey(KeyCode.Enter);
        f.Step(2);
        // The focus goes while Enter is still down, so the release that follows must not count as
        // a click. In the other row Alt remains held through the release.
        if (loseFocus) f.Pointer.Focused = false;
        f.Pointer.ReleaseKey(KeyCode.Enter);
        f.Step(2);

        Assert.False(f.IsOn(ScreenStates.Playing));
        Assert.False(f.Ui.StartButton.GetComponent<PressButton>()!.ButtonPressed);
    }

    [Fact]
    public void Arrows_ShouldLeaveTheSelectionAlone_WhileARunMoves()
    {
        using var f = new InterfaceFixture();
        Press(f, KeyCode.Enter);
        // Enter has started the run. The baseline is taken only after these frames, so a selection
        // change caused by the start itself isn't put down to the keys pressed next.
        f.Step(UIPanel.FrameUpdate);
        var before = f.Engine.Events.CurrentSelectedObject;

        Press(f, KeyCode.Tab);
        Press(f, KeyCode.Right);

        Assert.Same(before, f.Engine.Events.CurrentSelectedObject);
        // The selection is kept during the run, but its ring is hidden.
        Assert.False(f.Ui.FocusRing.Ring!.Enabled);
    }

    [Fact]
    public void Escape_ShouldCloseTheOpenMenu_ButNotWhileItIsStillOpening()
    {
        using var f = new InterfaceFixture();
        var menu = f.Ui.Settings;
        f.Click(f.Ui.SettingsButton);
        Assert.True(menu.IsAnimating);

        Press(f, KeyCode.Escape);
        Assert.True(menu.IsOpen);

        // Lets the opening animation end; the same key that was ignored during it now closes the
        // menu.
        f.StepSeconds(1f);
        Press(f, KeyCode.Escape);
        Assert.False(menu.IsOpen);
        f.StepSeconds(1f);
        // The selection comes back out of the closed menu to where it was: the gear that opened it.
        Assert.Same(f.Ui.SettingsButton.SceneObject, f.Engine.Events.CurrentSelectedObject);
    }

    /// <summary>
    /// A full press takes two frames: one runs with the key down and one after its release, which
    /// is when a button clicks. Without the first step no frame would see the key held. Modifiers
    /// held by the caller are left as they are.
    /// </summary>
    private static void Press(InterfaceFixture f, KeyCode key)
    {
        f.Pointer.HoldKey(key);
        f.Step();
        f.Pointer.ReleaseKey(key);
        f.Step();
    }

    /// <summary>
    /// Looks up a public property by name. An unknown name fails with a NullReferenceException, so
    /// rows use nameof to follow renames.
    /// </summary>
    private static Component Control(LevelInterface ui, string name) =>
        (Component)typeof(LevelInterface).GetProperty(name)!.GetValue(ui)!;
}
