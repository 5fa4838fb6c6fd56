using System.Text.Json.Serialization;

namespace Game.Data.Maps;

// Strict like the other content files: an unknown, misspelt or repeated member is an error.
[JsonSourceGenerationOptions(
    IncludeFields = true,
    AllowDuplicateProperties = false,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(MapSet))]
[JsonSerializable(typeof(MapInfo))]
internal sealed partial class MapsJsonContext : JsonSerializerContext
{
}
