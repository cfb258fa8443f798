using System.Diagnostics;

namespace Runner.App.Tests;

public sealed class CheckLevelWorkersTests
{
    [Fact]
    public void WorkerThatEndsWithoutAReport_ShouldBeAFailure_NamingTheLevelAndWhatItSaid()
    {
        // No level 0 exists: the worker refuses the number, as any worker that fails would end, without a report.
        var (reports, failures) = CheckLevelWorkers.Run([0], 2, Game);

        Assert.Empty(reports);
        var failure = Assert.Single(failures);
        Assert.StartsWith("Level 0: the process checking it (--check-worker 0) ended with exit code 2 and no report: ", failure, StringComparison.Ordinal);
        Assert.EndsWith("--check-worker needs a whole number from 1 to 1000000, not '0'.", failure, StringComparison.Ordinal);
    }

    // The built game, as the .NET host runs it; the test's own process is the test host, not the game.
    private static ProcessStartInfo Game()
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Runner.dll"));
        return info;
    }
}
