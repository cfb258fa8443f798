using System.Buffers.Binary;

namespace Runner.Engine.Ui;

/// <summary>
/// Checks a font file's header and table directory before the rasterizer reads it: the rasterizer trusts offsets,
/// so a truncated or foreign file must be turned away here rather than read out of bounds.
/// </summary>
internal static class FontFileCheck
{
    public static bool IsReadable(byte[] data, out string reason)
    {
        if (data.Length < 12) { reason = "the file is too short to be a font"; return false; }
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        int start = 0;
        if (tag == 0x74746366) // 'ttcf': a collection; the first font is used
        {
            if (data.Length < 16) { reason = "the font collection header is cut short"; return false; }
            long first = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12));
            if (first <= 0 || first + 12 > data.Length) { reason = "the font collection points outside the file"; return false; }
            start = (int)first;
            tag = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(start));
        }
        if (tag != 0x00010000 && tag != 0x74727565 && tag != 0x4F54544F) // 1.0, 'true', 'OTTO'
        {
            reason = "it is not a TrueType or OpenType font";
            return false;
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(start + 4));
        long directoryEnd = start + 12L + 16L * tables;
        if (tables == 0 || directoryEnd > data.Length) { reason = "its table directory is cut short"; return false; }
        bool cmap = false, head = false, hhea = false, hmtx = false;
        for (int i = 0; i < tables; i++)
        {
            var record = data.AsSpan(start + 12 + 16 * i, 16);
            uint name = BinaryPrimitives.ReadUInt32BigEndian(record);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length) { reason = "a table lies beyond the end of the file (is it truncated?)"; return false; }
            cmap |= name == 0x636D6170;
            head |= name == 0x68656164;
            hhea |= name == 0x68686561;
            hmtx |= name == 0x686D7478;
        }
        if (!(cmap && head && hhea && hmtx)) { reason = "required tables (cmap, head, hhea, hmtx) are missing"; return false; }
        reason = "";
        return true;
    }
}
