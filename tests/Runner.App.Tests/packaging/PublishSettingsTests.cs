/*
 * Asks MSBuild which property values a publish would use and compares them with the expected ones.
 * PublishProperties starts dotnet msbuild on the project found by ProjectFile and turns the JSON
 * it prints into a dictionary; the tests differ in whether they name a runtime identifier. Where a
 * test does not apply to the machine it returns early and counts as passed.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Runner.App.Tests.Packaging;

/// <summary>
/// What a publish for each platform is made as, read from the build's own evaluation (no publish runs): native
/// code only for this machine's own platform, a copy for any other carrying its trimmed runtime, a windowed program
/// for Windows.
/// </summary>
public sealed class PublishSettingsTests
{
    /// <summary>
    /// The values are strings because they are compared with MSBuild's property text, where the
    /// case of the letters counts.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Targets => new()
    {
        // rid, PublishAot, SelfContained, PublishTrimmed, OutputType
        { "win-x64", "false", "true", "true", "WinExe" },
        { "osx-arm64", "false", "true", "true", "Exe" },
        { "osx-x64", "false", "true", "true", "Exe" },
        { "linux-arm64", "false", "true", "true", "Exe" },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public async Task PublishForAnotherPlatform_ShouldCarryItsRuntime_WithoutNativeCompilation(string rid, string aot, string selfContained, string trimmed, string outputType)
    {
        // On a linux-arm64 machine the row for linux-arm64 is passed over, as it would no longer
        // be a publish for another platform.
        if (!OperatingSystem.IsLinux() || rid.StartsWith(System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier, StringComparison.Ordinal)) return;

        var p = await PublishProperties(rid);

        Assert.Equal((aot, selfContained, trimmed, outputType), (p["PublishAot"], p["SelfContained"], p["PublishTrimmed"], p["OutputType"]));
        Assert.Equal("true", p["PublishReadyToRun"]);
    }

    [Fact]
    public async Task PublishForThisMachine_ShouldBeNative_WhereACompilerIsThere()
    {
        // Only these two paths are looked at; with a compiler installed elsewhere the test returns
        // without checking anything.
        if (!OperatingSystem.IsLinux() || !(File.Exists("/usr/bin/clang") || File.Exists("/usr/bin/gcc"))) return;

        // With null no RuntimeIdentifier is passed, so the project's own settings decide the
        // platform.
        var p = await PublishProperties(null);

        Assert.Equal(("true", "Exe"), (p["PublishAot"], p["OutputType"]));
    }

    private static async Task<Dictionary<string, string>> PublishProperties(string? rid)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // No target is named, so together with -getProperty MSBuild only evaluates the project;
        // _IsPublishing makes conditions on publishing hold as they do in dotnet publish.
        foreach (string arg in new[] { "msbuild", ProjectFile(), "-nologo", "-p:_IsPublishing=true" }) info.ArgumentList.Add(arg);
        if (rid is not null) info.ArgumentList.Add("-p:RuntimeIdentifier=" + rid);
        // Asking for several properties makes MSBuild print JSON with a Properties object; for a
        // single one it prints the bare value, which the parsing below could not read.
        foreach (string name in new[] { "PublishAot", "SelfContained", "PublishTrimmed", "OutputType", "PublishReadyToRun" }) info.ArgumentList.Add("-getProperty:" + name);
        using var process = Process.Start(info)!;
        using var limit = new CancellationTokenSource(GameProcessRun.Limit);
        // Reading both pipes while the process runs keeps it from blocking on a full one, and the
        // shared token ends a hung evaluation.
        var output = process.StandardOutput.ReadToEndAsync(limit.Token);
        var errors = process.StandardError.ReadToEndAsync(limit.Token);
        await process.WaitForExitAsync(limit.Token);
        Assert.True(process.ExitCode == 0, await output + await errors);
        using var json = JsonDocument.Parse(await output);
        return json.RootElement.GetProperty("Properties").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString() ?? "");
    }

    private static string ProjectFile()
    {
        // Climbs from the test binaries to the first folder that holds the project, so the depth
        // of the output folder does not matter.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string project = Path.Combine(folder.FullName, "src", "Runner.App", "Runner.App.csproj");
            if (File.Exists(project)) return project;
        }
        throw new InvalidOperationException("src/Runner.App is not above " + AppContext.BaseDirectory);
    }
}
