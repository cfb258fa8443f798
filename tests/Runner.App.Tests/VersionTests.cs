/*
 * Checks that one version number reaches GameVersion, the output of --version and the log. The
 * first test takes the expected number from Directory.Build.props; the other two compare with
 * GameVersion.Title, so they rest on the first for the number itself. Those two run the built game
 * as a child process with its data under a temporary path unique to the test instance, which
 * Dispose clears.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Runner.Engine.Platform;

namespace Runner.App.Tests;

/// <summary>The game's version: written once in the build settings, printed by --version, first in the log.</summary>
public sealed partial class VersionTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "runner-version-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and the folder is missing after a test in
        // which nothing was written to it.
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Version_ShouldBeTheOneOfTheBuildSettings()
    {
        string settings = File.ReadAllText(Path.Combine(RepositoryRoot(), "Directory.Build.props"));
        var written = VersionProperty().Match(settings);
        Assert.True(written.Success, "no Version in Directory.Build.props");
        Assert.Equal(written.Groups[1].Value, GameVersion.Number);
        Assert.Equal("Runner " + written.Groups[1].Value, GameVersion.Title);
    }

    [Fact]
    public async Task VersionOption_ShouldPrintTheVersionAlone_AndExitZero()
    {
        // The .NET SDK sets DOTNET_HOST_PATH for processes it launches, so the game runs on the
        // same dotnet as the tests; otherwise the one on the PATH is used.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Runner.dll"));
        info.ArgumentList.Add("--version");
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(_root);
        using var process = Process.Start(info)!;
        // One token bounds both reads and the wait, so a game that hangs ends the test with a
        // cancellation instead of blocking the run.
        using var limit = new CancellationTokenSource(GameProcessRun.Limit);
        // Both reads start before the wait: a child that fills a pipe nobody reads would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync(limit.Token);
        var errors = process.StandardError.ReadToEndAsync(limit.Token);
        await process.WaitForExitAsync(limit.Token);
        Assert.Equal(0, process.ExitCode);
        Assert.Equal(GameVersion.Title + Environment.NewLine, await output);
        Assert.Equal("", await errors);
        // Nothing is started: no data folder, no log.
        Assert.False(Directory.Exists(_root));
    }

    [Fact]
    public void Log_ShouldBeginEachStartWithTheVersion()
    {
        string data = Path.Combine(_root, "data");
        // Both starts share one data folder, so finding two starting lines afterwards shows that
        // the second start appends to the log and does not replace it.
        for (int start = 0; start < 2; start++)
        {
            using var game = GameProcessRun.Start("--headless", "--frames", "2", "--data-dir", data);
            Assert.Equal(0, game.WaitForExit());
            Assert.StartsWith("[Info] " + GameVersion.Title + " starting (", game.StandardError, StringComparison.Ordinal);
        }
        var starts = File.ReadAllLines(Path.Combine(data, "runner.log")).Where(line => line.Contains(GameVersion.Title + " starting", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, starts.Count);
        Assert.StartsWith("[Info] " + GameVersion.Title + " starting (", File.ReadLines(Path.Combine(data, "runner.log")).First(), StringComparison.Ordinal);
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Runner.slnx"))) return folder.FullName;
        }
        throw new InvalidOperationException("The repository's root is not above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// At least one character is required between the tags, so an empty Version element does not
    /// match and the test stops at its own message.
    /// </summary>
    [GeneratedRegex("<Version>([^<]+)</Version>")]
    private static partial Regex VersionProperty();
}
