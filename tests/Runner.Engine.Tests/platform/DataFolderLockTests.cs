/*
 * Checks how DataFolderLock claims a data folder for one holder at a time. TryAcquire returns a
 * result together with a lock object on success or a message on failure, and the folder stays
 * claimed until that object is disposed. The tests keep InUse apart from Unavailable, and work
 * inside a temporary folder that is disposed after each test.
 */
using Runner.Engine.Platform;

namespace Runner.Engine.Tests.Platform;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false)] // a first start: no lock file yet
    [InlineData(true)]  // a lock file left behind by a game that was killed holds nothing
    public void TryAcquire_ShouldHoldTheFolderUntilDisposed_WhetherOrNotALockFileIsLeftOver(bool leftOver)
    {
        if (leftOver) File.WriteAllText(_folder.File(DataFolderLock.FileName), "");

        Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(_folder.Path, out var first, out _));
        // The second attempt comes from the same process, so the lock must shut out a second
        // holder there too.
        Assert.Equal(DataFolderLockResult.InUse, DataFolderLock.TryAcquire(_folder.Path, out var second, out string? problem));
        Assert.Null(second);
        Assert.Contains(_folder.File(DataFolderLock.FileName), problem, StringComparison.Ordinal);

        first!.Dispose();
        Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(_folder.Path, out var third, out _));
        third!.Dispose();
    }

    [Fact]
    public void TryAcquire_ShouldCreateTheFolder_WhenItDoesNotExistYet()
    {
        // Neither "a" nor "b" exists, so both levels have to be created.
        string nested = Path.Combine(_folder.Path, "a", "b");
        Assert.Equal(DataFolderLockResult.Acquired, DataFolderLock.TryAcquire(nested, out var held, out _));
        Assert.True(File.Exists(Path.Combine(nested, DataFolderLock.FileName)));
        held!.Dispose();
    }

    [Fact]
    public void TryAcquire_ShouldReportUnavailable_NotInUse_WhenNoLockFileCanBeMade()
    {
        // A file where the folder should be: nobody holds it, so it must not read as "already running".
        string blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "not a folder");

        // The path leads through an ordinary file, so the folder cannot be created on any system.
        var result = DataFolderLock.TryAcquire(Path.Combine(blocker, "data"), out var held, out string? problem);

        Assert.Equal(DataFolderLockResult.Unavailable, result);
        Assert.Null(held);
        Assert.Contains("cannot be opened", problem, StringComparison.Ordinal);
    }
}
