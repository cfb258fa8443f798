/*
 * Checks which arguments CommandLine.Parse accepts and which it refuses, without starting a game.
 * Each row carries the arguments and the expected error, where null means that the parse must
 * succeed and set the option. A refused row must give null options and a problem text that begins
 * with the expected words, so the message may go on after them.
 */
namespace Runner.App.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData(new[] { "--headless", "--frames", "10", "--shop-looks" }, null)]
    [InlineData(new[] { "--shop-looks" }, "--shop-looks is for runs without a window")]
    public void ShopLooks_ShouldOnlyBeTakenWithoutAWindow(string[] args, string? error)
    {
        var options = CommandLine.Parse(args, out string? problem);

        if (error is null)
        {
            Assert.True(options!.ShopLooks);
            return;
        }
        Assert.Null(options);
        Assert.StartsWith(error, problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { "--headless", "--frames", "10", "--flip-settings" }, null)]
    [InlineData(new[] { "--flip-settings" }, "--flip-settings is for runs without a window")]
    public void FlipSettings_ShouldOnlyBeTakenWithoutAWindow(string[] args, string? error)
    {
        var options = CommandLine.Parse(args, out string? problem);

        if (error is null)
        {
            Assert.True(options!.FlipSettings);
            return;
        }
        Assert.Null(options);
        Assert.StartsWith(error, problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both spellings of a value are taken, apart or after an equals sign. 0 and -4 fall below the
    /// range, and 1000001 is one past its top, sent through --level to hold that option to the same
    /// limits. The level column is compared only in accepted rows, so the 0 in refused ones is a
    /// filler.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--check-worker", "12" }, 12, null)]
    [InlineData(new[] { "--check-worker=3" }, 3, null)]
    [InlineData(new[] { "--check-worker", "0" }, 0, "--check-worker needs a whole number from 1 to 1000000, not '0'.")]
    [InlineData(new[] { "--check-worker", "-4" }, 0, "--check-worker needs a whole number from 1 to 1000000, not '-4'.")]
    [InlineData(new[] { "--check-worker", "two" }, 0, "--check-worker needs a whole number from 1 to 1000000, not 'two'.")]
    [InlineData(new[] { "--check-worker" }, 0, "--check-worker needs a value.")]
    [InlineData(new[] { "--level", "1000001" }, 0, "--level needs a whole number from 1 to 1000000, not '1000001'.")]
    public void LevelNumbers_ShouldBeWholeNumbersWithinTheSavedLevelsRange(string[] args, int level, string? error)
    {
        var options = CommandLine.Parse(args, out string? problem);

        if (error is null)
        {
            Assert.Equal(level, options!.CheckWorker);
            return;
        }
        Assert.Null(options);
        Assert.StartsWith(error, problem, StringComparison.Ordinal);
    }
}
