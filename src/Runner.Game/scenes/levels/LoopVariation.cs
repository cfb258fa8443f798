using Runner.Game.Gameplay;

namespace Runner.Game.Scenes.Levels;

/// <summary>
/// Keeps the levels of the loop fresh: after the last level the game replays the last few scenes, pass after pass.
/// The first pass plays each of them mirrored across the track; from the second on, a scene whose file names shuffle
/// stretches plays them in another order each pass, once as laid and once mirrored, running through every order
/// before one comes round again. The mirror keeps the level as fair as it was (the same choices on the other side;
/// the runner starts in the middle either way), the stretches are blocks that stand on their own, and the level
/// checker plays every order there is. It all follows from the saved level number alone, so a replayed level is the
/// same each time it comes round.
/// </summary>
public static class LoopVariation
{
    /// <summary>
    /// Which pass of the loop saved level <paramref name="savedLevel"/> is: 0 for the levels before the loop
    /// comes round the first time, 1 for the first replay, and so on.
    /// </summary>
    public static int PassOf(int savedLevel) =>
        savedLevel <= AppConsts.MaxLevel ? 0 : (savedLevel - AppConsts.MaxLevel - 1) / AppConsts.LoopLevel + 1;

    /// <summary>Whether saved level <paramref name="savedLevel"/> plays its scene mirrored.</summary>
    public static bool IsMirrored(int savedLevel) => PassOf(savedLevel) % 2 == 1;

    /// <summary>
    /// Which of the other orders (see <see cref="LoopShuffle.Orders"/>) of <paramref name="orders"/> saved level
    /// <paramref name="savedLevel"/> plays, or -1 for the order as written: from the second pass on, two passes to an
    /// order, round and round.
    /// </summary>
    public static int OrderOf(int savedLevel, int orders)
    {
        int pass = PassOf(savedLevel);
        return pass < 2 || orders == 0 ? -1 : (pass - 2) / 2 % orders;
    }

    /// <summary>
    /// How many passes of the loop it takes scene <paramref name="sceneNumber"/> of <paramref name="level"/> to play
    /// every variation it has: each order of its stretches as laid and mirrored, and the level as written mirrored.
    /// </summary>
    public static int PassesToPlayAll(LevelDefinition level, int sceneNumber)
    {
        ArgumentNullException.ThrowIfNull(level);
        return 1 + 2 * LoopShuffle.Orders(level.Track.ShuffleSpans.Count, sceneNumber).Count;
    }

    /// <summary>
    /// The level as scene <paramref name="sceneNumber"/> plays for saved level <paramref name="savedLevel"/>. A saved
    /// level that belongs to another scene (the scene opened only to move on to the right one) plays as written.
    /// </summary>
    public static LevelDefinition For(LevelDefinition level, int sceneNumber, int savedLevel)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (Level.SceneNameFor(savedLevel) != GameScenes.SceneName(sceneNumber)) return level;
        var orders = LoopShuffle.Orders(level.Track.ShuffleSpans.Count, sceneNumber);
        int order = OrderOf(savedLevel, orders.Count);
        if (order >= 0) level = LoopShuffle.Apply(level, orders[order]);
        return IsMirrored(savedLevel) ? Mirror(level) : level;
    }

    /// <summary>The level mirrored across the middle of the runner's reach.</summary>
    public static LevelDefinition Mirror(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var t = level.Track;
        var items = new List<ItemPlacement>(t.Items.Count);
        foreach (var i in t.Items) items.Add(i with { X = Flip(i.X) });
        var coins = new List<CoinPlacement>(t.Coins.Count);
        foreach (var c in t.Coins) coins.Add(c with { X = Flip(c.X) });
        var walls = new List<WallStretch>(t.Walls.Count);
        foreach (var w in t.Walls)
        {
            walls.Add(w with { Tag = w.Tag == TrackTags.LeftWall ? TrackTags.RightWall : TrackTags.LeftWall, X = Flip(w.X) });
        }
        var rows = new List<PortalRow>(t.PortalRows.Count);
        foreach (var r in t.PortalRows)
        {
            var gates = new List<PortalGate>(r.Gates.Count);
            for (int g = r.Gates.Count - 1; g >= 0; g--) gates.Add(r.Gates[g] with { From = Flip(r.Gates[g].To), To = Flip(r.Gates[g].From) });
            // The seam slides the other way from the mirrored place; a coin lane follows its gates.
            rows.Add(r with { Gates = gates, Slide = r.Slide is { } slide ? slide with { Phase = Opposite(slide.Phase) } : null });
        }
        var multipliers = new List<MultiplierRow>(t.MultiplierRows.Count);
        foreach (var m in t.MultiplierRows)
        {
            var gates = new List<MultiplierGate>(m.Gates.Count);
            for (int g = m.Gates.Count - 1; g >= 0; g--) gates.Add(m.Gates[g] with { From = Flip(m.Gates[g].To), To = Flip(m.Gates[g].From) });
            multipliers.Add(m with { Gates = gates });
        }
        var barrels = new List<BarrelPlacement>(t.Barrels.Count);
        foreach (var b in t.Barrels) barrels.Add(b with { From = Flip(b.To), To = Flip(b.From), Phase = Opposite(b.Phase) });
        var pushers = new List<PusherPlacement>(t.Pushers.Count);
        foreach (var p in t.Pushers) pushers.Add(p with { X = Flip(p.X), Phase = Opposite(p.Phase) });
        return level.WithTrack(level.SourceName + " (mirrored)", new TrackDefinition
        {
            Finish = t.Finish,
            Items = items,
            Coins = coins,
            Walls = walls,
            PortalRows = rows,
            MultiplierRows = multipliers,
            Barrels = barrels,
            Pushers = pushers,
            ShuffleSpans = t.ShuffleSpans,
        });
    }

    // The runner starts in the middle of its reach, so the middle maps onto itself.
    private static float Flip(float x) => TrackTags.LimitLeft + TrackTags.LimitRight - x;

    // Half a period on, a motion to and fro about a place is that motion mirrored about the same place.
    private static float Opposite(float phase) => (phase + 0.5f) % 1f;
}
