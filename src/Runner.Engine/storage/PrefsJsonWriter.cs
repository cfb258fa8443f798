using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Runner.Engine.Storage;

/// <summary>
/// Writes the stored form of the preferences (read back by <see cref="PrefsJson"/>) into buffers it keeps from one
/// save to the next, so saving a store whose size has settled allocates nothing.
/// </summary>
internal sealed class PrefsJsonWriter
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is read by people too: keep letters of every script as they are. Quotes, backslashes and
        // control characters are still escaped, which is all JSON needs.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // Made once: sorting with a comparer object would make a delegate of its Compare at every save.
    private static readonly Comparison<string> Ordinal = string.CompareOrdinal;

    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private readonly Utf8JsonWriter _writer;
    private string[] _keys = new string[16];

    public PrefsJsonWriter()
    {
        _writer = new Utf8JsonWriter(_buffer, WriterOptions);
    }

    /// <summary>The file's bytes for <paramref name="values"/>; valid until the next call.</summary>
    public ReadOnlySpan<byte> Write(Dictionary<string, PrefValue> values)
    {
        int count = values.Count;
        if (_keys.Length < count) _keys = new string[Math.Max(count, _keys.Length * 2)];
        values.Keys.CopyTo(_keys, 0);
        var keys = _keys.AsSpan(0, count);
        // Sorted keys keep the file stable from one save to the next, so two saves of the same values are the
        // same bytes.
        keys.Sort(Ordinal);

        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        _writer.WriteStartObject();
        foreach (string key in keys)
        {
            var value = values[key];
            if (value.Text is { } text) _writer.WriteString(key, text);
            else _writer.WriteNumber(key, value.Number);
        }
        _writer.WriteEndObject();
        _writer.Flush();
        _buffer.GetSpan(1)[0] = (byte)'\n';
        _buffer.Advance(1);
        // Keys deleted later must not stay alive here.
        keys.Clear();
        return _buffer.WrittenSpan;
    }
}
