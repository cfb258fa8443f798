using Runner.Engine.Core;
using Runner.Game.Util;

namespace Runner.Game.Tests.Util;

public sealed class AppStringExtensionsTests
{
    private const float Half = 128f / 255f;

    [Theory]
    [InlineData("FF8000", 1f, Half, 0f, 1f)]
    [InlineData("#FF8000", 1f, Half, 0f, 1f)]
    [InlineData("0xFF8000", 1f, Half, 0f, 1f)]
    [InlineData("ff8000", 1f, Half, 0f, 1f)]
    [InlineData("FF800080", 1f, Half, 0f, Half)]
    [InlineData("#FF800080", 1f, Half, 0f, Half)]
    [InlineData("FF8000#80", 1f, Half, 0f, Half)]
    [InlineData("0x#FF80000x00", 1f, Half, 0f, 0f)]
    // Seven or more than eight characters: opaque, the rest ignored.
    [InlineData("FF80001", 1f, Half, 0f, 1f)]
    [InlineData("FF800080FF", 1f, Half, 0f, 1f)]
    // White space around the digits of a pair.
    [InlineData(" F8000", 15f / 255f, Half, 0f, 1f)]
    [InlineData("F 80 00", 15f / 255f, Half, 0f, 1f)]
    [InlineData("\tF8000", 15f / 255f, Half, 0f, 1f)]
    public void HexToColor_ShouldReadPairsAfterRemovingPrefixes(string hex, float r, float g, float b, float a)
    {
        var color = hex.HexToColor();

        Assert.Equal(new Color(r, g, b, a), color);
    }

    [Theory]
    [InlineData("FF80")]
    [InlineData("")]
    [InlineData("#0x")]
    [InlineData("0XFF8000")]
    [InlineData("GG8000")]
    [InlineData("FF80-0")]
    [InlineData("FF8000ZZ")]
    [InlineData("  8000")]
    // A NUL is not white space: the number parser would take it as the end of the digits.
    [InlineData("FF800\0")]
    [InlineData("FF8\0 00")]
    [InlineData("\0F8000")]
    public void HexToColor_ShouldFailToTheCaller_WhenDigitsAreMissingOrNotHex(string hex)
    {
        Assert.Throws<FormatException>(() => hex.HexToColor());
    }
}
