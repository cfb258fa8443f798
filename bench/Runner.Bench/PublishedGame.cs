using System.Diagnostics;

namespace Runner.Bench;

/// <summary>
/// Publishes the game from this repository's sources into a folder beside the bench, the way a player gets the
/// fast start (compiled ahead of time to native code for this machine), so the start-up bench can time it beside the plain build.
/// </summary>
internal static class PublishedGame
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(5);

    /// <summary>The published game's command; null (with the reason on standard error) when it could not be published.</summary>
    public static (string File, string[] Args)? Publish()
    {
        var project = FindAppProject();
        if (project is null)
        {
            Console.Error.WriteLine($"startup: the game's project was not found above {AppContext.BaseDirectory}; the published game is not measured.");
            return null;
        }
        var output = Path.Combine(AppContext.BaseDirectory, "published-game");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-o", output, "--nologo", "-v", "quiet" }) info.ArgumentList.Add(a);
        Console.WriteLine($"startup: publishing the game into {output}");
        using var process = Process.Start(info)!;
        // Both pipes are read to the end at once, so a chatty build cannot fill one and stall.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Console.Error.WriteLine("startup: publishing the game timed out; the published game is not measured.");
            return null;
        }
        if (process.ExitCode != 0)
        {
            Console.Error.WriteLine($"startup: publishing the game failed (exit code {process.ExitCode}); the published game is not measured.");
            Console.Error.WriteLine(stdout.Result + stderr.Result);
            return null;
        }
        var apphost = Path.Combine(output, OperatingSystem.IsWindows() ? "Runner.exe" : "Runner");
        if (File.Exists(apphost)) return (apphost, []);
        return ("dotnet", [Path.Combine(output, "Runner.dll")]);
    }

    private static string? FindAppProject()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Runner.slnx"))) continue;
            var project = Path.Combine(dir.FullName, "src", "Runner.App", "Runner.App.csproj");
            return File.Exists(project) ? project : null;
        }
        return null;
    }
}
