using System.Diagnostics;

namespace Runner.Bench;

/// <summary>
/// Time from starting a process to its first presented frame, and the process's peak resident memory, for a bare
/// Raylib window, the game as built and the game as published, measured in turns in one run so the machine's
/// noise hits all alike.
/// </summary>
internal static class StartupBenchmark
{
    /// <summary>What every program measured prints once their first frame is on screen.</summary>
    public const string Marker = "First frame presented.";

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public static int Run(int runs)
    {
        var build = GameCommand();
        if (build is null) return 1;
        var programs = new List<Contender>
        {
            new("bare Raylib window", BareCommand(), runs),
            new("game, plain build", build.Value, runs),
        };
        if (PublishedGame.Publish() is { } published) programs.Add(new("game, published", published, runs));
        var dataDir = Path.Combine(Path.GetTempPath(), "runner-bench-" + Environment.ProcessId);

        // One untimed run of each fills the disk cache and the JIT's own caches.
        foreach (var p in programs)
        {
            if (Measure(p.Command, dataDir) is null) return 1;
        }
        // Taken in turns, so the machine's noise hits every program alike.
        for (int i = 0; i < runs; i++)
        {
            foreach (var p in programs)
            {
                var m = Measure(p.Command, dataDir);
                if (m is null) return 1;
                (p.Ms[i], p.MiB[i]) = m.Value;
            }
        }
        TryDelete(dataDir);

        var bare = programs[0];
        double bareMs = Stats.Median(bare.Ms);
        double bareMiB = Stats.Median(bare.MiB);
        Console.WriteLine($"startup: {runs} runs each, process start to first presented frame; peak resident memory up to then");
        foreach (var p in programs)
        {
            double ms = Stats.Median(p.Ms);
            double mib = Stats.Median(p.MiB);
            string ratio = p == bare ? "" : $", {Ratio(ms / bareMs)} x the bare window";
            Console.WriteLine($"startup: {p.Name,-20} median {Stats.F(ms)} ms{ratio} (runs: {string.Join(", ", Array.ConvertAll(p.Ms, Stats.F))})");
            if (bareMiB > 0)
            {
                string extra = p == bare ? "" : $", {Stats.F(mib - bareMiB)} MiB over the bare window";
                Console.WriteLine($"startup: {p.Name,-20} peak {Stats.F(mib)} MiB{extra} (runs: {string.Join(", ", Array.ConvertAll(p.MiB, Stats.F))})");
            }
        }
        return 0;
    }

    private static string Ratio(double r) => r.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    private sealed class Contender(string name, (string File, string[] Args) command, int runs)
    {
        public (string File, string[] Args) Command { get; } = command;
        public string Name { get; } = name;
        public double[] Ms { get; } = new double[runs];
        public double[] MiB { get; } = new double[runs];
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
