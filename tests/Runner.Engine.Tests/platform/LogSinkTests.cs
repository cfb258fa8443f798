/*
 * Exercises the file, console and memory sinks, and the setup that attaches console and file
 * together, through what ends up on disk, in a writer or in memory. File tests work on the log in
 * a temporary folder and cover appending, sharing, rotation at a byte cap and failure. Failure
 * tests expect a sink to go quiet instead of throwing into its caller. Tests that capture standard
 * error swap a process-wide writer, so each saves the old one first and restores it in a finally
 * block.
 */
using System.Text;
using Runner.Engine.Platform;
using Runner.Engine.Tests.Storage;

namespace Runner.Engine.Tests.Platform;

public sealed class LogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts with its own
    /// folder and Dispose removes it afterwards.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string LogFile => _folder.File(FileLogSink.FileName);

    [Fact]
    public void FileSink_ShouldHaveEachLineOnDisk_AsSoonAsItIsWritten()
    {
        using var sink = new FileLogSink(_folder.Path);
        sink.Write(LogLevel.Info, "first");
        // Read while the sink still holds the file open: nothing may wait in a buffer.
        Assert.Equal("[Info] first\n", ReadShared(LogFile));

        sink.Write(LogLevel.Error, "second ✓");
        // The check mark takes three bytes in UTF-8, so this also covers text outside ASCII.
        Assert.Equal("[Info] first\n[Error] second ✓\n", ReadShared(LogFile));
    }

    [Fact]
    public void FileSink_ShouldAppendToTheFileOfAnEarlierRun()
    {
        File.WriteAllText(LogFile, "[Info] earlier\n");
        using (var sink = new FileLogSink(_folder.Path)) sink.Write(LogLevel.Warning, "later");
        Assert.Equal("[Info] earlier\n[Warning] later\n", File.ReadAllText(LogFile));
    }

    [Fact]
    public void FileSink_ShouldKeepALineAnotherGameAppended_BetweenTwoOfItsOwn()
    {
        // A second game that found the folder held says so in this log while the first still writes to it.
        using var sink = new FileLogSink(_folder.Path);
        sink.Write(LogLevel.Info, "first");
        // Opened and closed between two writes of the first sink, which must then continue after
        // the foreign line and not at the end it remembers from its own last write.
        using (var other = FileLogSink.AppendOnly(_folder.Path)) other.Write(LogLevel.Error, "already running");
        sink.Write(LogLevel.Info, "second");

        Assert.Equal("[Info] first\n[Error] already running\n[Info] second\n", ReadShared(LogFile));
    }

    [Fact]
    public void AppendOnlySink_ShouldNeverRotate_TheFileOfTheGameThatHoldsTheFolder()
    {
        // With the line feed the file is already one byte past the default cap, so a sink that
        // rotates would have to do so on the next write.
        string full = new string('x', (int)FileLogSink.DefaultMaxBytes) + "\n";
        File.WriteAllText(LogFile, full);

        using (var sink = FileLogSink.AppendOnly(_folder.Path)) sink.Write(LogLevel.Error, "already running");

        Assert.False(File.Exists(LogFile + ".1"));
        Assert.Equal(full + "[Error] already running\n", File.ReadAllText(LogFile));
    }

    [Fact]
    public void FileSink_ShouldCreateTheDataFolder_WhenMissing()
    {
        // Two levels are missing, so the parent has to be created as well.
        string nested = Path.Combine(_folder.Path, "new", "folder");
        using (var sink = new FileLogSink(nested)) sink.Write(LogLevel.Info, "hello");
        Assert.True(File.Exists(Path.Combine(nested, FileLogSink.FileName)));
    }

    [Fact]
    public void FileSink_ShouldRotateToDotOne_WhenTheNextLineWouldPassTheCap()
    {
        const int cap = 100;
        string line = new('x', 40); // "[Info] " + 40 + "\n" = 48 bytes
        using (var sink = new FileLogSink(_folder.Path, cap))
        {
            // The digit makes each entry 49 bytes. Two fit in 98, a third would reach 147, so the
            // file rotates before entry 3 and again before entry 5.
            sink.Write(LogLevel.Info, line + "1");
            sink.Write(LogLevel.Info, line + "2");
            sink.Write(LogLevel.Info, line + "3");
            sink.Write(LogLevel.Info, line + "4");
            sink.Write(LogLevel.Info, line + "5");
        }
        string rotated = File.ReadAllText(LogFile + ".1");
        string current = File.ReadAllText(LogFile);

        // The second rotation replaced the first rotated file, which held entries 1 and 2; only
        // the newest full file is kept.
        Assert.Equal($"[Info] {line}3\n[Info] {line}4\n", rotated);
        Assert.Equal($"[Info] {line}5\n", current);
        Assert.True(Encoding.UTF8.GetByteCount(rotated) <= cap);
        Assert.Equal(new[] { "runner.log", "runner.log.1" }, _folder.FileNames());
    }

    [Fact]
    public void FileSink_ShouldRotateAFullFileLeftByAnEarlierRun_BeforeAddingToIt()
    {
        // These 96 bytes are under the cap, but the 13 of the new entry would bring them to 109,
        // so the size found on opening has to count.
        File.WriteAllText(LogFile, new string('o', 95) + "\n");
        using (var sink = new FileLogSink(_folder.Path, 100)) sink.Write(LogLevel.Info, "fresh");

        Assert.Equal("[Info] fresh\n", File.ReadAllText(LogFile));
        Assert.StartsWith("ooo", File.ReadAllText(LogFile + ".1"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("folder cannot be made")]
    [InlineData("log is a fifo")]
    [InlineData("log is a link to /dev/zero")]
    public void FileSink_ShouldTurnItselfOffWithoutThrowingOrWaiting_WhenItsFileCannotBeWritten(string what)
    {
        // Fifos and /dev/zero are Unix things, so Windows runs only the folder case.
        if (OperatingSystem.IsWindows() && what != "folder cannot be made") return;
        string folder = _folder.Path;
        switch (what)
        {
            case "folder cannot be made":
                // A regular file stands where a parent folder is needed, so creating the folder
                // fails whatever the user's permissions.
                string blocker = _folder.File("blocker");
                File.WriteAllText(blocker, "a file, not a folder");
                folder = Path.Combine(blocker, "logs");
                break;
            case "log is a fifo":
                // Opening a fifo for writing normally blocks until a reader appears, and none does
                // here.
                SpecialFiles.MakeFifo(LogFile);
                break;
            case "log is a link to /dev/zero":
                SpecialFiles.LinkToDevZero(LogFile);
                break;
        }
        var error = new StringWriter();
        var savedError = Console.Error;
        Console.SetError(error);
        try
        {
            SpecialFiles.WithoutHanging(() =>
            {
                // Construction, both writes and disposal all happen inside the guarded call, so a
                // wait in any of them is covered.
                using var sink = new FileLogSink(folder);
                sink.Write(LogLevel.Info, "one");
                sink.Write(LogLevel.Info, "two");
                return true;
            });
        }
        finally
        {
            Console.SetError(savedError);
        }
        string reported = error.ToString();
        Assert.Contains("file logging is off", reported, StringComparison.Ordinal);
        // The first and last positions are equal only if the notice appears exactly once, although
        // two lines were written.
        Assert.Equal(reported.IndexOf("file logging is off", StringComparison.Ordinal),
            reported.LastIndexOf("file logging is off", StringComparison.Ordinal));
    }

    [Fact]
    public void ConsoleSink_ShouldWriteOneLinePerEntry_WithItsLevel()
    {
        // A fixed line ending keeps the expected text the same on every platform.
        var writer = new StringWriter { NewLine = "\n" };
        var sink = new ConsoleLogSink(writer);
        sink.Write(LogLevel.Info, "a");
        sink.Write(LogLevel.Warning, "b");
        sink.Write(LogLevel.Error, "c");
        Assert.Equal("[Info] a\n[Warning] b\n[Error] c\n", writer.ToString());
    }

    [Theory]
    // A closed descriptor (2>&-): the runtime reports EBADF as access denied.
    [InlineData("closed")]
    // A pipe whose reader has gone (EPIPE), a full disk under a redirected file (ENOSPC).
    [InlineData("broken")]
    // A writer closed by its owner.
    [InlineData("disposed")]
    public void ConsoleSink_ShouldDropTheLine_WhenStandardErrorCannotBeWritten(string how)
    {
        var sink = new ConsoleLogSink(new FailingWriter(how));
        // There is nothing to assert: an exception escaping from either write fails the test.
        sink.Write(LogLevel.Error, "lost");
        sink.Write(LogLevel.Info, "lost too");
    }

    [Fact]
    public void FileSink_ShouldTurnItselfOffOnAFullDisk_WithOneLineOnStandardError_AndNotThrow()
    {
        var disk = new FullDiskStream();
        var error = new StringWriter();
        var savedError = Console.Error;
        Console.SetError(error);
        try
        {
            // The last argument supplies the file to append to, which puts the failing stream in
            // place of a real one.
            using var sink = new FileLogSink(_folder.Path, FileLogSink.DefaultMaxBytes, _ => AppendFile.Over(disk));
            for (int i = 0; i < 5; i++) sink.Write(LogLevel.Info, "line " + i);
        }
        finally
        {
            Console.SetError(savedError);
        }
        string reported = error.ToString();
        // Five lines are sent but only the first reaches the stream; after that failure the sink
        // stops trying. Disposal must stay quiet too, since closing this stream also throws.
        Assert.Equal(1, disk.Writes);
        Assert.Single(reported.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("No space left on device", reported, StringComparison.Ordinal);
        Assert.Contains("file logging is off", reported, StringComparison.Ordinal);
    }

    [Fact]
    public void FileSink_ShouldReportItsFailureOnce_EvenWithStandardErrorClosed()
    {
        string blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "a file, not a folder");
        var savedError = Console.Error;
        // Now the place for the failure notice fails as well, and that second exception must not
        // escape either.
        Console.SetError(new FailingWriter("closed"));
        try
        {
            using var sink = new FileLogSink(Path.Combine(blocker, "logs"));
            sink.Write(LogLevel.Info, "one");
            sink.Write(LogLevel.Info, "two");
        }
        finally
        {
            Console.SetError(savedError);
        }
    }

    [Fact]
    public void ConsoleSink_ShouldWriteToStandardError_WhenMadeWithoutAWriter()
    {
        var error = new StringWriter();
        var savedError = Console.Error;
        Console.SetError(error);
        try
        {
            // Built after the redirect, so the sink picks up the replaced writer.
            new ConsoleLogSink().Write(LogLevel.Error, "to stderr");
        }
        finally
        {
            Console.SetError(savedError);
        }
        Assert.Contains("[Error] to stderr", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void MemorySink_ShouldCaptureWhileAttached_AndStopWhenDisposed()
    {
        var sink = MemoryLogSink.Attach();
        Log.Info("seen");
        Log.Error("also seen");
        sink.Dispose();
        Log.Warning("not seen");

        // Entries stay readable after disposal, which ends the capture but does not clear it.
        Assert.Equal(new[] { new LogEntry(LogLevel.Info, "seen"), new LogEntry(LogLevel.Error, "also seen") }, sink.Entries);
        Assert.True(sink.Contains(LogLevel.Error, "also"));
        // Level and text must match in the same entry: "also" was logged, but only as an error.
        Assert.False(sink.Contains(LogLevel.Info, "also"));
        Assert.Equal(0, sink.Count(LogLevel.Warning));
        Assert.Equal(new[] { "also seen" }, sink.Messages(LogLevel.Error));
        Assert.Empty(sink.Messages(LogLevel.Warning));
    }

    [Fact]
    public void LogSetup_ShouldSendLinesToStandardErrorAndTheDataFolder_UntilDisposed()
    {
        var error = new StringWriter();
        var savedError = Console.Error;
        Console.SetError(error);
        try
        {
            // The using ends the attachment before the next statement, so the second warning finds
            // neither sink.
            using (LogSetup.AttachConsoleAndFile(_folder.Path)) Log.Warning("attached");
            Log.Warning("detached");
        }
        finally
        {
            Console.SetError(savedError);
        }
        Assert.Contains("[Warning] attached", error.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("detached", error.ToString(), StringComparison.Ordinal);
        Assert.Equal("[Warning] attached\n", File.ReadAllText(LogFile));
    }

    private static string ReadShared(string path)
    {
        // Sharing for writing is needed because the sink still has the file open; on Windows a
        // reader that does not allow other writers would be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
