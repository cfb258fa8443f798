using Runner.Engine.Core;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Track;
using Runner.Game.Scenes.Levels;

namespace Runner.Game.Scenes.Track;

/// <summary>
/// Builds the pieces that move or wait on the runner, once the runner is built: the track's clock, which starts as
/// the runner sets off, the sliding rows' motion, the coin lanes, the rolling barrels and the swinging balls.
/// </summary>
internal static class TrackPiecesBuilder
{
    /// <param name="items">The pickups' group, which the barrels join.</param>
    /// <param name="coins">The coins' group, which the coin lanes join.</param>
    public static void Build(LevelDefinition level, Player runner, IReadOnlyList<SlidingRowParts> sliding, SceneObject items, SceneObject coins)
    {
        var track = level.Track;
        for (int i = 0; i < track.PortalRows.Count; i++)
        {
            if (track.PortalRows[i].CoinLane is not null) CoinLaneBuilder.Build(coins, track.PortalRows[i], i, runner);
        }
        // A level with nothing that moves keeps no clock.
        if (sliding.Count == 0 && track.Barrels.Count == 0 && track.Pushers.Count == 0) return;
        var clock = new SceneObject("Track Clock").AddComponent(new TrackClock { Runner = runner });
        foreach (var s in sliding)
        {
            s.RowObject.AddComponent(new SlidingRow { Clock = clock, Row = s.Row, Left = s.Left, Right = s.Right, Post = s.Post });
        }
        foreach (var barrel in track.Barrels) BarrelBuilder.Build(items, barrel, clock);
        if (track.Pushers.Count == 0) return;
        var pushers = Shapes.Empty(null, "Pushers");
        foreach (var pusher in track.Pushers) PusherBuilder.Build(pushers, pusher, clock, track.Walls, level.Runner.SpeedForward);
    }
}
