using System.Numerics;

namespace Runner.Game.Tests.Gameplay.Track;

public class ScoreGateTests
{
    [Theory]
    // the middle of each gate of Level 2's multiplier row, and a run along the seam between two gates
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void MultiplierRow_ShouldMultiplyTheScoreOnce_ByTheFactorOfTheGatePassed(int gate, bool onSeam)
    {
        using var game = GameTestHost.OpenLevel(2);
        var row = game.Level.Definition.Track.MultiplierRows[^1];
        var g = row.Gates[gate];
        float x = onSeam ? g.From : (MathF.Max(g.From, -5.187501f) + MathF.Min(g.To, 1.320015f)) / 2f;
        var player = game.Level.Player;
        // Only the score gates stay on the track, so moving the runner to them crosses nothing else.
        ClearedTrack.StartWithScoreGatesOnly(game);
        game.Level.GameManager.Score = 7;
        player.Transform.Position = new Vector3(x, 0f, row.Z - 2f);

        game.StepUntil(() => player.Transform.Position.Z > row.Z + 2f, 3f, "the runner is through the row");

        // On the seam both gates are touched, and the row still multiplies once, by one of the two.
        int score = game.Level.GameManager.Score;
        if (onSeam) Assert.Contains(score, new[] { 7 * row.Gates[gate - 1].Factor, 7 * g.Factor });
        else Assert.Equal(7 * g.Factor, score);
    }
}
