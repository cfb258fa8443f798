/*
 * Follows a reward chest from being shown, through a click that parks a payout delegate in
 * AppScript, to the payout itself. Tests take that delegate and call it by hand, which stands for
 * a rewarded video that was watched to its end. The parked delegate and Data.User are shared by
 * the whole process, so each test builds a Fixture, whose ScreensFixture resets them first. The
 * chest must be shown before it is clicked, since showing it is what closes it and arms its
 * button.
 */
using System.Numerics;
using Runner.Engine.Core;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Screens;
using Runner.Game.UiState;

namespace Runner.Game.Tests.Screens;

using Runner.Game.Data;

public class RewardItemTests
{
    /// <summary>
    /// Middle of the 1080 by 1920 canvas, where a pointer lands on the 400 by 200 open button.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>A reward chest screen (hidden until shown) whose open button is a press button with an AppButton.</summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture(int seed = 1)
        {
            // Comes first because it resets the process-wide state and makes the engine that the
            // objects below belong to.
            Screens = new ScreensFixture(seed);
            Screen = Screens.Object("ChooseYourReward", active: false);
            var buttonObject = Screens.Object("Open", Screen);
            buttonObject.AddComponent<RectTransform>().SizeDelta = new Vector2(400, 200);
            buttonObject.AddComponent<Image>();
            Overlay = Screens.Object("Dim", buttonObject, active: false);
            Button = buttonObject.AddComponent<PressButton>();
            Button.Foreground = Screens.Object("Face", buttonObject);
            Button.ForegroundOpacity = Overlay;
            Button.DropHeight = 10f;
            AppButton = buttonObject.AddComponent<AppButton>();
            // Closed starts off and Opened starts on, the reverse of a fresh chest, so the first
            // test can only pass if showing the screen sets both.
            Closed = Screens.Object("Closed", Screen, active: false);
            Opened = Screens.Object("Opened", Screen);
            Amount = Screens.Label("Amount", Screen);
            Chest = Screen.AddComponent<RewardItem>();
            // The screen is still inactive, so these fields are filled before the chest first
            // becomes active.
            Chest.openRewardButton = Button;
            Chest.RewardClosed = Closed;
            Chest.RewardOpened = Opened;
            Chest.CoinsQtd = Amount;
        }

        public ScreensFixture Screens { get; }
        public SceneObject Screen { get; }
        public SceneObject Overlay { get; }
        public PressButton Button { get; }
        public AppButton AppButton { get; }
        public SceneObject Closed { get; }
        public SceneObject Opened { get; }
        public TextLabel Amount { get; }
        public RewardItem Chest { get; }

        /// <summary>
        /// Raises the click event directly, with no hit test and no frame step.
        /// </summary>
        public void Click() => AppButton.OnClick.Invoke();

        public void Dispose() => Screens.Dispose();
    }

    [Fact]
    public void Shown_ShouldCloseTheChestAndMakeItClickable()
    {
        using var f = new Fixture();
        f.Screen.SetActive(true);
        Assert.True(f.Closed.ActiveSelf);
        Assert.False(f.Opened.ActiveSelf);
        Assert.True(f.Button.State);
        Assert.False(f.Overlay.ActiveSelf);
        Assert.Null(AppScript.PeekRewardedAdCompleted()); // nothing is parked until a click
    }

    [Fact]
    public void Click_ShouldParkTheRewardThroughARealPointerClick()
    {
        using var f = new Fixture();
        f.Screen.SetActive(true);
        f.Screens.PointerAt(Centre, true);
        f.Screens.PointerAt(Centre, false);
        Assert.NotNull(AppScript.PeekRewardedAdCompleted());
    }

    [Fact]
    public void ClickedTwice_ShouldLeaveOneReward_ThatPaysOnceAndOpensTheChest()
    {
        using var f = new Fixture();
        f.Screen.SetActive(true);
        bool earlierRan = false;
        // Parks another reward first. The chest's click has to replace it, which earlierRan
        // staying false proves at the end.
        AppScript.ShowRewardedVideoAd(() => earlierRan = true);
        Data.User.Coins = 50;

        f.Click();
        f.Click();
        var reward = AppScript.TakeRewardedAdCompleted();
        Assert.NotNull(reward);
        // Taking empties the slot, so null here shows that two clicks did not queue two rewards.
        Assert.Null(AppScript.TakeRewardedAdCompleted());
        Assert.Equal(50, Data.User.Coins); // parking pays nothing

        reward();
        int paid = Data.User.Coins - 50;
        // The amount is drawn at random, so the test checks that it is one of the allowed amounts
        // and that the label agrees with it.
        Assert.Contains(paid, AppConsts.CoinsRewards);
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Amount.Text);
        Assert.False(f.Closed.ActiveSelf);
        Assert.True(f.Opened.ActiveSelf);
        Assert.False(f.Button.State);
        Assert.True(f.Overlay.ActiveSelf);
        Assert.False(earlierRan);
    }

    [Fact]
    public void AfterTheReward_ClicksShouldDoNothing_UntilTheScreenIsShownAgain()
    {
        using var f = new Fixture();
        f.Screen.SetActive(true);
        f.Click();
        AppScript.TakeRewardedAdCompleted()!();

        f.Click();
        Assert.Null(AppScript.PeekRewardedAdCompleted());

        // Hiding and showing again is what rearms the chest; without it the button stays off after
        // a payout.
        f.Screen.SetActive(false);
        f.Screen.SetActive(true);
        Assert.True(f.Closed.ActiveSelf);
        Assert.False(f.Opened.ActiveSelf);
        Assert.True(f.Button.State);
        f.Click();
        Assert.NotNull(AppScript.PeekRewardedAdCompleted());
    }

    [Fact]
    public void OnRewarded_ShouldPayEachOfTheFiveAmounts_AndNothingElse()
    {
        // A fixed seed makes the 500 draws repeat on every run, so the range check below cannot
        // fail by chance.
        using var f = new Fixture(seed: 7);
        f.Screen.SetActive(true);
        f.Click();
        // Taken once and called many times: the amount is drawn inside the delegate, not when the
        // click parks it.
        var reward = AppScript.TakeRewardedAdCompleted()!;
        var counts = new Dictionary<int, int>();

        for (int i = 0; i < 500; i++)
        {
            int before = Data.User.Coins;
            reward();
            int paid = Data.User.Coins - before;
            counts[paid] = counts.GetValueOrDefault(paid) + 1;
        }

        // Comparing the sorted keys fails both on an amount that was never paid and on one that is
        // not in the list.
        Assert.Equal(AppConsts.CoinsRewards.OrderBy(a => a), counts.Keys.OrderBy(a => a));
        Assert.All(counts.Values, n => Assert.InRange(n, 60, 140)); // about 100 each
    }

    [Theory]
    [InlineData(false)]
    // A balance stored past the limit by hand: the reward is added without wrapping round to a negative sum.
    [InlineData(true)]
    public void OnRewarded_ShouldKeepTheBalanceWithinItsLimit(bool storedAtIntMax)
    {
        using var f = new Fixture();
        f.Screen.SetActive(true);
        if (storedAtIntMax)
        {
            // Puts the balance into the preferences, then resets Data so that the next read picks
            // it up.
            GameEngine.Current.Prefs.SetInt("User_Coins", int.MaxValue);
            Data.ResetForTests();
        }
        else Data.User.Coins = 999_950;
        f.Click();
        AppScript.TakeRewardedAdCompleted()!();
        // From 999,950 a reward of 49 or more reaches the limit; from int.MaxValue a plain int sum
        // would overflow.
        Assert.Equal(999_999, Data.User.Coins);
    }

    [Fact]
    public void CopiedChest_ShouldParkItsOwnReward_AndNotTheTemplates()
    {
        using var f = new Fixture();
        f.Screen.SetActive(true);
        f.Click(); // the template has parked its reward once
        // Empties the slot, so the reward taken below can only come from the copy.
        AppScript.ResetForTests();
        var copy = SceneObject.Instantiate(f.Chest, f.Screens.Canvas.Transform);
        var copyButton = copy.openRewardButton!.GetComponent<AppButton>()!;
        Assert.Equal(3, copyButton.OnClick.ListenerCount); // its own haptic tap, its own pad rumble and its own chest

        copyButton.OnClick.Invoke();
        AppScript.TakeRewardedAdCompleted()!();

        Assert.True(copy.RewardOpened!.ActiveSelf);
        Assert.False(f.Opened.ActiveSelf);
        // The template is still closed and clickable, so the copy's payout changed only the copy's
        // own objects.
        Assert.True(f.Button.State);
    }
}
