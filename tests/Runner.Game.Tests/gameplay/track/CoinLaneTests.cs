/*
 * Plays a short level to check the coin lanes behind a value row. The runner starts on one side,
 * gets its kind at the first row, and only then may one of the two lanes show. The test next moves
 * it in front of the gate that costs it and lets it run on through the coins, so value lost and
 * score gained are both measured in one run.
 */
using System.Numerics;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Track;

namespace Runner.Game.Tests.Gameplay.Track;

public class CoinLaneTests
{
    private const string Track = """
        "portalRows": [
          { "z": 10, "kind": "kind", "gates": [ { "tag": "Smart Portal", "from": -5.4, "to": -1.934 }, { "tag": "Pop Portal", "from": -1.934, "to": 1.55 } ] },
          { "z": 25, "kind": "value", "gates": [ { "tag": "Pop Value Portal", "from": -5.4, "to": -2.5 }, { "tag": "Smart Value Portal", "from": -2.5, "to": 1.55 } ],
            "coinLane": { "count": 6, "spacing": 1.5, "value": 2 } } ]
        """;

    [Theory]
    // SMART pays at the POP gate (left), POP at the SMART gate (right): the coins lie behind that one
    [InlineData(-3.5f, TypeOfPlayer.SMART, (-5.187501f + -2.5f) / 2f)]
    [InlineData(0f, TypeOfPlayer.POP, (-2.5f + 1.320015f) / 2f)]
    public void Lane_ShouldComeOutBehindTheGateThatCostsTheRunnersKind_AndPayTheRunnerWhoPaysForIt(float start, TypeOfPlayer kind, float laneX)
    {
        using var level = new PieceLevel(Track);
        var coins = level.All<CoinPickup>();
        Assert.Equal(12, coins.Count);
        Assert.All(coins, c => Assert.False(c.SceneObject.ActiveInHierarchy, "no lane shows before the runner has a kind"));
        level.SetOff(start);

        level.RunPast(11f);

        Assert.Equal(kind, level.Player.TypeOfPlayer);
        var shown = coins.Where(c => c.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(6, shown.Count);
        Assert.All(shown, c => Assert.Equal(laneX, c.Transform.Position.X, 3));
        Assert.All(shown, c => Assert.True(c.Transform.Position.Z > 25f, "behind the row"));

        // Through the gate that costs it, with value to spare, and down the lane.
        var player = level.Player;
        // The gate takes 3, so 9 leaves the 6 expected below, well clear of the fail value 0.
        if (kind == TypeOfPlayer.SMART) player.ValueSmartProgression = 9f;
        else player.ValuePopProgression = 9f;
        var p = player.Transform.Position;
        player.Transform.Position = new Vector3(laneX, p.Y, p.Z);
        // Five gaps of 1.5 separate six coins, so the run goes on to 25 + 2 + 7.5 + 1 = 35.5.
        level.RunPast(25f + 2f + 5f * 1.5f + 1f);

        Assert.Equal(6f, kind == TypeOfPlayer.SMART ? player.ValueSmartProgression : player.ValuePopProgression);
        // Six coins of 2 each make 12, so the whole lane was collected.
        Assert.Equal(12, level.Level.GameManager.Score);
        Assert.True(player.EnableMoveForward);
    }
}
