using System.Diagnostics;

namespace Runner.Bench;

/// <summary>Runs the window modes under a virtual display when there is no display at all.</summary>
internal static class VirtualDisplay
{
    private const string Marker = "RUNNER_BENCH_UNDER_XVFB";

    /// <summary>
    /// On Linux without a display (and not already re-launched), runs this same command under xvfb-run and
    /// returns its exit code; otherwise returns null and the caller goes on in this process.
    /// </summary>
    public static int? RelaunchIfNeeded(string[] args)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        if (Environment.GetEnvironmentVariable(Marker) is not null) return null;
        if (!File.Exists("/usr/bin/xvfb-run"))
        {
            Console.Error.WriteLine("No display, and xvfb-run is not installed (apt-get install xvfb xauth).");
            return 1;
        }

        var info = new ProcessStartInfo("/usr/bin/xvfb-run") { UseShellExecute = false };
        // A screen at least as large as the window asked for, so the window is all on it.
        var screen = ScreenFor(args);
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {screen.Width}x{screen.Height}x24" }) info.ArgumentList.Add(a);
        var self = Environment.ProcessPath ?? "dotnet";
        info.ArgumentList.Add(self);
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Runner.Bench.dll"));
        }
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment[Marker] = "1";
        Console.WriteLine("No display: running under xvfb-run.");
        using var process = Process.Start(info)!;
        process.WaitForExit();
        return process.ExitCode;
    }

    private static (int Width, int Height) ScreenFor(string[] args)
    {
        int at = Array.IndexOf(args, "--size");
        var size = at >= 0 && at + 1 < args.Length ? BenchArgs.ParseSize(args[at + 1]) : null;
        return (Math.Max(1280, (size?.Width ?? 0) + 64), Math.Max(1024, (size?.Height ?? 0) + 64));
    }
}
