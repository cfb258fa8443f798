/*
 * Checks that reading a folder of language files skips a file that must not be read and still
 * returns the rest. The test places a bad b.xml between two good files, reads the folder on a
 * worker with a time limit, and expects the good names in order plus one logged error stating the
 * fault. The temporary folder belongs to the test instance and is deleted on disposal.
 */
using System.Diagnostics;
using Runner.Game.Localization;

namespace Runner.Game.Tests.Localization;

public sealed class LanguageFolderTests : IDisposable
{
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);

    private readonly string _folder = GameTestHost.NewTempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Reads on a worker with a limit only so that a read that blocks fails the test instead of stopping the run.</summary>
    private static List<TextAsset> ReadWithoutHanging(string folder)
    {
        // Not awaited: the engine's main-thread context would hold the continuation until a frame runs.
        var read = Task.Run(() => LanguageFolder.Read(folder));
        // Result is read only after Wait has confirmed the end, as reading it first would block
        // without a limit.
        Assert.True(read.Wait(HangLimit), "reading the folder blocked");
        return read.Result;
    }

    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "fifo", "a FIFO, not a regular file" },
        { "link to /dev/zero", "a character device, not a regular file" },
        { "too large", "more than the 1048576 allowed" },
        { "not UTF-8", "not valid UTF-8 text" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void Read_ShouldSkipAFileItMustNotRead_AndStillReadTheOthers(string kind, string fault)
    {
        // The pattern covers both kinds, so on systems other than Linux the FIFO and device cases
        // end here and count as passed.
        if (!OperatingSystem.IsLinux() && kind is "fifo" or "link to /dev/zero") return;
        File.WriteAllText(Path.Combine(_folder, "a.xml"), "<Language ID='10'/>");
        File.WriteAllText(Path.Combine(_folder, "c.xml"), "<Language ID='15'/>");
        string bad = Path.Combine(_folder, "b.xml");
        switch (kind)
        {
            case "fifo":
                // Opening a FIFO for reading normally blocks until a writer appears, and none does
                // here.
                using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [bad]) { UseShellExecute = false })!) mkfifo.WaitForExit();
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(bad, "/dev/zero");
                break;
            case "too large":
                // SetLength gives a size of 1048577 bytes, one over the limit, without writing any
                // content.
                using (var f = File.Create(bad)) f.SetLength(LanguageFileParser.MaxFileBytes + 1);
                break;
            default:
                // The byte 0xFF cannot occur in UTF-8.
                File.WriteAllBytes(bad, [(byte)'<', 0xFF, (byte)'>']);
                break;
        }
        using var scene = new LocalizationScene();

        var assets = ReadWithoutHanging(_folder);

        Assert.Equal(new[] { "a.xml", "c.xml" }, assets.ConvertAll(a => a.Name));
        var error = Assert.Single(scene.Errors());
        Assert.Contains("'b.xml'", error, StringComparison.Ordinal);
        Assert.Contains(fault, error, StringComparison.Ordinal);
    }
}
