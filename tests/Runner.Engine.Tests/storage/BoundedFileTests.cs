using System.Text;
using Runner.Engine.Storage;

namespace Runner.Engine.Tests.Storage;

public sealed class BoundedFileTests : IDisposable
{
    private const int Max = 16;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "runner-bounded-" + Guid.NewGuid().ToString("N"));

    public BoundedFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>File bytes, then the text read, or null and a piece of the error.</summary>
    public static TheoryData<byte[], string?, string> Contents() => new()
    {
        // Plain UTF-8 comes back as it is, non-ASCII included.
        { Encoding.UTF8.GetBytes("{ \"ü\": 1 }"), "{ \"ü\": 1 }", "" },
        // A byte-order mark is not part of the text.
        { [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i'], "hi", "" },
        // Exactly the limit is still allowed.
        { Encoding.UTF8.GetBytes(new string('a', Max)), new string('a', Max), "" },
        // One byte over it is not.
        { Encoding.UTF8.GetBytes(new string('a', Max + 1)), null, "is too large" },
        // Bytes that are no UTF-8 text are refused instead of turning into replacement characters.
        { [(byte)'a', 0xC3, 0x28], null, "is not UTF-8 text" },
        { [], null, "is empty" },
    };

    [Theory]
    [MemberData(nameof(Contents))]
    public void RegularFile_ShouldBeReadWholeWithinTheLimit_OrRefusedWithTheReason(byte[] bytes, string? expected, string problem)
    {
        string path = Path.Combine(_folder, "file.txt");
        File.WriteAllBytes(path, bytes);

        bool read = BoundedFile.TryReadText(path, Max, out string text, out string error);

        Assert.Equal(expected is not null, read);
        if (expected is not null) Assert.Equal(expected, text);
        else Assert.Contains(problem, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("missing", "does not exist")]
    [InlineData("folder", "is a folder")]
    [InlineData("dangling link", "link to a file that does not exist")]
    public void PathThatIsNoFile_ShouldBeRefusedWithTheReason(string what, string problem)
    {
        string path = Path.Combine(_folder, "x");
        if (what == "folder") Directory.CreateDirectory(path);
        if (what == "dangling link") File.CreateSymbolicLink(path, Path.Combine(_folder, "gone"));

        Assert.False(BoundedFile.TryReadText(path, Max, out string text, out string error));
        Assert.Equal("", text);
        Assert.Contains(problem, error, StringComparison.Ordinal);
    }

    [Fact]
    public void LinkToARegularFile_ShouldReadTheTarget()
    {
        string target = Path.Combine(_folder, "target.txt");
        File.WriteAllText(target, "hello");
        string link = Path.Combine(_folder, "link.txt");
        File.CreateSymbolicLink(link, target);

        Assert.True(BoundedFile.TryReadText(link, Max, out string text, out _));
        Assert.Equal("hello", text);
    }

    /// <summary>Files that would block the read or never end: a named pipe nobody writes to, and a link to /dev/zero.</summary>
    [LinuxTheory]
    [InlineData("pipe")]
    [InlineData("zero")]
    public void PipeOrDevice_ShouldBeRefusedAtOnce_WithoutBlockingOrReadingWithoutEnd(string kind)
    {
        string path = Path.Combine(_folder, kind);
        if (kind == "pipe") MakeFifo(path);
        else File.CreateSymbolicLink(path, "/dev/zero");

        bool read = true;
        string error = "";
        // A regression would block in the open of the pipe; the time limit turns that hang into a failure.
        var attempt = Task.Run(() => read = BoundedFile.TryReadText(path, 1024 * 1024, out _, out error));
        bool finished = attempt.Wait(TimeSpan.FromSeconds(20));
        if (!finished && kind == "pipe") ReleaseBlockedReader(path);

        Assert.True(finished, "reading a " + kind + " did not return");
        Assert.False(read);
        Assert.Contains("not a regular file", error, StringComparison.Ordinal);
    }

    internal static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Opens the pipe for writing once, so a reader stuck in its open can go on and the run can end.</summary>
    private static void ReleaseBlockedReader(string path)
    {
        using var writer = new FileStream(path, FileMode.Open, FileAccess.Write);
    }
}
