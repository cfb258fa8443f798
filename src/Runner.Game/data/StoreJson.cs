using System.Text.Json;

namespace Runner.Game.Data;

/// <summary>
/// The serializer settings of stored values: the defaults, with floats written in their stored form and public
/// fields stored beside public properties, since both are a saved object's public data.
/// </summary>
internal static class StoreJson
{
    internal static readonly JsonSerializerOptions Options = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        // Fields were left out before, so a record of public fields came back as defaults; values without public
        // fields (numbers, lists, maps, records of properties) keep exactly the text they had.
        var options = new JsonSerializerOptions { IncludeFields = true };
        options.Converters.Add(new StoredSingleConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
