/*
 * Checks what saving does to the files on disk: the value kinds, the backup, the creation of the
 * folder and the retry after a failed write. The usual path is to set values on a store, call
 * Flush, then look either at the raw files or through a second store from Open, which has only the
 * disk to read from. Stores share the test's folder, so the order of saves and reopenings decides
 * what each one sees.
 */
using System.Text.Json;
using Runner.Engine.Platform;
using Runner.Engine.Storage;

namespace Runner.Engine.Tests.Storage;

public sealed class PreferenceStoreFileTests : PreferenceFileTestBase
{
    [Fact]
    public void Flush_ShouldRoundTripEveryValue_WhenStoreIsReopened()
    {
        var store = Open();
        store.SetInt("max", int.MaxValue);
        store.SetInt("min", int.MinValue);
        store.SetString("", "empty key");
        store.SetString("empty text", "");
        store.SetString("number-like", "42");
        // Puts non-ASCII letters, a surrogate pair, quotes, a backslash and control characters
        // through JSON escaping and UTF-8 in one go.
        store.SetString("ключ 😀", "wert \"ä\" \\ \u0001 \t");
        Assert.True(store.Flush());

        var again = Open();
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal("empty key", again.GetString("", "x"));
        // An empty text is a stored value: the key exists, and the default "x" below is not used
        // in its place.
        Assert.True(again.HasKey("empty text"));
        Assert.Equal("", again.GetString("empty text", "x"));
        Assert.Equal("42", again.GetString("number-like"));
        // A text that looks like a number stays a text after the round trip, so GetInt gives its
        // default.
        Assert.Equal(-1, again.GetInt("number-like", -1));
        Assert.Equal("wert \"ä\" \\ \u0001 \t", again.GetString("ключ 😀"));
        Assert.Empty(LogSink.Entries);
    }

    [Fact]
    public void Flush_ShouldWriteIntegersAsNumbersAndTextsAsStrings()
    {
        var store = Open();
        store.SetInt("count", 3);
        store.SetString("name", "3");
        store.Flush();

        // Parses the file directly, because the store's getters could not show how a value is
        // spelled in the JSON.
        using var document = JsonDocument.Parse(File.ReadAllBytes(MainFile));
        Assert.Equal(JsonValueKind.Number, document.RootElement.GetProperty("count").ValueKind);
        Assert.Equal(JsonValueKind.String, document.RootElement.GetProperty("name").ValueKind);
    }

    [Fact]
    public void Flush_ShouldSaveDeletions_WhenKeysAreRemoved()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Flush();
        store.DeleteKey("a");
        store.Flush();
        // Each Open loads from disk, so this sees the saved deletion and not the state in the
        // first store's memory.
        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));

        store.DeleteAll();
        store.Flush();
        Assert.False(Open().HasKey("b"));
    }

    [Fact]
    public void Flush_ShouldReplaceTheFileByRename_AndKeepThePreviousAsBackup()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.Flush();
        // The bytes of the first save, compared below with both the still open old file and the
        // backup.
        byte[] first = File.ReadAllBytes(MainFile);

        // A reader that has the old file open keeps seeing it whole: the new content is a new file renamed
        // into place, never the old file rewritten where it lies.
        using var oldFile = new FileStream(MainFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // The second save is the first one that has a previous file to keep, so the backup appears
        // only now.
        store.SetInt("level", 2);
        store.Flush();

        using var reader = new MemoryStream();
        oldFile.CopyTo(reader);
        Assert.Equal(first, reader.ToArray());
        Assert.Equal(first, File.ReadAllBytes(BackupFile));
        // Read before reopening: opening the store clears a temporary file that a killed save left behind.
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, Folder.FileNames());
        Assert.Equal(2, Open().GetInt("level"));
    }

    [Fact]
    public void Flush_ShouldWriteNothing_WhenNothingChanged()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Flush();
        store.SetInt("a", 1);

        // Setting a key to the value it already has does not mark the store as changed.
        Assert.False(store.HasUnsavedChanges);
        Assert.True(store.Flush());
        // The missing backup proves that no second save ran, since that save would have turned the
        // first file into the backup.
        Assert.False(File.Exists(BackupFile));
    }

    [Fact]
    public void Flush_ShouldCreateTheDataFolder_WhenItDoesNotExistYet()
    {
        // Neither "a" nor "b" exists, so the save has to create two folder levels.
        string nested = Path.Combine(Folder.Path, "a", "b");
        var store = new PreferenceStore(nested, inMemory: false, WallClock);
        store.SetInt("x", 1);
        Assert.True(store.Flush());
        Assert.True(File.Exists(Path.Combine(nested, PreferenceStore.FileName)));
    }

    [Fact]
    public void Flush_ShouldLogOnceAndRetry_WhenTheWriteFails()
    {
        // A file where the data folder should be makes every save fail until it goes away.
        string blocker = Folder.File("blocker");
        File.WriteAllText(blocker, "not a folder");
        var store = new PreferenceStore(Path.Combine(blocker, "data"), inMemory: false, WallClock);
        store.SetInt("coins", 5);

        Assert.False(store.Flush());
        // The second failure must return false again but add no error to the log; the count of 1
        // below covers both calls.
        Assert.False(store.Flush());
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, LogSink.Count(LogLevel.Error));
        Assert.True(LogSink.Contains(LogLevel.Error, Path.Combine(blocker, "data", PreferenceStore.FileName)));

        // With the file gone, the next save can create "blocker" as a folder, with "data" inside
        // it. The value 5 was kept in memory through both failures, so no new SetInt is needed.
        File.Delete(blocker);
        Assert.True(store.Flush());
        Assert.False(store.HasUnsavedChanges);
        // A save that works after failures is announced once more at Info level, so the log does
        // not end on the error.
        Assert.True(LogSink.Contains(LogLevel.Info, "again"));
        Assert.Equal(5, new PreferenceStore(Path.Combine(blocker, "data"), inMemory: false, WallClock).GetInt("coins"));
    }
}
