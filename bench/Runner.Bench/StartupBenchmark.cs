using System.Diagnostics;

namespace Runner.Bench;

/// <summary>
/// Time from starting a process to its first presented frame, and the process's peak resident memory, for the
/// game and for a bare Raylib window, measured alternately in one run so the machine's noise hits both alike.
/// </summary>
internal static class StartupBenchmark
{
    /// <summary>What both programs print once their first frame is on screen.</summary>
    public const string Marker = "First frame presented.";

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public static int Run(int runs)
    {
        var game = GameCommand();
        var bare = BareCommand();
        if (game is null) return 1;
        var dataDir = Path.Combine(Path.GetTempPath(), "runner-bench-" + Environment.ProcessId);

        // One untimed run of each fills the disk cache and the JIT's own caches.
        if (Measure(game.Value, dataDir) is null || Measure(bare, dataDir) is null) return 1;
        var gameMs = new double[runs];
        var bareMs = new double[runs];
        var gameMiB = new double[runs];
        var bareMiB = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            var b = Measure(bare, dataDir);
            var g = Measure(game.Value, dataDir);
            if (b is null || g is null) return 1;
            (bareMs[i], bareMiB[i]) = b.Value;
            (gameMs[i], gameMiB[i]) = g.Value;
        }
        TryDelete(dataDir);

        double gameMedian = Stats.Median(gameMs);
        double bareMedian = Stats.Median(bareMs);
        Console.WriteLine($"startup: {runs} runs each, process start to first presented frame");
        Console.WriteLine($"startup: game median {Stats.F(gameMedian)} ms (runs: {string.Join(", ", Array.ConvertAll(gameMs, Stats.F))})");
        Console.WriteLine($"startup: bare Raylib window median {Stats.F(bareMedian)} ms (runs: {string.Join(", ", Array.ConvertAll(bareMs, Stats.F))})");
        Console.WriteLine($"startup: game / bare = {(gameMedian / bareMedian).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)}");
        double gamePeak = Stats.Median(gameMiB);
        double barePeak = Stats.Median(bareMiB);
        if (barePeak > 0)
        {
            Console.WriteLine($"startup: peak resident memory up to the first frame: game median {Stats.F(gamePeak)} MiB (runs: {string.Join(", ", Array.ConvertAll(gameMiB, Stats.F))})");
            Console.WriteLine($"startup: bare Raylib window median {Stats.F(barePeak)} MiB (runs: {string.Join(", ", Array.ConvertAll(bareMiB, Stats.F))})");
            Console.WriteLine($"startup: game - bare = {Stats.F(gamePeak - barePeak)} MiB");
        }
        return 0;
    }

    private static (string File, string[] Args)? GameCommand()
    {
        var dir = AppContext.BaseDirectory;
        var apphost = Path.Combine(dir, OperatingSystem.IsWindows() ? "Runner.exe" : "Runner");
        if (File.Exists(apphost)) return (apphost, []);
        var dll = Path.Combine(dir, "Runner.dll");
        if (File.Exists(dll)) return ("dotnet", [dll]);
        Console.Error.WriteLine($"The game was not found next to the bench in {dir}; build the bench first.");
        return null;
    }

    private static (string File, string[] Args) BareCommand()
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var name = Path.GetFileNameWithoutExtension(self);
        if (name.Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            return (self, [Path.Combine(AppContext.BaseDirectory, "Runner.Bench.dll"), MinimalWindow.Mode]);
        }
        return (self, [MinimalWindow.Mode]);
    }

    /// <summary>
    /// Milliseconds until the marker line appears and the program's peak resident memory in MiB (0 where the
    /// system does not tell); null (reported) when the program failed.
    /// </summary>
    private static (double Ms, double PeakMiB)? Measure((string File, string[] Args) command, string dataDir)
    {
        var info = new ProcessStartInfo(command.File) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in command.Args) info.ArgumentList.Add(a);
        if (command.Args.Length == 0 || command.Args[^1] != MinimalWindow.Mode)
        {
            foreach (var a in new[] { "--frames", "1", "--data-dir", dataDir }) info.ArgumentList.Add(a);
        }

        using var seen = new ManualResetEventSlim();
        long end = 0;
        var clock = Stopwatch.StartNew();
        using var process = new Process { StartInfo = info };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null && e.Data.Contains(Marker, StringComparison.Ordinal) && !seen.IsSet)
            {
                end = clock.ElapsedTicks;
                seen.Set();
            }
        };
        process.OutputDataReceived += (_, _) => { };
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        var memory = new PeakMemory(process);
        bool exited = memory.FollowUntilExit(Timeout);
        bool presented = seen.Wait(exited ? TimeSpan.FromSeconds(5) : TimeSpan.Zero);
        if (!exited || !process.WaitForExit(Timeout)) process.Kill(entireProcessTree: true);
        if (!presented || process.ExitCode != 0)
        {
            Console.Error.WriteLine($"{Path.GetFileName(command.File)} {string.Join(' ', info.ArgumentList)} did not present a frame (exit code {process.ExitCode}). Is there a display?");
            return null;
        }
        return (end * 1000.0 / Stopwatch.Frequency, memory.PeakKiB / 1024.0);
    }

    private static void TryDelete(string dir)
    {
        try
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
