using Runner.Game.Scenes;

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
}
