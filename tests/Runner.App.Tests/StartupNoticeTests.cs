namespace Runner.App.Tests;

public sealed class StartupNoticeTests
{
    [Theory]
    // A Windows player who started the game from the desktop: nothing else would show the message.
    [InlineData(true, false, false, true)]
    // Started from a console, or with standard error going to a file or a pipe: it is read there, and a box
    // would hold a script or a test until someone clicks it.
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    // Linux and macOS keep the message on standard error and in the log.
    [InlineData(false, false, false, false)]
    public void WantsBox_ShouldBeTrue_OnlyOnWindowsWithNowhereElseForTheMessage(bool windows, bool console, bool redirected, bool box) =>
        Assert.Equal(box, StartupNotice.WantsBox(windows, console, redirected));
}
