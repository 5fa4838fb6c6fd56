using System.Text.Json.Serialization;
using Game.Core;
using Game.Progress;

namespace Game.Content;

// Strict on purpose: a misspelt or unknown member in a data file is an error, not a silent default.
[JsonSourceGenerationOptions(
    IncludeFields = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(RewardsInfo))]
[JsonSerializable(typeof(Equipments))]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
}
