/*
 * Checks that two log sinks can append to one file in the same folder without tearing, losing or
 * overwriting each other's lines. One test hammers the file from two threads and then takes the
 * lines apart by writer. The other interleaves single writes in a fixed order while the first sink
 * stays open. Both read the file back from disk, so they judge what was stored.
 */
using Runner.Engine.Platform;

namespace Runner.Engine.Tests.Platform;

/// <summary>Two games appending to one log at once: the one that holds the folder, and a second copy saying it found it held.</summary>
public sealed class FileLogSinkSharingTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TwoSinksWritingAtOnce_ShouldEachKeepEveryLineWhole()
    {
        const int lines = 2000;
        using var game = new FileLogSink(_folder.Path);
        using var second = FileLogSink.AppendOnly(_folder.Path);
        game.Write(LogLevel.Info, "opened");
        second.Write(LogLevel.Info, "opened too");

        // Each writes from its own thread, as two processes would, with no lock shared between them.
        using var go = new Barrier(2);
        var writers = new[] { ("game", game), ("second", second) }.Select(w => new Thread(() =>
        {
            // The barrier has two participants, so neither thread writes until both are running;
            // otherwise the first could finish before the second starts and nothing would overlap.
            go.SignalAndWait();
            for (int i = 0; i < lines; i++) w.Item2.Write(LogLevel.Info, $"{w.Item1} line {i:D5} " + new string('.', 40));
        })).ToArray();
        foreach (var writer in writers) writer.Start();
        foreach (var writer in writers) Assert.True(writer.Join(TimeSpan.FromSeconds(60)), "a writer did not finish");

        var written = File.ReadAllLines(_folder.File(FileLogSink.FileName));
        // Two opening lines plus 2000 from each thread make 4002; a torn or lost line changes this
        // count or breaks the comparison below.
        Assert.Equal(2 + 2 * lines, written.Length);
        foreach (string who in new[] { "game", "second" })
        {
            var own = written.Where(l => l.StartsWith($"[Info] {who} line ", StringComparison.Ordinal)).ToList();
            // The order between the writers is left open, but each writer's own lines must be
            // complete and in ascending order.
            Assert.Equal(Enumerable.Range(0, lines).Select(i => $"[Info] {who} line {i:D5} " + new string('.', 40)), own);
        }
    }

    [Fact]
    public void SecondSink_ShouldAppend_WhileTheFirstHoldsTheFileOpen()
    {
        using var game = new FileLogSink(_folder.Path);
        game.Write(LogLevel.Info, "the game runs");

        using (var second = FileLogSink.AppendOnly(_folder.Path)) second.Write(LogLevel.Error, "already running");
        game.Write(LogLevel.Info, "still running");

        Assert.Equal(["[Info] the game runs", "[Error] already running", "[Info] still running"],
            File.ReadAllLines(_folder.File(FileLogSink.FileName)));
    }
}
