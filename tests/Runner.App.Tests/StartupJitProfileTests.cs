/*
 * Puts one kind of file system entry at the profile's path for each case and asks
 * StartupJitProfile.ProblemWith about it. Null means the path is acceptable, a text means it is
 * refused. Each case has its own temporary folder, so the path starts out empty.
 */
using System.Diagnostics;

namespace Runner.App.Tests;

/// <summary>What the start-up compile list accepts in its place in the data folder.</summary>
public sealed class StartupJitProfileTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "runner-jitprofile-tests-" + Guid.NewGuid().ToString("N"));

    public StartupJitProfileTests() => Directory.CreateDirectory(_root);

    private string ProfilePath => Path.Combine(_root, StartupJitProfile.FileName);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Theory]
    [InlineData("missing", false)]
    [InlineData("plain file", false)]
    [InlineData("empty file", false)]
    [InlineData("fifo", true)]
    [InlineData("folder", true)]
    [InlineData("link to a plain file", true)]
    [InlineData("link to /dev/zero", true)]
    public void ProblemWith_ShouldPassOnlyNothingOrAPlainFile(string what, bool refused)
    {
        // The fifo is made with the mkfifo command, which Windows does not have.
        if (OperatingSystem.IsWindows() && what.StartsWith("fifo", StringComparison.Ordinal)) return;
        // "missing" matches no case on purpose: nothing is created, and the path is checked while
        // empty.
        switch (what)
        {
            case "plain file":
                File.WriteAllBytes(ProfilePath, new byte[] { 1, 2, 3 });
                break;
            case "empty file":
                File.WriteAllBytes(ProfilePath, []);
                break;
            case "fifo":
                using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [ProfilePath]) { UseShellExecute = false })!)
                {
                    mkfifo.WaitForExit();
                    // Had mkfifo failed, the path would be empty and count as acceptable, so the
                    // set-up is checked before the real question is asked.
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "folder":
                Directory.CreateDirectory(ProfilePath);
                break;
            case "link to a plain file":
                var target = Path.Combine(_root, "elsewhere");
                File.WriteAllText(target, "someone else's file");
                // The target is itself a plain file, so a refusal here can only come from the
                // link, not from what it leads to.
                File.CreateSymbolicLink(ProfilePath, target);
                break;
            case "link to /dev/zero":
                if (OperatingSystem.IsWindows()) return;
                // Reading /dev/zero never reaches an end, so a check that followed the link and
                // read the content would not return.
                File.CreateSymbolicLink(ProfilePath, "/dev/zero");
                break;
        }

        string? problem = StartupJitProfile.ProblemWith(ProfilePath);

        // Only whether there is a problem is compared; the wording is left open.
        Assert.Equal(refused, problem is not null);
    }
}
