using System.Globalization;

namespace Runner.Bench;

/// <summary>Reads a mode's options: one "--name N", and flags taken out before it.</summary>
internal static class BenchArgs
{
    public static int Int(string[] args, string name, int fallback)
    {
        if (args.Length == 0) return fallback;
        if (args[0] != name || args.Length > 2) throw new ArgumentException($"Unexpected arguments: {string.Join(' ', args)} (this mode takes {name} N).");
        if (args.Length == 2 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v > 0) return v;
        throw new ArgumentException($"{name} needs a whole number of at least 1.");
    }

    /// <summary>The whole number after "<paramref name="name"/>" wherever it stands; both are taken out of <paramref name="args"/>.</summary>
    public static int Take(ref string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        if (at < 0) return fallback;
        int value = Int(args[at..Math.Min(at + 2, args.Length)], name, fallback);
        args = [.. args[..at], .. args[Math.Min(at + 2, args.Length)..]];
        return value;
    }

    /// <summary>Whether the flag is given; it is taken out of <paramref name="args"/>.</summary>
    public static bool Flag(ref string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        if (at < 0) return false;
        args = [.. args[..at], .. args[(at + 1)..]];
        return true;
    }

    /// <summary>The window size after "<paramref name="name"/>", written WIDTHxHEIGHT, wherever it stands; both are taken out of <paramref name="args"/>.</summary>
    public static (int Width, int Height) TakeSize(ref string[] args, string name, (int Width, int Height) fallback)
    {
        int at = Array.IndexOf(args, name);
        if (at < 0) return fallback;
        var size = at + 1 < args.Length ? ParseSize(args[at + 1]) : null;
        if (size is null) throw new ArgumentException($"{name} needs a size written WIDTHxHEIGHT, such as 1920x1080.");
        args = [.. args[..at], .. args[(at + 2)..]];
        return size.Value;
    }

    /// <summary>"1920x1080" as its two numbers, each from 1 to 16384; null for anything else.</summary>
    public static (int Width, int Height)? ParseSize(string text)
    {
        int x = text.IndexOf('x', StringComparison.Ordinal);
        if (x <= 0) return null;
        bool ok = int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            & int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h);
        return ok && w is > 0 and <= 16384 && h is > 0 and <= 16384 ? (w, h) : null;
    }
}
