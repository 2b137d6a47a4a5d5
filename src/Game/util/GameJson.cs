using System.Text.Json.Serialization;

/// <summary>The game's JSON files, read through generated code (no reflection at start-up).</summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(CastFile))]
[JsonSerializable(typeof(Dictionary<string, Dictionary<string, string>>))]
internal sealed partial class GameJson : JsonSerializerContext
{
}
