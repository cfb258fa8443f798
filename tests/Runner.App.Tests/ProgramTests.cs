/*
 * Runs the built game as child processes through GameProcessRun and judges it from outside: by its
 * exit code, its standard error and the files it leaves in the data folder. xUnit builds a new
 * instance for each test case, so each has its own root folder, deleted again in Dispose. Tests
 * that stop a running game first wait for a known line on standard error, so the signal comes at a
 * chosen point and not after a guessed delay.
 */
using System.Text.Json;

namespace Runner.App.Tests;

/// <summary>The game as a process: one per data folder, quit signals, a save that fails at quit.</summary>
public sealed class ProgramTests : IDisposable
{
    private const int SigHup = 1;
    private const int SigInt = 2;
    private const int SigTerm = 15;

    // Written when the player moves on from saved level 5 and the game asks for a store review the desktop lacks.
    private const string FifthLevelDone = "In-app store review is not available";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "runner-app-tests-" + Guid.NewGuid().ToString("N"));

    public ProgramTests() => Directory.CreateDirectory(_root);

    /// <summary>
    /// The constructor makes only the root; this folder is left for the game to create.
    /// </summary>
    private string DataDir => Path.Combine(_root, "data");

    public void Dispose()
    {
        // A folder that cannot be deleted must not fail a test that has already passed.
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Theory]
    [InlineData(SigTerm, "SIGTERM")]
    [InlineData(SigInt, "SIGINT")]
    [InlineData(SigHup, "SIGHUP")]
    public void QuitSignal_ShouldEndTheRunWithItsSave_AndExitZero(int signal, string name)
    {
        // GameProcessRun.Send calls kill in libc, so on Windows the test returns without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        using var game = GameProcessRun.Start("--headless", "--frames", "10000000", "--autoplay", "endless", "--data-dir", DataDir);
        // Level 5 is behind the player once this line appears, which the check of the saved level
        // below relies on.
        game.WaitForLine(FifthLevelDone);

        game.Send(signal);

        Assert.Equal(0, game.WaitForExit());
        string log = File.ReadAllText(Path.Combine(DataDir, "runner.log"));
        Assert.Contains($"{name} received", log, StringComparison.Ordinal);
        Assert.Contains("frames without a window", log, StringComparison.Ordinal);
        Assert.True(SavedLevel() >= 5, $"saved level {SavedLevel()}");
        // A temporary file left beside the store would point to a save that did not finish.
        Assert.False(File.Exists(Path.Combine(DataDir, "prefs.json.tmp")));
    }

    [Fact]
    public void QuitSignal_ShouldEndTheGameWithItsSave_WhenItComesAtTheVeryStart()
    {
        if (OperatingSystem.IsWindows()) return;
        // The start-up trace's first mark is written as the program's own code begins, before the data folder,
        // the log or the store are touched.
        using var game = GameProcessRun.StartWith(new Dictionary<string, string> { ["RUNNER_STARTUP_TRACE"] = "1" },
            "--headless", "--frames", "10000000", "--autoplay", "endless", "--data-dir", DataDir);
        // WaitForLine searches the text collected so far before it waits, so a mark written before
        // this call is not missed.
        game.WaitForLine("] main entered");

        game.Send(SigTerm);

        Assert.Equal(0, game.WaitForExit());
        string log = File.ReadAllText(Path.Combine(DataDir, "runner.log"));
        Assert.Contains("SIGTERM received: the game saves and quits.", log, StringComparison.Ordinal);
        Assert.Contains("frames without a window", log, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", log, StringComparison.Ordinal);
    }

    [Fact]
    public void ReturningPlayer_ShouldHaveOnlyTheSavedLevelsSceneBuilt_AtStart()
    {
        // The first run must have ended before the next one starts, since a data folder takes one
        // game at a time. It leaves level 6 as the saved level, and the second run is given no
        // --level.
        using (var first = GameProcessRun.Start("--headless", "--frames", "2", "--level", "6", "--data-dir", DataDir))
        {
            Assert.Equal(0, first.WaitForExit());
        }

        using var again = GameProcessRun.StartWith(new Dictionary<string, string> { ["RUNNER_STARTUP_TRACE"] = "1" },
            "--headless", "--frames", "3", "--data-dir", DataDir);

        Assert.Equal(0, again.WaitForExit());
        // Cuts each trace line down to the scene's name: "] scene Level6 built (..." loses "] " at
        // the front and everything from " (" on, leaving "scene Level6 built". The comparison
        // covers the whole sequence, so a second scene built at start would fail it.
        var built = again.StandardError.Split('\n').Where(line => line.Contains("] scene ", StringComparison.Ordinal))
            .Select(line => line[(line.IndexOf("] scene ", StringComparison.Ordinal) + 2)..].Split(" (")[0]);
        Assert.Equal(["scene Level6 built"], built);
    }

    [Fact]
    public void SecondGame_ShouldRefuseAFolderInUse_WithoutTouchingTheFirstsProgressOrLog()
    {
        if (OperatingSystem.IsWindows()) return;
        using var first = GameProcessRun.Start("--headless", "--frames", "10000000", "--autoplay", "endless", "--data-dir", DataDir);
        first.WaitForLine(FifthLevelDone);
        // Taken while the first game is still running. The log may grow after this, and does with
        // the refusal, but it must still begin with this text.
        string logBefore = File.ReadAllText(Path.Combine(DataDir, "runner.log"));

        using (var second = GameProcessRun.Start("--headless", "--frames", "10", "--data-dir", DataDir))
        {
            Assert.Equal(1, second.WaitForExit());
            Assert.Contains("already running with the data folder", second.StandardError, StringComparison.Ordinal);
        }

        first.Send(SigTerm);
        Assert.Equal(0, first.WaitForExit());
        string log = File.ReadAllText(Path.Combine(DataDir, "runner.log"));
        Assert.StartsWith(logBefore, log, StringComparison.Ordinal);
        Assert.Contains("already running with the data folder", log, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(DataDir, "runner.log.1")));
        int reached = SavedLevel();
        Assert.True(reached >= 5, $"saved level {reached}");

        // The first game's lock went with it (its file stays behind): a new game starts and keeps the progress.
        using var third = GameProcessRun.Start("--headless", "--frames", "10", "--data-dir", DataDir);
        Assert.Equal(0, third.WaitForExit());
        Assert.Equal(reached, SavedLevel());
    }

    [Fact]
    public void FailedSaveAtQuit_ShouldBeLoggedWithFileAndReason_AndExitOne()
    {
        // A file where the data folder should be: nothing can be written there.
        string blocker = Path.Combine(_root, "blocker");
        File.WriteAllText(blocker, "not a folder");
        string data = Path.Combine(blocker, "data");

        // The flipped settings give the run a change to save.
        using var game = GameProcessRun.Start("--headless", "--frames", "70", "--flip-settings", "--data-dir", data);

        Assert.Equal(1, game.WaitForExit());
        // Read from standard error, as no log file can exist below the blocker. The expected text
        // stops at the bracket because the reason after it comes from the system.
        Assert.Contains($"Progress could not be saved to {Path.Combine(data, "prefs.json")} at quit (",
            game.StandardError, StringComparison.Ordinal);
    }

    /// <summary>
    /// Reads the level straight from the store file. A missing file or key throws and so fails the
    /// test. Call it only after the game has ended, when its last save is on disk.
    /// </summary>
    private int SavedLevel()
    {
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(DataDir, "prefs.json")));
        return prefs.RootElement.GetProperty("User_Level").GetInt32();
    }
}
