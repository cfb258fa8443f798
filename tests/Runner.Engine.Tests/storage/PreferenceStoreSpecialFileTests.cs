/*
 * Checks that a pipe, a device or an oversized file standing where the store expects its own files
 * neither hangs it nor stops later saves. The special file is put in place first, the store is
 * then opened or flushed through SpecialFiles.WithoutHanging, and the values, log and files are
 * checked. The cases with special files return early on systems other than Linux, so there they
 * pass without checking anything.
 */
using Runner.Engine.Platform;
using Runner.Engine.Storage;

namespace Runner.Engine.Tests.Storage;

public sealed class PreferenceStoreSpecialFileTests : PreferenceFileTestBase
{
    public static TheoryData<string, bool> SpecialMainFiles => new()
    {
        // kind, whether a good backup exists
        { "fifo", false },
        { "fifo", true },
        { "link to /dev/zero", false },
        { "link to /dev/zero", true },
    };

    [Theory]
    [MemberData(nameof(SpecialMainFiles))]
    public void Open_ShouldReportASpecialFileAndStartFromTheBackupOrDefaults_WithoutHanging(string kind, bool withBackup)
    {
        if (!OperatingSystem.IsLinux()) return;
        if (withBackup) File.WriteAllText(BackupFile, "{\"coins\": 7}");
        Make(kind, MainFile);

        var store = SpecialFiles.WithoutHanging(Open);

        // 7 comes only from the backup and 0 only from the default, so the number tells which way
        // the store took.
        Assert.Equal(withBackup ? 7 : 0, store.GetInt("coins", 0));
        Assert.True(LogSink.Contains(LogLevel.Error, "not a regular file"));
        // Only the name was moved aside; the save after it writes a plain file in its place.
        Assert.True(SpecialFiles.WithoutHanging(store.Flush));
        store.SetInt("coins", 9);
        Assert.True(SpecialFiles.WithoutHanging(store.Flush));
        // The name must now belong to a plain file; saving through the link or pipe would have
        // left the special file in place.
        Assert.True(RegularFile.IsRegularFile(MainFile));
        Assert.Equal(9, Open().GetInt("coins", 0));
    }

    [Fact]
    public void Open_ShouldStartFromDefaults_WhenTheBackupIsAFifoToo()
    {
        if (!OperatingSystem.IsLinux()) return;
        SpecialFiles.MakeFifo(MainFile);
        SpecialFiles.MakeFifo(BackupFile);

        var store = SpecialFiles.WithoutHanging(Open);

        Assert.False(store.HasKey("coins"));
        Assert.True(LogSink.Contains(LogLevel.Error, "starting from default values"));
    }

    [Fact]
    public void Flush_ShouldNotWriteThroughAFifo_WhenOneStandsAtTheTemporaryName()
    {
        if (!OperatingSystem.IsLinux()) return;
        var store = Open();
        store.SetInt("coins", 3);
        // Made after Open, because opening the store clears a leftover file at the temporary name
        // and would take the pipe away before the save meets it.
        SpecialFiles.MakeFifo(MainFile + AtomicFile.TempSuffix);

        Assert.True(SpecialFiles.WithoutHanging(store.Flush));
        Assert.Equal(3, Open().GetInt("coins", 0));
    }

    [Fact]
    public void Open_ShouldTreatAFileLargerThanTheLimitAsDamaged()
    {
        // SetLength makes the file one byte too large without writing any content.
        using (var f = File.Create(MainFile)) f.SetLength(PrefsFile.MaxBytes + 1);

        var store = Open();

        Assert.False(store.HasKey("coins"));
        // The message has to speak of the size. The zero bytes in the file are no JSON either, so
        // being moved aside would not prove that the limit was applied.
        Assert.True(LogSink.Contains(LogLevel.Error, "more than the"));
        Assert.True(File.Exists(CorruptFile));
    }

    private static void Make(string kind, string path)
    {
        // Every kind other than "fifo" becomes a link to /dev/zero, so a new kind in the data
        // needs its own branch here.
        if (kind == "fifo") SpecialFiles.MakeFifo(path);
        else SpecialFiles.LinkToDevZero(path);
    }
}
