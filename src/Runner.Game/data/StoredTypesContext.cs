using System.Text.Json.Serialization;

namespace Runner.Game.Data;

/// <summary>
/// Generated serialization code for the values the game stores as JSON text: the reward bar's fill. Settings
/// that shape the text (fields, the float form) come from <see cref="StoreJson.Options"/>, which this context
/// serves.
/// </summary>
[JsonSerializable(typeof(float))]
internal sealed partial class StoredTypesContext : JsonSerializerContext;
