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
        // A pair is one or two hexadecimal digits with white space around them (" F" reads as 0x0F). The number
        // parser alone is not enough: it also takes a trailing NUL as the end of the digits, so "0\0" would pass.
        int value = 0;
        int digitCount = 0;
        for (int i = start; i < start + 2; i++)
        {
            char c = digits[i];
            int digit = HexDigit(c);
            if (digit >= 0)
            {
                value = value * 16 + digit;
                digitCount++;
            }
            else if (!IsPairWhiteSpace(c))
            {
                digitCount = 0;
                break;
            }
        }
        if (digitCount > 0) return (byte)value;
        throw new FormatException($"\"{digits.Substring(start, 2)}\" in \"{original}\" is not a hexadecimal byte.");
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    /// <summary>The white space a number may carry around it: tab to carriage return, and the space.</summary>
    private static bool IsPairWhiteSpace(char c) => c == ' ' || (c >= '\t' && c <= '\r');
}
