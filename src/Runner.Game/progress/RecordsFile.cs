using System.Buffers.Text;
using System.Text.Json;
using Runner.Engine.Storage;
using Runner.Game.Data;
using Runner.Game.Screens;

namespace Runner.Game.Progress;

/// <summary>
/// The stored form of the records: <c>{"format":1,"levels":[[level,score,stars],...]}</c>, levels in rising order.
/// Reading is strict (a file that is not wholly right is refused with what is wrong), and bounded in size.
/// </summary>
internal static class RecordsFile
{
    public const int Format = 1;

    // The longest entry is "[1000000,2147483647,3]," (23 bytes); every level the player record can give fits.
    public const long MaxFileBytes = 24L * 1024 * 1024;

    private const int MaxDepth = 4;

    /// <summary>Reads <paramref name="path"/> into <paramref name="into"/>; false with the reason when it cannot be used.</summary>
    public static bool TryRead(string path, Dictionary<int, LevelRecord> into, out string error)
    {
        into.Clear();
        if (!RegularFile.TryReadAllBytes(path, MaxFileBytes, out var bytes, out error)) return false;
        try
        {
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = MaxDepth });
            if (Parse(document.RootElement, into, out error)) return true;
        }
        catch (JsonException e)
        {
            error = "it is not valid JSON (" + e.Message + ")";
        }
        into.Clear();
        return false;
    }

    private static ReadOnlySpan<byte> Head => "{\"format\":1,\"levels\":["u8;
    private static ReadOnlySpan<byte> Tail => "]}"u8;

    /// <summary>The longest entry: "[1000000,2147483647,3],".</summary>
    public const int MaxEntryBytes = 23;

    /// <summary>Bytes enough for the file of <paramref name="count"/> levels.</summary>
    public static int BytesFor(int count) => Head.Length + Tail.Length + count * MaxEntryBytes;

    /// <summary>
    /// Writes the file of <paramref name="records"/>, listed in the rising <paramref name="levels"/>, into
    /// <paramref name="buffer"/> (at least <see cref="BytesFor"/> long); returns the length. Allocates nothing.
    /// </summary>
    public static int Write(Dictionary<int, LevelRecord> records, List<int> levels, byte[] buffer)
    {
        var span = buffer.AsSpan();
        Head.CopyTo(span);
        int at = Head.Length;
        for (int i = 0; i < levels.Count; i++)
        {
            var record = records[levels[i]];
            if (i > 0) span[at++] = (byte)',';
            span[at++] = (byte)'[';
            at += Number(levels[i], span[at..]);
            span[at++] = (byte)',';
            at += Number(record.Score, span[at..]);
            span[at++] = (byte)',';
            at += Number(record.Stars, span[at..]);
            span[at++] = (byte)']';
        }
        Tail.CopyTo(span[at..]);
        return at + Tail.Length;
    }

    private static int Number(int value, Span<byte> into)
    {
        Utf8Formatter.TryFormat(value, into, out int written);
        return written;
    }

    private static bool Parse(JsonElement root, Dictionary<int, LevelRecord> into, out string error)
    {
        if (root.ValueKind != JsonValueKind.Object) return Fail("it is not a JSON object", out error);
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
            || !format.TryGetInt32(out int version) || version != Format)
        {
            return Fail($"it has no \"format\": {Format}", out error);
        }
        if (!root.TryGetProperty("levels", out var levels) || levels.ValueKind != JsonValueKind.Array)
        {
            return Fail("it has no \"levels\" list", out error);
        }
        int index = 0;
        foreach (var entry in levels.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Array || entry.GetArrayLength() != 3)
            {
                return Fail($"entry {index} of \"levels\" is not [level, score, stars]", out error);
            }
            if (!TryInt(entry[0], UserData.FirstLevel, UserData.LastLevel, out int level))
            {
                return Fail($"entry {index} of \"levels\" has a level that is not a whole number from {UserData.FirstLevel} to {UserData.LastLevel}", out error);
            }
            if (!TryInt(entry[1], 0, int.MaxValue, out int score))
            {
                return Fail($"level {level} has a score that is not a whole number from 0 up", out error);
            }
            if (!TryInt(entry[2], 1, StarRating.MaxStars, out int stars))
            {
                return Fail($"level {level} has stars that are not a whole number from 1 to {StarRating.MaxStars}", out error);
            }
            if (!into.TryAdd(level, new LevelRecord(score, stars))) return Fail($"level {level} is listed twice", out error);
            index++;
        }
        error = "";
        return true;
    }

    private static bool TryInt(JsonElement element, int min, int max, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value) && value >= min && value <= max;
    }

    private static bool Fail(string why, out string error)
    {
        error = why;
        return false;
    }
}
