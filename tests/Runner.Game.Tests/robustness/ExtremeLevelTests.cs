using System.Globalization;
using System.Text;
using Runner.Engine.Platform;
using Runner.Game.Gameplay;
using Runner.Game.Gameplay.Steering;
using Runner.Game.Scenes.Levels;
using Runner.Game.Tests.EndToEnd;

namespace Runner.Game.Tests.Robustness;

/// <summary>
/// Level files that keep to every range but sit at its edges (the most items, coins, walls and rows, the fastest
/// runner, the longest track, the largest gains): each is read, built and played by the autopilot without a frame
/// that throws or an error in the log, and the runner and the coins stay within bounds. One level is made for
/// every hundred files of RUNNER_FUZZ_COUNT (3 by default).
/// </summary>
public sealed class ExtremeLevelTests : IDisposable
{
    // A level this full costs some milliseconds a frame: a few of them, for some seconds of play each.
    private const int BoundedLevels = 3;
    private const int FramesEach = 60 * 8;

    /// <summary>
    /// Every case overwrites a level in this copy, so it must not be the directory that other tests
    /// read. Dispose deletes it.
    /// </summary>
    private readonly string _assets = DamagedLevelFileTests.CopyAssets();

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    [Fact]
    public void LevelsAtTheEdgesOfTheirRanges_ShouldBuildAndPlay_WithoutAFailedFrameOrAnError()
    {
        // The variable counts files, and integer division makes levels of them: the default 300
        // gives 3, 250 gives 2, and 99 gives 0, which Max raises to 1.
        int count = Math.Max(1, RunLength.Count(RunLength.FuzzCountVariable, BoundedLevels * 100) / 100);
        string path = Path.Combine(_assets, "levels", "Level2.json");
        var faults = new List<string>();

        for (int i = 0; i < count; i++)
        {
            // The seed depends only on the run's seed and the case number, so case 7 is the same
            // level however many cases run. Adding or reordering draws in the maker changes every
            // level after that point.
            var random = new Random(RunLength.CaseSeed(RunLength.Seed, i));
            string json = ExtremeLevel(random);
            File.WriteAllText(path, json);
            try
            {
                // Read once on its own, with the result dropped, so that a refused file is told
                // apart from a failure in play.
                LevelFileReader.ReadFile(path);
            }
            catch (LevelFileException e)
            {
                // The maker keeps to the ranges; a refusal here is a fault of the maker or of the ranges.
                faults.Add($"case {i}: refused: {e.Message}");
                continue;
            }
            // Even cases play to win and odd ones to fail, so the default three cases cover both.
            // The host is disposed at the end of each pass, before the next file is written.
            using var game = new GameTestHost(assetsDirectory: _assets, autopilot: i % 2 == 0 ? AutopilotMode.Win : AutopilotMode.Fail);
            Game.Data.Data.User.Level = 2;
            game.Open("Level2");
            if (game.ActiveScene != "Level2") faults.Add($"case {i}: {game.ActiveScene} opened in place of the level");
            for (int frame = 0; frame < FramesEach && faults.Count < 10; frame++)
            {
                try
                {
                    game.Step();
                }
                catch (Exception e)
                {
                    faults.Add($"case {i}, frame {frame}: the frame threw {e}");
                }
                var scene = game.Scene;
                // With no level scene open, x counts as 0 instead of failing on a null.
                float x = scene?.Player.Transform.Position.X ?? 0f;
                if (x < TrackTags.LimitLeft || x > TrackTags.LimitRight) faults.Add($"case {i}, frame {frame}: the runner is at x {x}");
                int coins = Game.Data.Data.User.Coins;
                if (coins is < 0 or > 999999) faults.Add($"case {i}, frame {frame}: coins {coins}");
            }
            // Logged errors are added without a cap, so the list can pass 10; the final message
            // takes only the first ten.
            foreach (var error in game.Logs.Messages(LogLevel.Error)) faults.Add($"case {i}: logged an error: {error}");
            if (faults.Count >= 10) break;
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }

    /// <summary>A level within every range, with most values drawn from the ends of theirs.</summary>
    private static string ExtremeLevel(Random random)
    {
        // Drawn first because the positions of items, rows, walls and coins are all scaled to it.
        float finish = Edge(random, LevelLimits.MinFinish + 20f, LevelLimits.MaxFinish);
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"{{\"lives\": {(random.Next(2) == 0 ? 1 : LevelLimits.MaxLives)},");
        s.Append(CultureInfo.InvariantCulture, $"\"runner\": {{\"speedForward\": {F(Edge(random, LevelLimits.MinSpeedForward, LevelLimits.MaxSpeedForward))},");
        s.Append(CultureInfo.InvariantCulture, $"\"speedHorizontal\": {F(Edge(random, LevelLimits.MinSpeedHorizontal, LevelLimits.MaxSpeedHorizontal))},");
        s.Append(CultureInfo.InvariantCulture, $"\"skinRotation\": {F(Edge(random, -LevelLimits.MaxSkinRotation, LevelLimits.MaxSkinRotation))}}},");
        s.Append("\"values\": {");
        foreach (var name in new[] { "smartValue", "smartMoreValue", "popValue", "popMoreValue", "popPortalValue", "smartPortalValue", "valueFail" })
        {
            // The cast cuts toward zero, so a drawn value cannot leave its range: -12.7 becomes
            // -12.
            s.Append(CultureInfo.InvariantCulture, $"\"{name}\": {(int)Edge(random, -LevelLimits.MaxValue, LevelLimits.MaxValue)},");
        }
        int thresholds = random.Next(2) == 0 ? LevelLimits.MinThresholds : LevelLimits.MaxThresholds;
        s.Append("\"valueForTransformations\": [");
        // Each threshold is drawn on its own, so the list may be unsorted and may hold duplicates.
        for (int t = 0; t < thresholds; t++) s.Append(CultureInfo.InvariantCulture, $"{(t > 0 ? "," : "")}{(int)Edge(random, 1, LevelLimits.MaxValue)}");
        s.Append("]},");
        s.Append(CultureInfo.InvariantCulture, $"\"track\": {{\"finish\": {F(finish)},");
        string[] items = ["Smart Items", "Smart Items More", "Pop Items", "Pop Items More"];
        s.Append("\"items\": [");
        for (int n = 0; n < LevelLimits.MaxItems; n++)
        {
            s.Append(CultureInfo.InvariantCulture, $"{(n > 0 ? "," : "")}{{\"tag\": \"{items[random.Next(items.Length)]}\", \"x\": {F(Across(random))}, \"z\": {F(random.NextSingle() * finish)}}}");
        }
        s.Append("], \"portalRows\": [");
        int rows = random.Next(2) == 0 ? 1 : LevelLimits.MaxPortalRows;
        for (int n = 0; n < rows; n++)
        {
            bool kind = n % 3 == 0;
            string left = kind ? (random.Next(2) == 0 ? "Smart Portal" : "Pop Portal") : (random.Next(2) == 0 ? "Smart Value Portal" : "Pop Value Portal");
            string right = left.StartsWith("Smart", StringComparison.Ordinal) ? left.Replace("Smart", "Pop", StringComparison.Ordinal) : left.Replace("Pop", "Smart", StringComparison.Ordinal);
            // The split stays 0.1 inside both side limits, so each gate keeps some width on the
            // track.
            float split = TrackTags.LimitLeft + 0.1f + random.NextSingle() * (TrackTags.LimitRight - TrackTags.LimitLeft - 0.2f);
            // Spreads the rows evenly between 1 and finish - 1: with finish 100, one row lands at
            // 50 and three at 25.5, 50 and 74.5.
            float z = 1f + (finish - 2f) * (n + 1) / (rows + 1);
            s.Append(CultureInfo.InvariantCulture, $"{(n > 0 ? "," : "")}{{\"z\": {F(z)}, \"kind\": \"{(kind ? "kind" : "value")}\", \"gates\": [");
            s.Append(CultureInfo.InvariantCulture, $"{{\"tag\": \"{left}\", \"from\": {F(-LevelLimits.MaxGateReach)}, \"to\": {F(split)}}}, {{\"tag\": \"{right}\", \"from\": {F(split)}, \"to\": {F(LevelLimits.MaxGateReach)}}}]}}");
        }
        // Walls of one side only, short of the far limit, so there is always a way past them.
        s.Append("], \"walls\": [");
        int walls = random.Next(2) == 0 ? 0 : LevelLimits.MaxWalls;
        for (int n = 0; n < walls; n++)
        {
            float from = random.NextSingle() * (finish - 1f);
            // A wall is 0.5 to 10.5 long but cut at the finish: from 98 with a draw of 0.8 gives
            // 106.5, cut to 100. As from stays below finish - 1, the cut never leaves it shorter
            // than 0.5.
            float to = MathF.Min(finish, from + 0.5f + random.NextSingle() * 10f);
            s.Append(CultureInfo.InvariantCulture, $"{(n > 0 ? "," : "")}{{\"tag\": \"Left Wall\", \"x\": {F(TrackTags.LimitLeft + random.NextSingle() * 3f)}, \"from\": {F(from)}, \"to\": {F(to)}}}");
        }
        s.Append("], \"coins\": [");
        for (int n = 0; n < LevelLimits.MaxCoins; n++)
        {
            s.Append(CultureInfo.InvariantCulture, $"{(n > 0 ? "," : "")}{{\"x\": {F(Across(random))}, \"z\": {F(random.NextSingle() * finish)}, \"value\": {LevelLimits.MaxCoinValue}}}");
        }
        // Not an interpolated string, so both braces are literal: they close the track and the
        // level.
        s.Append("]}}");
        return s.ToString();
    }

    /// <summary>A value at either end of a range or anywhere between, so a generated level tries a range's edges often.</summary>
    internal static float Edge(Random random, float min, float max) => random.Next(3) switch
    {
        0 => min,
        1 => max,
        _ => min + random.NextSingle() * (max - min),
    };

    private static float Across(Random random) => TrackTags.LimitLeft + random.NextSingle() * (TrackTags.LimitRight - TrackTags.LimitLeft);

    /// <summary>
    /// Round-trip format reads back as the same float, so a value at its limit is not rounded past
    /// it, and the invariant culture keeps the decimal point JSON needs.
    /// </summary>
    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
