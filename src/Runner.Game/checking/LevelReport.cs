namespace Runner.Game.Checking;

/// <summary>
/// Everything the checker played on one saved level: the single runs (the line-following bots, the idle runner, the
/// held keys, the players), the one-tap sweep and the random-steering share; a part that was not asked for is
/// missing (no runs of its bots, or null).
/// </summary>
public sealed record LevelReport(int Level, IReadOnlyList<CheckRun> Runs, OneTapResult? OneTap, RandomResult? Random)
{
    /// <summary>The run of <paramref name="bot"/>, or null when it was not played.</summary>
    public CheckRun? RunOf(CheckBot bot)
    {
        foreach (var run in Runs)
        {
            if (run.Bot == bot) return run;
        }
        return null;
    }
}
