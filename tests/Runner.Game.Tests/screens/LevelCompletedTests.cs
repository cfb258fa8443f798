/*
 * Checks how the level completed screen advances the saved reward fraction and offers the chest.
 * Showing the screen puts the bar at the saved fraction, starts it after half a second and lets it
 * run one step further, to at most 1. When the bar stops, the new fraction is saved, or 0 if the
 * bar is full; a full bar also turns on the ChooseYourReward state 0.3 s later. The tests share
 * Data.User.RewardPercent with the screen, so they set it before showing the screen.
 */
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Ui;
using Runner.Game.Gameplay;
using Runner.Game.Screens;

namespace Runner.Game.Tests.Screens;

using Runner.Game.Data;

public class LevelCompletedTests
{
    private const string ChooseYourReward = "ChooseYourReward";

    /// <summary>A level completed screen (hidden until shown) with its reward bar, which does not play by itself.</summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Screen = Screens.Object("LevelCompleted", active: false);
            var barObject = Screens.Object("RewardBar", Screen);
            Bar = barObject.AddComponent<LoadingMB>();
            Bar.animator = ScreensFixture.Bar(barObject, "Reward");
            Bar.AnimationName = "Reward";
            // The screen itself starts the bar, after it has set the start and the end from the
            // saved fraction.
            Bar.PlayOnStart = false;
            Percent = Screens.Label("Percent", barObject);
            Bar.PercentText = Percent;
            Score = Screens.Label("Score", Screen, "scene score");
            Completed = Screen.AddComponent<LevelCompleted>();
            Completed.bigRewardLoading = Bar;
            Completed.coinsText = Score;
        }

        public ScreensFixture Screens { get; } = new();
        public SceneObject Screen { get; }
        public LoadingMB Bar { get; }
        public TextLabel Percent { get; }
        public TextLabel Score { get; }
        public LevelCompleted Completed { get; }

        /// <summary>Shows the screen and steps until its bar has stopped at its end.</summary>
        public void Complete()
        {
            Screen.SetActive(true);
            // Waits for the running speed first, because UpdatePercentText can also be false
            // before the bar has started, and the second wait would then end too early.
            Screens.StepUntil(() => Bar.animator!.Speed == 1.5f, 1f);
            Screens.StepUntil(() => !Bar.UpdatePercentText, 1f);
        }

        public void Dispose() => Screens.Dispose();
    }

    /// <summary>
    /// One step is 0.2, so 0.4 ends at 0.6 and is stored, while 0.8 reaches 1 and is stored as
    /// zero. From 0.9 the sum would be 1.1, which is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0.8f, "80%", "100%", "0.0", true)]
    [InlineData(0.4f, "40%", "60%", "0.6", false)]
    [InlineData(0.9f, "90%", "100%", "0.0", true)] // off the steps: passing full still pays and starts again
    public void Shown_ShouldFillTheRewardBarByOneStep_AndOfferTheChestWhenItIsFull(
        float saved, string startText, string endText, string stored, bool full)
    {
        using var f = new Fixture();
        Data.User.RewardPercent = saved;

        f.Screen.SetActive(true);
        Assert.Equal(startText, f.Percent.Text);
        double shownAt = f.Screens.Now;

        f.Screens.StepUntil(() => f.Bar.animator!.Speed == 1.5f, 1f);
        // The start can fall up to one frame after the half second, since time moves in whole
        // frames; 1e-4 absorbs rounding.
        Assert.InRange(f.Screens.Now - shownAt, 0.5 - 1e-4, 0.5 + ScreensFixture.Frame + 1e-4);
        Assert.Equal(saved, Data.User.RewardPercent); // saved only when the bar stops

        f.Screens.StepUntil(() => !f.Bar.UpdatePercentText, 1f);
        float end = MathF.Min(saved + AppConsts.LevelRewardPercent, 1f);
        Assert.Equal(end, f.Bar.animator!.GetCurrentNormalizedTime(0));
        Assert.Equal(endText, f.Percent.Text);
        // A full bar still stands at 1 on the screen while the saved fraction is already 0 for the
        // next round.
        Assert.Equal(full ? 0f : end, Data.User.RewardPercent);
        Assert.Equal(stored, f.Screens.Engine.Prefs.GetString("User_RewardPercent", ""));
        double stoppedAt = f.Screens.Now;

        Assert.False(f.Screens.IsStateOn(ChooseYourReward));
        if (!full)
        {
            // Well beyond the 0.3 s after which a full bar would have made the offer.
            f.Screens.StepSeconds(1f);
            Assert.False(f.Screens.IsStateOn(ChooseYourReward));
            return;
        }
        f.Screens.StepUntil(() => f.Screens.IsStateOn(ChooseYourReward), 1f);
        Assert.InRange(f.Screens.Now - stoppedAt, 0.3 - 1e-4, 0.3 + ScreensFixture.Frame + 1e-4);
    }

    [Fact]
    public void FiveCompletions_ShouldFillTheBarExactlyOnce_AndStartItOver()
    {
        using var f = new Fixture();
        var saved = new List<float>();
        var offered = new List<bool>();

        for (int i = 0; i < 5; i++)
        {
            f.Complete();
            saved.Add(Data.User.RewardPercent);
            // Longer than the 0.3 s offer delay, so a full bar has made its offer by now.
            f.Screens.StepSeconds(0.4f);
            offered.Add(f.Screens.IsStateOn(ChooseYourReward));
            // Hiding lets the next SetActive(true) in Complete enable the screen again and start a
            // new round.
            f.Screen.SetActive(false);
        }

        Assert.Equal(new[] { 0.2f, 0.4f, 0.6f, 0.8f, 0f }, saved);
        Assert.Equal(new[] { false, false, false, false, true }, offered);
    }

    /// <summary>
    /// From 0.4 to 0.6 at speed 1.5 takes about 0.13 s, so the bar moves from about 0.5 s to 0.63 s
    /// after showing, and 0.55 s falls in between.
    /// </summary>
    [Theory]
    [InlineData(0.3f)] // before the bar plays
    [InlineData(0.55f)] // while it plays
    public void HiddenBeforeTheBarStops_ShouldNotAdvanceTheSavedFraction(float hideAfter)
    {
        using var f = new Fixture();
        Data.User.RewardPercent = 0.4f;
        f.Screen.SetActive(true);
        f.Screens.StepSeconds(hideAfter);
        f.Screen.SetActive(false);
        f.Screens.StepSeconds(1f);
        Assert.Equal(0.4f, Data.User.RewardPercent);
    }

    [Fact]
    public void HiddenBetweenAFullBarAndTheOffer_ShouldResetTheFractionButNotOfferTheChest()
    {
        using var f = new Fixture();
        Data.User.RewardPercent = 0.8f;
        // Returns as soon as the bar stops, which is inside the 0.3 s before the offer. The
        // fraction is already reset there, so hiding cancels only the offer.
        f.Complete();
        f.Screen.SetActive(false);
        f.Screens.StepSeconds(1f);
        Assert.Equal(0f, Data.User.RewardPercent);
        Assert.False(f.Screens.IsStateOn(ChooseYourReward));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(1250, "1250")]
    [InlineData(-3, "-3")]
    public void UpdateCoins_ShouldWriteTheScoreInDecimalDigits(int coins, string expected)
    {
        using var f = new Fixture();
        f.Completed.UpdateCoins(coins);
        Assert.Equal(expected, f.Score.Text);
    }

    [Fact]
    public void Shown_ShouldLogAndSkipTheBar_WhenItHasNone()
    {
        using var f = new Fixture();
        f.Completed.bigRewardLoading = null;
        Data.User.RewardPercent = 0.8f;
        f.Screen.SetActive(true);
        // Covers the whole normal course of 0.5 s wait, 0.13 s fill and 0.3 s offer delay, so an
        // advance would have shown.
        f.Screens.StepSeconds(1.5f);
        Assert.True(f.Screens.Logs.Contains(LogLevel.Error, "no bigRewardLoading"));
        Assert.Equal(0.8f, Data.User.RewardPercent);
    }
}
