/*
 * Steers the runner of an opened level with the held Left key and then with a drag to the right,
 * checking the direction of each and that the worn skin is turned by SkinRotation.
 */
using Runner.Engine.Input;
using Runner.Game.Tests.Gameplay;

namespace Runner.Game.Tests.Scenes.Character;

public sealed class RunnerBuilderTests
{
    [Fact]
    public void BuiltRunner_ShouldSteerByKeysAndByDrag()
    {
        using var game = GameTestHost.OpenLevel(1);
        var player = game.Level.Player;
        player.Walk();
        game.Step();
        float start = player.Transform.Position.X;

        game.Pointer.HoldKey(KeyCode.Left);
        game.Step(5);
        game.Pointer.ReleaseKey(KeyCode.Left);

        float afterKeys = player.Transform.Position.X;
        Assert.True(afterKeys < start, $"the Left key moved the runner from {start} to {afterKeys}");
        // The drag is measured from where the key left the runner, so it must raise X from
        // afterKeys, not from start.
        game.PressToDrag();
        game.Drag(40f);
        Assert.True(player.Transform.Position.X > afterKeys, $"the drag moved the runner from {afterKeys} to {player.Transform.Position.X}");
        Assert.Equal(player.SkinRotation, RunnerFixture.Yaw(player.CurrentSkin!), 3);
    }
}
