using System.Text.Json.Serialization;

namespace Game.Content.Maps;

// Strict like the other content files: an unknown or misspelt member is an error.
[JsonSourceGenerationOptions(
    IncludeFields = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(MapSet))]
internal sealed partial class MapsJsonContext : JsonSerializerContext
{
}
