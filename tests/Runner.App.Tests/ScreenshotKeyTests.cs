namespace Runner.App.Tests;

/// <summary>F12 in a real window, through the screenshot probe (a virtual display and a key pressed in it).</summary>
public sealed class ScreenshotKeyTests
{
    [Fact]
    public void F12_ShouldSaveThroughTheGamesOwnCapture_WithALongDataFolder_AndLeaveNothingElsewhere()
    {
        if (!OperatingSystem.IsLinux()) return;
        var (exitCode, output) = ToolProbe.Run("screenshot-probe.sh");
        // No virtual display or key presser on this machine.
        if (exitCode == ToolProbe.CannotRunHere) return;
        Assert.True(exitCode == 0, output);
    }
}
