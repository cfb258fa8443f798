using System.Globalization;
using Runner.Game.Presentation.Feedback;

namespace Runner.Game.Screens;

/// <summary>
/// The texts of the runner's value as the playing screen shows it ("7", "0", "−3"), made once for the process so
/// that the number can follow the value in the middle of a run without allocating. A value far outside any level's
/// range is formatted on demand.
/// </summary>
internal static class ValueTexts
{
    private const int NegativeRange = 999;

    private static readonly string[] Negatives = BuildNegatives();

    /// <summary>The value in decimal digits, with a real minus below zero (a hyphen reads as a dash at this size).</summary>
    public static string Of(int value)
    {
        if (value >= 0) return CountTexts.Of(value);
        if (value >= -NegativeRange) return Negatives[-value - 1];
        return NumberTexts.Minus + (-(long)value).ToString(CultureInfo.InvariantCulture);
    }

    private static string[] BuildNegatives()
    {
        var texts = new string[NegativeRange];
        for (int i = 0; i < texts.Length; i++) texts[i] = NumberTexts.Minus + (i + 1).ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
