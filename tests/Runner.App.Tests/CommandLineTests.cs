/*
 * Checks that parsing accepts --flip-settings beside --headless, and that without it the parser
 * returns null options and a problem text instead.
 */
namespace Runner.App.Tests;

public sealed class CommandLineTests
{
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
        // Only the start of the message is compared, so the words after it may change freely.
        Assert.StartsWith(error, problem, StringComparison.Ordinal);
    }
}
