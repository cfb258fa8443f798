using System.Globalization;

namespace Runner.Game.Tests.Robustness;

/// <summary>
/// How long a robustness run is: the bounded form that every test run takes, or the count given in an environment
/// variable for a long run on demand. The seed is fixed unless given too, so a failure can be made again.
/// </summary>
internal static class RunLength
{
    /// <summary>Number of damaged files of each kind in the loader runs (the game's runs take a share of it).</summary>
    public const string FuzzCountVariable = "RUNNER_FUZZ_COUNT";

    /// <summary>Frames of random input over the levels.</summary>
    public const string MonkeyFramesVariable = "RUNNER_MONKEY_FRAMES";

    /// <summary>Levels played by the autopilot in the soak.</summary>
    public const string SoakLevelsVariable = "RUNNER_SOAK_LEVELS";

    public const string SeedVariable = "RUNNER_FUZZ_SEED";

    public static int Count(string variable, int bounded)
    {
        string? text = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrWhiteSpace(text)) return bounded;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0) return n;
        throw new InvalidOperationException($"{variable} must be a whole number above 0, not '{text}'.");
    }

    public static int Seed => Count(SeedVariable, 1);

    /// <summary>True when the run was asked for by its environment variable rather than being the bounded form.</summary>
    public static bool IsLong(string variable) => !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(variable));

    /// <summary>
    /// The seed of one case of a run. HashCode is salted anew in every process, so it cannot be used: the same
    /// case must get the same seed in every run.
    /// </summary>
    public static int CaseSeed(int seed, int index, int stream = 0)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (int part in (ReadOnlySpan<int>)[seed, index, stream])
            {
                h = (h ^ (uint)part) * 16777619;
                h ^= h >> 15;
            }
            return (int)h;
        }
    }
}
