/*
 * Checks the store that keeps the best run of each level: which offers it accepts, that accepted
 * ones reach the disk, and how it treats files it cannot use. `Offer` decides at once and the file
 * follows in the background, so a test waits for the writes or shuts the game down before it looks
 * at the disk. `Restart` opens a second game on the same folder, so its answer comes from the file
 * and not from memory.
 */
using Runner.Engine.Platform;
using Runner.Game.Ghost;
using Runner.Game.Tests.EndToEnd;

namespace Runner.Game.Tests.Ghost;

public sealed class GhostStoreTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The side is the same in all samples, so reading `XAt` at any index tells which run was kept.
    /// </summary>
    private static GhostPath Run(float side, int samples = 20)
    {
        var path = new GhostPath(samples);
        for (int i = 0; i < samples; i++) path.TryAdd(i / 60f, side, i * 0.1f, 0);
        return path;
    }

    /// <summary>What a new start finds for <paramref name="level"/> in <paramref name="folder"/>.</summary>
    private static (GhostPath? Path, int Score) Restart(string folder, int level)
    {
        using var again = new GameTestHost(folder);
        var path = GhostStore.Of(again.Engine).Best(level, out int score);
        return (path, score);
    }

    [Theory]
    [InlineData(100, 101, true)]    // a higher score replaces the ghost
    [InlineData(100, 100, false)]   // a tie keeps the earlier run
    [InlineData(100, 40, false)]    // a lower one is not kept
    public void Offer_ShouldKeepOnlyTheBestRun_AcrossStarts(int first, int second, bool replaced)
    {
        string folder = GameTestHost.NewTempFolder();
        try
        {
            using (var game = new GameTestHost(folder))
            {
                var store = GhostStore.Of(game.Engine);
                Assert.True(store.Offer(3, first, Run(-1f)));
                // With 100 first, an offer of 101 returns true and the side becomes 1; 100 or 40
                // returns false and it stays -1.
                Assert.Equal(replaced, store.Offer(3, second, Run(1f)));
                Assert.True(store.WaitForWrites(Wait));
                Assert.Equal(replaced ? 1f : -1f, store.Best(3, out _)!.XAt(5));
            }

            var (path, score) = Restart(folder, 3);
            Assert.Equal(replaced ? second : first, score);
            Assert.Equal(replaced ? 1f : -1f, path!.XAt(5));
            // Ghosts are kept per level: the run offered for level 3 must not turn up for level 4.
            Assert.Null(Restart(folder, 4).Path);
            // A finished write must leave no temporary file beside the ghost.
            Assert.Empty(Directory.GetFiles(Path.Combine(folder, GhostStore.FolderName), "*.tmp"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Offer_ShouldWriteTheFileBeforeTheEngineEnds_WithoutAnExplicitWait()
    {
        string folder = GameTestHost.NewTempFolder();
        try
        {
            using (var game = new GameTestHost(folder))
            {
                GhostStore.Of(game.Engine).Offer(2, 7, Run(0.5f));
                // No `WaitForWrites` here on purpose: shutting down has to finish the write by
                // itself, or the run would be lost when the player quits.
                game.Shutdown();
            }
            Assert.Equal(7, Restart(folder, 2).Score);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Limited to Linux because the pipe case needs the `mkfifo` program.
    /// </summary>
    [LinuxTheory]
    [InlineData("garbage", "not a ghost file")]
    [InlineData("oversized", "more than the")]
    [InlineData("truncated", "truncated")]
    [InlineData("foreign level", "not of level 6")]
    [InlineData("pipe", "not a regular file")]
    [InlineData("folder", "not a regular file")]
    public void Best_ShouldIgnoreTheFileWithAnErrorNamingIt_AndTakeTheNextRun(string kind, string reason)
    {
        using var game = new GameTestHost();
        var store = GhostStore.Of(game.Engine);
        string file = store.FileFor(6)!;
        // Nothing has been stored yet, so the ghost folder may not exist. The bad file must be in
        // place before the first call of `Best`.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        switch (kind)
        {
            // The 200 spaces make the text long enough to get past the length check; a shorter one
            // would be refused as truncated and not as foreign.
            case "garbage": File.WriteAllText(file, "{\"not\": \"a ghost\"}" + new string(' ', 200)); break;
            // A single byte over the limit, which tests the bound itself.
            case "oversized": File.WriteAllBytes(file, new byte[GhostFile.MaxBytes + 1]); break;
            case "truncated": File.WriteAllBytes(file, GhostFile.Encode(6, 5, Run(0f))[..100]); break;
            case "foreign level": File.WriteAllBytes(file, GhostFile.Encode(9, 5, Run(0f))); break;
            // Opening a pipe for reading blocks until someone writes to it, so the store has to
            // notice the kind of file or the game would hang.
            case "pipe": MakeFifo(file); break;
            case "folder": Directory.CreateDirectory(file); break;
        }

        Assert.Null(store.Best(6, out _));
        var error = Assert.Single(game.Logs.Messages(LogLevel.Error));
        Assert.Contains(file, error);
        Assert.Contains(reason, error);

        // A file cannot be written over a folder, so the test clears it away; in the other cases
        // the new ghost replaces what is there.
        if (kind == "folder") Directory.Delete(file);
        // A damaged ghost counts as none: any completed run takes its place.
        Assert.True(store.Offer(6, -5, Run(1f)));
        Assert.True(store.WaitForWrites(Wait));
        // Side 1 belongs to the run just offered; the truncated and foreign files were made from
        // runs at side 0.
        Assert.Equal(1f, store.Best(6, out _)!.XAt(3));
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
