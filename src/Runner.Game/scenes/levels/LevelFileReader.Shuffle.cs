/*
 * Reads the stretches of track that may change places and checks that their ends do not cut a wall
 * or coin lane. ReadShuffleSpans runs while the track is being built;
 * CheckShuffleSpansHoldWholePieces must run afterwards, because it needs the finished walls and
 * portal rows.
 */
using System.Text.Json;

namespace Runner.Game.Scenes.Levels;

// The stretches of track that the loop after the last level plays in another order.
public static partial class LevelFileReader
{
    private static List<ShuffleSpan> ReadShuffleSpans(Reader r, JsonElement track, string at, float finish)
    {
        var spans = new List<ShuffleSpan>();
        r.ForEach(track, at, "loopShuffle", LevelLimits.MaxShuffleSpans, (s, p) =>
        {
            float from = r.Along(s, p, "from", finish);
            float to = r.Along(s, p, "to", finish);
            if (to <= from) throw r.Fail(p + ".to", "must be further along than 'from'");
            // Comparing with the last stretch alone is enough, since the list is built in track
            // order. Stretches may touch: 10 to 20 followed by 20 to 30 passes.
            if (spans.Count > 0 && from < spans[^1].To)
                throw r.Fail(p + ".from", $"must lie at or after the end of the stretch before it ({Fmt(spans[^1].To)}): stretches are listed in track order, apart");
            spans.Add(new ShuffleSpan(from, to));
        });
        if (spans.Count == 1) throw r.Fail(at + ".loopShuffle", "holds one stretch, which has nothing to change places with: list two or more, or none");
        return spans;
    }

    // A piece that reaches over a stretch's end would be torn in two when the stretch moves.
    private static void CheckShuffleSpansHoldWholePieces(Reader r, TrackDefinition track, string at)
    {
        if (track.ShuffleSpans.Count == 0) return;
        for (int i = 0; i < track.Walls.Count; i++)
        {
            var w = track.Walls[i];
            CheckWhole(r, track, at, $"wall {i} ({Fmt(w.From)} to {Fmt(w.To)})", w.From, w.To);
        }
        foreach (var row in track.PortalRows)
        {
            if (row.CoinLane is { } lane)
            {
                // Measured from the row and not from the first coin, so that the lane cannot be
                // parted from the gate it lies behind.
                CheckWhole(r, track, at, $"the coin lane of the row at {Fmt(row.Z)}", row.Z, lane.CoinZ(row.Z, lane.Count - 1));
            }
        }
    }

    private static void CheckWhole(Reader r, TrackDefinition track, string at, string piece, float from, float to)
    {
        for (int s = 0; s < track.ShuffleSpans.Count; s++)
        {
            var span = track.ShuffleSpans[s];
            // Fails when the stretch holds exactly one end of the piece. A stretch from 10 to 20
            // holds 15 but not 25, so a wall from 15 to 25 is refused. The index s puts the
            // offending stretch in the error path.
            if (span.Holds(from) != span.Holds(to))
            {
                throw r.Fail($"{at}[{s}]", $"cuts {piece} in two at its end: a stretch that changes places must hold a piece whole or not at all");
            }
        }
    }
}
