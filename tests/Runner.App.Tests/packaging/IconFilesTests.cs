/*
 * Has IconFiles write the whole icon set into a fresh temporary folder, then parses the files back
 * at byte level. PNG images, standalone or inside the ICO and ICNS containers, are decoded by
 * PngReader and must equal GameIcon.Paint at the same size; the ICO's bitmaps are sampled at four
 * pixels each. Both container tests keep a running offset that must end exactly at the file's
 * length, so stray bytes fail too. xUnit creates an instance for each test, so the constructor and
 * Dispose enclose a single test.
 */
using System.Buffers.Binary;
using System.Text;
using Runner.Engine.Ui;
using Runner.IconGenerator;

namespace Runner.App.Tests.Packaging;

/// <summary>The icon files of a release, read back as Linux, Windows and macOS read them: each size is the painted icon.</summary>
public sealed class IconFilesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "runner-icons-" + Guid.NewGuid().ToString("N"));

    public IconFilesTests() => IconFiles.WriteAll(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void EveryPng_ShouldHoldThePaintedIcon_AtItsSize()
    {
        foreach (int size in IconFiles.PngSizes)
        {
            var (width, height, rgba) = PngReader.Read(File.ReadAllBytes(Path.Combine(_folder, IconFiles.PngName(size))));
            Assert.Equal((size, size), (width, height));
            Assert.Equal(GameIcon.Paint(size), rgba);
        }
    }

    [Fact]
    public void WindowsIcon_ShouldListEachSize_WithBitmapsBelow256AndAPngAt256()
    {
        var file = File.ReadAllBytes(Path.Combine(_folder, IconFiles.IcoName));
        // The word at byte 2 is the resource type: 1 marks an icon.
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4));
        Assert.Equal(IconFiles.IcoSizes.Length, count);
        // Images start after a 6-byte header and 16 bytes per directory entry; with three images
        // that is 6 + 48 = 54.
        int expectedOffset = 6 + 16 * count;
        for (int i = 0; i < count; i++)
        {
            var entry = file.AsSpan(6 + 16 * i, 16);
            int size = IconFiles.IcoSizes[i];
            // The width field is a single byte, which cannot hold 256; the format writes 0 for it.
            Assert.Equal(size == 256 ? 0 : size, entry[0]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            // The images follow the directory one after another, without gaps or overlaps.
            Assert.Equal(expectedOffset, offset);
            expectedOffset += length;
            var body = file.AsSpan(offset, length);
            var painted = GameIcon.Paint(size);
            if (size == 256)
            {
                Assert.Equal(painted, PngReader.Read(body).Rgba);
                continue;
            }
            Assert.Equal(size, BinaryPrimitives.ReadInt32LittleEndian(body[4..]));
            // An icon bitmap's header counts the colour rows and the mask rows together, hence
            // twice the height.
            Assert.Equal(size * 2, BinaryPrimitives.ReadInt32LittleEndian(body[8..]));
            // A 40-byte header, four bytes a pixel, then a mask of one bit a pixel with rows
            // padded to four bytes. For 48 pixels a mask row is (48 + 31) / 32 * 4 = 8 bytes, so
            // the total is 40 + 9216 + 384 = 9640.
            Assert.Equal(40 + size * size * 4 + (size + 31) / 32 * 4 * size, length);
            // Rows run from the bottom, in blue-green-red-alpha order: the top-left pixel is the last row's first.
            foreach (var (x, y) in new[] { (0, 0), (size / 2, size / 2), (2, size / 2), (size - 1, 1) })
            {
                // At size 16 the top-left pixel is read from byte 0 of the painting and expected
                // at 40 + 15 * 16 * 4 = 1000 in the bitmap.
                int from = (y * size + x) * 4, to = 40 + ((size - 1 - y) * size + x) * 4;
                Assert.Equal([painted[from + 2], painted[from + 1], painted[from], painted[from + 3]], body.Slice(to, 4).ToArray());
            }
        }
        Assert.Equal(file.Length, expectedOffset);
    }

    [Fact]
    public void MacIcon_ShouldHoldEachTypeAsAPngOfItsSize_AndGiveItsOwnLength()
    {
        var file = File.ReadAllBytes(Path.Combine(_folder, IconFiles.IcnsName));
        Assert.Equal("icns", Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(file.Length, BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4)));
        int pos = 8;
        foreach (var (size, type) in IcnsWriter.Sizes)
        {
            Assert.Equal(type, Encoding.ASCII.GetString(file, pos, 4));
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos + 4));
            // An entry's length includes its own 8 bytes of type and length, so the PNG is 8
            // shorter.
            var (width, height, rgba) = PngReader.Read(file.AsSpan(pos + 8, length - 8));
            Assert.Equal((size, size), (width, height));
            Assert.Equal(GameIcon.Paint(size), rgba);
            pos += length;
        }
        Assert.Equal(file.Length, pos);
    }
}
