namespace Runner.App.Tests;

/// <summary>The game started with standard output or standard error closed: it plays and ends as it would with them open.</summary>
public sealed class ClosedStreamTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "runner-closed-streams-" + Guid.NewGuid().ToString("N"));

    public ClosedStreamTests() => Directory.CreateDirectory(_root);

    private string DataDir => Path.Combine(_root, "data");

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    public static TheoryData<string, string, int> Runs => new()
    {
        // An unknown option is still a usage error, not a crash in the console.
        { "2>&-", "--bogus", 2 },
        // The first log line goes to a closed standard error; the run goes on to its end.
        { "2>&-", "--headless --frames 30 --autoplay win", 0 },
        { ">&- 2>&-", "--headless --frames 30", 0 },
        // What the option prints goes nowhere.
        { ">&-", "--version", 0 },
        { ">&-", "--help", 0 },
        // The start-up trace (asked for with its variable) writes to standard error too.
        { "2>&-", "--headless --frames 3 --trace", 0 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void ClosedStream_ShouldNotStopTheGame(string redirections, string options, int exitCode)
    {
        if (OperatingSystem.IsWindows()) return;
        var args = options.Split(' ').Where(a => a != "--trace").ToList();
        if (args[0] == "--headless") args.AddRange(["--data-dir", DataDir]);
        var environment = new Dictionary<string, string>();
        if (options.Contains("--trace", StringComparison.Ordinal)) environment["RUNNER_STARTUP_TRACE"] = "1";

        using var game = GameProcessRun.StartRedirected(redirections, environment, [.. args]);

        Assert.Equal(exitCode, game.WaitForExit());
        if (args[0] == "--headless")
        {
            Assert.Contains("frames without a window", File.ReadAllText(Path.Combine(DataDir, "runner.log")), StringComparison.Ordinal);
        }
    }
}
