using System.Globalization;
using Runner.Game.Screens;

namespace Runner.Game.Tests.Screens;

public class CountTextsTests
{
    [Theory]
    [InlineData(5000, 0)] // the small counts, made once
    [InlineData(5000, 1999)]
    [InlineData(5000, 2000)] // between the small counts and the window: formatted on demand
    [InlineData(5000, 4999)]
    [InlineData(5000, 5000)] // the window's first and last counts
    [InlineData(5000, 5000 + CountTexts.WindowSize - 1)]
    [InlineData(5000, 5000 + CountTexts.WindowSize)] // just past it
    [InlineData(5000, -3)]
    [InlineData(100, 2000)] // a low balance makes the window start right above the small counts
    [InlineData(999_999, 999_999)]
    [InlineData(int.MaxValue - 10, int.MaxValue)] // a window at the top of the range stops there
    public void Of_ShouldGiveTheDecimalDigits_InsideAndOutsideTheReadyTexts(int balance, int value)
    {
        GameProcess.ResetForTests();
        CountTexts.PrepareAbove(balance);

        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), CountTexts.Of(value));
    }

    [Fact]
    public void Of_ShouldAllocateNothing_ForCountsAboveARisingBalance()
    {
        GameProcess.ResetForTests();
        CountTexts.PrepareAbove(5000);
        // A balance that rose by less than half a window keeps the window, texts and all.
        CountTexts.PrepareAbove(5000 + CountTexts.WindowSize / 2 - 1);
        string first = CountTexts.Of(5000);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int value = 5000; value < 5000 + CountTexts.WindowSize; value += 7) _ = CountTexts.Of(value);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(first, CountTexts.Of(5000));
    }
}
