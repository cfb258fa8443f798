using System.Globalization;

namespace Runner.Game.Data;

/// <summary>
/// The stored text of a float: the shortest text that reads back to it, with a point whatever the locale and ".0"
/// added when the text would otherwise read as a whole number (one is stored as 1.0). The texts of the last few
/// values are kept, so a value that comes round again (the reward bar's steps) is written without a new text.
/// </summary>
internal static class StoredSingleText
{
    private const int Kept = 16;

    private static readonly int[] KeptBits = new int[Kept];
    private static readonly string?[] KeptTexts = new string?[Kept];
    private static int _next;

    /// <summary>The text of a finite float; an infinity or NaN has none (see <see cref="NoJsonForm"/>).</summary>
    public static string Of(float value)
    {
        int bits = BitConverter.SingleToInt32Bits(value);
        for (int i = 0; i < Kept; i++)
        {
            if (KeptTexts[i] is { } kept && KeptBits[i] == bits) return kept;
        }
        string text = Format(value);
        KeptBits[_next] = bits;
        KeptTexts[_next] = text;
        _next = (_next + 1) % Kept;
        return text;
    }

    /// <summary>
    /// Makes the texts a fraction stepping up by <paramref name="step"/> will be written with: the fraction itself,
    /// the steps from it and from empty that stay below full, and empty. The reward bar moves so after every level,
    /// and its writes then make no text at the end of a level.
    /// </summary>
    public static void PrepareSteps(float from, float step)
    {
        if (!float.IsFinite(from) || !float.IsFinite(step) || step <= 0f) return;
        _ = Of(0f);
        _ = Of(from);
        PrepareWalk(from, step);
        PrepareWalk(0f, step);
    }

    private static void PrepareWalk(float from, float step)
    {
        // Half the kept texts at most for each walk, so a tiny step cannot push out the ones just made.
        float value = from;
        for (int i = 0; i < Kept / 2 - 1; i++)
        {
            value += step;
            if (value >= 1f) return;
            _ = Of(value);
        }
    }

    /// <summary>Why a float that is not finite is not written: JSON has no text for it.</summary>
    public static string NoJsonForm(float value) =>
        $"The float {value.ToString(CultureInfo.InvariantCulture)} has no JSON form.";

    /// <summary>Forgets the kept texts, as at process start.</summary>
    internal static void ResetForTests()
    {
        Array.Clear(KeptTexts);
        Array.Clear(KeptBits);
        _next = 0;
    }

    private static string Format(float value)
    {
        Span<char> buffer = stackalloc char[32];
        if (!value.TryFormat(buffer, out int length, "R", CultureInfo.InvariantCulture))
        {
            return value.ToString("R", CultureInfo.InvariantCulture);
        }
        var digits = buffer[..length];
        return digits.IndexOfAny('.', 'E', 'e') < 0 ? string.Concat(digits, ".0") : new string(digits);
    }
}
