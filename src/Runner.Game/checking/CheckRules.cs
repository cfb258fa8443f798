using System.Globalization;

namespace Runner.Game.Checking;

/// <summary>
/// What makes a level unfair, judged on the checker's reports: a level that cannot be loaded; one that a bot of
/// either kind following its line, or a player of either kind who sees a second ahead, cannot complete; one that
/// the bad bot does not fail, or that a held key or a single tap wins (from Level 2 on: Level 1 teaches); one that
/// the idle runner completes; and levels whose random-steering shares break the <see cref="DifficultyCurve"/>.
/// A rule is judged only on the bots that played.
/// </summary>
internal static class CheckRules
{
    /// <summary>The first level on which the player must be asked for more than the basics.</summary>
    public const int FirstDemandingLevel = 2;

    public static IReadOnlyList<string> Problems(IReadOnlyList<LevelReport> reports)
    {
        ArgumentNullException.ThrowIfNull(reports);
        var problems = new List<string>();
        var shares = new Dictionary<int, double>();
        foreach (var report in reports)
        {
            string name = "Level " + report.Level.ToString(CultureInfo.InvariantCulture);
            var unloaded = report.Runs.FirstOrDefault(static r => !r.Loaded);
            if (unloaded is not null)
            {
                problems.Add($"{name} cannot be loaded: {unloaded.Problem}");
                continue;
            }
            bool demanding = report.Level >= FirstDemandingLevel;
            foreach (var run in report.Runs)
            {
                if (ProblemOf(run, demanding) is { } problem) problems.Add($"{name} {problem}");
            }
            if (demanding && report.OneTap is { Won: > 0 } tap)
            {
                problems.Add($"{name} is won by a single tap: {tap.Won} of {tap.Taps} taps complete it, the first {tap.FirstWin}");
            }
            if (report.Random is { } random) shares[report.Level] = random.Share;
        }
        problems.AddRange(DifficultyCurve.Problems(shares));
        return problems;
    }

    private static string? ProblemOf(CheckRun run, bool demanding) => run.Bot switch
    {
        CheckBot.Smart or CheckBot.Pop when !run.Completed => $"cannot be completed as {KindName(run.Bot)}: {Outcome(run)}",
        CheckBot.PlayerSmart or CheckBot.PlayerPop when !run.Completed =>
            $"cannot be completed by a player going for {KindName(run.Bot)} who sees a second ahead and reacts in a quarter of a second: {Outcome(run)}",
        CheckBot.Bad when demanding && !run.Failed => $"cannot be failed: the bad bot {Outcome(run)}",
        CheckBot.HoldLeft or CheckBot.HoldRight when demanding && run.Completed => $"is won by holding {SideName(run.Bot)} from the start",
        CheckBot.Idle when run.Completed => "is completed by a runner nobody steers",
        _ => null,
    };

    private static string Outcome(CheckRun r) => r.Completed ? "completed it" : r.Failed
        ? $"failed after {r.Seconds.ToString("0.0", CultureInfo.InvariantCulture)} s"
        : r.Problem ?? "did not finish";

    private static string KindName(CheckBot bot) => bot is CheckBot.Smart or CheckBot.PlayerSmart ? "SMART" : "POP";

    private static string SideName(CheckBot bot) => bot == CheckBot.HoldLeft ? "left" : "right";
}
