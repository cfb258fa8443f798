using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Runner.Game.Data;

/// <summary>
/// The serializer settings of stored values: the defaults, with floats written in their stored form and public
/// fields stored beside public properties, since both are a saved object's public data. The game's own stored
/// types come from generated code, so they are read and written the same way in a build without reflection;
/// any other type is served by reflection where the build has it.
/// </summary>
internal static class StoreJson
{
    internal static readonly JsonSerializerOptions Options = CreateOptions();

    // A trimmed or ahead-of-time build switches reflection off, and the compiler then drops the branch that uses it.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reached only where reflection-based serialization is on.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Reached only where reflection-based serialization is on.")]
    private static JsonSerializerOptions CreateOptions()
    {
        // Fields were left out before, so a record of public fields came back as defaults; values without public
        // fields (numbers, lists, maps, records of properties) keep exactly the text they had.
        var options = new JsonSerializerOptions { IncludeFields = true };
        options.Converters.Add(new StoredSingleConverter());
        if (JsonSerializer.IsReflectionEnabledByDefault)
        {
            options.TypeInfoResolver = JsonTypeInfoResolver.Combine(StoredTypesContext.Default, new DefaultJsonTypeInfoResolver());
        }
        else
        {
            options.TypeInfoResolver = StoredTypesContext.Default;
        }
        options.MakeReadOnly();
        return options;
    }

    /// <summary>
    /// How T is written and read; throws NotSupportedException when this build cannot serialize T (a type
    /// outside the generated set, without reflection).
    /// </summary>
    internal static JsonTypeInfo<T> InfoOf<T>() => (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));
}
