/*
 * Checks the reading of whole files under a byte limit, and the refusal of everything that is not
 * a plain file. The Try methods return false with a reason instead of throwing, and the text
 * reader then gives an empty text. Links are judged by what they lead to: a plain file is read,
 * while a missing target or a device is refused. The pipe and device cases run through
 * SpecialFiles.WithoutHanging, because an ordinary open or read of them could wait or go on
 * without end.
 */
using System.Text;
using Runner.Engine.Storage;
using Runner.Engine.Tests.Platform;

namespace Runner.Engine.Tests.Storage;

public sealed class RegularFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// File bytes, then the expected text. The third case is UTF-16 with its own mark, so a mark
    /// can switch the reader away from UTF-8. An empty file is a valid empty text and no error.
    /// </summary>
    public static TheoryData<byte[], string> ReadableTexts => new()
    {
        { "héllo"u8.ToArray(), "héllo" },
        // A byte-order mark chooses the encoding and is not part of the text, as for any text file.
        { [0xEF, 0xBB, 0xBF, (byte)'a'], "a" },
        { Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes("ü")).ToArray(), "ü" },
        { [], "" },
        // Exactly at the limit of 8 bytes.
        { "12345678"u8.ToArray(), "12345678" },
    };

    [Theory]
    [MemberData(nameof(ReadableTexts))]
    public void TryReadAllText_ShouldGiveTheText_WhenAPlainFileFitsTheLimit(byte[] content, string expected)
    {
        string path = _folder.File("a.txt");
        File.WriteAllBytes(path, content);

        // The limit passed is 11 bytes and counts the bytes in the file; the longest content has
        // 8. Passing error as the message shows the reason when the read fails unexpectedly.
        Assert.True(RegularFile.TryReadAllText(path, 8 + 3, out var text, out var error), error);
        Assert.Equal(expected, text);
        Assert.True(RegularFile.IsRegularFile(path));
    }

    /// <summary>
    /// File bytes, limit, then a piece of the error. The first case has 9 bytes against a limit of
    /// 8. In the second, 0xC3 opens a two-byte sequence, but 0x28 is no continuation byte.
    /// </summary>
    public static TheoryData<byte[], long, string> RefusedContents => new()
    {
        { "123456789"u8.ToArray(), 8, "more than the 8" },
        { [0xC3, 0x28], 8, "not valid UTF-8" },
    };

    [Theory]
    [MemberData(nameof(RefusedContents))]
    public void TryReadAllText_ShouldSayWhatIsWrong_WhenTheFileIsTooLargeOrNotText(byte[] content, long limit, string problem)
    {
        string path = _folder.File("a.txt");
        File.WriteAllBytes(path, content);

        Assert.False(RegularFile.TryReadAllText(path, limit, out var text, out var error));
        // The text must be empty after a refusal, so no partly read content reaches the caller.
        Assert.Equal("", text);
        Assert.Contains(problem, error, StringComparison.Ordinal);
    }

    [Fact]
    public void TryReadAllBytes_ShouldRefuse_WhenThePathIsMissingOrAFolder()
    {
        Assert.False(RegularFile.TryReadAllBytes(_folder.File("none"), 10, out _, out var missing));
        Assert.Contains("does not exist", missing, StringComparison.Ordinal);
        Assert.False(RegularFile.TryReadAllBytes(_folder.Path, 10, out _, out var folder));
        // Only some reason is required for a folder; its wording is left open, unlike that for a
        // missing path.
        Assert.NotEqual("", folder);
        Assert.False(RegularFile.IsRegularFile(_folder.Path));
        // A missing path gives false here, not an exception.
        Assert.False(RegularFile.IsRegularFile(_folder.File("none")));
    }

    [Fact]
    public void TryReadAllBytes_ShouldRefuse_WhenALinkLeadsNowhere()
    {
        string link = _folder.File("dangling.txt");
        // The target is never created, so the link itself exists while opening it finds nothing.
        File.CreateSymbolicLink(link, _folder.File("gone.txt"));

        Assert.False(RegularFile.TryReadAllBytes(link, 10, out _, out var error));
        Assert.NotEqual("", error);
    }

    [Fact]
    public void TryReadAllBytes_ShouldFollowALinkToAPlainFile()
    {
        File.WriteAllText(_folder.File("real.txt"), "x");
        string link = _folder.File("link.txt");
        File.CreateSymbolicLink(link, _folder.File("real.txt"));

        Assert.True(RegularFile.TryReadAllBytes(link, 10, out var bytes, out var error), error);
        // The bytes come from the target, reached through the link's path.
        Assert.Equal("x"u8.ToArray(), bytes);
    }

    /// <summary>
    /// The device is tried both through a link and by its own path, so a check that looks only at
    /// links would not be enough.
    /// </summary>
    public static TheoryData<string> SpecialKinds => new() { "fifo", "link to /dev/zero", "/dev/zero" };

    [Theory]
    [MemberData(nameof(SpecialKinds))]
    public void TryReadAllText_ShouldRefuseWithoutBlockingOrReadingOn_WhenThePathIsNotARegularFile(string kind)
    {
        // Other systems leave the test here, and it counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        string path = kind switch
        {
            "fifo" => _folder.File("prefs.json"),
            "link to /dev/zero" => _folder.File("zero.json"),
            _ => "/dev/zero",
        };
        if (kind == "fifo") SpecialFiles.MakeFifo(path);
        else if (kind == "link to /dev/zero") SpecialFiles.LinkToDevZero(path);

        // The limit is 1 MiB. The tuple carries the error out together with the result, since the
        // lambda can return just one value.
        var (ok, error) = SpecialFiles.WithoutHanging(() => (RegularFile.TryReadAllText(path, 1 << 20, out _, out var e), e));

        Assert.False(ok);
        // The reason must be the kind of file. Reading /dev/zero up to the limit and then
        // complaining about its size would also return false, but would fail here.
        Assert.Contains("not a regular file", error, StringComparison.Ordinal);
        // The plain question has to come back without blocking too, so it gets the same guard as
        // the read.
        Assert.False(SpecialFiles.WithoutHanging(() => RegularFile.IsRegularFile(path)));
    }
}
