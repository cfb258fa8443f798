using Runner.Game.Gameplay.Steering;

namespace Runner.Game.Tests.EndToEnd;

public class FrameAllocationTests
{
    [Theory]
    [InlineData(AutopilotMode.Win)]
    [InlineData(AutopilotMode.Pop)]
    public void RunningLevel_ShouldAllocateNothingPerFrame_InSteadyState(AutopilotMode mode)
    {
        using var game = new GameTestHost(autopilot: mode).Open();
        var level = game.Level;
        game.StepUntil(() => level.Player.Transform.Position.Z > 14f, 10f, "the runner is past the kind portal");
        // Warm-up: the first pickups, the skin change and the sounds have run once.
        game.StepSeconds(2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(level.Player.EnableMoveForward, "the runner was still running while measured");
        Assert.Equal(0, allocated);
    }

    [Theory]
    // The completed screen: its card, curved title, score, reward bar standing and then playing, the count-up of
    // a balance above the small ready-made counts; measured until just before the bar stops and saves.
    [InlineData(AutopilotMode.Win, 0f, "LevelCompleted", 0.9f)]
    // The failed screen: its entrance and the whole countdown, until its retry control has appeared.
    [InlineData(AutopilotMode.Fail, 0f, "LevelFailed", 6f)]
    // The chest, offered when the bar fills: measured from the state turning on, after the save of the emptied bar.
    [InlineData(AutopilotMode.Win, 0.8f, "ChooseYourReward", 1.5f)]
    public void ScreenAppearing_ShouldAllocateNothing_OnceTheSceneIsBuilt(AutopilotMode mode, float rewardPercent, string state, float seconds)
    {
        using var game = new GameTestHost(autopilot: mode);
        game.Engine.Renderer = new InterfaceListRenderer();
        game.Engine.Screen.Resize(540, 960);
        Game.Data.Data.User.Coins = 5000;
        Game.Data.Data.User.RewardPercent = rewardPercent;
        game.Open();
        var level = game.Level;
        var panel = level.Interface.PanelOf(state)!;
        game.StepUntil(() => game.IsStateOn(state), 60f, $"\"{state}\" turns on");
        float savedReward = Game.Data.Data.User.RewardPercent;
        Assert.False(GameTestHost.IsShown(panel), "the screen was already shown before it was measured");

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.StepSeconds(seconds);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(GameTestHost.IsShown(panel), "the screen did not appear while measured");
        Assert.Equal(savedReward, Game.Data.Data.User.RewardPercent);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void SaveDuringPlay_ShouldAllocateNothing_OnceTheValuesItWritesHaveBeenWrittenBefore()
    {
        using var game = new GameTestHost(autopilot: AutopilotMode.Win);
        game.Engine.Renderer = new InterfaceListRenderer();
        game.Engine.Screen.Resize(540, 960);
        var user = Game.Data.Data.User;
        // Warm: the bar's texts that the completion writes (full, then emptied) have been written once in this
        // process, as after the player's first filled bar; the first frame saves the store once.
        user.RewardPercent = 1f;
        user.RewardPercent = 0f;
        user.RewardPercent = 0.8f;
        user.Coins = 5000;
        game.Open();
        var level = game.Level;
        game.StepUntil(() => level.Player.Transform.Position.Z > 14f, 10f, "the runner is past the kind portal");
        game.StepSeconds(2f);
        Func<bool> chestOffered = () => game.IsStateOn("ChooseYourReward");
        string prefsFile = game.Engine.Prefs.FilePath!;

        // The finish's writes (level, coins), the bar filling to the top and emptying, and the frame saves of both.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.StepUntil(chestOffered, 60f, "the chest is offered");
        game.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(game.Engine.Prefs.HasUnsavedChanges, "the emptied bar was not saved while measured");
        string saved = File.ReadAllText(prefsFile);
        Assert.Contains("\"User_RewardPercent\": \"0.0\"", saved, StringComparison.Ordinal);
        Assert.Contains("\"User_Level\": 2", saved, StringComparison.Ordinal);
        Assert.Equal(0, allocated);
    }
}
