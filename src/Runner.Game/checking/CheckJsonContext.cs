using System.Text.Json.Serialization;

namespace Runner.Game.Checking;

/// <summary>The checker's reports in JSON, generated at build time, for the worker processes that check one level each.</summary>
[JsonSourceGenerationOptions(WriteIndented = false)]
[JsonSerializable(typeof(LevelReport))]
internal sealed partial class CheckJsonContext : JsonSerializerContext;
