/*
 * Builds levels crammed with pieces whose sizes, speeds and counts sit at the level file's limits,
 * and plays them under the autopilot. Track writes the JSON from a seeded random generator, the
 * level reader must accept it, and PieceLevel then runs it. Faults are gathered frame by frame and
 * reported together at the end.
 */
using System.Globalization;
using System.Text;
using Runner.Engine.Platform;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Scenes.Levels;
using Runner.Game.Scenes.Track;
using Runner.Game.Tests.Robustness;

namespace Runner.Game.Tests.Gameplay.Track;

public class PiecesAtTheirLimitsTests
{
    [Theory]
    [InlineData(AutopilotMode.Win, 1, PieceLevel.Speed)]
    [InlineData(AutopilotMode.Fail, 2, PieceLevel.Speed)]
    [InlineData(AutopilotMode.Win, 3, LevelLimits.MaxSpeedForward)]
    public void LevelFullOfPiecesAtTheEdgesOfTheirRanges_ShouldBuildAndPlay_WithoutAnErrorOrTheRunnerLeavingItsReach(AutopilotMode mode, int seed, float speed)
    {
        // The fixed seed gives the same track each time. The draws in Track are taken in order, so
        // adding or moving one there changes what the later pieces get.
        string track = Track(new Random(seed));
        // Read first by itself, so a track outside the limits shows up here and not as a fault of
        // the run.
        Assert.NotNull(LevelFileReader.Read("Level2.json", PieceLevel.Json(track, LevelLimits.MaxFinish, speed)));
        using var level = new PieceLevel(track, LevelLimits.MaxFinish, mode, speed: speed);
        var faults = new List<string>();

        // Stops after ten faults, since a runner outside its reach would otherwise add one for
        // each remaining frame.
        for (int frame = 0; frame < 60 * 12 && faults.Count < 10; frame++)
        {
            level.Game.Step();
            float x = level.Player.Transform.Position.X;
            if (x < TrackTags.LimitLeft || x > TrackTags.LimitRight) faults.Add($"frame {frame}: the runner is at x {x}");
        }

        faults.AddRange(level.Game.Logs.Messages(LogLevel.Error));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // Without this a runner that never set off would pass, having no faults to show.
        Assert.True(level.Player.Transform.Position.Z > 20f, "the run went on");
    }

    /// <summary>The most of every piece, each at an end of its ranges, one after another along the longest track.</summary>
    private static string Track(Random random)
    {
        var s = new StringBuilder();
        int rows = LevelLimits.MaxPortalRows, each = LevelLimits.MaxBarrels;
        // Rows, barrels and balls share this step and start at 10, 12 and 15, so they follow each
        // other in the same pattern. The last row lies at 10 + (rows - 1) * step, which is before
        // the finish.
        float step = (LevelLimits.MaxFinish - 20f) / rows;
        s.Append("\"portalRows\": [");
        for (int i = 0; i < rows; i++)
        {
            bool kind = i == 0;
            // The seam in the middle of its room, sliding as far as that room lets it, to both sides' limits.
            float low = TrackTags.LimitLeft + LevelLimits.MinSlidingGateWidth, high = TrackTags.LimitRight - LevelLimits.MinSlidingGateWidth;
            // With side limits 0 and 6 and a least width of 1, low is 1, high 5, the seam 3 and
            // the reach 1.999. The 0.001 held back keeps rounding from making a gate narrower than
            // allowed.
            float seam = (low + high) / 2f, reach = (high - low) / 2f - 0.001f;
            string left = kind ? "Smart Portal" : "Smart Value Portal", right = kind ? "Pop Portal" : "Pop Value Portal";
            s.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? "," : "")}{{\"z\": {F(10f + i * step)}, \"kind\": \"{(kind ? "kind" : "value")}\", \"gates\": [");
            s.Append(CultureInfo.InvariantCulture, $"{{\"tag\": \"{left}\", \"from\": {F(-LevelLimits.MaxGateReach)}, \"to\": {F(seam)}}}, {{\"tag\": \"{right}\", \"from\": {F(seam)}, \"to\": {F(LevelLimits.MaxGateReach)}}}],");
            s.Append(CultureInfo.InvariantCulture, $"\"slide\": {{\"reach\": {F(reach)}, \"period\": {F(ExtremeLevelTests.Edge(random, LevelLimits.MinPeriod, LevelLimits.MaxPeriod))}, \"phase\": {F(random.NextSingle())}}}");
            if (!kind) s.Append(CultureInfo.InvariantCulture, $", \"coinLane\": {{\"count\": {LevelLimits.MaxLaneCoins}, \"spacing\": {F(LevelLimits.MinLaneSpacing)}, \"value\": {LevelLimits.MaxCoinValue}}}");
            s.Append('}');
        }
        string[] items = ["Smart Items", "Smart Items More", "Pop Items", "Pop Items More"];
        s.Append("], \"barrels\": [");
        for (int i = 0; i < each; i++)
        {
            s.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? "," : "")}{{\"tag\": \"{items[random.Next(items.Length)]}\", \"z\": {F(12f + i * step)}, " +
                $"\"from\": {F(TrackTags.LimitLeft)}, \"to\": {F(TrackTags.LimitRight)}, \"period\": {F(ExtremeLevelTests.Edge(random, LevelLimits.MinPeriod, LevelLimits.MaxPeriod))}, \"phase\": {F(random.NextSingle())}}}");
        }
        s.Append("], \"pushers\": [");
        for (int i = 0; i < LevelLimits.MaxPushers; i++)
        {
            // Set in from the track's edge by the full reach, so the ball swings out just to that
            // edge.
            float x = random.Next(2) == 0 ? TrackLayout.Left + LevelLimits.MaxSwingReach : TrackLayout.Right - LevelLimits.MaxSwingReach;
            s.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? "," : "")}{{\"z\": {F(15f + i * step)}, \"x\": {F(x)}, \"reach\": {F(LevelLimits.MaxSwingReach)}, " +
                $"\"period\": {F(LevelLimits.MinPeriod)}, \"push\": {F(LevelLimits.MaxPush)}}}");
        }
        // The walls stand on both sides of the first ball, at depth 15, so a shove there has
        // little room.
        s.Append("], \"walls\": [ { \"tag\": \"Left Wall\", \"x\": -4, \"from\": 14, \"to\": 17 }, { \"tag\": \"Right Wall\", \"x\": 0, \"from\": 14, \"to\": 17 } ]");
        return s.ToString();
    }

    /// <summary>
    /// Writes a float so that it reads back as the same value; a rounded one could fall just
    /// outside its limit.
    /// </summary>
    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
