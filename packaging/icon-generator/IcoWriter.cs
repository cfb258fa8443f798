using System.Buffers.Binary;

namespace Runner.IconGenerator;

/// <summary>
/// Writes a Windows icon file holding several sizes. The sizes below 256 are stored as 32-bit bitmaps, which every
/// part of Windows reads; 256 is stored as a PNG, as Windows expects for that size.
/// </summary>
internal static class IcoWriter
{
    private const int DirectoryHeader = 6;
    private const int DirectoryEntry = 16;
    private const int BitmapHeader = 40;

    /// <summary>The icon file for the given images, each square RGBA pixels of its size (at most 256).</summary>
    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Rgba)> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        var bodies = images.Select(image => image.Size >= 256 ? PngWriter.Encode(image.Rgba, image.Size, image.Size) : Bitmap(image.Size, image.Rgba)).ToList();
        using var file = new MemoryStream();
        var head = new byte[DirectoryHeader];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), (ushort)images.Count);
        file.Write(head);
        int offset = DirectoryHeader + DirectoryEntry * images.Count;
        for (int i = 0; i < images.Count; i++)
        {
            int size = images[i].Size;
            if (size > 256) throw new ArgumentException($"An icon file holds sizes up to 256, not {size}.", nameof(images));
            var entry = new byte[DirectoryEntry];
            entry[0] = (byte)(size == 256 ? 0 : size); // 0 stands for 256
            entry[1] = (byte)(size == 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(8), bodies[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(12), offset);
            file.Write(entry);
            offset += bodies[i].Length;
        }
        foreach (var body in bodies) file.Write(body);
        return file.ToArray();
    }

    /// <summary>A bitmap as an icon stores it: the header (twice the height, for the mask), BGRA rows from the bottom, then a mask.</summary>
    private static byte[] Bitmap(int size, byte[] rgba)
    {
        int maskRow = (size + 31) / 32 * 4;
        var body = new byte[BitmapHeader + size * size * 4 + maskRow * size];
        BinaryPrimitives.WriteInt32LittleEndian(body, BitmapHeader);
        BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(4), size);
        BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(8), size * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(12), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(14), 32);
        BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(20), size * size * 4);
        for (int y = 0; y < size; y++)
        {
            int row = BitmapHeader + (size - 1 - y) * size * 4;
            for (int x = 0; x < size; x++)
            {
                int from = (y * size + x) * 4, to = row + x * 4;
                body[to] = rgba[from + 2];
                body[to + 1] = rgba[from + 1];
                body[to + 2] = rgba[from];
                body[to + 3] = rgba[from + 3];
            }
        }
        // The mask stays all zero: the alpha channel says what is transparent.
        return body;
    }
}
