using System.Text;
using System.Text.Json;
using Runner.Engine.Platform;
using Runner.Engine.Storage;
using Runner.Engine.Tests.Platform;

namespace Runner.Engine.Tests.Storage;

public sealed class PreferenceStoreFileTests : IDisposable
{
    private const string Stamp = "20250102-030405";
    private static readonly FixedWallClock WallClock = new(new DateTimeOffset(2025, 1, 2, 3, 4, 5, TimeSpan.Zero));

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = MemoryLogSink.Attach();

    private string MainFile => _folder.File(PreferenceStore.FileName);
    private string BackupFile => MainFile + ".bak";
    private string CorruptFile => MainFile + ".corrupt-" + Stamp;

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private PreferenceStore Open() => new(_folder.Path, inMemory: false, WallClock);

    [Fact]
    public void Flush_ShouldRoundTripEveryValue_WhenStoreIsReopened()
    {
        var store = Open();
        store.SetInt("max", int.MaxValue);
        store.SetInt("min", int.MinValue);
        store.SetString("", "empty key");
        store.SetString("empty text", "");
        store.SetString("number-like", "42");
        store.SetString("ключ 😀", "wert \"ä\" \\ \u0001 \t");
        Assert.True(store.Flush());

        var again = Open();
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal("empty key", again.GetString("", "x"));
        Assert.True(again.HasKey("empty text"));
        Assert.Equal("", again.GetString("empty text", "x"));
        Assert.Equal("42", again.GetString("number-like"));
        Assert.Equal(-1, again.GetInt("number-like", -1));
        Assert.Equal("wert \"ä\" \\ \u0001 \t", again.GetString("ключ 😀"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Flush_ShouldWriteIntegersAsNumbersAndTextsAsStrings()
    {
        var store = Open();
        store.SetInt("count", 3);
        store.SetString("name", "3");
        store.Flush();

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
        byte[] first = File.ReadAllBytes(MainFile);

        // A reader that has the old file open keeps seeing it whole: the new content is a new file renamed
        // into place, never the old file rewritten where it lies.
        using var oldFile = new FileStream(MainFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        store.SetInt("level", 2);
        store.Flush();

        using var reader = new MemoryStream();
        oldFile.CopyTo(reader);
        Assert.Equal(first, reader.ToArray());
        Assert.Equal(first, File.ReadAllBytes(BackupFile));
        Assert.Equal(2, Open().GetInt("level"));
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, _folder.FileNames());
    }

    [Fact]
    public void Flush_ShouldWriteNothing_WhenNothingChanged()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Flush();
        store.SetInt("a", 1);

        Assert.False(store.HasUnsavedChanges);
        Assert.True(store.Flush());
        Assert.False(File.Exists(BackupFile));
    }

    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "{\"a\": 1", "not valid JSON" },
        { "", "not valid JSON" },
        { "{\"a\": 1} {}", "not valid JSON" },
        { "{\"a\": 1, // note\n}", "not valid JSON" },
        { "[1, 2]", "top level is an array" },
        { "\"text\"", "top level is a text" },
        { "{\"a\": 1.5}", "the number 1.5" },
        { "{\"a\": 3000000000}", "the number 3000000000" },
        { "{\"a\": true}", "is true" },
        { "{\"a\": null}", "is null" },
        { "{\"a\": [1]}", "is an array" },
        { "{\"a\": {\"b\": 1}}", "is an object" },
        { "{\"a\": 1, \"a\": 2}", "more than once" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Open_ShouldMoveDamagedFileAsideAndStartFromDefaults_WhenNoBackup(string content, string problem)
    {
        File.WriteAllText(MainFile, content);

        var store = Open();

        Assert.Equal(42, store.GetInt("a", 42));
        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(MainFile));
        Assert.Equal(content, File.ReadAllText(CorruptFile));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(MainFile, StringComparison.Ordinal)
            && e.Message.Contains(problem, StringComparison.Ordinal));
        Assert.True(_log.Contains(LogLevel.Error, "starting from default values"));
    }

    [Fact]
    public void Open_ShouldTreatInvalidUtf8AsDamaged()
    {
        File.WriteAllBytes(MainFile, [(byte)'{', (byte)'"', 0xFF, (byte)'"', (byte)':', (byte)'1', (byte)'}']);

        var store = Open();

        Assert.False(File.Exists(MainFile));
        Assert.True(File.Exists(CorruptFile));
        Assert.True(_log.Contains(LogLevel.Error, MainFile));
        Assert.False(store.HasKey("\uFFFD"));
    }

    [Fact]
    public void Open_ShouldAcceptByteOrderMark_WhenFileWasEditedByHand()
    {
        File.WriteAllBytes(MainFile, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"a\": 4}")]);
        Assert.Equal(4, Open().GetInt("a"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Open_ShouldUseTheBackup_WhenTheFileIsDamaged()
    {
        var store = Open();
        store.SetInt("coins", 10);
        store.Flush();
        store.SetInt("coins", 20);
        store.Flush();
        File.WriteAllText(MainFile, "{\"coins\": 2");

        var reopened = Open();

        Assert.Equal(10, reopened.GetInt("coins"));
        Assert.True(File.Exists(CorruptFile));
        Assert.True(_log.Contains(LogLevel.Error, MainFile));
        Assert.True(_log.Contains(LogLevel.Warning, BackupFile));

        // The good backup must survive the next save: the damaged file is not the previous good one.
        reopened.SetInt("coins", 30);
        reopened.Flush();
        Assert.Equal(10, JsonDocument.Parse(File.ReadAllBytes(BackupFile)).RootElement.GetProperty("coins").GetInt32());
        Assert.Equal(30, Open().GetInt("coins"));
    }

    [Fact]
    public void Open_ShouldMoveBothAsideAndStartFromDefaults_WhenFileAndBackupAreDamaged()
    {
        File.WriteAllText(MainFile, "{broken");
        File.WriteAllText(BackupFile, "[]");

        var store = Open();

        Assert.False(store.HasKey("broken"));
        Assert.True(File.Exists(CorruptFile));
        Assert.True(File.Exists(BackupFile + ".corrupt-" + Stamp));
        Assert.False(File.Exists(BackupFile));
        Assert.True(_log.Contains(LogLevel.Error, BackupFile));
        Assert.True(_log.Contains(LogLevel.Error, "starting from default values"));
    }

    [Fact]
    public void Open_ShouldKeepEarlierDamagedFiles_WhenTwoAreMovedAsideInTheSameSecond()
    {
        File.WriteAllText(MainFile, "first");
        Open();
        File.WriteAllText(MainFile, "second");
        Open();

        Assert.Equal("first", File.ReadAllText(CorruptFile));
        Assert.Equal("second", File.ReadAllText(CorruptFile + "-2"));
    }

    [Theory]
    [InlineData("{\"level\": 9}")]
    [InlineData("{\"lev")]
    [InlineData("")]
    public void Open_ShouldIgnoreALeftOverTempFile_WhenAProcessWasKilledWhileSaving(string tempContent)
    {
        File.WriteAllText(MainFile, "{\"level\": 3}");
        File.WriteAllText(MainFile + ".tmp", tempContent);

        var store = Open();

        Assert.Equal(3, store.GetInt("level"));
        Assert.Empty(_log.Entries);
        store.SetInt("level", 4);
        Assert.True(store.Flush());
        Assert.Equal(4, Open().GetInt("level"));
        Assert.False(File.Exists(MainFile + ".tmp"));
    }

    [Fact]
    public void Open_ShouldRestoreTheBackup_WhenAProcessWasKilledBetweenTheTwoRenames()
    {
        // The old file already became the backup, the new one never reached its place.
        File.WriteAllText(BackupFile, "{\"level\": 3}");
        File.WriteAllText(MainFile + ".tmp", "{\"level\": 4");

        var store = Open();

        Assert.Equal(3, store.GetInt("level"));
        Assert.True(_log.Contains(LogLevel.Warning, "missing"));
        Assert.Equal(0, _log.Count(LogLevel.Error));
    }

    [Fact]
    public void Open_ShouldStartEmptyWithoutComplaint_WhenNoFileExists()
    {
        var store = Open();
        Assert.False(store.HasKey("anything"));
        Assert.Empty(_log.Entries);
        Assert.Empty(_folder.FileNames());
    }

    [Fact]
    public void Flush_ShouldCreateTheDataFolder_WhenItDoesNotExistYet()
    {
        string nested = Path.Combine(_folder.Path, "a", "b");
        var store = new PreferenceStore(nested, inMemory: false, WallClock);
        store.SetInt("x", 1);
        Assert.True(store.Flush());
        Assert.True(File.Exists(Path.Combine(nested, PreferenceStore.FileName)));
    }

    [Fact]
    public void Flush_ShouldLogOnceAndRetry_WhenTheWriteFails()
    {
        // A file where the data folder should be makes every save fail until it goes away.
        string blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "not a folder");
        var store = new PreferenceStore(Path.Combine(blocker, "data"), inMemory: false, WallClock);
        store.SetInt("coins", 5);

        Assert.False(store.Flush());
        Assert.False(store.Flush());
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, _log.Count(LogLevel.Error));
        Assert.True(_log.Contains(LogLevel.Error, Path.Combine(blocker, "data", PreferenceStore.FileName)));

        File.Delete(blocker);
        Assert.True(store.Flush());
        Assert.False(store.HasUnsavedChanges);
        Assert.True(_log.Contains(LogLevel.Info, "again"));
        Assert.Equal(5, new PreferenceStore(Path.Combine(blocker, "data"), inMemory: false, WallClock).GetInt("coins"));
    }
}
