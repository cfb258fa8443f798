/*
 * Checks what the interface tells the player around a run: the reason for a failure, the coin
 * count-up, the stars, the chest's title and the captions of buttons. Some tests let the autopilot
 * play to a real win or failure, others switch the state through GameManager, UIState or
 * InterfaceFixture. In both cases some frames are stepped before reading, because a panel follows
 * its state with a delay. Language tests switch the shared LocalizationManager and read the same
 * labels again.
 */
using Runner.Engine.Ui;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Localization;
using Runner.Game.Presentation;
using Runner.Game.Scenes.Interface;
using Runner.Game.Screens;

namespace Runner.Game.Tests.Scenes.Interface;

using Runner.Game.Data;

public class FeedbackScreensTests
{
    [Fact]
    public void FailedScreen_ShouldSayWhyTheRunFailed_InEveryLanguage()
    {
        using var game = new GameTestHost(autopilot: AutopilotMode.Fail).Open();
        game.StepUntil(() => game.IsStateOn("LevelFailed"), 60f, "the level is failed");
        game.Step(12);
        var reason = game.Level.Interface.CountFail.Transform.Find("Card")!.Find("FailReason")!.SceneObject.GetComponent<TextLabel>()!;
        Assert.True(GameTestHost.IsShown(reason));

        var manager = LocalizationManager.Instance!;
        Assert.Equal(8, manager.Languages.Count);
        // A set keeps equal texts once, so if two of the eight languages shared a line it would
        // end with 7 entries and the last check would fail.
        var texts = new HashSet<string>();
        foreach (var language in manager.Languages)
        {
            manager.SetLanguageId(language.LanguageID);
            game.Step(2);
            Assert.False(string.IsNullOrWhiteSpace(reason.Text));
            // The bare key must not reach the screen. The comparison with GetText alone would not
            // notice that, as both sides could hold the key.
            Assert.NotEqual("FailReason", reason.Text);
            Assert.Equal(manager.GetText("FailReason"), reason.Text);
            texts.Add(reason.Text);
        }
        // Translated, not the English line eight times.
        Assert.Equal(8, texts.Count);
    }

    [Fact]
    public void CoinCounter_ShouldCountUpToTheNewBalance_AndEndExactlyOnIt()
    {
        using var game = new GameTestHost(autopilot: AutopilotMode.Win);
        // Set before the level is opened, so that the counter starts from 40 and not from whatever
        // balance it would find otherwise.
        Data.User.Coins = 40;
        game.Open();
        var ui = game.Level.Interface;
        var tick = ui.CoinCountUp;
        Assert.Equal(40, tick.Shown);

        game.StepUntil(() => game.IsStateOn("LevelCompleted"), 60f, "the level is completed");
        int balance = Data.User.Coins;
        Assert.True(balance > 40, "the run's score was paid in");
        // The counter's layer shows at its panel's next poll.
        game.StepUntil(() => ui.CoinFlight.Flying, 0.5f, "the coins fly to the counter");
        Assert.True(ui.CoinFlight.CoinCount > 0);

        var seen = new List<int>();
        // The condition does two jobs: each time it is asked it records the number shown, and it
        // ends the wait once both the count and the flight are over.
        game.StepUntil(() =>
        {
            seen.Add(tick.Shown);
            return !tick.Counting && !ui.CoinFlight.Flying;
        }, 5f, "the count-up and the flight end");

        // One value strictly in between proves that the number was counted up and did not jump.
        // With a balance of 55, anything from 41 to 54 will do.
        Assert.Contains(seen, n => n > 40 && n < balance);
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1], "the count never goes back");
        Assert.Equal(balance, tick.Shown);
        Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), ui.CoinsOwned.CoinsOwnedText!.Text);
    }

    [Fact]
    public void CompletedScreen_ShouldLightTheStarsTheRunEarned()
    {
        using var game = new GameTestHost().Open();
        var level = game.Level;
        game.Tap(level.Interface.StartButton);
        var stars = level.Interface.Stars;
        Assert.True(stars.BestScore > 0, "the level's coins make its best score");
        // A third of the best score, rounded down, must earn exactly one star: with a best of 100
        // the run scores 33.
        level.GameManager.AddScore(stars.BestScore / 3);
        level.GameManager.OnLevelCompleted();
        game.Step(12);

        Assert.Equal(1, stars.Shown);
        Assert.Equal(InterfaceColors.Gold, stars.Stars[0].Color);
        Assert.Equal(InterfaceColors.StarMissed, stars.Stars[1].Color);
        Assert.Equal(InterfaceColors.StarMissed, stars.Stars[2].Color);
    }

    [Fact]
    public void ChestTitle_ShouldNameTheReward_OnceTheChestHasPaid()
    {
        using var f = new InterfaceFixture();
        f.Show("ChooseYourReward");
        var title = f.Ui.RewardItem.Transform.Find("Card")!.Find("Header")!.Find("Title")!.SceneObject.GetComponent<LocalizedText>()!;
        // The key is compared, not the text, so the result doesn't depend on the language in use.
        Assert.Equal(RewardTitle.ChooseKey, title.LocaleKey);

        f.Click(f.Ui.OpenChestButton);
        f.StepSeconds(5f);

        Assert.True(f.Ui.RewardItem.RewardOpened!.ActiveSelf);
        Assert.Equal(RewardTitle.PaidKey, title.LocaleKey);
        var opening = f.Ui.RewardItem.RewardOpened.GetComponentInChildren<ChestOpening>()!;
        Assert.True(opening.Settled);
        // A lid angle other than 0 shows that the chest was really opened, not merely marked as
        // settled.
        Assert.NotEqual(0f, opening.Lid!.LocalEulerAngles.Z);
    }

    [Theory]
    [InlineData(15)] // German
    [InlineData(30)] // Russian
    [InlineData(37)] // Turkish
    [InlineData(10)] // English
    public void ButtonsOfOneScreen_ShouldShareOneCaptionSize_InLongLanguages(int languageId)
    {
        using var game = new GameTestHost().Open();
        var manager = LocalizationManager.Instance!;
        // Makes sure the id belongs to a language that is present, so each case tests the language
        // it names.
        Assert.Contains(manager.Languages, l => l.LanguageID == languageId);
        manager.SetLanguageId(languageId);
        var ui = game.Level.Interface;
        int checkedScreens = 0;
        foreach (var state in new[] { "LevelFailed", "ChooseYourReward", "StartLevel" })
        {
            // A level opens on its start screen, so that state is switched off before another is
            // shown. In the last round the same state goes off and on again.
            game.Level.GameManager.StartLevelState.ChangeState(false);
            new Runner.Game.UiState.UIState(state).ChangeState(true);
            game.Step(12);
            var shared = ui.PanelOf(state)!.GetComponent<SharedButtonText>();
            // A panel without the component has no shared size to compare and is passed over; the
            // count of checked screens keeps the test from passing when too many are.
            if (shared is null) continue;
            checkedScreens++;
            // The first label sets the size that the others on the panel must match to three
            // decimals.
            float size = shared.Labels[0].CurrentFontSize;
            Assert.True(size > 0f);
            foreach (var label in shared.Labels)
            {
                Assert.Equal(size, label.CurrentFontSize, 3);
                // Equal size alone could still mean text that is too wide, so each caption must
                // also fit its own rectangle, with half a unit allowed for rounding.
                Assert.True(label.TextBounds.Width <= label.SceneObject.GetComponent<RectTransform>()!.Rect.Width + 0.5f,
                    label.Text + " fits its button");
            }
        }
        Assert.True(checkedScreens >= 2, "the failed and the chest screens have more than one captioned button");
    }
}
