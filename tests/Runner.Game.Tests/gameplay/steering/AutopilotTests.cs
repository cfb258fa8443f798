/*
 * Runs a level under the winning autopilot and checks that the runner moves sideways while the
 * pointer is never seen pressed.
 */
using Runner.Game.Gameplay.Steering;

namespace Runner.Game.Tests.Gameplay.Steering;

public sealed class AutopilotTests
{
    [Fact]
    public void Autopilot_ShouldSteerWithItsFinger_WithoutHoldingThePointerDuringTheRun()
    {
        using var game = new GameTestHost(autopilot: AutopilotMode.Win).Open();
        var player = game.Level.Player;
        game.StepUntil(() => player.EnableMoveForward, 10f, "the autopilot has started the run");
        float start = player.Transform.Position.X;
        bool held = false;

        for (int i = 0; i < 180; i++)
        {
            game.Step();
            // Gathered with or, so a press in a single frame fails the test even when it is
            // released again.
            held |= game.Pointer.PointerDown;
        }

        Assert.NotEqual(start, player.Transform.Position.X);
        // Steering is not clicking: the interface sees no press while the autopilot steers.
        Assert.False(held);
    }
}
