namespace Runner.Game.Checking;

/// <summary>How many of a level's seeded random-steering runs completed it.</summary>
public sealed record RandomResult(int Runs, int Completed)
{
    /// <summary>The share of the runs that completed the level, 0 to 1.</summary>
    public double Share => Runs == 0 ? 0d : (double)Completed / Runs;
}
