/*
 * Checks that level, coins and reward progress survive restarts and decide which scene opens.
 * Constructing a host makes the data of its folder available through the static user data, and
 * Open then loads the scene of the saved level. Tests that span two launches therefore give both
 * hosts the same folder, end the first before creating the second, and delete the folder in a
 * finally block.
 */
using Runner.Engine.Platform;
using Runner.Game.Gameplay.Steering;

namespace Runner.Game.Tests.EndToEnd;

public class SavedProgressTests
{
    [Theory]
    [MemberData(nameof(LevelCases.SceneOfLevel), MemberType = typeof(LevelCases))]
    public void Launch_ShouldOpenTheSceneOfTheSavedLevel_WithItsNumberOnTheStartScreen(int saved, string scene)
    {
        using var game = new GameTestHost();
        // The level must be set between construction and Open, because Open chooses the scene from
        // it.
        Game.Data.Data.User.Level = saved;

        game.Open();
        game.Step(12);

        Assert.Equal(scene, game.ActiveScene);
        Assert.True(game.IsStateOn("StartLevel"));
        Assert.Contains(saved.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Level.Interface.StartLevel.LevelNumber!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void FreshDataFolder_ShouldStartFromTheDefaults_OnLevel1()
    {
        using var game = new GameTestHost().Open();
        game.Step(12);

        var user = Game.Data.Data.User;
        var settings = Game.Data.Data.Settings;
        Assert.Equal((0, 1, 0f), (user.Coins, user.Level, user.RewardPercent));
        Assert.Equal((true, true, false, true, true),
            (settings.WithVibration, settings.WithSound, settings.HasRate, settings.WithTutorial, settings.RightHanded));
        Assert.Equal("Level1", game.ActiveScene);
        Assert.Equal("LEVEL 1", game.Level.Interface.StartLevel.LevelNumber!.Text);
    }

    [Fact]
    public void KilledProcess_ShouldKeepALevelCompletedInAnEarlierFrame()
    {
        string folder = GameTestHost.NewTempFolder();
        try
        {
            // Copied to a local because the second host's data is read through the same static
            // property.
            int coins;
            using (var first = new GameTestHost(folder).Open())
            {
                first.Level.GameManager.AddScore(35);
                first.Level.GameManager.OnLevelCompleted();
                coins = Game.Data.Data.User.Coins;
                // The frame in which the level was completed ends; then the process dies without shutting down.
                first.Step();
            }

            using var second = new GameTestHost(folder).Open();
            second.Step(3);
            Assert.Equal(2, Game.Data.Data.User.Level);
            Assert.Equal(35, coins);
            Assert.Equal(coins, Game.Data.Data.User.Coins);
            Assert.Equal("Level2", second.ActiveScene);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void FiveCompletions_ShouldFillTheRewardBar_AndOfferTheChestOnTheFifth()
    {
        using var game = new GameTestHost().Open();
        // Each completion adds a fifth of the bar, and the fifth one fills it and leaves 0 saved.
        // The wait below compares these floats exactly.
        var expected = new[] { 0.2f, 0.4f, 0.6f, 0.8f, 0f };
        for (int i = 0; i < 5; i++)
        {
            var level = game.Level;
            game.Tap(level.Interface.StartButton);
            level.GameManager.OnLevelCompleted();
            // Waits for the saved value and for the bar's text to stop updating, as the value
            // alone does not show that the display has caught up.
            game.StepUntil(() => Game.Data.Data.User.RewardPercent == expected[i] && !level.Interface.LevelCompleted.bigRewardLoading!.UpdatePercentText,
                5f, $"the reward bar of completion {i + 1} stops");
            game.StepSeconds(0.5f);
            Assert.Equal(i == 4, game.IsStateOn("ChooseYourReward"));
            // After the fifth completion the reward choice is open, so the next level is not
            // tapped.
            if (i == 4) break;
            game.Tap(level.Interface.NextLevelButton);
            game.Step(3);
            // The index starts at 0 on Level1, so i = 0 leads to Level2 and i = 3 to Level5.
            Assert.Equal("Level" + (i + 2), game.ActiveScene);
        }
        Assert.True(GameTestHost.IsShown(game.Level.Interface.RewardItem));
        Assert.Equal(6, Game.Data.Data.User.Level);
    }

    [Fact]
    public void ShutDownAndRelaunch_ShouldOpenTheNextLevelWithTheSameCoins()
    {
        string folder = GameTestHost.NewTempFolder();
        try
        {
            using (var first = new GameTestHost(folder, AutopilotMode.Win).Open())
            {
                var level = first.Level;
                first.StepUntil(() => GameTestHost.IsShown(level.Interface.NextLevelButton), 40f, "Level 1 is completed");
                first.Tap(level.Interface.NextLevelButton);
                first.Step(3);
                // The scene has changed, so the runner to watch is the one of the new level.
                var second = first.Level;
                Assert.Equal("Level2", first.ActiveScene);
                first.StepUntil(() => second.Player.isNextLevel, 40f, "Level 2 is completed");
                first.Step();
                first.Shutdown();
            }
            // Read after the first host is gone and before the relaunch, so the relaunched game is
            // compared with what the folder holds.
            int coins = ReadCoins(folder);
            Assert.True(coins > 0);

            using var relaunch = new GameTestHost(folder).Open();
            Assert.Equal("Level3", relaunch.ActiveScene);
            Assert.Equal(coins, Game.Data.Data.User.Coins);
            Assert.Equal(0, relaunch.Logs.Count(LogLevel.Error));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Never calls Open: construction is enough to read the saved data, and no level runs that
    /// could change the coins.
    /// </summary>
    private static int ReadCoins(string folder)
    {
        using var host = new GameTestHost(folder);
        return Game.Data.Data.User.Coins;
    }
}
