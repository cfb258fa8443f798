/*
 * Checks that a shown rewarded ad only stores its callback, in a single slot where a later request
 * replaces the earlier one.
 */
using Runner.Game.Screens;

namespace Runner.Game.Tests.Screens;

public class AppScriptTests
{
    [Fact]
    public void ShowRewardedVideoAd_ShouldParkTheLatestReward_RunningNothing()
    {
        using var f = new ScreensFixture();
        var ran = new List<string>();
        f.Object("Ads").AddComponent<AppScript>();

        AppScript.ShowRewardedVideoAd(() => ran.Add("first"));
        AppScript.ShowRewardedVideoAd(() => ran.Add("second"));
        f.Step(5);
        Assert.Empty(ran);

        // Taking returns the callback without running it, hence the second pair of parentheses,
        // and empties the slot.
        AppScript.TakeRewardedAdCompleted()!();
        Assert.Equal(new[] { "second" }, ran);
        Assert.Null(AppScript.TakeRewardedAdCompleted());
    }
}
