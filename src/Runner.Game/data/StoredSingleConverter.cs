using System.Text.Json;
using System.Text.Json.Serialization;

namespace Runner.Game.Data;

/// <summary>
/// Writes a float as the shortest text that reads back to it, with a point whatever the locale and ".0" added
/// when the text would otherwise read as a whole number (one is stored as 1.0).
/// </summary>
internal sealed class StoredSingleConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new JsonException($"Expected a number but found {DescribeToken(reader.TokenType)}.");
        }
        if (!reader.TryGetSingle(out float value) || !float.IsFinite(value))
        {
            throw new JsonException("The number does not fit a float.");
        }
        return value;
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        if (!float.IsFinite(value))
        {
            // JSON has no text for these; refusing beats writing a value that can never be read back.
            throw new JsonException(StoredSingleText.NoJsonForm(value));
        }
        writer.WriteRawValue(StoredSingleText.Of(value), skipInputValidation: true);
    }

    private static string DescribeToken(JsonTokenType token) => token switch
    {
        JsonTokenType.String => "a text",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.Null => "null",
        _ => token.ToString(),
    };
}
