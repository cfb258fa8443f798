/*
 * Runs the store of best scores and stars against a real folder, where each DataFixture opened on
 * that folder acts as one start of the game. Most tests write with one fixture and read back with
 * a later one, so what they check has passed through the disk. The damage tests call SeedPlayer,
 * put a bad file at RecordsPath and finish in AssertStartsEmpty, which starts the game on it and
 * then proves that a new record can still be saved.
 */
using Runner.Engine.Platform;
using Runner.Game.Progress;
using Runner.Game.Tests.Data;
using Runner.Game.Tests.EndToEnd;

namespace Runner.Game.Tests.Progress;

public sealed class LevelRecordsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so every theory row gets its own folder and no
    /// record leaks into the next one.
    /// </summary>
    private readonly string _folder = GameTestHost.NewTempFolder();

    /// <summary>
    /// Runs after the test method has returned, when its own fixtures are already disposed and have
    /// finished with the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string RecordsPath => Path.Combine(_folder, LevelRecords.FileName);

    /// <summary>
    /// Score and stars are kept as separate maxima, so the kept pair may come from two different
    /// runs: 120 with 3 stars followed by 130 with 2 leaves 130 with 3.
    /// </summary>
    public static TheoryData<int?, int?, int, int, bool, int, int> Completions => new()
    {
        // kept score, kept stars, run's score, run's stars -> a record?, kept score, kept stars afterwards
        // The first completion is a record, even at a score of 0.
        { null, null, 0, 1, true, 0, 1 },
        { null, null, 120, 3, true, 120, 3 },
        // Neither beaten: no record, nothing changes.
        { 120, 2, 100, 2, false, 120, 2 },
        // A tie is not a record.
        { 120, 2, 120, 2, false, 120, 2 },
        // A higher score with fewer stars (a mirrored pass of the loop) beats the score; the stars stay.
        { 120, 3, 130, 2, true, 130, 3 },
        // More stars with a lower score beats the stars; the score stays.
        { 120, 1, 90, 2, true, 120, 2 },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void Submit_ShouldCountARecord_OnlyWhenTheScoreOrTheStarsGoBeyondTheKeptBest(
        int? keptScore, int? keptStars, int score, int stars, bool expectedRecord, int expectedScore, int expectedStars)
    {
        // The kept best is written by a start that is closed before the next one opens, so the
        // comparison below works on values read from the file. A row with null submits nothing and
        // leaves the store empty.
        using (var first = new DataFixture(_folder))
        {
            // A row gives both kept values or neither, which is why the stars can be unwrapped
            // once the score is known to be there.
            if (keptScore is { } s) Assert.True(LevelRecords.Of(first.Host.Engine).Submit(3, s, keptStars!.Value));
        }

        // Read back by the next start, as the game would.
        using var game = new DataFixture(_folder);
        var records = LevelRecords.Of(game.Host.Engine);
        Assert.Equal(expectedRecord, records.Submit(3, score, stars));
        Assert.True(records.TryGet(3, out var record));
        Assert.Equal(new LevelRecord(expectedScore, expectedStars), record);
        // Level 2 was not submitted; finding a record there would mean that records are not filed
        // under their own level.
        Assert.False(records.TryGet(2, out _));

        // Opened while the second start is still running, so the record must have reached the disk
        // within Submit and not in some later clean-up.
        using var next = new DataFixture(_folder);
        Assert.True(LevelRecords.Of(next.Host.Engine).TryGet(3, out var reread));
        Assert.Equal(record, reread);
        Assert.Equal(0, game.Logs.Count(LogLevel.Error) + next.Logs.Count(LogLevel.Error));
    }

    /// <summary>
    /// The third value must appear in the same logged error that names the file, so each row proves
    /// that its own check refused the content and not an earlier one with another message.
    /// </summary>
    public static TheoryData<string, string, string> DamagedFiles => new()
    {
        // name, content, a piece of the logged reason
        { "random bytes", "\u0001\u00ff\u0010garbage", "not valid" },
        { "cut short", "{\"format\":1,\"levels\":[[1,20,3],[2,", "not valid JSON" },
        { "not an object", "[[1,20,3]]", "not a JSON object" },
        { "another format", "{\"format\":2,\"levels\":[]}", "format" },
        { "no list", "{\"format\":1}", "\"levels\"" },
        { "entry of two", "{\"format\":1,\"levels\":[[1,20]]}", "entry 0" },
        { "level 0", "{\"format\":1,\"levels\":[[0,20,3]]}", "level that is not" },
        { "level past the last", "{\"format\":1,\"levels\":[[1000001,20,3]]}", "level that is not" },
        { "negative score", "{\"format\":1,\"levels\":[[1,-5,3]]}", "score" },
        { "fractional score", "{\"format\":1,\"levels\":[[1,2.5,3]]}", "score" },
        { "four stars", "{\"format\":1,\"levels\":[[1,20,4]]}", "stars" },
        { "stars as text", "{\"format\":1,\"levels\":[[1,20,\"3\"]]}", "stars" },
        { "a level twice", "{\"format\":1,\"levels\":[[1,20,3],[1,30,3]]}", "twice" },
        { "deep nesting", "{\"format\":1,\"levels\":[[[[[[[[1]]]]]]]]}", "not valid JSON" },
        { "empty", "", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFile_ShouldBeReportedAndSetAside_AndLeaveCoinsAndProgressAlone(string what, string content, string reason)
    {
        SeedPlayer();
        File.WriteAllBytes(RecordsPath, System.Text.Encoding.Latin1.GetBytes(content));

        AssertStartsEmpty(what, reason);
    }

    [Fact]
    public void OversizedFile_ShouldBeRefusedUnread()
    {
        SeedPlayer();
        // One byte over the limit, set by length alone with no content written, so the expected
        // reason has to come from the size and not from parsing.
        using (var stream = File.Create(RecordsPath)) stream.SetLength(RecordsFile.MaxFileBytes + 1);

        AssertStartsEmpty("oversized", "more than");
    }

    [LinuxTheory]
    [InlineData("FIFO")]
    public void Fifo_ShouldBeRefused_WithoutWaitingForAWriter(string what)
    {
        SeedPlayer();
        // Opening a named pipe for reading normally blocks until somebody opens it for writing.
        // Nobody does here, so a loader that just opened the path would hang this test.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [RecordsPath]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);

        AssertStartsEmpty(what, "not a regular file");
    }

    [Fact]
    public void DamagedFile_ShouldGiveWayToTheBackup_WhenThatReads()
    {
        using (var first = new DataFixture(_folder))
        {
            var records = LevelRecords.Of(first.Host.Engine);
            records.Submit(1, 40, 2);
            // The second write keeps the first file as the backup.
            records.Submit(2, 55, 3);
        }
        // Only the main file is cut short. The backup was made by the second Submit from the file
        // as it stood before, so it holds level 1 and not level 2.
        File.WriteAllText(RecordsPath, "{\"format\":1,\"levels\":[[1,");

        using var game = new DataFixture(_folder);
        var reread = LevelRecords.Of(game.Host.Engine);
        Assert.True(game.Logs.Contains(LogLevel.Error, RecordsPath));
        Assert.True(reread.TryGet(1, out var one));
        Assert.Equal(new LevelRecord(40, 2), one);
        Assert.False(reread.TryGet(2, out _));
    }

    [Fact]
    public void WriteKilledBetweenItsRenames_ShouldLeaveTheBackupToRead()
    {
        using (var first = new DataFixture(_folder)) LevelRecords.Of(first.Host.Engine).Submit(4, 70, 3);
        // Recreates the moment when the old file has become the backup and the new one is not yet
        // in its place.
        File.Move(RecordsPath, RecordsPath + LevelRecords.BackupSuffix);

        using var game = new DataFixture(_folder);
        Assert.True(LevelRecords.Of(game.Host.Engine).TryGet(4, out var record));
        Assert.Equal(new LevelRecord(70, 3), record);
        // A missing main file with a readable backup is an expected state, so it is loaded without
        // an error, unlike the damaged file in the test above.
        Assert.Equal(0, game.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void InMemoryStore_ShouldKeepRecordsWithoutTouchingTheDisk()
    {
        // With no folder given the records have no file path, and Submit and TryGet must work from
        // memory alone.
        using var game = new DataFixture();
        var records = LevelRecords.Of(game.Host.Engine);
        Assert.True(records.Submit(1, 10, 1));
        Assert.Null(records.FilePath);
        Assert.True(records.TryGet(1, out _));
    }

    /// <summary>
    /// Gives the player values that AssertStartsEmpty later expects unchanged: 450 coins and level
    /// 6. The two methods must be changed together.
    /// </summary>
    private void SeedPlayer()
    {
        using var first = new DataFixture(_folder);
        Game.Data.Data.User.Coins = 450;
        Game.Data.Data.User.Level = 6;
        first.Host.Engine.Shutdown();
    }

    /// <summary>
    /// Expects SeedPlayer to have run and the bad file to be in place already. The argument what
    /// only labels the failure messages.
    /// </summary>
    private void AssertStartsEmpty(string what, string reason)
    {
        using var game = new DataFixture(_folder);
        var records = LevelRecords.Of(game.Host.Engine);

        Assert.Equal(0, records.Count);
        var errors = game.Logs.Messages(LogLevel.Error);
        // The path and the reason must stand in one message; two separate errors holding one each
        // would not pass.
        Assert.True(errors.Any(m => m.Contains(RecordsPath, StringComparison.Ordinal) && m.Contains(reason, StringComparison.Ordinal)),
            $"{what}: no error names the file and says '{reason}': {string.Join(" | ", errors)}");
        // Nothing of the player's own record is touched.
        Assert.Equal((450, 6), (Game.Data.Data.User.Coins, Game.Data.Data.User.Level));
        Assert.True(File.Exists(RecordsPath + LevelRecords.DamagedSuffix), $"{what}: the damaged file was not kept aside");

        // The next record makes the file whole again.
        Assert.True(records.Submit(2, 30, 2));
        // Reads the file while the first start is still open, which shows that setting the damaged
        // file aside left the path free for a normal write.
        using var next = new DataFixture(_folder);
        Assert.True(LevelRecords.Of(next.Host.Engine).TryGet(2, out var record));
        Assert.Equal(new LevelRecord(30, 2), record);
    }
}
