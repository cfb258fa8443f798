using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Track;

namespace Runner.Game.Tests.Gameplay.Track;

public class RunnerPushTests
{
    // A ball that hangs still at the runner's height over the track at depth 20.
    private static string Ball(float x, float push, string walls = "") => $$"""
        "pushers": [ { "z": 20, "x": {{x}}, "reach": 0, "push": {{push}} } ]{{walls}}
        """;

    [Theory]
    // the runner a little right of the ball goes right by the whole push, and a little left of it goes left
    [InlineData(-2.5f, -1.934f, 2f, 0.066f)]
    [InlineData(-1.4f, -1.934f, 2f, -3.934f)]
    // square on, it goes towards the side with more room
    [InlineData(-3.5f, -3.5f, 1.5f, -2f)]
    // never past the side limits
    [InlineData(0.5f, 1.0f, 3f, TrackTags.LimitRight)]
    [InlineData(-4.6f, -5.0f, 4f, TrackTags.LimitLeft)]
    public void Ball_ShouldShoveTheRunnerAwayFromItsMiddle_WithinTheSideLimits_AndLeaveTheWallFlagsAlone(float ballX, float runnerX, float push, float endX)
    {
        using var level = new PieceLevel(Ball(ballX, push));
        var player = level.Player;
        level.SetOff(runnerX);
        // Flags set as a wall would leave them: a shove is not steering and must not free the runner.
        player.IsStopLeftMove = true;

        level.RunPast(20f + 0.6f + 8f * RunnerPush.ShoveSeconds + 1f);

        Assert.Equal(endX, player.Transform.Position.X, 2);
        Assert.True(player.IsStopLeftMove);
        Assert.False(player.IsStopRightMove);
        Assert.Equal(1f, player.ValueSmartProgression);
        Assert.Equal(1f, player.ValuePopProgression);
    }

    [Theory]
    // a left wall beside the runner stops a shove to the left short of its line; a right wall one to the right
    [InlineData(-1.2f, "Left Wall", -3.5f, -3.05f)]
    [InlineData(-2.7f, "Right Wall", -0.5f, -0.95f)]
    public void Shove_ShouldStopShortOfAWallBesideTheRunner_WithoutTouchingIt(float ballX, string wall, float wallX, float endX)
    {
        using var level = new PieceLevel(Ball(ballX, 4f, $$"""
            , "walls": [ { "tag": "{{wall}}", "x": {{wallX}}, "from": 15, "to": 40 } ]
            """));
        var player = level.Player;
        level.SetOff();

        level.RunPast(25f);

        Assert.Equal(endX, player.Transform.Position.X, 2);
        Assert.False(player.IsStopLeftMove);
        Assert.False(player.IsStopRightMove);
    }

    [Fact]
    public void StoppedRunner_ShouldNotBeShoved()
    {
        using var level = new PieceLevel(Ball(-2.5f, 2f));
        var player = level.Player;
        level.SetOff();
        level.RunPast(19f);
        player.EnableMoveForward = false;

        level.Game.StepSeconds(1f);

        Assert.Equal(-1.934f, player.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.75f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void Shove_ShouldMoveQuicklyFirstThenEase(float progress, float shoved)
    {
        Assert.Equal(shoved, RunnerPush.Shoved(progress), 4);
    }
}
