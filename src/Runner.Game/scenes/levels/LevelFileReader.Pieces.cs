/*
 * Turns the JSON for sliding seams, coin lanes, barrels and pushers into placement records,
 * refusing motion that would carry a piece out of its bounds. ReadTrack calls ReadBarrels and
 * ReadPushers with the finish already read, while ReadRow calls ReadSlide and ReadCoinLane once
 * its gates are sorted and checked. An absent slide or lane gives null and an absent list gives an
 * empty one. The first problem found throws through the shared Reader with the JSON path of the
 * field.
 */
using System.Text.Json;
using Runner.Game.Gameplay;
using Runner.Game.Scenes.Track;

namespace Runner.Game.Scenes.Levels;

// The pieces that move or change with the runner: sliding rows, coin lanes, rolling barrels and swinging balls.
public static partial class LevelFileReader
{
    /// <summary>
    /// The seam is the right edge of the row's left gate, so the caller must have sorted the gates
    /// first.
    /// </summary>
    private static GateSlide? ReadSlide(Reader r, JsonElement row, string at, float seam)
    {
        if (!row.TryGetProperty("slide", out var e)) return null;
        string p = at + ".slide";
        r.Object(e, p);
        float low = TrackTags.LimitLeft + LevelLimits.MinSlidingGateWidth, high = TrackTags.LimitRight - LevelLimits.MinSlidingGateWidth;
        // Checked before the reach is read: a seam too near an edge has no valid reach at all, so
        // the error points at the gates instead.
        if (seam < low + LevelLimits.MinSlideReach - Tolerance || seam > high - LevelLimits.MinSlideReach + Tolerance)
        {
            throw r.Fail(at + ".gates", $"meet at {Fmt(seam)}: the gates of a sliding row must meet from {Fmt(low + LevelLimits.MinSlideReach)} " +
                $"to {Fmt(high - LevelLimits.MinSlideReach)}, so that each keeps {Fmt(LevelLimits.MinSlidingGateWidth)} of the runner's reach as the seam slides");
        }
        float reach = r.Float(e, p, "reach", LevelLimits.MinSlideReach, LevelLimits.MaxGateReach);
        // The nearer bound decides, because the seam slides equally far both ways. With bounds of
        // -3 and 3, a seam at 1 has min(4, 2) = 2 of room.
        float room = MathF.Min(seam - low, high - seam);
        if (reach > room + Tolerance)
        {
            throw r.Fail(p + ".reach", $"slides the seam from {Fmt(seam - reach)} to {Fmt(seam + reach)}: each gate must keep " +
                $"{Fmt(LevelLimits.MinSlidingGateWidth)} of the runner's reach, so from {Fmt(seam)} the seam may slide {Fmt(room)} at most");
        }
        return new GateSlide(reach, Period(r, e, p), Phase(r, e, p));
    }

    private static CoinLanePlacement? ReadCoinLane(Reader r, JsonElement row, string at, bool isKindRow, float z, float finish)
    {
        if (!row.TryGetProperty("coinLane", out var e)) return null;
        string p = at + ".coinLane";
        if (isKindRow) throw r.Fail(p, "a kind row costs no value, so it has no gate to lay coins behind: only a value row takes a coin lane");
        r.Object(e, p);
        var lane = new CoinLanePlacement(
            r.Int(e, p, "count", 1, LevelLimits.MaxLaneCoins),
            r.OptionalFloat(e, p, "spacing", LevelLimits.DefaultLaneSpacing, LevelLimits.MinLaneSpacing, LevelLimits.MaxLaneSpacing),
            r.OptionalInt(e, p, "value", 1, 0, LevelLimits.MaxCoinValue));
        // Indices start at 0, so the last coin is Count - 1. For a row at 10 with 3 coins spaced 2
        // apart, it lies at 10 + 2 + 2 * 2 = 16.
        float last = lane.CoinZ(z, lane.Count - 1);
        if (last > finish) throw r.Fail(p + ".count", $"lays the lane's last coin at {Fmt(last)}, beyond the finish ({Fmt(finish)})");
        return lane;
    }

    /// <summary>
    /// The field's mere presence is refused, even with a null value, so a designer learns that it
    /// has no effect here.
    /// </summary>
    private static void RefuseOnMultiplierRow(Reader r, JsonElement row, string at, string field, string problem)
    {
        if (row.TryGetProperty(field, out _)) throw r.Fail(at + "." + field, problem);
    }

    private static List<BarrelPlacement> ReadBarrels(Reader r, JsonElement track, string at, float finish)
    {
        var barrels = new List<BarrelPlacement>();
        r.ForEach(track, at, "barrels", LevelLimits.MaxBarrels, (b, p) =>
        {
            string tag = r.String(b, p, "tag");
            if (!TrackTags.IsItem(tag)) throw r.Fail(p + ".tag", $"unknown item tag '{tag}'");
            float z = r.Along(b, p, "z", finish);
            float from = r.Across(b, p, "from");
            float to = r.Across(b, p, "to");
            // Since 'to' must lie right of 'from', later code can rely on From being the left end
            // of the roll.
            if (to < from + LevelLimits.MinBarrelRoll - Tolerance)
                throw r.Fail(p + ".to", $"must lie at least {Fmt(LevelLimits.MinBarrelRoll)} right of 'from' ({Fmt(from)})");
            barrels.Add(new BarrelPlacement(tag, z, from, to, Period(r, b, p), Phase(r, b, p)));
        });
        return barrels;
    }

    private static List<PusherPlacement> ReadPushers(Reader r, JsonElement track, string at, float finish)
    {
        var pushers = new List<PusherPlacement>();
        r.ForEach(track, at, "pushers", LevelLimits.MaxPushers, (b, p) =>
        {
            float z = r.Along(b, p, "z", finish);
            float x = r.Across(b, p, "x");
            float reach = r.Float(b, p, "reach", 0f, LevelLimits.MaxSwingReach);
            // The ball swings equally far to both sides of x, so the nearer track edge limits it.
            // This uses the track's edges, whereas x itself is held to the runner's reach.
            float room = MathF.Min(x - TrackLayout.Left, TrackLayout.Right - x);
            if (reach > room + Tolerance)
                throw r.Fail(p + ".reach", $"swings the ball off the track: hung at {Fmt(x)}, it may reach {Fmt(room)} at most");
            // A ball that does not swing is a bumper: its period means nothing and may be left out.
            float period = reach > 0f ? Period(r, b, p) : r.OptionalFloat(b, p, "period", LevelLimits.MaxPeriod, LevelLimits.MinPeriod, LevelLimits.MaxPeriod);
            float push = r.Float(b, p, "push", LevelLimits.MinPush, LevelLimits.MaxPush);
            pushers.Add(new PusherPlacement(z, x, reach, period, Phase(r, b, p), push));
        });
        return pushers;
    }

    /// <summary>
    /// Required wherever it is called, unlike the phase, which starts at 0 when left out.
    /// </summary>
    private static float Period(Reader r, JsonElement e, string at) => r.Float(e, at, "period", LevelLimits.MinPeriod, LevelLimits.MaxPeriod);

    private static float Phase(Reader r, JsonElement e, string at) => r.OptionalFloat(e, at, "phase", 0f, 0f, 1f);
}
