/*
 * Plays small levels built from JSON track pieces and checks that the sliding seam, the barrel and
 * the hanging ball follow one track clock. The clock stands at 0 until `SetOff`, then keeps the
 * time the runner's depth implies, and stops with game time. Tests step the game, read `Clock.Now`
 * and compare the colliders with the positions the pieces' own motion functions give for that
 * time. Other cases cover a level with nothing that moves, and a barrel too far ahead to be moved
 * yet.
 */
using Runner.Engine.Core;
using Runner.Engine.Physics;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Track;

namespace Runner.Game.Tests.Gameplay.Track;

public class TrackClockTests
{
    /// <summary>
    /// The periods (3, 2.5 and 2 s) and phases all differ, so a piece moved by another's timing
    /// would miss its expected place.
    /// </summary>
    private const string EveryMovingPiece = """
        "portalRows": [ { "z": 40, "kind": "value", "gates": [
            { "tag": "Smart Value Portal", "from": -5.4, "to": -1.93 }, { "tag": "Pop Value Portal", "from": -1.93, "to": 1.55 } ],
            "slide": { "reach": 1.5, "period": 3, "phase": 0.1 } } ],
        "barrels": [ { "tag": "Pop Items", "z": 30, "from": -4.5, "to": 0.5, "period": 2.5, "phase": 0.3 } ],
        "pushers": [ { "z": 50, "x": -1.93, "reach": 2.2, "period": 2, "phase": 0.6, "push": 2 } ]
        """;

    [Fact]
    public void Clock_ShouldStandStillUntilTheRunnerSetsOff_ThenKeepTheRunnersTime()
    {
        using var level = new PieceLevel(EveryMovingPiece);
        var clock = level.Clock;
        level.Game.StepSeconds(1.5f);
        // 1.5 s of game time have passed by now, so a clock that counted from the opening of the
        // level would fail here.
        Assert.Equal(0f, clock.Now);

        level.SetOff();
        for (int i = 0; i < 5; i++)
        {
            level.Game.StepSeconds(0.4f);
            // The runner starts at depth 0 and runs straight on: where it is tells the time on the clock.
            float z = level.Player.Transform.Position.Z;
            Assert.Equal(TrackClock.ArrivalAt(z, PieceLevel.Speed), clock.Now, 3);
        }

        // Paused, game time stands, and so does every piece.
        Time.TimeScale = 0f;
        float paused = clock.Now;
        level.Game.StepSeconds(1f);
        Assert.Equal(paused, clock.Now);
    }

    [Fact]
    public void MovingPieces_ShouldStandWhereTheirMotionPutsThemAtTheClocksTime_BeforeAndAfterTheStart()
    {
        using var level = new PieceLevel(EveryMovingPiece);
        var track = level.Level.Definition.Track;
        var row = level.Level.PortalRows[0];
        var gates = row.GetComponentsInChildren<BoxCollider>();
        var barrel = Assert.Single(level.All<RollingBarrel>()).GetComponent<BoxCollider>()!;
        var ball = Assert.Single(level.All<RunnerPush>()).GetComponent<BoxCollider>()!;
        var seen = new List<(float Seam, float Barrel, float Ball)>();

        // This first check runs before the start, with the clock still at 0, so the pieces must
        // already stand at their phase and not jump when the run begins.
        level.Game.StepSeconds(0.5f);
        Check();
        level.SetOff();
        // Twelve steps of 0.23 s make 2.76 s: more than a full period of barrel and ball, and most
        // of the seam's 3 s.
        for (int i = 0; i < 12; i++)
        {
            level.Game.StepSeconds(0.23f);
            Check();
        }

        // Each of them moved over most of its way in those seconds.
        Assert.True(seen.Max(s => s.Seam) - seen.Min(s => s.Seam) > 2f, "the seam slides");
        // The barrel's range from -4.5 to 0.5 is 5 wide, so more than 4 shows real travel. Without
        // these spreads, pieces frozen together with the clock would pass every check above.
        Assert.True(seen.Max(s => s.Barrel) - seen.Min(s => s.Barrel) > 4f, "the barrel rolls");
        Assert.True(seen.Max(s => s.Ball) - seen.Min(s => s.Ball) > 3f, "the ball swings");

        void Check()
        {
            float t = level.Clock.Now;
            float seam = SlidingRow.SeamAt(track.PortalRows[0], t);
            // The seam is the right edge of the left gate and the left edge of the right one.
            // Comparing both with the formula also rules out a gap or an overlap.
            float left = gates[0].WorldCenter.X + gates[0].WorldHalfExtents.X, right = gates[1].WorldCenter.X - gates[1].WorldHalfExtents.X;
            Assert.Equal(seam, left, 3);
            Assert.Equal(seam, right, 3);
            Assert.Equal(RollingBarrel.XAt(track.Barrels[0], t), barrel.WorldCenter.X, 3);
            // The ball hangs from the rope the swing turns, and ends up where its motion puts it across the track.
            Assert.Equal(PendulumSwing.BallXAt(track.Pushers[0], t), ball.WorldCenter.X, 2);
            seen.Add((seam, barrel.WorldCenter.X, ball.WorldCenter.X));
        }
    }

    [Fact]
    public void LevelWithoutMovingPieces_ShouldKeepNoClock()
    {
        using var level = new PieceLevel("""
            "portalRows": [ { "z": 20, "kind": "value", "gates": [
                { "tag": "Smart Value Portal", "from": -5.4, "to": -1.93 }, { "tag": "Pop Value Portal", "from": -1.93, "to": 1.55 } ],
                "coinLane": { "count": 3 } } ]
            """);

        Assert.Null(level.Game.Engine.Scenes.FindComponent<TrackClock>());
    }

    [Fact]
    public void PieceOutOfSight_ShouldStandStill_AndBeWhereTheClockPutsItOnceInSight()
    {
        using var level = new PieceLevel("""
            "barrels": [ { "tag": "Pop Items", "z": 200, "from": -4.5, "to": 0.5, "period": 2.5 } ]
            """, finish: 260f);
        var barrel = Assert.Single(level.All<RollingBarrel>());
        level.SetOff();
        level.Game.StepSeconds(1f);
        float asleep = barrel.Transform.Position.X;

        // 1.3 s is about half the barrel's period, so a moving barrel would have shifted. The
        // comparison is exact because a sleeping piece must not be touched.
        level.Game.StepSeconds(1.3f);
        Assert.Equal(asleep, barrel.Transform.Position.X);

        // Brings the runner to one unit inside the sight distance; the longer finish of 260 leaves
        // track for that. The step after it gives the barrel a frame to catch up with the clock.
        level.RunPast(200f - TrackClock.SightAhead + 1f);
        level.Game.Step();
        Assert.Equal(RollingBarrel.XAt(level.Level.Definition.Track.Barrels[0], level.Clock.Now), barrel.Transform.Position.X, 3);
    }
}
