using System.Diagnostics;

namespace Runner.Bench;

/// <summary>
/// Publishes a program of this repository from its sources into a folder beside the bench, the way a player gets
/// the game (compiled ahead of time to native code for this machine, where it has the toolchain), so the start-up
/// bench can time it beside its plain build.
/// </summary>
internal static class PublishedProgram
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(5);

    /// <summary>
    /// The published program's command; null (with the reason on standard error) when it could not be published.
    /// <paramref name="project"/> is the project file's path from the repository's root, <paramref name="name"/>
    /// its program's name.
    /// </summary>
    public static (string File, string[] Args)? Publish(string project, string name)
    {
        var path = FindProject(project);
        if (path is null)
        {
            Console.Error.WriteLine($"startup: {project} was not found above {AppContext.BaseDirectory}; its published build is not measured.");
            return null;
        }
        var output = Path.Combine(AppContext.BaseDirectory, "published", name);
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", path, "-c", "Release", "-o", output, "--nologo", "-v", "quiet" }) info.ArgumentList.Add(a);
        Console.WriteLine($"startup: publishing {name} into {output}");
        using var process = Process.Start(info)!;
        // Both pipes are read to the end at once, so a chatty build cannot fill one and stall.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Console.Error.WriteLine($"startup: publishing {name} timed out; its published build is not measured.");
            return null;
        }
        if (process.ExitCode != 0)
        {
            Console.Error.WriteLine($"startup: publishing {name} failed (exit code {process.ExitCode}); its published build is not measured.");
            Console.Error.WriteLine(stdout.Result + stderr.Result);
            return null;
        }
        return ProgramIn(output, name);
    }

    /// <summary>The command that starts the program <paramref name="name"/> built into <paramref name="dir"/>; null when it is not there.</summary>
    public static (string File, string[] Args)? ProgramIn(string dir, string name)
    {
        var apphost = Path.Combine(dir, OperatingSystem.IsWindows() ? name + ".exe" : name);
        if (File.Exists(apphost)) return (apphost, []);
        var dll = Path.Combine(dir, name + ".dll");
        return File.Exists(dll) ? ("dotnet", [dll]) : null;
    }

    private static string? FindProject(string project)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Runner.slnx"))) continue;
            var path = Path.Combine(dir.FullName, project);
            return File.Exists(path) ? path : null;
        }
        return null;
    }
}
