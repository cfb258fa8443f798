/*
 * Checks how a store opens when its files are damaged, missing or left over from a killed save.
 * Each test writes the files by hand, opens a store, and then looks at the values, the log and the
 * names left in the folder. The order the store keeps is main file first, then backup, then
 * defaults, and a damaged file is renamed with the clock's stamp rather than deleted. Several
 * tests save and reopen afterwards, to show that the recovery did not spoil the next save.
 */
using System.Text;
using System.Text.Json;
using Runner.Engine.Platform;

namespace Runner.Engine.Tests.Storage;

public sealed class PreferenceStoreRecoveryTests : PreferenceFileTestBase
{
    /// <summary>
    /// File content, then a piece of the logged error. The cases cover broken syntax, a top level
    /// that is no object, values that are neither a 32-bit integer nor a text, and a repeated key.
    /// For example, 3000000000 is a whole number but lies above int.MaxValue, 2147483647.
    /// </summary>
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

        // 42 appears in none of the contents, so a value picked up from a half-read file, such as
        // the 1 in the first case, would show here.
        Assert.Equal(42, store.GetInt("a", 42));
        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(MainFile));
        // The content must survive unchanged under the new name, so that the user can still repair
        // it by hand.
        Assert.Equal(content, File.ReadAllText(CorruptFile));
        Assert.Contains(LogSink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(MainFile, StringComparison.Ordinal)
            && e.Message.Contains(problem, StringComparison.Ordinal));
        Assert.True(LogSink.Contains(LogLevel.Error, "starting from default values"));
    }

    [Fact]
    public void Open_ShouldTreatInvalidUtf8AsDamaged()
    {
        // Spells an object with one key, whose name is the single byte 0xFF. That byte never
        // occurs in UTF-8, while the JSON around it is well formed.
        File.WriteAllBytes(MainFile, [(byte)'{', (byte)'"', 0xFF, (byte)'"', (byte)':', (byte)'1', (byte)'}']);

        var store = Open();

        Assert.False(File.Exists(MainFile));
        Assert.True(File.Exists(CorruptFile));
        Assert.True(LogSink.Contains(LogLevel.Error, MainFile));
        // A lenient decoder would turn 0xFF into U+FFFD and accept the file with a key of that
        // name.
        Assert.False(store.HasKey("\uFFFD"));
    }

    [Fact]
    public void Open_ShouldAcceptByteOrderMark_WhenFileWasEditedByHand()
    {
        File.WriteAllBytes(MainFile, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"a\": 4}")]);
        Assert.Equal(4, Open().GetInt("a"));
        // The mark is accepted silently: no warning, and no file moved aside.
        Assert.Empty(LogSink.Entries);
    }

    [Fact]
    public void Open_ShouldUseTheBackup_WhenTheFileIsDamaged()
    {
        var store = Open();
        store.SetInt("coins", 10);
        store.Flush();
        store.SetInt("coins", 20);
        store.Flush();
        // After two saves the main file holds 20 and the backup 10. Cutting the main file short
        // leaves the backup as the only readable copy.
        File.WriteAllText(MainFile, "{\"coins\": 2");

        var reopened = Open();

        // The result is 10, the value of the save before last: recovery costs the newest save and
        // nothing older.
        Assert.Equal(10, reopened.GetInt("coins"));
        Assert.True(File.Exists(CorruptFile));
        Assert.True(LogSink.Contains(LogLevel.Error, MainFile));
        Assert.True(LogSink.Contains(LogLevel.Warning, BackupFile));

        // The good backup must survive the next save: the damaged file is not the previous good one.
        reopened.SetInt("coins", 30);
        reopened.Flush();
        // If the save had kept a backup as usual, without regard to the recovery, the 10 would be
        // gone from this file.
        Assert.Equal(10, JsonDocument.Parse(File.ReadAllBytes(BackupFile)).RootElement.GetProperty("coins").GetInt32());
        Assert.Equal(30, Open().GetInt("coins"));
    }

    [Fact]
    public void Open_ShouldMoveBothAsideAndStartFromDefaults_WhenFileAndBackupAreDamaged()
    {
        File.WriteAllText(MainFile, "{broken");
        // Valid JSON, but its top level is an array, so the backup counts as damaged as well.
        File.WriteAllText(BackupFile, "[]");

        var store = Open();

        Assert.False(store.HasKey("broken"));
        Assert.True(File.Exists(CorruptFile));
        Assert.True(File.Exists(BackupFile + ".corrupt-" + Stamp));
        // A damaged backup must not stay under its name, where a later open would try it again.
        Assert.False(File.Exists(BackupFile));
        Assert.True(LogSink.Contains(LogLevel.Error, BackupFile));
        Assert.True(LogSink.Contains(LogLevel.Error, "starting from default values"));
    }

    [Fact]
    public void Open_ShouldKeepEarlierDamagedFiles_WhenTwoAreMovedAsideInTheSameSecond()
    {
        File.WriteAllText(MainFile, "first");
        // Opened only for its effect: "first" is no JSON, so the file is moved aside and the name
        // is free for the second one.
        Open();
        File.WriteAllText(MainFile, "second");
        Open();

        Assert.Equal("first", File.ReadAllText(CorruptFile));
        // The fixed clock gives both files the same stamp, so the second gets "-2" and the first
        // is not overwritten.
        Assert.Equal("second", File.ReadAllText(CorruptFile + "-2"));
    }

    /// <summary>
    /// A complete, a cut-off and an empty temporary file. The complete one matters most: its 9 must
    /// not win over the 3 in the main file, although it would parse.
    /// </summary>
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
        Assert.Empty(LogSink.Entries);
        // The leftover is removed while opening, before any save has run.
        Assert.False(File.Exists(MainFile + ".tmp"));
        store.SetInt("level", 4);
        Assert.True(store.Flush());
        Assert.Equal(4, Open().GetInt("level"));
    }

    [Fact]
    public void Open_ShouldRestoreTheBackup_WhenAProcessWasKilledBetweenTheTwoRenames()
    {
        // The old file already became the backup, the new one never reached its place.
        File.WriteAllText(BackupFile, "{\"level\": 3}");
        File.WriteAllText(MainFile + ".tmp", "{\"level\": 4");

        var store = Open();

        Assert.Equal(3, store.GetInt("level"));
        // A missing main file beside a good backup is a warning and not an error, since nothing
        // was damaged.
        Assert.True(LogSink.Contains(LogLevel.Warning, "missing"));
        Assert.Equal(0, LogSink.Count(LogLevel.Error));

        // The restored values become the file again, and the backup stays as it was.
        Assert.True(store.HasUnsavedChanges);
        // Opening only loads the backup into memory; this save is what brings the main file back.
        Assert.True(store.Flush());
        Assert.Equal("{\"level\": 3}", File.ReadAllText(BackupFile));
        LogSink.Clear();
        Assert.Equal(3, Open().GetInt("level"));
        // The log was cleared before this open, so an empty log shows that the main file is in
        // place and read normally.
        Assert.Empty(LogSink.Entries);
    }

    [Fact]
    public void Open_ShouldStartEmptyWithoutComplaint_WhenNoFileExists()
    {
        var store = Open();
        Assert.False(store.HasKey("anything"));
        Assert.Empty(LogSink.Entries);
        // Opening alone creates no file; the first one comes with the first save.
        Assert.Empty(Folder.FileNames());
    }
}
