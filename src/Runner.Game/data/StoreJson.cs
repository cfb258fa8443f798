using System.Text.Json;

namespace Runner.Game.Data;

/// <summary>The serializer settings of stored values: the defaults, with floats written in their stored form.</summary>
internal static class StoreJson
{
    internal static readonly JsonSerializerOptions Options = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions();
        options.Converters.Add(new StoredSingleConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
