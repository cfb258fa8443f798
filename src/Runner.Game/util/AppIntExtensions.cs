using System.Globalization;

namespace Runner.Game.Util;

/// <summary>Number texts for the interface.</summary>
public static class AppIntExtensions
{
    /// <summary>
    /// The number with a leading zero when it is below 10 ("07", "00"; "10" and "123" stay). Negative numbers gain
    /// the zero too ("0-5"), which keeps the text at least two characters long.
    /// </summary>
    public static string IntToTwoDigits(this int number)
    {
        string text = number.ToString(CultureInfo.InvariantCulture);
        return number > 9 ? text : "0" + text;
    }
}
