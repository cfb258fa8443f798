using Runner.Engine.Storage;
using Runner.Engine.Tests.Platform;

namespace Runner.Engine.Tests.Storage;

public sealed class DirectorySyncTests
{
    [Fact]
    public void TryFlush_ShouldFlushTheFolder_WhereTheSystemAllowsIt()
    {
        using var folder = new TempFolder();
        // Windows offers ordinary programs no folder flush; everywhere else a silent no-op would hide a
        // broken call into the C library.
        Assert.Equal(!OperatingSystem.IsWindows(), DirectorySync.TryFlush(folder.Path));
    }

    [Fact]
    public void TryFlush_ShouldReportFalse_WhenTheFolderIsMissing()
    {
        using var folder = new TempFolder();
        Assert.False(DirectorySync.TryFlush(Path.Combine(folder.Path, "gone")));
    }
}
