using Runner.Game.Gameplay.Steering;

namespace Runner.Game.Tests.Gameplay.Track;

public class PieceFrameAllocationTests
{
    [Fact]
    public void RunThroughEveryPiece_ShouldAllocateNothingPerFrame_InSteadyState()
    {
        using var level = new PieceLevel(PieceLevel.EveryPiece, PieceLevel.EveryPieceFinish, AutopilotMode.Win);
        var player = level.Player;
        // Warm-up: the kind gate, the first pickup and its sounds have run once.
        level.RunPast(22f);

        // The barrels, the sliding row and its coin lane, the swinging balls.
        long before = GC.GetAllocatedBytesForCurrentThread();
        level.Game.Step(FramesOver(110f - 22f));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(player.EnableMoveForward && player.Transform.Position.Z > 108f, "the runner was running through the pieces while measured");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Shove_ShouldAllocateNothing()
    {
        using var level = new PieceLevel("""
            "pushers": [ { "z": 20, "x": -2.5, "reach": 0, "push": 2 }, { "z": 40, "x": 0.5, "reach": 0, "push": 2 } ]
            """);
        level.SetOff();
        // The first shove warms what a contact needs once; the second is measured.
        level.RunPast(30f);
        float x = level.Player.Transform.Position.X;

        long before = GC.GetAllocatedBytesForCurrentThread();
        level.Game.Step(FramesOver(15f));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(level.Player.Transform.Position.X < x - 1f, "the second ball shoved the runner");
        Assert.Equal(0, allocated);
    }

    // Stepping a counted number of frames, so the measuring itself makes nothing.
    private static int FramesOver(float distance) => (int)MathF.Ceiling(distance / PieceLevel.Speed / GameTestHost.Frame);
}
