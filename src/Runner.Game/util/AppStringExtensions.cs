using System.Globalization;
using Runner.Engine.Core;

namespace Runner.Game.Util;

/// <summary>Helpers on texts.</summary>
public static class AppStringExtensions
{
    private const int RgbLength = 6;
    private const int RgbaLength = 8;

    /// <summary>
    /// Reads "RRGGBB" or "RRGGBBAA", after every lower-case "0x" and every '#' has been taken out. Any other length of
    /// six or more characters gives an opaque colour from the first six. Throws <see cref="FormatException"/> when
    /// fewer than six characters are left or a pair is not hexadecimal.
    /// </summary>
    public static Color HexToColor(this string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        string digits = hex.Replace("0x", "", StringComparison.Ordinal).Replace("#", "", StringComparison.Ordinal);
        if (digits.Length < RgbLength)
        {
            throw new FormatException($"\"{hex}\" holds {digits.Length} colour digits; at least {RgbLength} are needed.");
        }
        byte r = ReadPair(digits, 0, hex);
        byte g = ReadPair(digits, 2, hex);
        byte b = ReadPair(digits, 4, hex);
        byte a = digits.Length == RgbaLength ? ReadPair(digits, 6, hex) : (byte)255;
        return Color.FromBytes(r, g, b, a);
    }

    private static byte ReadPair(string digits, int start, string original)
    {
        // HexNumber accepts white space around the digits, as a pair such as " F" should.
        if (byte.TryParse(digits.AsSpan(start, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out byte value))
        {
            return value;
        }
        throw new FormatException($"\"{digits.Substring(start, 2)}\" in \"{original}\" is not a hexadecimal byte.");
    }
}
