/*
 * Decodes a PNG in one walk over its chunks: IHDR gives the size, the IDAT bodies are joined and
 * inflated, and each row loses its leading filter byte. A mismatch fails the calling test through
 * an xUnit assertion.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Runner.App.Tests.Packaging;

/// <summary>Reads back the PNG files the icon generator writes (RGBA, unfiltered rows), checking every chunk's checksum.</summary>
internal static class PngReader
{
    public static (int Width, int Height, byte[] Rgba) Read(ReadOnlySpan<byte> file)
    {
        Assert.True(file[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), "no PNG signature");
        int pos = 8, width = 0, height = 0;
        using var data = new MemoryStream();
        while (pos < file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file[pos..]);
            // The checksum covers the type and the body but not the length field, so the slice
            // starts after the length.
            var typeAndBody = file.Slice(pos + 4, 4 + length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file[(pos + 8 + length)..]);
            Assert.Equal(Runner.IconGenerator.PngWriter.Crc(typeAndBody), crc);
            string type = System.Text.Encoding.ASCII.GetString(typeAndBody[..4]);
            var body = typeAndBody[4..];
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Bit depth 8 with colour type 6 means four bytes a pixel, which the size
                // arithmetic below relies on.
                Assert.Equal(8, body[8]);
                Assert.Equal(6, body[9]);
            }
            // IDAT chunks are pieces of one zlib stream, so they can only be inflated once joined.
            if (type == "IDAT") data.Write(body);
            pos += 12 + length;
            if (type == "IEND") break;
        }
        Assert.Equal(file.Length, pos);
        data.Position = 0;
        using var inflate = new ZLibStream(data, CompressionMode.Decompress);
        using var rows = new MemoryStream();
        inflate.CopyTo(rows);
        var raw = rows.ToArray();
        // Each row carries one filter byte: 16 by 16 pixels give 16 * 65 = 1040 bytes.
        Assert.Equal(height * (1 + width * 4), raw.Length);
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            Assert.Equal(0, raw[y * (1 + width * 4)]);
            Array.Copy(raw, y * (1 + width * 4) + 1, rgba, y * width * 4, width * 4);
        }
        return (width, height, rgba);
    }
}
