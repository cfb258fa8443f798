using System.Globalization;
using Runner.Game.Screens;

namespace Runner.Game.Presentation.Feedback;

/// <summary>
/// The texts of the small numbers that pop up during a run ("+3", "−2", "17"), made once for the process so that
/// showing one in the middle of a run allocates nothing; a number outside the usual range is formatted on demand.
/// </summary>
internal static class NumberTexts
{
    /// <summary>The minus sign of the changes: a real minus, as wide as the plus, not a hyphen.</summary>
    public const char Minus = '\u2212';

    private const int SignedRange = 100;

    private static readonly string[] SignedTexts = BuildSigned();

    /// <summary>A change with its sign: "+3", "−3"; 0 reads "+0".</summary>
    public static string Signed(int value)
    {
        if (value >= -SignedRange && value <= SignedRange) return SignedTexts[value + SignedRange];
        return Format(value);
    }

    /// <summary>A count in decimal digits, as the coin labels show it.</summary>
    public static string Count(int value) => CountTexts.Of(value);

    private static string Format(int value) => value < 0
        ? Minus + ((long)value * -1).ToString(CultureInfo.InvariantCulture)
        : "+" + value.ToString(CultureInfo.InvariantCulture);

    private static string[] BuildSigned()
    {
        var texts = new string[SignedRange * 2 + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = Format(i - SignedRange);
        return texts;
    }
}
