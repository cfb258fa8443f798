/*
 * Covers the sliding rows, coin lanes, barrels and pushers of a level file, from the JSON text to
 * their mirrored motion. The tests start from Good, usually edit its text, and load it through the
 * Read helper, which gives the reader a fixed file name. Loading tests compare the resulting
 * placements, and refusal tests check the file, place and problem of the LevelFileException. The
 * last two tests pass the loaded level on, to LoopVariation.Mirror with the classes that compute
 * positions over time, and to BestScore.
 */
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Track;
using Runner.Game.Scenes.Levels;
using Runner.Game.Tests.Gameplay.Track;

namespace Runner.Game.Tests.Scenes.Levels;

/// <summary>The level file's moving pieces and coin lanes: how they are written, refused, and mirrored.</summary>
public class TrackPieceFileTests
{
    /// <summary>
    /// Holds one of each piece: a kind row, a value row that slides and has a coin lane, a
    /// multiplier row, a barrel and a pusher. Error paths count rows as written here, so the value
    /// row is portalRows[1] and the multiplier row portalRows[2]. Edits find their target by its
    /// exact text, so two pieces given the same numbers could both be changed by one edit.
    /// </summary>
    private static readonly string Good = PieceLevel.Json("""
        "portalRows": [
          { "z": 10, "kind": "kind", "gates": [ { "tag": "Smart Portal", "from": -5.4, "to": -2 }, { "tag": "Pop Portal", "from": -2, "to": 1.5 } ] },
          { "z": 30, "kind": "value", "gates": [ { "tag": "Smart Value Portal", "from": -5.4, "to": -1.9 }, { "tag": "Pop Value Portal", "from": -1.9, "to": 1.5 } ],
            "slide": { "reach": 1.5, "period": 3, "phase": 0.25 }, "coinLane": { "count": 5, "spacing": 2, "value": 3 } },
          { "z": 90, "kind": "multiplier", "gates": [ { "factor": 2, "from": -5.4, "to": -2 }, { "factor": 3, "from": -2, "to": 1.5 } ] } ],
        "barrels": [ { "tag": "Pop Items", "z": 50, "from": -4, "to": 0, "period": 2.5, "phase": 0.1 } ],
        "pushers": [ { "z": 70, "x": -2, "reach": 2, "period": 2, "phase": 0.5, "push": 1.5 } ]
        """, finish: 100f);

    /// <summary>
    /// The name given here is the one the refusal test expects back in the exception's File, so the
    /// two must change together.
    /// </summary>
    private static LevelDefinition Read(string json) => LevelFileReader.Read("Level3.json", json);

    [Fact]
    public void GoodFile_ShouldGiveEveryPiece()
    {
        var track = Read(Good).Track;

        var row = track.PortalRows[1];
        // The whole placement is compared, and its three numbers differ, so a reader that swapped
        // two of them would fail.
        Assert.Equal(new GateSlide(1.5f, 3f, 0.25f), row.Slide);
        Assert.Equal(new CoinLanePlacement(5, 2f, 3), row.CoinLane);
        // A row written without a slide has null here, not a slide with zero reach.
        Assert.Null(track.PortalRows[0].Slide);
        Assert.Equal(new BarrelPlacement("Pop Items", 50f, -4f, 0f, 2.5f, 0.1f), Assert.Single(track.Barrels));
        Assert.Equal(new PusherPlacement(70f, -2f, 2f, 2f, 0.5f, 1.5f), Assert.Single(track.Pushers));
    }

    [Fact]
    public void OptionalFields_LeftOut_ShouldTakeTheirDefaults()
    {
        // Takes out the slide's phase, the lane's spacing and value, and the barrel's phase. The
        // pusher loses its period and phase, and its reach becomes 0 in the same step: a period
        // may be left out only for a ball that does not swing, and with a reach of 2 the reader
        // reports it missing.
        var json = Good.Replace(", \"phase\": 0.25", "", StringComparison.Ordinal)
            .Replace(", \"spacing\": 2, \"value\": 3", "", StringComparison.Ordinal)
            .Replace(", \"phase\": 0.1", "", StringComparison.Ordinal)
            .Replace("\"reach\": 2, \"period\": 2, \"phase\": 0.5,", "\"reach\": 0,", StringComparison.Ordinal);

        var track = Read(json).Track;

        // The defaults differ from the written phases of 0.25, 0.1 and 0.5 and the lane value of
        // 3, so an edit that no longer matched would show in these checks.
        Assert.Equal(0f, track.PortalRows[1].Slide!.Phase);
        Assert.Equal(new CoinLanePlacement(5, LevelLimits.DefaultLaneSpacing, 1), track.PortalRows[1].CoinLane);
        Assert.Equal(0f, track.Barrels[0].Phase);
        // A still ball is given the longest allowed period, not zero.
        Assert.Equal(new PusherPlacement(70f, -2f, 0f, LevelLimits.MaxPeriod, 0f, 1.5f), track.Pushers[0]);
    }

    /// <summary>An edit of the good file, the place the error must name and a piece of what it says.</summary>
    public static TheoryData<string, string, string, string> Refused() => new()
    {
        // Sliding rows: each gate keeps a runner's width and more of the reach wherever the seam goes.
        { "\"reach\": 1.5", "\"reach\": 2.1", "$.track.portalRows[1].slide.reach", "from -1.9 the seam may slide 2.020015 at most" },
        { "\"to\": -1.9 }, { \"tag\": \"Pop Value Portal\", \"from\": -1.9", "\"to\": -4.5 }, { \"tag\": \"Pop Value Portal\", \"from\": -4.5",
            "$.track.portalRows[1].gates", "the gates of a sliding row must meet from -3.887501 to 0.020015" },
        { "\"reach\": 1.5", "\"reach\": 0", "$.track.portalRows[1].slide.reach", "must be from 0.1 to 50" },
        { "\"period\": 3,", "\"period\": 0.5,", "$.track.portalRows[1].slide.period", "must be from 1.5 to 30" },
        { "\"phase\": 0.25", "\"phase\": 2", "$.track.portalRows[1].slide.phase", "must be from 0 to 1" },
        { "\"slide\": { \"reach\": 1.5, \"period\": 3, \"phase\": 0.25 }", "\"slide\": 3", "$.track.portalRows[1].slide", "must be an object" },
        { "\"period\": 3, \"phase\": 0.25 }", "\"phase\": 0.25 }", "$.track.portalRows[1].slide", "missing field 'period'" },
        { "{ \"factor\": 2, \"from\": -5.4, \"to\": -2 }, { \"factor\": 3, \"from\": -2, \"to\": 1.5 } ]",
            "{ \"factor\": 2, \"from\": -5.4, \"to\": -2 }, { \"factor\": 3, \"from\": -2, \"to\": 1.5 } ], \"slide\": { \"reach\": 1, \"period\": 3 }",
            "$.track.portalRows[2].slide", "a multiplier row does not slide" },
        // Coin lanes: behind a value row's costly gate, on the track.
        { "{ \"tag\": \"Pop Portal\", \"from\": -2, \"to\": 1.5 } ]", "{ \"tag\": \"Pop Portal\", \"from\": -2, \"to\": 1.5 } ], \"coinLane\": { \"count\": 2 }",
            "$.track.portalRows[0].coinLane", "only a value row takes a coin lane" },
        { "{ \"factor\": 2, \"from\": -5.4, \"to\": -2 }, { \"factor\": 3, \"from\": -2, \"to\": 1.5 } ]",
            "{ \"factor\": 2, \"from\": -5.4, \"to\": -2 }, { \"factor\": 3, \"from\": -2, \"to\": 1.5 } ], \"coinLane\": { \"count\": 2 }",
            "$.track.portalRows[2].coinLane", "a multiplier row takes no coin lane" },
        { "\"count\": 5", "\"count\": 0", "$.track.portalRows[1].coinLane.count", "must be from 1 to 20" },
        { "\"count\": 5", "\"count\": 2147483647", "$.track.portalRows[1].coinLane.count", "must be from 1 to 20" },
        { "\"count\": 5, \"spacing\": 2", "\"count\": 20, \"spacing\": 5", "$.track.portalRows[1].coinLane.count", "lays the lane's last coin at 127, beyond the finish (100)" },
        { "\"spacing\": 2", "\"spacing\": 0.1", "$.track.portalRows[1].coinLane.spacing", "must be from 0.8 to 5" },
        { "\"value\": 3 }", "\"value\": 1001 }", "$.track.portalRows[1].coinLane.value", "must be from 0 to 1000" },
        // Barrels: pickups of the runner's own items, rolling on the track.
        { "\"tag\": \"Pop Items\", \"z\": 50", "\"tag\": \"Pop Portal\", \"z\": 50", "$.track.barrels[0].tag", "unknown item tag 'Pop Portal'" },
        { "\"from\": -4, \"to\": 0,", "\"from\": -4, \"to\": -3.6,", "$.track.barrels[0].to", "must lie at least 0.5 right of 'from' (-4)" },
        { "\"from\": -4, \"to\": 0,", "\"from\": -9, \"to\": 0,", "$.track.barrels[0].from", "lies off the track" },
        { "\"z\": 50, \"from\"", "\"z\": 150, \"from\"", "$.track.barrels[0].z", "beyond the finish" },
        { "\"period\": 2.5, \"phase\": 0.1", "\"phase\": 0.1", "$.track.barrels[0]", "missing field 'period'" },
        { "\"period\": 2.5, \"phase\": 0.1", "\"period\": 1e30, \"phase\": 0.1", "$.track.barrels[0].period", "must be from 1.5 to 30" },
        { "\"barrels\": [ { \"tag\": \"Pop Items\", \"z\": 50, \"from\": -4, \"to\": 0, \"period\": 2.5, \"phase\": 0.1 } ]", "\"barrels\": {}",
            "$.track.barrels", "must be an array" },
        // Swinging balls: over the track, with a shove the runner can take.
        { "\"x\": -2, \"reach\": 2", "\"x\": 1, \"reach\": 1.5", "$.track.pushers[0].reach", "swings the ball off the track: hung at 1, it may reach 1.120015 at most" },
        { "\"reach\": 2, \"period\": 2", "\"reach\": 2.6, \"period\": 2", "$.track.pushers[0].reach", "must be from 0 to 2.5" },
        { "\"push\": 1.5", "\"push\": 10", "$.track.pushers[0].push", "must be from 0.5 to 4" },
        { "\"push\": 1.5", "\"push\": \"hard\"", "$.track.pushers[0].push", "must be a number" },
        { "\"reach\": 2, \"period\": 2,", "\"reach\": 2,", "$.track.pushers[0]", "missing field 'period'" },
        { "\"x\": -2, \"reach\"", "\"x\": 5, \"reach\"", "$.track.pushers[0].x", "lies off the track" },
    };

    /// <summary>
    /// Two limits worked through: a sliding seam may go no further right than 0.120015, so from
    /// -1.9 the reach is at most 2.020015 and 2.1 is refused. A lane's first coin lies 2 past its
    /// row, so 20 coins spaced 5 apart behind the row at 30 end at 30 + 2 + 19 * 5 = 127, beyond
    /// the finish at 100.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void BrokenPiece_ShouldBeRefused_NamingTheFileThePlaceAndTheProblem(string find, string replace, string place, string problem)
    {
        var json = Good.Replace(find, replace, StringComparison.Ordinal);
        // Stops a search string that no longer occurs in Good, which would otherwise look like a
        // reader that accepts a broken piece.
        Assert.NotEqual(Good, json);

        var e = Assert.Throws<LevelFileException>(() => Read(json));

        Assert.Equal("Level3.json", e.File);
        // The place is compared in full, index included, while the problem is matched by a
        // fragment so the rest of its wording may change.
        Assert.Equal(place, e.Place);
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
    }

    [Theory]
    // the seam sliding to the last bit of room each gate must keep
    [InlineData("\"reach\": 1.5", "\"reach\": 2.020015")]
    // a ball hung still needs no period, and may hang at the edge of the track
    [InlineData("\"x\": -2, \"reach\": 2, \"period\": 2,", "\"x\": 1.32, \"reach\": 0,")]
    [InlineData("\"x\": -2, \"reach\": 2", "\"x\": -3.5, \"reach\": 2.4875")]
    [InlineData("\"phase\": 0.25", "\"phase\": 1")]
    [InlineData("\"from\": -4, \"to\": 0,", "\"from\": -4, \"to\": -3.5,")]
    // the lane's last coin on the finish
    [InlineData("\"count\": 5, \"spacing\": 2", "\"count\": 20, \"spacing\": 3.578947")]
    public void PieceAtTheEdgeOfItsRange_ShouldLoad(string find, string replace)
    {
        // The edits land on or just inside a limit. Twenty coins spaced 3.578947 apart cover 68
        // over 19 gaps, so the last lies at 30 + 2 + 68 = 100, on the finish. A ball hung at -3.5
        // with a reach of 2.4875 swings left to -5.9875, just short of the track's limit at
        // -5.987501.
        var json = Good.Replace(find, replace, StringComparison.Ordinal);
        // Good loads by itself, so an edit that changed nothing would pass below without trying
        // the edge.
        Assert.NotEqual(Good, json);

        Assert.NotNull(Read(json));
    }

    [Theory]
    [InlineData("barrels", "{ \"tag\": \"Pop Items\", \"z\": 60, \"from\": -4, \"to\": 0, \"period\": 2 }", 51)]
    [InlineData("pushers", "{ \"z\": 60, \"x\": -2, \"reach\": 0, \"push\": 1 }", 51)]
    public void PieceListLongerThanAllowed_ShouldBeRefused(string list, string entry, int count)
    {
        // Puts count - 1 copies in front of the one entry Good already has, so 51 means 50 new
        // ones and the old one, a single entry over the limit.
        var json = Good.Replace("\"" + list + "\": [", "\"" + list + "\": [" + string.Join(", ", Enumerable.Repeat(entry, count - 1)) + ",", StringComparison.Ordinal);

        var e = Assert.Throws<LevelFileException>(() => Read(json));

        Assert.Equal("$.track." + list, e.Place);
        Assert.Contains($"has {count} entries, at most 50", e.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Mirror_ShouldMoveEveryPieceAsItsMirrorImage_AtEveryMoment()
    {
        // Mirror's result is compared with the same level object it was made from, so the checks
        // below also rely on Mirror leaving its input unchanged.
        var level = Read(Good);
        var m = LoopVariation.Mirror(level);
        // Reflects x about the middle of the runner's limits: the left limit goes to the right one
        // and back, and the middle stays put.
        float Flip(float x) => TrackTags.LimitLeft + TrackTags.LimitRight - x;
        var (row, mrow) = (level.Track.PortalRows[1], m.Track.PortalRows[1]);
        var (barrel, mbarrel) = (level.Track.Barrels[0], m.Track.Barrels[0]);
        var (ball, mball) = (level.Track.Pushers[0], m.Track.Pushers[0]);

        // Compares where the pieces are rather than their fields, since a mirrored swing has to
        // set off to the other side. The 17 samples up to 5.92 span nearly two periods of the
        // slide, over two of the barrel and nearly three of the ball, and the step of 0.37 divides
        // none of those periods evenly, so they fall at varied points of each cycle.
        for (float t = 0f; t < 6f; t += 0.37f)
        {
            // The 3 is the number of decimal places compared, which leaves room for float
            // rounding.
            Assert.Equal(Flip(SlidingRow.SeamAt(row, t)), SlidingRow.SeamAt(mrow, t), 3);
            Assert.Equal(Flip(RollingBarrel.XAt(barrel, t)), RollingBarrel.XAt(mbarrel, t), 3);
            Assert.Equal(Flip(PendulumSwing.BallXAt(ball, t)), PendulumSwing.BallXAt(mball, t), 3);
        }
        // The gates swap sides and the coin lane stays with its row; the rest is as it was.
        Assert.Equal(TrackTags.PopValuePortal, mrow.Gates[0].Tag);
        // A lane is written as count, spacing and value, with no x, so there is nothing in it to
        // flip.
        Assert.Equal(row.CoinLane, mrow.CoinLane);
        Assert.Equal((barrel.Tag, barrel.Z, barrel.Period), (mbarrel.Tag, mbarrel.Z, mbarrel.Period));
        // X and Phase are left out because mirroring may change them; the sampled positions above
        // cover both.
        Assert.Equal((ball.Z, ball.Reach, ball.Period, ball.Push), (mball.Z, mball.Reach, mball.Period, mball.Push));
        Assert.Null(m.Track.PortalRows[0].Slide);
        // Mirrored twice, every piece is back as it was written.
        var back = LoopVariation.Mirror(m);
        // The phase has to come back as 0.25 itself, not as a matching point a whole turn later
        // such as 1.25, which the reader's range of 0 to 1 would refuse.
        Assert.Equal(row.Slide!.Phase, back.Track.PortalRows[1].Slide!.Phase, 5);
        Assert.Equal(barrel.From, back.Track.Barrels[0].From, 4);
    }

    [Fact]
    public void BestScore_ShouldCountOneLaneOfEachRow_ForTheLaneBehindTheOtherGateNeverShows()
    {
        // Adds a single coin worth 4 ahead of the sliding row. Were the finish text not found, the
        // coin would be missing and the total below would be 15.
        var track = Read(Good.Replace("\"finish\": 100,", "\"finish\": 100, \"coins\": [ { \"x\": 0, \"z\": 20, \"value\": 4 } ],", StringComparison.Ordinal)).Track;

        // The lane gives 5 coins of 3 each, so the total is 4 + 15 = 19; counting a lane behind
        // both gates would give 34. The barrel and the multiplier row are on this track too and
        // add nothing to the figure.
        Assert.Equal(4 + 5 * 3, BestScore.Of(track));
    }
}
