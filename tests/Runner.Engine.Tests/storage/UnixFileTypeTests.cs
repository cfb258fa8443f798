/*
 * Checks how open handles and paths are classified, and that special files are refused or opened
 * without blocking. Make puts the wanted kind of file in a temp folder, created per test and
 * deleted by Dispose, and the test opens or reads it through UnixFileType or RegularFile. Calls
 * that could block on a FIFO or an endless device run inside SpecialFiles.WithoutHanging, so a
 * hang fails the test.
 */
using System.Net.Sockets;
using System.Text;
using Runner.Engine.Storage;
using Runner.Engine.Tests.Platform;

namespace Runner.Engine.Tests.Storage;

/// <summary>
/// File types told on an open handle. macOS is asked through fstat rather than Linux's statx; the fstat way runs
/// here with Linux's layout, so a fault in it shows on this machine too.
/// </summary>
public sealed class UnixFileTypeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [LinuxTheory]
    [InlineData("file", "regular")]
    [InlineData("folder", "a folder")]
    [InlineData("fifo", "a FIFO")]
    [InlineData("/dev/zero", "a character device")]
    [InlineData("socket", "a socket")]
    public void BothWaysOfAsking_ShouldTellTheSameType_OfAnOpenHandle(string what, string expected)
    {
        string path = Make(what);
        // Binding creates the socket's entry at the path, so this must come before the type is
        // read.
        using var socket = what == "socket" ? Listen(path) : null;
        // A socket cannot be opened; its type is read through its path.
        if (what == "socket")
        {
            Assert.Equal(expected, UnixFileType.Describe(UnixFileType.OfPath(path)));
            return;
        }

        using var handle = SpecialFiles.WithoutHanging(() => UnixFileType.OpenForReading(path));

        Assert.False(handle.IsInvalid);
        int byFstat = UnixFileType.OfHandleByFstat(handle);
        Assert.Equal(UnixFileType.OfHandle(handle), byFstat);
        Assert.Equal(UnixFileType.OfPath(path), byFstat);
        // Regular is named here rather than passed to Describe, which is only asked about the
        // other types.
        Assert.Equal(expected, byFstat == UnixFileType.Regular ? "regular" : UnixFileType.Describe(byFstat));
    }

    [LinuxTheory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    public void RegularFile_ShouldRefuseASpecialFile_WithoutHanging(string what)
    {
        string path = Make(what);

        // /dev/zero never reaches an end and a FIFO without a writer can block, so the refusal has
        // to come from the type, not from reading up to the 1000 limit.
        bool read = SpecialFiles.WithoutHanging(() => RegularFile.TryReadAllBytes(path, 1000, out _, out _));

        Assert.False(read);
        Assert.False(RegularFile.IsRegularFile(path));
    }

    [LinuxFact]
    public void OpenForAppending_ShouldNotWaitForAReader_OfAFifo()
    {
        string path = Make("fifo");

        using var handle = SpecialFiles.WithoutHanging(() => UnixFileType.OpenForAppending(path));

        // Nobody has the FIFO open for reading, so a non-blocking open for writing fails at once
        // instead of waiting.
        Assert.True(handle.IsInvalid);
    }

    [LinuxFact]
    public void TwoAppenders_ShouldEachWriteAtTheEnd_WithoutOverwritingTheOther()
    {
        const int lines = 50;
        string path = _folder.File("shared.log");
        File.WriteAllText(path, "first\n");
        using var one = UnixFileType.OpenForAppending(path);
        using var two = UnixFileType.OpenForAppending(path);

        // The writes alternate so that a handle keeping its own offset would show: "two 0" would
        // land on top of "one 0" instead of after it.
        for (int i = 0; i < lines; i++)
        {
            Assert.Equal(0, UnixFileType.WriteAll(one, Encoding.UTF8.GetBytes($"one {i}\n")));
            Assert.Equal(0, UnixFileType.WriteAll(two, Encoding.UTF8.GetBytes($"two {i}\n")));
        }

        var expected = new List<string> { "first" };
        for (int i = 0; i < lines; i++) expected.AddRange([$"one {i}", $"two {i}"]);
        Assert.Equal(expected, File.ReadAllLines(path));
    }

    private string Make(string what)
    {
        // A device path is used as it stands and nothing is created for it.
        if (what.StartsWith('/')) return what;
        string path = _folder.File(what);
        // "socket" matches no case: only the path is returned, because Bind fails if something
        // already exists there.
        switch (what)
        {
            case "file":
                File.WriteAllText(path, "text");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "fifo":
                SpecialFiles.MakeFifo(path);
                break;
        }
        return path;
    }

    private static Socket Listen(string path)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Bind(new UnixDomainSocketEndPoint(path));
        return socket;
    }
}
