using System.Text.Json.Serialization;

namespace Game.Ads;

// Strict: a misspelt member in the settings file is an error, not a silently default identifier.
[JsonSourceGenerationOptions(
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(AdsSettings))]
internal sealed partial class AdsJsonContext : JsonSerializerContext
{
}
