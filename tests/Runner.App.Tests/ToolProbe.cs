using System.Diagnostics;

namespace Runner.App.Tests;

/// <summary>
/// Runs a probe script from the repository's <c>tools/</c> folder, which starts the built game the way a player's
/// machine would (a mounted file system, a window). A probe exits 77 where the machine cannot give it what it needs.
/// </summary>
internal static class ToolProbe
{
    public const int CannotRunHere = 77;

    /// <summary>The script's exit code and everything it wrote.</summary>
    public static (int ExitCode, string Output) Run(string script)
    {
        var info = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(RepositoryRoot(), "tools", script));
        using var probe = Process.Start(info)!;
        var output = probe.StandardOutput.ReadToEndAsync();
        var errors = probe.StandardError.ReadToEndAsync();
        if (!probe.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            probe.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException($"{script} did not end within three minutes.");
        }
        probe.WaitForExit();
        return (probe.ExitCode, output.Result + errors.Result);
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Runner.slnx"))) return folder.FullName;
        }
        throw new InvalidOperationException("The repository's root is not above " + AppContext.BaseDirectory);
    }
}
