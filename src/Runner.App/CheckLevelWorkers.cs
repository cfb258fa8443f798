using System.Diagnostics;
using System.Globalization;
using Runner.Game.Checking;

namespace Runner.App;

/// <summary>
/// Checks levels side by side: the game keeps its engine in process-wide state, so each level is checked by a
/// process of its own (this program started again with <c>--check-worker N</c>), as many at a time as the machine
/// has cores. A worker that ends without a report is a problem of its own, with what it said on standard error.
/// </summary>
internal static class CheckLevelWorkers
{
    /// <summary>
    /// The reports of the levels that were checked, in the order of <paramref name="levels"/>, and what went wrong with
    /// the workers; <paramref name="program"/> starts this program (see <see cref="ThisProgram"/>).
    /// </summary>
    public static (IReadOnlyList<LevelReport> Reports, IReadOnlyList<string> Failures) Run(IReadOnlyList<int> levels, int workers, Func<ProcessStartInfo> program)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(program);
        using var slots = new SemaphoreSlim(Math.Max(1, workers));
        var checks = levels.Select(level => Task.Run(async () =>
        {
            await slots.WaitAsync().ConfigureAwait(false);
            try
            {
                return await CheckAsync(level, program()).ConfigureAwait(false);
            }
            finally
            {
                slots.Release();
            }
        })).ToArray();
        Task.WaitAll(checks);
        var reports = new List<LevelReport>();
        var failures = new List<string>();
        foreach (var (report, failure) in checks.Select(static c => c.Result))
        {
            if (report is not null) reports.Add(report);
            if (failure is not null) failures.Add(failure);
        }
        return (reports, failures);
    }

    /// <summary>This program again, started the way this one was: the native or host executable, or the .NET host with the program's assembly.</summary>
    public static ProcessStartInfo ThisProgram()
    {
        string self = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(self);
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Runner.dll"));
        }
        return info;
    }

    private static async Task<(LevelReport? Report, string? Failure)> CheckAsync(int level, ProcessStartInfo info)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        info.ArgumentList.Add("--check-worker");
        info.ArgumentList.Add(level.ToString(CultureInfo.InvariantCulture));
        using var worker = Process.Start(info);
        if (worker is null) return (null, $"Level {level}: the process to check it could not be started");
        var output = worker.StandardOutput.ReadToEndAsync();
        var errors = worker.StandardError.ReadToEndAsync();
        await worker.WaitForExitAsync().ConfigureAwait(false);
        string stdout = await output.ConfigureAwait(false), stderr = await errors.ConfigureAwait(false);
        string last = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? "";
        var report = worker.ExitCode == 0 ? LevelReportJson.Read(last) : null;
        if (report is not null && report.Level == level) return (report, null);
        // Its first line says what went wrong (an unhandled exception's type and message); the stack can be read by
        // running the worker alone.
        string said = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? "";
        return (null, $"Level {level}: the process checking it (--check-worker {level}) ended with exit code {worker.ExitCode} and no report" +
            (said.Length > 0 ? ": " + said : ""));
    }
}
