namespace Runner.App.Tests;

/// <summary>The game on a disk with no room left for its log.</summary>
public sealed class FullDiskTests
{
    [Fact]
    public void FullDiskUnderTheLog_ShouldTurnTheLogOff_AndThePlayGoesOn()
    {
        if (!OperatingSystem.IsLinux()) return;
        var (exitCode, output) = ToolProbe.Run("full-disk-probe.sh");
        // Without root no file system can be mounted; the sink's own test covers the failure through a stand-in.
        if (exitCode == ToolProbe.CannotRunHere) return;
        Assert.True(exitCode == 0, output);
    }
}
