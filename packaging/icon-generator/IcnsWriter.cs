using System.Buffers.Binary;

namespace Runner.IconGenerator;

/// <summary>Writes a macOS icon file: each size as a PNG under the type code macOS reads for it.</summary>
internal static class IcnsWriter
{
    /// <summary>The sizes an .icns holds and their type codes.</summary>
    public static readonly IReadOnlyList<(int Size, string Type)> Sizes =
    [
        (16, "icp4"), (32, "icp5"), (64, "icp6"), (128, "ic07"), (256, "ic08"), (512, "ic09"), (1024, "ic10"),
    ];

    public static byte[] Encode(Func<int, byte[]> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        using var elements = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        foreach (var (size, type) in Sizes)
        {
            byte[] png = PngWriter.Encode(paint(size), size, size);
            WriteType(elements, type);
            BinaryPrimitives.WriteInt32BigEndian(word, png.Length + 8);
            elements.Write(word);
            elements.Write(png);
        }
        using var file = new MemoryStream();
        WriteType(file, "icns");
        BinaryPrimitives.WriteInt32BigEndian(word, (int)elements.Length + 8);
        file.Write(word);
        elements.WriteTo(file);
        return file.ToArray();
    }

    private static void WriteType(Stream stream, string type)
    {
        for (int i = 0; i < 4; i++) stream.WriteByte((byte)type[i]);
    }
}
