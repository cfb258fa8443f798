using System.Text.Json;

namespace Runner.Engine.Storage;

/// <summary>
/// The stored form of the preferences: one JSON object whose members are the keys, with integers as JSON
/// numbers and texts as JSON strings, so the two kinds never mix up on the way back. <see cref="PrefsJsonWriter"/>
/// writes it.
/// </summary>
internal static class PrefsJson
{
    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
    };

    /// <summary>Reads the stored form into <paramref name="values"/>; on failure says what is wrong and leaves it empty.</summary>
    public static bool TryParse(ReadOnlyMemory<byte> bytes, Dictionary<string, PrefValue> values, out string problem)
    {
        values.Clear();
        // Editors on some systems put a byte-order mark in front; the JSON reader does not accept one.
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.Span.StartsWith(bom)) bytes = bytes[bom.Length..];
        try
        {
            using var document = JsonDocument.Parse(bytes, ReaderOptions);
            if (!ReadObject(document.RootElement, values, out problem))
            {
                values.Clear();
                return false;
            }
            return true;
        }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + e.Message;
        }
        catch (InvalidOperationException e)
        {
            // Text that is not valid UTF-8 surfaces here when a name or string is decoded.
            problem = "not valid text: " + e.Message;
        }
        values.Clear();
        return false;
    }

    private static bool ReadObject(JsonElement root, Dictionary<string, PrefValue> values, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = $"the top level is {Describe(root.ValueKind)}, not an object of keys";
            return false;
        }
        foreach (var member in root.EnumerateObject())
        {
            if (!TryReadValue(member.Value, out var value))
            {
                problem = $"the value of key \"{member.Name}\" is {Describe(member.Value)}, not a 32-bit integer or a text";
                return false;
            }
            if (!values.TryAdd(member.Name, value))
            {
                problem = $"key \"{member.Name}\" appears more than once";
                return false;
            }
        }
        problem = "";
        return true;
    }

    private static bool TryReadValue(JsonElement element, out PrefValue value)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                value = PrefValue.Of(element.GetString()!);
                return true;
            case JsonValueKind.Number when element.TryGetInt32(out int number):
                value = PrefValue.Of(number);
                return true;
            default:
                value = default;
                return false;
        }
    }

    private static string Describe(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number ? "the number " + element.GetRawText() : Describe(element.ValueKind);

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Number => "a number",
        JsonValueKind.String => "a text",
        _ => "nothing",
    };
}
