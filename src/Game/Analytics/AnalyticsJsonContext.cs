using System.Text.Json.Serialization;

namespace Game.Analytics;

// Strict: a misspelt member in the settings file is an error, not a silently empty identifier.
[JsonSourceGenerationOptions(
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(AnalyticsSettings))]
internal sealed partial class AnalyticsJsonContext : JsonSerializerContext
{
}
