using Runner.Game.Checking;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Track;
using Runner.Game.Scenes;
using Runner.Game.Scenes.Levels;
using Runner.Game.Tests.Gameplay.Track;

namespace Runner.Game.Tests.Scenes.Levels;

/// <summary>The loop's reshuffle of a level's stretches: how they are written and refused, moved, and chosen pass by pass.</summary>
public class LoopShuffleTests
{
    // Three stretches: a sliding row with a coin lane and a wall; a rolling barrel; a swinging ball with coins and an
    // item. Between the first and second stretch stands a row of its own, which keeps its place in the sequence.
    private static readonly string Good = PieceLevel.Json("""
        "items": [ { "tag": "Smart Items", "x": -3, "z": 95 } ],
        "coins": [ { "x": -1, "z": 92 }, { "x": -1, "z": 8 } ],
        "walls": [ { "tag": "Left Wall", "x": -4.4, "from": 22, "to": 30 } ],
        "portalRows": [
          { "z": 10, "kind": "kind", "gates": [ { "tag": "Smart Portal", "from": -5.4, "to": -2 }, { "tag": "Pop Portal", "from": -2, "to": 1.5 } ] },
          { "z": 30, "kind": "value", "gates": [ { "tag": "Smart Value Portal", "from": -5.4, "to": -1.9 }, { "tag": "Pop Value Portal", "from": -1.9, "to": 1.5 } ],
            "slide": { "reach": 1.5, "period": 3, "phase": 0.25 }, "coinLane": { "count": 5, "spacing": 2, "value": 3 } },
          { "z": 52, "kind": "value", "gates": [ { "tag": "Smart Value Portal", "from": -5.4, "to": -1 }, { "tag": "Pop Value Portal", "from": -1, "to": 1.5 } ] },
          { "z": 130, "kind": "multiplier", "gates": [ { "factor": 2, "from": -5.4, "to": -2 }, { "factor": 3, "from": -2, "to": 1.5 } ] } ],
        "barrels": [ { "tag": "Pop Items", "z": 65, "from": -4, "to": 0, "period": 2.5, "phase": 0.1 } ],
        "pushers": [ { "z": 90, "x": -2, "reach": 2, "period": 2, "phase": 0.5, "push": 1.5 } ],
        "loopShuffle": [ { "from": 20, "to": 48 }, { "from": 58, "to": 72 }, { "from": 84, "to": 100 } ]
        """, finish: 140f);

    private static LevelDefinition Read(string json) => LevelFileReader.Read("Level9.json", json);

    /// <summary>An edit of the good file, the place the error must name and a piece of what it says.</summary>
    public static TheoryData<string, string, string, string> Refused() => new()
    {
        { "{ \"from\": 58, \"to\": 72 }", "{ \"from\": 40, \"to\": 72 }", "$.track.loopShuffle[1].from", "must lie at or after the end of the stretch before it (48)" },
        { "{ \"from\": 58, \"to\": 72 }", "{ \"from\": 58, \"to\": 58 }", "$.track.loopShuffle[1].to", "must be further along than 'from'" },
        { "{ \"from\": 84, \"to\": 100 }", "{ \"from\": 84, \"to\": 150 }", "$.track.loopShuffle[2].to", "beyond the finish" },
        { "[ { \"from\": 20, \"to\": 48 }, { \"from\": 58, \"to\": 72 }, { \"from\": 84, \"to\": 100 } ]", "[ { \"from\": 20, \"to\": 48 } ]",
            "$.track.loopShuffle", "holds one stretch, which has nothing to change places with" },
        { "{ \"from\": 84, \"to\": 100 } ]", "{ \"from\": 84, \"to\": 100 }, { \"from\": 101, \"to\": 102 }, { \"from\": 103, \"to\": 104 } ]",
            "$.track.loopShuffle", "has 5 entries, at most 4 are allowed" },
        // A wall or a coin lane may not reach over a stretch's end.
        { "{ \"from\": 20, \"to\": 48 }", "{ \"from\": 25, \"to\": 48 }", "$.track.loopShuffle[0]", "cuts wall 0 (22 to 30) in two" },
        { "{ \"from\": 20, \"to\": 48 }", "{ \"from\": 20, \"to\": 35 }", "$.track.loopShuffle[0]", "cuts the coin lane of the row at 30 in two" },
        { "\"loopShuffle\": [", "\"loopShuffle\": 3, \"x\": [", "$.track.loopShuffle", "must be an array" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void BrokenStretches_ShouldBeRefused_NamingTheFileThePlaceAndTheProblem(string find, string replace, string place, string problem)
    {
        var json = Good.Replace(find, replace, StringComparison.Ordinal);
        Assert.NotEqual(Good, json);

        var e = Assert.Throws<LevelFileException>(() => Read(json));

        Assert.Equal("Level9.json", e.File);
        Assert.Equal(place, e.Place);
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Apply_ShouldMoveEachStretchWhole_KeepTheGapsInTheirPlaces_AndLeaveTheRestAsItWas()
    {
        var level = Read(Good);

        // The third stretch first, then the first, then the second.
        var t = LoopShuffle.Apply(level, [2, 0, 1]).Track;

        // Stretch 2 (84..100, 16 long) now starts at 20: its ball, coin and item moved 64 back.
        Assert.Equal(26f, Assert.Single(t.Pushers).Z);
        Assert.Equal([8f, 28f], t.Coins.Select(c => c.Z));
        Assert.Equal(31f, Assert.Single(t.Items).Z);
        // The gap after the first place (48..58, with its row at 52) follows it: 36..46, the row at 40.
        // Stretch 0 (28 long) then plays from 46, its wall and sliding row 26 further on.
        Assert.Equal([10f, 40f, 56f], t.PortalRows.Select(r => r.Z));
        Assert.Equal((48f, 56f), (t.Walls[0].From, t.Walls[0].To));
        Assert.Equal(level.Track.PortalRows[1].CoinLane, t.PortalRows[2].CoinLane);
        // The second gap (72..84) after it, then stretch 1 (14 long) from 86: its barrel 28 further on.
        Assert.Equal(93f, Assert.Single(t.Barrels).Z);
        // Before the first stretch and after the last, nothing moved; the level is as long as it was.
        Assert.Equal(130f, Assert.Single(t.MultiplierRows).Z);
        Assert.Equal(level.Track.Finish, t.Finish);
        Assert.Equal([(20f, 36f), (46f, 74f), (86f, 100f)], t.ShuffleSpans.Select(s => (s.From, s.To)));
    }

    [Fact]
    public void Apply_ShouldLetEveryMovingPieceMeetTheRunnerInThePoseItMetItAsWritten()
    {
        var level = Read(Good);
        float speed = level.Runner.SpeedForward;

        foreach (var order in LoopShuffle.Orders(3, 9))
        {
            var t = LoopShuffle.Apply(level, order).Track;
            var (row, moved) = (level.Track.PortalRows[1], t.PortalRows.Single(r => r.Slide is not null));
            var (barrel, movedBarrel) = (level.Track.Barrels[0], t.Barrels[0]);
            var (ball, movedBall) = (level.Track.Pushers[0], t.Pushers[0]);
            // From a little before the runner reaches it to a little after, the piece is where it was.
            for (float dt = -1f; dt <= 1f; dt += 0.25f)
            {
                Assert.Equal(SlidingRow.SeamAt(row, row.Z / speed + dt), SlidingRow.SeamAt(moved, moved.Z / speed + dt), 3);
                Assert.Equal(RollingBarrel.XAt(barrel, barrel.Z / speed + dt), RollingBarrel.XAt(movedBarrel, movedBarrel.Z / speed + dt), 3);
                Assert.Equal(PendulumSwing.BallXAt(ball, ball.Z / speed + dt), PendulumSwing.BallXAt(movedBall, movedBall.Z / speed + dt), 3);
            }
        }
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 5)]
    [InlineData(4, 23)]
    public void Orders_ShouldBeEveryOrderButTheOneAsWritten_EachOnce(int stretches, int expected)
    {
        var orders = LoopShuffle.Orders(stretches, 7);

        Assert.Equal(expected, orders.Count);
        Assert.Equal(expected, orders.Select(o => string.Join(",", o)).Distinct().Count());
        Assert.DoesNotContain(orders, o => o.SequenceEqual(Enumerable.Range(0, stretches)));
        Assert.All(orders, o => Assert.Equal(Enumerable.Range(0, stretches), o.Order()));
        // The same scene runs through them in the same sequence every time.
        Assert.Equal(orders.Select(o => string.Join(",", o)), LoopShuffle.Orders(stretches, 7).Select(o => string.Join(",", o)));
    }

    /// <summary>Saved level, whether it plays mirrored, and which of five other orders it plays (-1: as written).</summary>
    [Theory]
    [InlineData(9, false, -1)]   // before the loop
    [InlineData(13, true, -1)]   // first pass: the mirror alone
    [InlineData(17, false, 0)]   // second pass: the first other order
    [InlineData(21, true, 0)]    // third: that order mirrored
    [InlineData(25, false, 1)]
    [InlineData(49, false, 4)]   // tenth pass: the last order
    [InlineData(53, true, 4)]    // eleventh: the last order mirrored
    [InlineData(57, false, 0)]   // and round again
    public void EachPassOfTheLoop_ShouldPlayItsOwnLayout(int savedLevel, bool mirrored, int order)
    {
        Assert.Equal(mirrored, LoopVariation.IsMirrored(savedLevel));
        Assert.Equal(order, LoopVariation.OrderOf(savedLevel, 5));
    }

    [Fact]
    public void TheLoopScenes_ShouldEachHaveStretches_AndTheCheckerShouldPlayEveryLayoutOfThem()
    {
        string assets = new GameSceneOptions().AssetsDirectory;
        var options = new GameSceneOptions { AssetsDirectory = assets };
        int passes = 0;
        for (int scene = AppConsts.MaxLevel - AppConsts.LoopLevel + 1; scene <= AppConsts.MaxLevel; scene++)
        {
            var level = LevelFileReader.ReadFile(GameScenes.LevelFile(options, scene));
            Assert.True(level.Track.ShuffleSpans.Count >= 2, $"Level {scene} gives the loop no stretches to shuffle");
            passes = Math.Max(passes, LoopVariation.PassesToPlayAll(level, scene));
        }

        var layouts = LevelChecker.LoopLayouts(assets);

        // Every saved level from the second pass to the last that brings a new layout, and no more.
        Assert.Equal(LevelChecker.ShippedLevels[^1] + 1, layouts[0]);
        Assert.Equal(passes, LoopVariation.PassOf(layouts[^1]));
        Assert.Equal(passes + 1, LoopVariation.PassOf(layouts[^1] + 1));
        Assert.Equal(layouts.Count, layouts.Distinct().Count());
    }

    [Fact]
    public void AShuffledPass_ShouldBeWhatTheGameBuilds()
    {
        // Saved level 15 is scene 7 on the loop's second pass.
        using var game = new GameTestHost();
        Runner.Game.Data.Data.User.Level = 15;
        game.Open("Level7");

        var run = game.Level;
        var written = LevelFileReader.ReadFile(GameScenes.LevelFile(new GameSceneOptions(), 7));
        var expected = LoopShuffle.Apply(written, LoopShuffle.Orders(written.Track.ShuffleSpans.Count, 7)[0]);

        Assert.Equal(expected.Track.PortalRows.Select(r => r.Z), run.Definition.Track.PortalRows.Select(r => r.Z));
        Assert.NotEqual(written.Track.PortalRows.Select(r => r.Z), run.Definition.Track.PortalRows.Select(r => r.Z));
    }
}
