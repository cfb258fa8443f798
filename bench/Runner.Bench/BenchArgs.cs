using System.Globalization;

namespace Runner.Bench;

/// <summary>Reads a mode's one option, "--name N".</summary>
internal static class BenchArgs
{
    public static int Int(string[] args, string name, int fallback)
    {
        if (args.Length == 0) return fallback;
        if (args[0] != name || args.Length > 2) throw new ArgumentException($"Unexpected arguments: {string.Join(' ', args)} (this mode takes {name} N).");
        if (args.Length == 2 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v > 0) return v;
        throw new ArgumentException($"{name} needs a whole number of at least 1.");
    }
}
