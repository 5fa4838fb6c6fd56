using System.Text.Json.Serialization;
using Game.Core;
using Game.Progress;

namespace Game.Data;

// Strict on purpose: a misspelt, unknown or repeated member in a data file is an error, not a silent default or a
// silently dropped value.
[JsonSourceGenerationOptions(
    IncludeFields = true,
    AllowDuplicateProperties = false,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(RewardsInfo))]
[JsonSerializable(typeof(Equipments))]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
}
