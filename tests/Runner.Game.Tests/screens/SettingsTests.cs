/*
 * Exercises the settings menu on a level's start screen: how it opens and closes, how it ignores
 * taps while moving, and what each item changes when tapped. MenuOnStartScreen builds the fixture
 * and writes the tutorial and rated settings, which decide whether the ReplyTutorial and RateUs
 * items are shown. OpenAndSettle then brings the menu to rest, open, before a case taps an item.
 * Item and Items find buttons by scene object name, and the order of the name arrays stands for
 * distance from the gear. The two cases that build a menu or an item by hand use a ScreensFixture
 * instead.
 */
using System.Numerics;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Engine.Core;
using Runner.Engine.Input;
using Runner.Game.Localization;
using Runner.Game.Scenes.Interface;
using Runner.Game.Screens;
using Runner.Game.Tests.Gameplay;
using Runner.Game.Tests.Scenes.Interface;
using Runner.Game.UiState;

namespace Runner.Game.Tests.Screens;

using Runner.Game.Data;

/// <summary>The settings menu of a real level interface, opened and tapped on its start screen.</summary>
public sealed class SettingsTests
{
    // Fine frames, so an arrival time is known to within 5 ms.
    private const float FineStep = 0.005f;

    /// <summary>
    /// Scene object names, nearest the gear first. The order carries meaning: index i is slot k = i
    /// + 1, which sets both the expected travel time and how far the closed body is shifted.
    /// </summary>
    private static readonly string[] SixFromGear =
        ["ShareGame", "ReplyTutorial", "RateUs", "RightHanded", "ChangeVibration", "ChangeSounds"];

    /// <summary>
    /// The same order without ReplyTutorial and RateUs, so RightHanded moves from k = 4 to k = 2
    /// and its expected times shrink with it.
    /// </summary>
    private static readonly string[] FourFromGear = ["ShareGame", "RightHanded", "ChangeVibration", "ChangeSounds"];

    /// <summary>
    /// Opening, d starts at 0.15 and grows 0.05 per slot, so the sixth item takes 0.40 and the
    /// unlock comes at 1.5 × 0.40 = 0.60. Closing, d starts at 0.10 and grows 0.03, so the sixth
    /// has d = 0.25 and is back at 1.5 × 0.25 = 0.375, which is also the moment the menu unlocks.
    /// </summary>
    public static TheoryData<bool, bool, double[], double> Timings() => new()
    {
        // Six shown items opening: each body arrives after its own d, the menu unlocks 1.5 d of the farthest later.
        { true, false, [0.15, 0.20, 0.25, 0.30, 0.35, 0.40], 0.60 },
        // Six closing: each body waits d/2 and travels for d, so it is back after 1.5 d.
        { true, true, [0.15, 0.195, 0.24, 0.285, 0.33, 0.375], 0.375 },
        // Four shown (rated, tutorial hidden) opening: the shown ones close up, so the farthest is k = 4.
        { false, false, [0.15, 0.20, 0.25, 0.30], 0.45 },
        { false, true, [0.15, 0.195, 0.24, 0.285], 0.285 },
    };

    /// <summary>
    /// Samples the menu frame by frame and notes when each body first reaches its target and when
    /// the lock lifts, then compares those times with the table. One body serves both directions,
    /// with the targets picked by closing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Timings))]
    public void Toggle_ShouldMoveEachShownItemForItsOwnTime_AndUnlockAfterTheFarthest(bool six, bool closing,
        double[] arrivals, double unlock)
    {
        // The two optional items are switched together, which gives six shown items or four.
        using var f = MenuOnStartScreen(tutorialShown: six, rated: !six);
        var menu = f.Ui.Settings;
        if (closing) OpenAndSettle(f);
        var items = Items(f, six ? SixFromGear : FourFromGear);
        var rests = new Vector3[items.Length];
        // Recorded before the toggle, because the titles move during it and must end exactly here.
        for (int i = 0; i < items.Length; i++) rests[i] = items[i].Title!.Transform.LocalPosition;

        double start = f.Engine.Clock.Time;
        menu.ChangeSettingsState();
        // Zero marks an item that has not arrived yet. That is unambiguous, since a real arrival
        // is read after at least one step and is above zero.
        var arrived = new double[items.Length];
        double unlocked = -1;
        // The cap of 400 frames is 2 s of game time, so a menu that never settles ends in a failed
        // assertion and not in an endless loop.
        for (int frame = 0; frame < 400 && (unlocked < 0 || Array.IndexOf(arrived, 0.0) >= 0); frame++)
        {
            f.Host.Step(1, FineStep);
            double now = f.Engine.Clock.Time - start;
            for (int i = 0; i < items.Length; i++)
            {
                // Open bodies rest at the same local height, while a closed one is shifted by one
                // slot height per place from the gear: one for i = 0, six for i = 5.
                float target = menu.StartContentLocal.Y + (closing ? Settings.SlotHeight * (i + 1) : 0f);
                // Only the first frame within tolerance counts, so later frames at rest cannot
                // overwrite the arrival time.
                if (arrived[i] == 0 && MathF.Abs(items[i].Content!.Transform.LocalPosition.Y - target) < 1e-3f) arrived[i] = now;
            }
            if (unlocked < 0 && !menu.IsAnimating) unlocked = now;
        }

        for (int i = 0; i < items.Length; i++)
        {
            // An arrival is noticed on the first frame after it happens, so it can read up to one
            // step late: 0.15 may show as anything up to 0.155. The extra 1e-4 absorbs rounding.
            Assert.InRange(arrived[i], arrivals[i] - 1e-4, arrivals[i] + FineStep + 1e-4);
            Assert.Equal(closing ? Settings.ClosedSpacing : Settings.OpenSpacing, items[i].TitleText!.Label.CharacterSpacing, 3);
            Assert.Equal(closing ? menu.StartConnectorLocalY : Settings.OpenConnectorY, items[i].Connector!.Transform.LocalPosition.Y, 3);
            // The title swings out and comes back to where it was.
            Assert.Equal(rests[i], items[i].Title!.Transform.LocalPosition);
        }
        Assert.InRange(unlocked, unlock - 1e-4, unlock + FineStep + 1e-4);
        Assert.Equal(!closing, menu.IsOpen);
    }

    /// <summary>
    /// Compares against the state read just after the first tap, so the same steps prove the lock
    /// for opening and for closing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SecondTap_ShouldBeIgnored_WhileTheMenuMoves_AndLeaveTheBackdropAsItWas(bool closing)
    {
        using var f = MenuOnStartScreen();
        var menu = f.Ui.Settings;
        if (closing) OpenAndSettle(f);

        f.Click(f.Ui.SettingsButton);
        // IsOpen flips at the tap and not at the end of the movement, so this is already the value
        // the menu will settle on.
        bool open = menu.IsOpen;
        Assert.True(menu.IsAnimating);
        f.Click(f.Ui.SettingsButton);

        Assert.Equal(open, menu.IsOpen);
        Assert.Equal(open, menu.BlackBackground!.ActiveSelf);
        // Five items are shown here, and their opening locks the menu for 1.5 × 0.35 = 0.525 s, so
        // 0.7 s outlasts it in both directions and the third tap has to count.
        f.StepSeconds(0.7f);
        f.Click(f.Ui.SettingsButton);
        Assert.Equal(!open, menu.IsOpen);
        Assert.Equal(!open, menu.BlackBackground.ActiveSelf);
    }

    [Fact]
    public void BackdropTap_ShouldCloseTheOpenMenu()
    {
        using var f = MenuOnStartScreen();
        OpenAndSettle(f);

        // No time is stepped before the checks below, so the state and the backdrop must both
        // change with the tap and not after the closing movement.
        f.Click(f.Ui.Settings.BlackBackground!.GetComponent<Button>()!);

        Assert.False(f.Ui.Settings.IsOpen);
        Assert.False(f.Ui.Settings.BlackBackground.ActiveSelf);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("Enter")]
    [InlineData("Space")]
    public void GearTappedQuickerThanAFrame_ShouldOpenTheMenu_AsAHeldPressDoes(string how)
    {
        using var f = MenuOnStartScreen();
        var gear = f.Ui.SettingsButton;
        // The key cases need a selected object to receive Enter or Space, while the pointer case
        // finds the gear by position.
        f.Engine.Events.SetSelectedGameObject(gear.SceneObject);
        var rect = gear.GetComponent<RectTransform>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonally opposite, so half their sum is the centre of the button.
        // The tap subtracts Y from the screen height because the pointer measures Y from the
        // opposite edge.
        var middle = (corners[0] + corners[2]) * 0.5f;

        // Down and up again before the next frame.
        if (how == "click") f.Pointer.Tap(new Vector2(middle.X, f.Engine.Screen.Height - middle.Y));
        else f.Pointer.TapKey(how == "Enter" ? KeyCode.Enter : KeyCode.Space);
        // Press and release have both happened before these frames run, so the tap is lost if
        // input looks only at what is held during a frame.
        f.Step(2);

        Assert.True(f.Ui.Settings.IsOpen);
    }

    public static TheoryData<string, string, string, bool, int> Toggles() => new()
    {
        // Item, its setting's store key, its label, whether the setting is on before the tap, the stored value after.
        { "ChangeSounds", "Settings_WithSound", "SOUND", true, 0 },
        { "ChangeVibration", "Settings_WithVibration", "VIBRATION", true, 0 },
        // Shown only while the tutorial is off; its state is the inverse of the setting, its switch is not.
        { "ReplyTutorial", "Settings_WithTutorial", "TUTORIAL", false, 1 },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void ToggleItem_ShouldChangeAndSaveItsSetting_AndShowTheSettingOnItsSwitch(string key, string storeKey,
        string label, bool onBefore, int stored)
    {
        // Showing the tutorial item means turning WithTutorial off, which is why its row expects
        // the switch to be off before the tap.
        using var f = MenuOnStartScreen(tutorialShown: true);
        OpenAndSettle(f);
        var item = Item(f, key);
        Assert.Equal(label, item.TitleText!.Text);
        Assert.Equal(onBefore, SwitchShowsOn(item));

        f.Click(item);

        // The default of −1 tells a key that was never written from a stored 0.
        Assert.Equal(stored, f.Engine.Prefs.GetInt(storeKey, -1));
        Assert.Equal(stored == 1, SwitchShowsOn(item));
        // The label names the setting, whatever its state.
        Assert.Equal(label, item.TitleText.Text);
        // The item's own state and overlay work as before; the overlay is one of the switch's two looks.
        bool state = key == "ReplyTutorial" ? !Data.Settings.WithTutorial : stored == 1;
        // Works out to false in all three rows: sound and vibration have just been stored as 0,
        // and ReplyTutorial's state is the inverse of a setting that has just been turned on. The
        // overlay is therefore expected to be active each time.
        Assert.Equal(state, item.State);
        Assert.Equal(!state, item.ForegroundOpacity!.ActiveSelf);
        Assert.Equal("Switch", item.ForegroundOpacity.Transform.Parent!.SceneObject.Name);

        f.Click(item);
        Assert.Equal(onBefore, SwitchShowsOn(item));
    }

    [Theory]
    [InlineData("ChangeSounds")]
    [InlineData("ChangeVibration")]
    public void ToggleItem_ShouldDimNothing_WhetherItsSettingIsOnOrOff(string key)
    {
        using var f = MenuOnStartScreen();
        OpenAndSettle(f);
        var item = Item(f, key);
        // The check comes before the tap, so the first pass sees the setting on and the second
        // sees it off. The last tap turns it back on.
        for (int tap = 0; tap < 2; tap++)
        {
            var dims = item.SceneObject.GetComponentsInChildren<Image>(includeInactive: false)
                .Where(i => i.Color == InterfaceColors.PressedOverlay).ToArray();
            Assert.Empty(dims);
            f.Click(item);
        }
    }

    [Fact]
    public void SoundItem_ShouldPauseEveryVoice_WhenSoundWasOn_AndResumeOnTheNextTap()
    {
        using var f = MenuOnStartScreen();
        OpenAndSettle(f);
        var sound = Item(f, "ChangeSounds");
        // A precondition: without it, a pause left from the start would make the next check pass
        // for the wrong reason.
        Assert.False(f.Engine.Audio.Paused);

        f.Click(sound);
        Assert.True(f.Engine.Audio.Paused);
        Assert.False(Data.Settings.WithSound);

        f.Click(sound);
        Assert.False(f.Engine.Audio.Paused);
        Assert.True(Data.Settings.WithSound);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HandednessItem_ShouldComeBackToItsFirstLook_WhenTappedTwice(bool rightHanded)
    {
        using var f = MenuOnStartScreen();
        // Written before the menu opens, so the first look checked below must come from the
        // setting and not from an earlier tap.
        Data.Settings.RightHanded = rightHanded;
        OpenAndSettle(f);
        var item = Item(f, "RightHanded");
        string firstKey = rightHanded ? "RightHanded" : "LeftHanded";
        // The left-handed look is the same icon turned half a circle about Y, so a second tap has
        // to bring the angle back as well as the text key.
        float firstAngle = rightHanded ? 0f : 180f;
        Assert.Equal(firstKey, item.TitleText!.localeKey);
        Assert.Equal(firstAngle, item.Icon!.Transform.LocalEulerAngles.Y, 3);

        f.Click(item);
        Assert.Equal(!rightHanded, Data.Settings.RightHanded);
        Assert.Equal(rightHanded ? "LeftHanded" : "RightHanded", item.TitleText.localeKey);
        Assert.Equal(rightHanded ? 180f : 0f, item.Icon.Transform.LocalEulerAngles.Y, 3);

        f.Click(item);
        Assert.Equal(rightHanded, Data.Settings.RightHanded);
        Assert.Equal(firstKey, item.TitleText.localeKey);
        Assert.Equal(firstAngle, item.Icon.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(rightHanded ? "RIGHT HANDED" : "LEFT HANDED", item.TitleText.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Nonsense")]
    public void ItemWithAnUnknownKey_ShouldLogNotFound_AndChangeNothing(string key)
    {
        using var f = MenuOnStartScreen();
        OpenAndSettle(f);
        var item = Item(f, "ShareGame");
        // The item's action is chosen by its title's locale key and not by its object name, so
        // replacing the key is enough to cut ShareGame off from sharing.
        item.TitleText!.localeKey = key;
        f.Logs.Clear();

        f.Click(item);
        f.Click(item);

        // One error per tap shows that the item stays tappable after the first miss. The absence
        // of a share result shows that its usual action did not run.
        Assert.Equal(2, f.Logs.Messages(LogLevel.Error).Count(m => m == "Settings item " + key + " not found"));
        Assert.DoesNotContain(f.Logs.Entries, e => e.Message.StartsWith("Share result", StringComparison.Ordinal));
    }

    [Fact]
    public void RateItem_ShouldDimAtOnce_AndBeHiddenAtTheNextOpening_WithTheItemsAfterItOneSlotNearer()
    {
        using var f = MenuOnStartScreen();
        var review = new CountingStoreReview();
        // Replaced before the tap, so the review request reaches the counter.
        f.Engine.StoreReview = review;
        var menu = f.Ui.Settings;
        OpenAndSettle(f);
        var rate = Item(f, "RateUs");
        var hand = Item(f, "RightHanded");
        Assert.True(menu.WithRateUs);

        f.Click(rate);
        f.Step(3);
        Assert.True(Data.Settings.HasRate);
        Assert.Equal(1, review.Requests);
        Assert.False(menu.WithRateUs);
        Assert.False(rate.State);
        // Rating changes State and WithRateUs at once, but the object stays active until the menu
        // is opened again.
        Assert.True(rate.SceneObject.ActiveSelf);

        f.Click(f.Ui.SettingsButton);
        // Closing five items takes 0.33 s, so half a second leaves the menu unlocked for the next
        // toggle.
        f.StepSeconds(0.5f);
        menu.ChangeSettingsState();

        // Checked with no step after the toggle: the item is hidden and the starting offsets are
        // set within ChangeSettingsState itself.
        Assert.False(rate.SceneObject.ActiveSelf);
        // Shown before: share (k 1), rate (k 2), hand (k 3); now the hand is second from the gear.
        Assert.Equal(menu.StartContentLocal.Y + Settings.SlotHeight * 2, hand.Content!.Transform.LocalPosition.Y, 3);
        // Anchored positions are compared only after a frame has passed, which gives the layout
        // its turn to close the gap.
        f.Step();
        var slotOfShare = Item(f, "ShareGame").GetComponent<RectTransform>()!.AnchoredPosition.Y;
        // Slots run downward from the gear, so the next one has a smaller Y, while a closed body
        // is raised by one slot height per place to sit at the gear.
        Assert.Equal(slotOfShare - Settings.SlotHeight, hand.GetComponent<RectTransform>()!.AnchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MenuHiddenWhileMoving_ShouldSettleAndToggleAgain_WhenShownAgain(bool closing)
    {
        using var f = MenuOnStartScreen();
        var menu = f.Ui.Settings;
        if (closing) OpenAndSettle(f);
        menu.ChangeSettingsState();
        // A single frame leaves the movement barely begun when the menu is hidden.
        f.Step();

        new UIState("Settings").ChangeState(false);
        // The panel takes up a state change within UIPanel.FrameUpdate frames, so the test steps
        // that many before it looks at the result.
        f.Step(UIPanel.FrameUpdate);
        Assert.False(menu.SceneObject.ActiveInHierarchy);
        // Longer than a whole movement, so once shown again the menu must stand at its end
        // position and not resume halfway.
        f.StepSeconds(1f);
        new UIState("Settings").ChangeState(true);
        f.Step(UIPanel.FrameUpdate);

        Assert.True(menu.SceneObject.ActiveInHierarchy);
        Assert.False(menu.IsAnimating);
        Assert.Equal(!closing, menu.IsOpen);
        Assert.Equal(!closing, menu.BlackBackground!.ActiveSelf);
        var share = Item(f, "ShareGame");
        // ShareGame is nearest the gear, so its closed offset is a single slot height.
        float rest = menu.StartContentLocal.Y + (closing ? Settings.SlotHeight : 0f);
        Assert.Equal(rest, share.Content!.Transform.LocalPosition.Y, 3);
        Assert.Equal(closing ? Settings.ClosedSpacing : Settings.OpenSpacing, share.TitleText!.Label.CharacterSpacing, 3);
        Assert.Equal(closing ? menu.StartConnectorLocalY : Settings.OpenConnectorY, share.Connector!.Transform.LocalPosition.Y, 3);

        // Proves that the lock did not survive the hiding: the menu accepts a toggle straight away
        // and goes back to where the case began.
        menu.ChangeSettingsState();
        Assert.Equal(closing, menu.IsOpen);
    }

    [Fact]
    public void MenuOfOneButton_ShouldOnlySwitchTheBackdrop_AndUnlockTheNextFrame()
    {
        using var f = new ScreensFixture();
        // Assembled while inactive, so the backdrop and the button's face are assigned before the
        // menu first becomes active.
        var root = f.Object("Menu", active: false);
        var backdrop = f.Object("BlackBackground", root, active: false);
        var lone = f.Object("Toggle", root).AddComponent<TertiaryButton>();
        lone.Foreground = f.Object("Face", lone.SceneObject);
        var menu = root.AddComponent<Settings>();
        menu.BlackBackground = backdrop;
        root.SetActive(true);
        f.Step();

        foreach (bool open in new[] { true, false })
        {
            menu.ChangeSettingsState();
            Assert.Equal(open, backdrop.ActiveSelf);
            Assert.True(menu.IsAnimating);
            f.Step();
            Assert.False(menu.IsAnimating);
        }
        Assert.Equal(Vector3.Zero, lone.Foreground.Transform.LocalPosition);
        Assert.Empty(f.Logs.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Item_ShouldGiveItsLabelAFixedSize_OnlyWhenItHasNoTitleIcon(bool withIcon, bool autoSized)
    {
        using var f = new ScreensFixture();
        var root = f.Object("Item", active: false);
        root.AddComponent<RectTransform>();
        var item = root.AddComponent<TertiaryButton>();
        item.Foreground = f.Object("Face", root);
        // The icon object exists in both cases and only its active flag differs, so an inactive
        // icon counts as having none.
        item.TitleIcon = f.Object("TitleIcon", root, active: withIcon);
        var labelObject = f.Object("Label", root);
        labelObject.AddComponent<RectTransform>().SizeDelta = new Vector2(120f, 30f);
        labelObject.AddComponent<TextLabel>().EnableAutoSizing = true;
        item.titleText = labelObject.AddComponent<LocalizedText>();
        root.SetActive(true);
        f.Step();

        Assert.Equal(autoSized, item.titleText.Label.EnableAutoSizing);
        // Without an active icon the label's 120 × 30 is replaced by 300 × 50 and auto-sizing is
        // turned off; with one, both stay as set above.
        Assert.Equal(autoSized ? new Vector2(120f, 30f) : new Vector2(300f, 50f), labelObject.GetComponent<RectTransform>()!.SizeDelta);
    }

    /// <summary>The level's start screen with the menu closed, in English, and the settings the case needs.</summary>
    private static InterfaceFixture MenuOnStartScreen(bool tutorialShown = false, bool rated = false)
    {
        var f = new InterfaceFixture();
        LocalizationManager.Instance!.SetLanguageId(LocalizationManager.EnglishId);
        // Inverted on purpose: the ReplyTutorial item is shown only while the tutorial setting is
        // off.
        Data.Settings.WithTutorial = !tutorialShown;
        Data.Settings.HasRate = rated;
        f.Step(UIPanel.FrameUpdate);
        return f;
    }

    /// <summary>
    /// Expects a closed menu, because the call toggles. The wait of 0.7 s outlasts the longest
    /// opening, 0.60 s for six items, and the assertions stop a case that would otherwise tap a
    /// moving menu.
    /// </summary>
    private static void OpenAndSettle(InterfaceFixture f)
    {
        f.Ui.Settings.ChangeSettingsState();
        f.StepSeconds(0.7f);
        Assert.True(f.Ui.Settings.IsOpen);
        Assert.False(f.Ui.Settings.IsAnimating);
    }

    /// <summary>
    /// What the item's switch shows a player: the look drawn on top (the last one shown), with its knob to the right
    /// for on and to the left for off; the two must agree.
    /// </summary>
    private static bool SwitchShowsOn(TertiaryButton item)
    {
        var holder = item.SceneObject.Transform.Find("Content")?.Find("Face")?.Find("Switch");
        Assert.NotNull(holder);
        SceneObject? top = null;
        for (int i = 0; i < holder!.ChildCount; i++)
        {
            // Later children are drawn over earlier ones, so the last active child is the look a
            // player sees.
            if (holder.GetChild(i).SceneObject.ActiveSelf) top = holder.GetChild(i).SceneObject;
        }
        Assert.NotNull(top);
        var knob = top!.Transform.Find("Knob")!.SceneObject.GetComponent<RectTransform>()!;
        bool knobRight = knob.AnchorMin.X > 0.5f;
        Assert.Equal(top.Name == "On", knobRight);
        return knobRight;
    }

    /// <summary>
    /// Single throws when no item or more than one has the name, so a renamed item fails here and
    /// not in a later check.
    /// </summary>
    private static TertiaryButton Item(InterfaceFixture f, string name) =>
        f.Ui.Settings.childrens.Single(c => c.SceneObject.Name == name);

    /// <summary>
    /// Keeps the order of the names and not that of childrens, so an index still means distance
    /// from the gear.
    /// </summary>
    private static TertiaryButton[] Items(InterfaceFixture f, string[] names) => names.Select(n => Item(f, n)).ToArray();
}
