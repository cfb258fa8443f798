/*
 * Checks the rewarded advert on the chest screen by clicking and stepping time through an
 * InterfaceFixture, then reading the advert's phase, the chest's pictures and the coins. Tests
 * that need the chest get their fixture from ChestScreen and start the advert with
 * OpenChestButton; each test disposes its own fixture. Coins are read from the static Data.User,
 * and the tests count on a balance of zero before the payout.
 */
using Runner.Game.Publisher;
using Runner.Game.Screens;
using Runner.Game.Tests.Scenes.Interface;

namespace Runner.Game.Tests.Publisher;

using Runner.Game.Data;

public sealed class RewardedAdStandInTests
{
    /// <summary>
    /// The tests don't fix which amount is paid, so they check membership; zero is not in the list,
    /// so a match also proves that something was paid.
    /// </summary>
    private static readonly int[] Rewards = [100, 200, 300, 500, 1000];

    [Fact]
    public void Advert_ShouldPayTheChestOnce_WhenItsCountdownHasRunOut()
    {
        using var f = ChestScreen();
        var ad = f.Ui.RewardedAd;

        f.Click(f.Ui.OpenChestButton);

        Assert.Equal(RewardedAdPhase.Watching, ad.Phase);
        Assert.True(ad.Screen!.ActiveInHierarchy);
        Assert.Null(AppScript.PeekRewardedAdCompleted());
        Assert.Equal(3, ad.SecondsLeft);
        Assert.Equal("Your reward arrives in 3", ad.CountdownText!.Text);

        // Half a second of the three is left and the text still says 1, so the countdown rounds
        // up.
        f.StepSeconds(2.5f);
        Assert.Equal(0, Data.User.Coins);
        Assert.True(f.Ui.RewardItem.RewardClosed!.ActiveSelf);
        Assert.Equal("Your reward arrives in 1", ad.CountdownText.Text);

        // 3.1 seconds in all, just past the countdown.
        f.StepSeconds(0.6f);
        int paid = Data.User.Coins;
        Assert.Contains(paid, Rewards);
        Assert.Equal(RewardedAdPhase.Earned, ad.Phase);
        Assert.True(f.Ui.RewardItem.RewardOpened!.ActiveSelf);
        Assert.False(f.Ui.RewardItem.RewardClosed.ActiveSelf);
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Ui.RewardItem.CoinsQtd!.Text);

        f.StepSeconds(3f);
        Assert.Equal(RewardedAdPhase.Idle, ad.Phase);
        Assert.False(ad.Screen.ActiveInHierarchy);
        Assert.Equal(paid, Data.User.Coins);

        // The opened chest is dimmed: tapping it again starts no second advert.
        f.Click(f.Ui.OpenChestButton);
        // Longer than a whole countdown, so a second advert would have paid by now.
        f.StepSeconds(4f);
        Assert.Equal(RewardedAdPhase.Idle, ad.Phase);
        Assert.Equal(paid, Data.User.Coins);
    }

    [Fact]
    public void Advert_ShouldPayNothing_WhenClosedBeforeItsCountdownRunsOut()
    {
        using var f = ChestScreen();
        var ad = f.Ui.RewardedAd;
        f.Click(f.Ui.OpenChestButton);
        f.StepSeconds(1f);

        Assert.True(f.IsReachable(ad.CloseButton!));
        // The advert covers the chest: the keyboard's selection (and its ring) is on the advert's own button.
        Assert.Same(ad.CloseButton!.SceneObject, f.Ui.Root.Engine.Events.CurrentSelectedObject);
        f.Click(ad.CloseButton!);
        // One second watched plus these four passes the three-second mark, so a countdown still
        // running after the close would show up as coins.
        f.StepSeconds(4f);

        Assert.Equal(RewardedAdPhase.Idle, ad.Phase);
        Assert.False(ad.Screen!.ActiveInHierarchy);
        Assert.Equal(0, Data.User.Coins);
        Assert.True(f.Ui.RewardItem.RewardClosed!.ActiveSelf);
        Assert.True(f.Ui.RewardItem.openRewardButton!.State);

        // The chest stays closed and can be opened by watching a whole advert after all.
        f.Click(f.Ui.OpenChestButton);
        f.StepSeconds(3.2f);
        Assert.Contains(Data.User.Coins, Rewards);
    }

    [Fact]
    public void Advert_ShouldCoverEveryOtherControl_WhileItRuns()
    {
        using var f = ChestScreen();
        f.Click(f.Ui.OpenChestButton);

        Assert.False(f.IsReachable(f.Ui.ChestNextButton));
        Assert.False(f.IsReachable(f.Ui.OpenChestButton));

        // The advert must take this click, or the screen would change.
        f.Click(f.Ui.ChestNextButton);
        Assert.True(f.IsOn("ChooseYourReward"));
    }

    [Fact]
    public void StandIn_ShouldShowNothing_WhileNoRewardIsParked()
    {
        using var f = new InterfaceFixture();
        f.StepSeconds(1f);

        Assert.Equal(RewardedAdPhase.Idle, f.Ui.RewardedAd.Phase);
        Assert.False(f.Ui.RewardedAd.Screen!.ActiveInHierarchy);
    }

    private static InterfaceFixture ChestScreen()
    {
        var f = new InterfaceFixture();
        f.Show("ChooseYourReward");
        // Checked up front, so that a later failure can't come from a chest that was never
        // clickable.
        Assert.True(f.IsReachable(f.Ui.OpenChestButton));
        return f;
    }
}
