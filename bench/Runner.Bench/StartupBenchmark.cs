using System.Diagnostics;
using Runner.Engine.Raylib;

namespace Runner.Bench;

/// <summary>
/// Time from starting a process to its first presented frame, and the process's peak resident memory, for a bare
/// Raylib window and the game, each as built and as published, measured in turns in one run so the machine's
/// noise hits all alike.
/// </summary>
internal static class StartupBenchmark
{
    /// <summary>What every program measured prints once their first frame is on screen (the bare window prints the same line).</summary>
    public const string Marker = RaylibRenderer.FirstFrameMessage;

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public static int Run(int runs)
    {
        var dir = AppContext.BaseDirectory;
        var bare = PublishedProgram.ProgramIn(dir, BareWindow);
        var game = PublishedProgram.ProgramIn(dir, Game);
        if (bare is null || game is null)
        {
            Console.Error.WriteLine($"The game or the bare window was not found next to the bench in {dir}; build the bench first.");
            return 1;
        }
        var bareBuilt = new Contender("bare window, plain build", bare.Value, runs, isGame: false);
        var gameBuilt = new Contender("game, plain build", game.Value, runs, isGame: true);
        var programs = new List<Contender> { bareBuilt, gameBuilt };
        // Each build is held against the same build of the bare window, so the ratio is the game's own start.
        var pairs = new List<(Contender Game, Contender Floor)> { (gameBuilt, bareBuilt) };
        if (PublishedProgram.Publish("bench/Runner.BareWindow/Runner.BareWindow.csproj", BareWindow) is { } barePublished &&
            PublishedProgram.Publish("src/Runner.App/Runner.App.csproj", Game) is { } gamePublished)
        {
            var bareOut = new Contender("bare window, published", barePublished, runs, isGame: false);
            var gameOut = new Contender("game, published", gamePublished, runs, isGame: true);
            programs.Add(bareOut);
            programs.Add(gameOut);
            pairs.Add((gameOut, bareOut));
            pairs.Add((gameOut, bareBuilt));
        }
        // One folder each: the plain build keeps its start's compile list there, which no other program should read.
        var dataRoot = Path.Combine(Path.GetTempPath(), "runner-bench-" + Environment.ProcessId);
        for (int i = 0; i < programs.Count; i++) programs[i].DataDirectory = Path.Combine(dataRoot, i.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // One untimed run of each fills the disk cache and the JIT's own caches.
        foreach (var p in programs)
        {
            if (Measure(p) is null) return 1;
        }
        // Taken in turns, so the machine's noise hits every program alike.
        for (int i = 0; i < runs; i++)
        {
            foreach (var p in programs)
            {
                var m = Measure(p);
                if (m is null) return 1;
                (p.Ms[i], p.MiB[i]) = m.Value;
            }
        }
        TryDelete(dataRoot);

        Console.WriteLine($"startup: {runs} runs each, process start to first presented frame; peak resident memory up to then");
        foreach (var p in programs)
        {
            Console.WriteLine($"startup: {p.Name,-24} median {Stats.F(Stats.Median(p.Ms))} ms (runs: {string.Join(", ", Array.ConvertAll(p.Ms, Stats.F))})");
            Console.WriteLine($"startup: {p.Name,-24} peak {Stats.F(Stats.Median(p.MiB))} MiB (runs: {string.Join(", ", Array.ConvertAll(p.MiB, Stats.F))})");
        }
        foreach (var (g, floor) in pairs)
        {
            double ms = Stats.Median(g.Ms) / Stats.Median(floor.Ms);
            double extra = Stats.Median(g.MiB) - Stats.Median(floor.MiB);
            string memory = Stats.Median(floor.MiB) > 0 ? $", {Stats.F(extra)} MiB over it" : "";
            Console.WriteLine($"startup: {g.Name} against the {floor.Name}: {Ratio(ms)} x its time to the first frame{memory}");
        }
        return 0;
    }

    private const string Game = "Runner";
    private const string BareWindow = "Runner.BareWindow";

    private static string Ratio(double r) => r.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    private sealed class Contender(string name, (string File, string[] Args) command, int runs, bool isGame)
    {
        public (string File, string[] Args) Command { get; } = command;
        public string Name { get; } = name;

        /// <summary>The game takes a frame count and a data folder; the bare window takes no options and keeps nothing.</summary>
        public bool IsGame { get; } = isGame;
        public string DataDirectory { get; set; } = "";
        public double[] Ms { get; } = new double[runs];
        public double[] MiB { get; } = new double[runs];
    }

    /// <summary>
    /// Milliseconds until the marker line appears and the program's peak resident memory in MiB (0 where the
    /// system does not tell); null (reported) when the program failed.
    /// </summary>
    private static (double Ms, double PeakMiB)? Measure(Contender program)
    {
        var command = program.Command;
        var info = new ProcessStartInfo(command.File) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in command.Args) info.ArgumentList.Add(a);
        if (program.IsGame)
        {
            foreach (var a in new[] { "--frames", "1", "--data-dir", program.DataDirectory }) info.ArgumentList.Add(a);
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
