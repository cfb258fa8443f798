using System.Globalization;
using Runner.Game.Gameplay;

namespace Runner.Game.Checking;

/// <summary>
/// The levels must get harder as the player goes on: the share of random-steering runs that complete a level may
/// not rise from one level to the next from Level 1 to the last scene, and no level of the loop after it may be
/// easier than that last one. Random runs are a coarse measure, so a rise of up to <see cref="Tolerance"/> passes.
/// </summary>
public static class DifficultyCurve
{
    /// <summary>How far a share may rise before it counts: three percentage points.</summary>
    public const double Tolerance = 0.03;

    private static readonly string RiseLimit = $"more than {Tolerance * 100d:0} points up";

    // Shares are counts over a few hundred runs; this keeps a rise of exactly the tolerance from failing on rounding.
    private const double Rounding = 1e-9;

    /// <summary>One line for each level that breaks the curve; <paramref name="shares"/> maps saved levels to their share.</summary>
    public static IReadOnlyList<string> Problems(IReadOnlyDictionary<int, double> shares)
    {
        ArgumentNullException.ThrowIfNull(shares);
        var problems = new List<string>();
        int last = AppConsts.MaxLevel;
        for (int level = 2; level <= last; level++)
        {
            if (shares.TryGetValue(level - 1, out double before) && shares.TryGetValue(level, out double now) && Rises(before, now))
            {
                problems.Add($"Level {level} is easier than Level {level - 1}: random steering completes {Percent(now)} of its runs against {Percent(before)}, {RiseLimit}");
            }
        }
        if (!shares.TryGetValue(last, out double lastShare)) return problems;
        foreach (var (level, share) in shares.OrderBy(static s => s.Key))
        {
            if (level > last && Rises(lastShare, share))
            {
                problems.Add($"Level {level} of the loop is easier than Level {last}: random steering completes {Percent(share)} of its runs against {Percent(lastShare)}, {RiseLimit}");
            }
        }
        return problems;
    }

    /// <summary>A share as a designer reads it: "62.5%".</summary>
    public static string Percent(double share) => (share * 100d).ToString("0.#", CultureInfo.InvariantCulture) + "%";

    private static bool Rises(double before, double now) => now - before > Tolerance + Rounding;
}
