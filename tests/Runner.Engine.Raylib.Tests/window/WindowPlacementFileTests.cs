/*
 * Checks that a window placement survives being written and read back, and that a missing, damaged
 * or unusable file ends in null or false instead of an exception. Each test works in a temporary
 * folder of its own, made by the constructor and removed by Dispose. Tests that care about
 * reporting attach a memory log before the call under test, then search it for the level, the path
 * and the reason.
 */
using System.Text;
using Runner.Engine.Platform;
using Runner.Engine.Raylib.Window;

namespace Runner.Engine.Raylib.Tests.Window;

public sealed class WindowPlacementFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, rows of a theory included, so the GUID keeps
    /// one case from finding another's file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "runner-window-tests-" + Guid.NewGuid().ToString("N"));

    public WindowPlacementFileTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// Recursive because the tests leave entries behind, and a plain delete throws on a folder that
    /// is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Write_ShouldGiveBackTheSamePlacement_AndLeaveNoTemporaryFile()
    {
        var file = WindowPlacementFile.In(_folder);
        var placement = new WindowPlacement(-1200, 35, 409, 728, true);

        Assert.True(file.Write(placement));
        // This second write meets the file left by the first, so replacing an existing file is
        // covered too; the flipped flag shows which of the two was read back.
        Assert.True(file.Write(placement with { Fullscreen = false }));

        Assert.Equal(placement with { Fullscreen = false }, file.Read());
        Assert.Equal([WindowPlacementFile.FileName], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Read_ShouldGiveNothingQuietly_OnAFirstStart()
    {
        using var log = MemoryLogSink.Attach();

        Assert.Null(WindowPlacementFile.In(_folder).Read());
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Each row is a case name, the file's content and a piece of the expected message. The huge
    /// height exceeds int's 2147483647, so it counts as no whole number. The deep nesting row is
    /// well-formed JSON but must still be refused: the reader has to limit depth.
    /// </summary>
    public static TheoryData<string, string, string> DamagedFiles => new()
    {
        { "empty", "", "not JSON" },
        { "truncated", "{\"x\":10,\"y\":20,\"wid", "not JSON" },
        { "an array", "[1,2,3,4]", "not a JSON object" },
        { "a size missing", "{\"x\":10,\"y\":20,\"width\":400}", "\"height\" is missing" },
        { "a text for a number", "{\"x\":\"10\",\"y\":20,\"width\":400,\"height\":700}", "\"x\" is not a whole number" },
        { "a fraction", "{\"x\":10.5,\"y\":20,\"width\":400,\"height\":700}", "\"x\" is not a whole number" },
        { "a huge number", "{\"x\":10,\"y\":20,\"width\":400,\"height\":99999999999}", "\"height\" is not a whole number" },
        { "a zero width", "{\"x\":10,\"y\":20,\"width\":0,\"height\":700}", "\"width\" is not a whole number" },
        { "fullscreen not a flag", "{\"x\":10,\"y\":20,\"width\":400,\"height\":700,\"fullscreen\":1}", "\"fullscreen\" is not true or false" },
        { "deep nesting", "{\"x\":10,\"y\":20,\"width\":400,\"height\":700,\"more\":[[[[[[1]]]]]]}", "not JSON" },
        { "trailing rubbish", "{\"x\":10,\"y\":20,\"width\":400,\"height\":700} 12", "not JSON" },
        { "not UTF-8 JSON", "\u0000\u0001\u00ff", "not JSON" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Read_ShouldLogTheFileAndWhatIsWrong_AndGiveNothing_WhenTheFileIsDamaged(string name, string content, string expected)
    {
        var file = WindowPlacementFile.In(_folder);
        File.WriteAllText(file.Path, content, Encoding.Latin1);
        using var log = MemoryLogSink.Attach();

        Assert.True(file.Read() is null, name);

        Assert.True(log.Contains(LogLevel.Error, file.Path), $"{name}: the error does not name the file");
        Assert.True(log.Contains(LogLevel.Error, expected), $"{name}: the error does not say '{expected}': {string.Join(" | ", log.Entries)}");
    }

    [Fact]
    public void Read_ShouldRefuseWhatIsNotAPlainFile_WithoutWaitingOnIt()
    {
        var file = WindowPlacementFile.In(_folder);
        // A FIFO would hold a plain read until a writer came; a folder cannot be read at all.
        if (OperatingSystem.IsLinux()) Assert.Equal(0, MakeFifo(file.Path, 0x180));
        else Directory.CreateDirectory(file.Path);
        using var log = MemoryLogSink.Attach();

        Assert.Null(file.Read());
        Assert.True(log.Contains(LogLevel.Error, file.Path));
    }

    [Fact]
    public void Write_ShouldReportAndNotThrow_WhenTheFolderCannotTakeTheFile()
    {
        // A file stands where the data folder should be.
        string blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "");
        // The placement's path now runs through a regular file, so nothing can be created there.
        var file = WindowPlacementFile.In(blocked);
        using var log = MemoryLogSink.Attach();

        Assert.False(file.Write(new WindowPlacement(0, 0, 400, 700, false)));
        Assert.True(log.Contains(LogLevel.Warning, file.Path));
    }

    /// <summary>
    /// Returns 0 on success. The mode holds POSIX permission bits: 0x180 is octal 600, read and
    /// write for the owner, as C# has no octal literals.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, int mode);
}
