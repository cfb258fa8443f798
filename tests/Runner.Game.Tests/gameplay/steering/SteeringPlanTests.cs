/*
 * Checks the sideways targets a SteeringPlan gives for small levels written as JSON and read by
 * LevelFileReader. No game runs here: a test builds a plan from the kind of gate to pick and the
 * kind to seek, then asks TargetX at rising depths, handing one cursor from call to call as a run
 * would. Pieces that stand still are compared with fixed positions. For moving ones the piece's
 * own position function is sampled around the runner's arrival.
 */
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Gameplay.Track;
using Runner.Game.Scenes.Levels;
using Runner.Game.Tests.Gameplay.Track;

namespace Runner.Game.Tests.Gameplay.Steering;

public class SteeringPlanTests
{
    /// <summary>
    /// The two gate rows have their sides swapped: POP is left in the kind row and SMART is left in
    /// the value row. A plan for SMART must therefore cross from right to left, and one that just
    /// kept its side would be caught. The pieces lie 5 to 10 apart in depth, so a query can be
    /// placed ahead of the one it is about.
    /// </summary>
    private const string Track = """
        {
          "lives": 1,
          "runner": { "speedForward": 7, "speedHorizontal": 0.02, "skinRotation": 25 },
          "values": { "smartValue": 1, "smartMoreValue": 2, "popValue": 1, "popMoreValue": 2,
                      "popPortalValue": 3, "smartPortalValue": 3, "valueForTransformations": [5, 5, 10], "valueFail": 0 },
          "track": {
            "finish": 100,
            "items": [ { "tag": "Smart Items", "x": -3.5, "z": 20 }, { "tag": "Pop Items", "x": -0.3, "z": 20 },
                       { "tag": "Pop Items More", "x": -1.9, "z": 30 } ],
            "portalRows": [
              { "z": 10, "kind": "kind", "gates": [ { "tag": "Pop Portal", "from": -5.4, "to": -2 }, { "tag": "Smart Portal", "from": -2, "to": 1.5 } ] },
              { "z": 40, "kind": "value", "gates": [ { "tag": "Smart Value Portal", "from": -5.4, "to": -2 }, { "tag": "Pop Value Portal", "from": -2, "to": 1.5 } ] } ],
            "walls": [ { "tag": "Left Wall", "x": -1.0, "from": 50, "to": 60 } ],
            "coins": [ { "x": -0.5, "z": 55, "value": 5 } ]
          }
        }
        """;

    /// <summary>
    /// The picked gate and the sought kind are separate, which the second case shows: it goes
    /// through the SMART gate at (-2 + 1.320015) / 2 = -0.34, then takes the POP item at -0.3 and
    /// the POP value gate, also at -0.34. A left gate gives (-5.187501 + -2) / 2 = -3.594.
    /// </summary>
    [Theory]
    // Gates are aimed at in the middle of the part of them the runner can reach (-5.187501 to 1.320015).
    [InlineData(TypeOfPlayer.SMART, TypeOfPlayer.SMART, -0.34f, -3.5f, -3.594f)]
    [InlineData(TypeOfPlayer.SMART, TypeOfPlayer.POP, -0.34f, -0.3f, -0.34f)]
    [InlineData(TypeOfPlayer.POP, TypeOfPlayer.POP, -3.594f, -0.3f, -0.34f)]
    public void Plan_ShouldTakeThePickedGate_ThenTheSoughtKindsItemsAndValueGate(TypeOfPlayer pick, TypeOfPlayer seek, float kindGateX, float itemX, float valueGateX)
    {
        var plan = new SteeringPlan(LevelFileReader.Read("Test.json", Track), pick, seek);
        int cursor = 0;

        // The depths 5, 15 and 35 each lie before the piece asked about, at 10, 20 and 40.
        Assert.Equal(kindGateX, plan.TargetX(5f, 0f, ref cursor), 2);
        Assert.Equal(itemX, plan.TargetX(15f, 0f, ref cursor), 2);
        Assert.Equal(valueGateX, plan.TargetX(35f, 0f, ref cursor), 2);
    }

    [Fact]
    public void Plan_ShouldPassShunnedItemsAtADistance_AndKeepClearOfWalls()
    {
        var plan = new SteeringPlan(LevelFileReader.Read("Test.json", Track), TypeOfPlayer.SMART, TypeOfPlayer.SMART);
        int cursor = 0;

        float dodge = plan.TargetX(25f, 0f, ref cursor);
        // For a SMART runner the next piece after depth 25 is the POP item at x -1.9. It may be
        // passed on either side, so only the distance is checked, less 0.001 for rounding.
        Assert.True(MathF.Abs(dodge - -1.9f) >= SteeringPlan.AvoidDistance - 0.001f, $"passes the POP item at {dodge}");
        // Depth 52 is beside the left wall at x -1, which runs from 50 to 60, so the target must
        // stay to the right of it.
        Assert.True(plan.TargetX(52f, 0f, ref cursor) >= -1.0f + SteeringPlan.WallClearance);
        // The coin at x -0.5 lies close beside that wall. Only its presence among the waypoints is
        // asked, not where the plan aims for it.
        Assert.Contains(plan.Waypoints, w => w.Reason == "coin");
    }

    /// <summary>
    /// The item at depth 20 is asked about 0.1 before and 0.1 after the point where it counts as
    /// passed, so the switch to another target must fall between the two.
    /// </summary>
    [Fact]
    public void Plan_ShouldHoldAWaypoint_UntilTheRunnerIsPastIt()
    {
        var plan = new SteeringPlan(LevelFileReader.Read("Test.json", Track), TypeOfPlayer.SMART, TypeOfPlayer.SMART);
        int cursor = 0;

        Assert.Equal(-3.5f, plan.TargetX(20f + SteeringPlan.PassedBy - 0.1f, 0f, ref cursor), 2);
        Assert.NotEqual(-3.5f, plan.TargetX(20f + SteeringPlan.PassedBy + 0.1f, 0f, ref cursor), 2);
    }

    // The runner's body against a piece's as the trigger step sees them: the plan must keep them overlapping, or
    // apart, over the whole time the runner passes the piece.
    private const float RunnerHalfWidth = 0.4f;
    private const float RunnerHalfDepth = 0.3f;

    /// <summary>
    /// The seam starts at -1.934 and slides by up to 2, so the wanted gate can be narrow or wide on
    /// arrival. The phases move the row to different points of its slide, for both kinds.
    /// </summary>
    [Theory]
    [InlineData(0f, TypeOfPlayer.SMART)]
    [InlineData(0.25f, TypeOfPlayer.SMART)]
    [InlineData(0.6f, TypeOfPlayer.SMART)]
    [InlineData(0f, TypeOfPlayer.POP)]
    [InlineData(0.4f, TypeOfPlayer.POP)]
    [InlineData(0.75f, TypeOfPlayer.POP)]
    public void Plan_ShouldGoThroughASlidingRowWhereTheWantedGateIs_AllTheWhileTheRunnerPassesIt(float phase, TypeOfPlayer kind)
    {
        var level = LevelFileReader.Read("Test.json", PieceLevel.Json($$"""
            "portalRows": [ { "z": 30, "kind": "value", "gates": [
                { "tag": "Smart Value Portal", "from": -5.4, "to": -1.934 }, { "tag": "Pop Value Portal", "from": -1.934, "to": 1.55 } ],
                "slide": { "reach": 2, "period": 1.5, "phase": {{phase}} } } ]
            """));
        var row = level.Track.PortalRows[0];
        var plan = new SteeringPlan(level, kind, kind);
        int cursor = 0;

        float x = plan.TargetX(25f, 0f, ref cursor);

        // Runner and row overlap in depth for (0.2 + 0.3) / 8 = 0.0625 s on either side of the
        // arrival. A target right only at the moment of arrival could still lose the gate within
        // that time.
        float arrival = TrackClock.ArrivalAt(row.Z, PieceLevel.Speed), passing = (0.2f + RunnerHalfDepth) / PieceLevel.Speed;
        for (float t = arrival - passing; t <= arrival + passing; t += 0.005f)
        {
            float seam = SlidingRow.SeamAt(row, t);
            // SMART's gate is left of the seam, so the runner's right edge must stay below it; for
            // POP the left edge must stay above it.
            bool inside = kind == TypeOfPlayer.SMART ? x + RunnerHalfWidth < seam : x - RunnerHalfWidth > seam;
            Assert.True(inside, $"aims at {x}, the seam is at {seam} at {t}");
        }
    }

    /// <summary>
    /// One level holds a barrel to meet and, further on, a barrel and a ball to avoid, all with the
    /// same phase. A sought barrel has one right answer, its place on arrival, while a shunned
    /// piece leaves a choice and is only checked for clearance.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.55f)]
    [InlineData(0.8f)]
    public void Plan_ShouldMeetASoughtBarrelWhereItRollsThrough_AndKeepClearOfShunnedBarrelsAndBalls(float phase)
    {
        var level = LevelFileReader.Read("Test.json", PieceLevel.Json($$"""
            "barrels": [ { "tag": "Smart Items", "z": 20, "from": -4.5, "to": 0.5, "period": 2, "phase": {{phase}} },
                         { "tag": "Pop Items", "z": 35, "from": -4, "to": -0.5, "period": 1.6, "phase": {{phase}} } ],
            "pushers": [ { "z": 50, "x": -1.9, "reach": 2, "period": 1.8, "phase": {{phase}}, "push": 2 } ]
            """));
        var track = level.Track;
        var plan = new SteeringPlan(level, TypeOfPlayer.SMART, TypeOfPlayer.SMART);
        int cursor = 0;

        float sought = plan.TargetX(15f, 0f, ref cursor);
        float shunnedBarrel = plan.TargetX(33f, 0f, ref cursor);
        float shunnedBall = plan.TargetX(48f, 0f, ref cursor);

        Assert.Equal(RollingBarrel.XAt(track.Barrels[0], TrackClock.ArrivalAt(20f, PieceLevel.Speed)), sought, 3);
        KeepsClear(shunnedBarrel, 35f, RollingBarrel.VolumeSize.X, RollingBarrel.VolumeSize.Z, t => RollingBarrel.XAt(track.Barrels[1], t));
        KeepsClear(shunnedBall, 50f, PendulumSwing.BallSize, PendulumSwing.BallSize, t => PendulumSwing.BallXAt(track.Pushers[0], t));
    }

    /// <summary>
    /// Samples the piece every 0.005 s while its depth overlaps the runner's; before and after that
    /// they cannot touch, whatever their x. A piece 1 deep would give (0.5 + 0.3) / 8 = 0.1 s
    /// either way. The middles must be further apart than both half widths together, so edges that
    /// just meet count as a hit.
    /// </summary>
    private static void KeepsClear(float x, float z, float width, float depth, Func<float, float> at)
    {
        float arrival = TrackClock.ArrivalAt(z, PieceLevel.Speed), passing = (depth / 2f + RunnerHalfDepth) / PieceLevel.Speed;
        for (float t = arrival - passing; t <= arrival + passing; t += 0.005f)
        {
            Assert.True(MathF.Abs(at(t) - x) > width / 2f + RunnerHalfWidth, $"passes at {x}, the piece is at {at(t)} at {t}");
        }
    }
}
