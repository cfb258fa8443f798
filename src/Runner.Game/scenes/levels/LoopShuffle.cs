using Runner.Game.Gameplay.Track;

namespace Runner.Game.Scenes.Levels;

/// <summary>
/// Plays a level's shuffle stretches (<see cref="TrackDefinition.ShuffleSpans"/>) in another order. The stretches
/// are laid one after another from where the first began, with the stretches of track between them kept in their
/// places in the sequence (and what stands on them with them), so the level keeps its length, its opening and its
/// end. A piece that moves takes its motion with it: its phase shifts by the time the runner now needs more or less
/// to reach it, so it meets the runner in the same pose as in the level as written.
/// </summary>
public static class LoopShuffle
{
    /// <summary>
    /// Every order of <paramref name="count"/> stretches but the one as written, in a sequence of its own for scene
    /// <paramref name="sceneNumber"/> (a fixed shuffle, so the loop of one scene does not run through the orders as
    /// another's does). Each order lists, place by place, which stretch plays there. Empty for fewer than two.
    /// </summary>
    public static IReadOnlyList<int[]> Orders(int count, int sceneNumber)
    {
        var orders = new List<int[]>();
        if (count < 2) return orders;
        Permute(new int[count], new bool[count], 0, orders);
        orders.RemoveAt(0); // the first in lexical order is the one as written
        var random = new SceneRandom(unchecked(sceneNumber * 7919 + 17));
        for (int i = orders.Count - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (orders[i], orders[j]) = (orders[j], orders[i]);
        }
        return orders;
    }

    /// <summary>The level with its stretches played in <paramref name="order"/> (place by place, the stretch that plays there).</summary>
    public static LevelDefinition Apply(LevelDefinition level, IReadOnlyList<int> order)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(order);
        var t = level.Track;
        var spans = t.ShuffleSpans;
        if (order.Count != spans.Count) throw new ArgumentException($"an order of {order.Count} stretches for a level with {spans.Count}", nameof(order));
        var moves = Moves(spans, order);
        float speed = level.Runner.SpeedForward;

        var items = new List<ItemPlacement>(t.Items.Count);
        foreach (var i in t.Items) items.Add(i with { Z = i.Z + Shift(spans, moves, i.Z) });
        var coins = new List<CoinPlacement>(t.Coins.Count);
        foreach (var c in t.Coins) coins.Add(c with { Z = c.Z + Shift(spans, moves, c.Z) });
        var walls = new List<WallStretch>(t.Walls.Count);
        foreach (var w in t.Walls)
        {
            float dz = Shift(spans, moves, w.From);
            walls.Add(w with { From = w.From + dz, To = w.To + dz });
        }
        var rows = new List<PortalRow>(t.PortalRows.Count);
        foreach (var r in t.PortalRows)
        {
            float dz = Shift(spans, moves, r.Z);
            rows.Add(r with { Z = r.Z + dz, Slide = r.Slide is { } s ? s with { Phase = Later(s.Phase, s.Period, dz, speed) } : null });
        }
        var multipliers = new List<MultiplierRow>(t.MultiplierRows.Count);
        foreach (var m in t.MultiplierRows) multipliers.Add(m with { Z = m.Z + Shift(spans, moves, m.Z) });
        var barrels = new List<BarrelPlacement>(t.Barrels.Count);
        foreach (var b in t.Barrels)
        {
            float dz = Shift(spans, moves, b.Z);
            barrels.Add(b with { Z = b.Z + dz, Phase = Later(b.Phase, b.Period, dz, speed) });
        }
        var pushers = new List<PusherPlacement>(t.Pushers.Count);
        foreach (var p in t.Pushers)
        {
            float dz = Shift(spans, moves, p.Z);
            pushers.Add(p with { Z = p.Z + dz, Phase = Later(p.Phase, p.Period, dz, speed) });
        }
        // The game reads each list in track order.
        items.Sort(static (a, b) => a.Z.CompareTo(b.Z));
        coins.Sort(static (a, b) => a.Z.CompareTo(b.Z));
        walls.Sort(static (a, b) => a.From.CompareTo(b.From));
        rows.Sort(static (a, b) => a.Z.CompareTo(b.Z));
        multipliers.Sort(static (a, b) => a.Z.CompareTo(b.Z));
        barrels.Sort(static (a, b) => a.Z.CompareTo(b.Z));
        pushers.Sort(static (a, b) => a.Z.CompareTo(b.Z));

        var placed = new List<ShuffleSpan>(spans.Count);
        for (int s = 0; s < spans.Count; s++) placed.Add(new ShuffleSpan(spans[s].From + moves.Span[s], spans[s].To + moves.Span[s]));
        placed.Sort(static (a, b) => a.From.CompareTo(b.From));
        return level.WithTrack(level.SourceName + " (shuffled " + string.Join("", order) + ")", new TrackDefinition
        {
            Finish = t.Finish,
            Items = items,
            Coins = coins,
            Walls = walls,
            PortalRows = rows,
            MultiplierRows = multipliers,
            Barrels = barrels,
            Pushers = pushers,
            ShuffleSpans = placed,
        });
    }

    // How far each stretch moves, and each stretch of track between two of them.
    private readonly record struct SpanMoves(float[] Span, float[] Gap);

    private static SpanMoves Moves(IReadOnlyList<ShuffleSpan> spans, IReadOnlyList<int> order)
    {
        var span = new float[spans.Count];
        var gap = new float[Math.Max(0, spans.Count - 1)];
        var used = new bool[spans.Count];
        float at = spans[0].From;
        for (int place = 0; place < order.Count; place++)
        {
            int s = order[place];
            if (s < 0 || s >= spans.Count || used[s]) throw new ArgumentException("an order must name every stretch once", nameof(order));
            used[s] = true;
            span[s] = at - spans[s].From;
            at += spans[s].Length;
            if (place < gap.Length)
            {
                gap[place] = at - spans[place].To;
                at += spans[place + 1].From - spans[place].To;
            }
        }
        return new SpanMoves(span, gap);
    }

    private static float Shift(IReadOnlyList<ShuffleSpan> spans, SpanMoves moves, float z)
    {
        for (int s = 0; s < spans.Count; s++)
        {
            if (spans[s].Holds(z)) return moves.Span[s];
            if (s < moves.Gap.Length && z > spans[s].To && z < spans[s + 1].From) return moves.Gap[s];
        }
        return 0f;
    }

    // A piece moved dz further on is met dz / speed seconds later, so its motion starts that much further back.
    private static float Later(float phase, float period, float dz, float speed)
    {
        float shifted = (phase - TrackClock.ArrivalAt(dz, speed) / period) % 1f;
        return shifted < 0f ? shifted + 1f : shifted;
    }

    private static void Permute(int[] order, bool[] used, int place, List<int[]> orders)
    {
        if (place == order.Length)
        {
            orders.Add((int[])order.Clone());
            return;
        }
        for (int s = 0; s < order.Length; s++)
        {
            if (used[s]) continue;
            used[s] = true;
            order[place] = s;
            Permute(order, used, place + 1, orders);
            used[s] = false;
        }
    }
}
