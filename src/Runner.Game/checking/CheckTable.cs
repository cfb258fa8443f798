/*
 * Turns level reports into two fixed-width text tables. `Format` hands one `StringBuilder` to
 * `Runs` and then to `Summary`, and both walk the reports in the order given. They share `NameOf`
 * and `Result`, so a bot and an outcome read the same in both tables. No state is kept between
 * calls.
 */
using System.Globalization;
using System.Text;

namespace Runner.Game.Checking;

/// <summary>
/// The checker's reports as a designer reads them: first every single run, one line each, with its time, value,
/// score, coins and closest call; then one line per level with each bot's result, the random-steering share and
/// the one-tap sweep's count of winning taps (and the first that won).
/// </summary>
internal static class CheckTable
{
    /// <summary>
    /// Sets the column order for both the header and the rows of the summary. The one-tap and
    /// random bots are left out because their results come from the report's sweeps, not its single
    /// runs.
    /// </summary>
    private static readonly CheckBot[] SummaryBots =
        [CheckBot.Smart, CheckBot.Pop, CheckBot.Bad, CheckBot.Idle, CheckBot.HoldLeft, CheckBot.HoldRight, CheckBot.PlayerSmart, CheckBot.PlayerPop];

    public static string Format(IReadOnlyList<LevelReport> reports)
    {
        ArgumentNullException.ThrowIfNull(reports);
        var text = new StringBuilder();
        Runs(text, reports);
        text.AppendLine();
        Summary(text, reports);
        return text.ToString();
    }

    /// <summary>The name a designer knows a bot by: "smart", "hold-left", "player-pop".</summary>
    public static string NameOf(CheckBot bot) => bot switch
    {
        CheckBot.HoldLeft => "hold-left",
        CheckBot.HoldRight => "hold-right",
        CheckBot.OneTap => "one-tap",
        CheckBot.PlayerSmart => "player-smart",
        CheckBot.PlayerPop => "player-pop",
        CheckBot.RandomSteering => "random",
        _ => bot.ToString().ToLowerInvariant(),
    };

    private static void Runs(StringBuilder text, IReadOnlyList<LevelReport> reports)
    {
        text.AppendLine("level  bot           result      time s  value  score  coins  closest");
        foreach (var report in reports)
        {
            foreach (var r in report.Runs)
            {
                string closest = r.ClosestCall is { } c ? c.ToString("0.#", CultureInfo.InvariantCulture) : "-";
                // These widths repeat the spacing of the header above, so change both together.
                // They are minimums: a longer value is not cut but pushes the rest of its line
                // right.
                text.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0,5}  {1,-12}  {2,-10}  {3,6:0.0}  {4,5:0.#}  {5,5}  {6,5}  {7,7}",
                    r.Level, NameOf(r.Bot), Result(r), r.Seconds, r.EndValue, r.Score, r.Coins, closest));
            }
        }
    }

    private static void Summary(StringBuilder text, IReadOnlyList<LevelReport> reports)
    {
        var header = new StringBuilder("level");
        foreach (var bot in SummaryBots) header.Append("  ").Append(Cell(NameOf(bot), bot));
        header.Append("  random  one-tap");
        text.AppendLine(header.ToString());
        foreach (var report in reports)
        {
            var line = new StringBuilder(report.Level.ToString(CultureInfo.InvariantCulture).PadLeft(5));
            foreach (var bot in SummaryBots)
            {
                // Null when the check's options left this bot out, which shows as "-", unlike a
                // run that was played but not loaded.
                var run = report.RunOf(bot);
                line.Append("  ").Append(Cell(run is null ? "-" : Result(run), bot));
            }
            line.Append("  ").Append((report.Random is { } random ? DifficultyCurve.Percent(random.Share) : "-").PadLeft(6));
            line.Append("  ").Append(report.OneTap is { } tap ? Taps(tap) : "-");
            text.AppendLine(line.ToString().TrimEnd());
        }
    }

    /// <summary>
    /// The sweep sets the first win with its first counted win, so null here means none won.
    /// </summary>
    private static string Taps(OneTapResult tap) => tap.FirstWin is { } first
        ? $"{tap.Won} of {tap.Taps} won, first {first}"
        : $"0 of {tap.Taps} won";

    /// <summary>
    /// Ten fits the longest result, "not loaded"; a longer name widens its column, so
    /// "player-smart" gets 12.
    /// </summary>
    private static string Cell(string value, CheckBot bot) => value.PadRight(Math.Max(NameOf(bot).Length, 10));

    /// <summary>
    /// The order matters: loading is tested first, and completed wins over failed.
    /// </summary>
    private static string Result(CheckRun r) => !r.Loaded ? "not loaded" : r.Completed ? "completed" : r.Failed ? "failed" : "no end";
}
