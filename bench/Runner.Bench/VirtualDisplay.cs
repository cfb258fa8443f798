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
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24" }) info.ArgumentList.Add(a);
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
}
