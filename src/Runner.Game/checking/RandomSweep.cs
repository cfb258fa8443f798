namespace Runner.Game.Checking;

/// <summary>Plays a level with random steering again and again, each run in a game of its own from its own seed.</summary>
internal static class RandomSweep
{
    public static RandomResult Run(string assetsDirectory, int level, int runs)
    {
        int completed = 0;
        for (int i = 0; i < runs; i++)
        {
            var run = CheckGame.Play(assetsDirectory, level, CheckBot.RandomSteering, new RandomSteering(SeedOf(level, i)));
            if (run.Completed) completed++;
        }
        return new RandomResult(runs, completed);
    }

    /// <summary>The seed of run <paramref name="run"/> on <paramref name="level"/>: the same level and run steer the same way.</summary>
    public static int SeedOf(int level, int run) => unchecked(level * 100_003 + run);
}
