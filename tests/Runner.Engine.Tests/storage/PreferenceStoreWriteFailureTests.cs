using Runner.Engine.Platform;
using Runner.Engine.Storage;

namespace Runner.Engine.Tests.Storage;

public sealed class PreferenceStoreWriteFailureTests : PreferenceFileTestBase
{
    private const string DiskFull = "No space left on device";

    private bool _diskFull;
    private int _attempts;

    /// <summary>A store on the temp folder whose writes fail like a full disk while <see cref="_diskFull"/> is set.</summary>
    private PreferenceStore OpenWithDisk() => new(Folder.Path, inMemory: false, WallClock, (path, content, backup) =>
    {
        _attempts++;
        if (_diskFull) throw new IOException(DiskFull);
        PrefsFile.ReplaceAtomically(path, content, backup);
    });

    [Fact]
    public void FrameSave_ShouldReportTheFailureOnce_AndRetryOnlyAtTheNextChange()
    {
        var store = OpenWithDisk();
        _diskFull = true;
        store.SetInt("User_Level", 2);
        store.FlushIfDirty();

        Assert.True(store.IsSaveFailing);
        Assert.Equal(1, store.SaveFailureCount);
        Assert.Equal(DiskFull, store.LastSaveError);
        Assert.Equal(1, LogSink.Count(LogLevel.Error));
        Assert.True(LogSink.Contains(LogLevel.Error, MainFile));

        // Frames without a change leave the full disk alone.
        store.FlushIfDirty();
        store.FlushIfDirty();
        Assert.Equal(1, _attempts);

        // Each later change is tried, still counted as one failure and said once.
        store.SetInt("User_Level", 3);
        store.FlushIfDirty();
        Assert.Equal(2, _attempts);
        Assert.Equal(1, store.SaveFailureCount);
        Assert.Equal(1, LogSink.Count(LogLevel.Error));

        // Room again: the next change saves everything kept since the disk filled.
        _diskFull = false;
        store.SetInt("User_Coins", 40);
        store.FlushIfDirty();
        Assert.False(store.IsSaveFailing);
        Assert.False(store.HasUnsavedChanges);
        Assert.Null(store.LastSaveError);
        var reopened = Open();
        Assert.Equal(3, reopened.GetInt("User_Level"));
        Assert.Equal(40, reopened.GetInt("User_Coins"));

        // A new failure later is a new one to tell.
        _diskFull = true;
        store.SetInt("User_Level", 4);
        store.FlushIfDirty();
        Assert.Equal(2, store.SaveFailureCount);
    }

    [Fact]
    public void Flush_ShouldTryAgainAtQuit_EvenWithoutANewChange()
    {
        var store = OpenWithDisk();
        _diskFull = true;
        store.SetInt("User_Level", 110);
        store.FlushIfDirty();
        _diskFull = false;

        Assert.True(store.Flush());
        Assert.Equal(2, _attempts);
        Assert.Equal(110, Open().GetInt("User_Level"));
    }
}
