using System.Globalization;

namespace Runner.Bench;

/// <summary>Median and high percentiles of a set of samples.</summary>
internal static class Stats
{
    public static double Percentile(double[] samples, double fraction)
    {
        if (samples.Length == 0) return double.NaN;
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        // Nearest rank: the smallest sample that at least this fraction of samples do not exceed.
        int rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public static double Median(double[] samples) => Percentile(samples, 0.5);

    public static string F(double v) => v.ToString("0.0", CultureInfo.InvariantCulture);
}
