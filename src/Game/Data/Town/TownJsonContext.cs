using System.Text.Json.Serialization;

namespace Game.Data.Town;

// Strict like the other content files: an unknown, misspelt or repeated member is an error. The tools write
// through the same context, so what they write is what the game reads.
[JsonSourceGenerationOptions(
    IncludeFields = true,
    AllowDuplicateProperties = false,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(ColliderSet))]
[JsonSerializable(typeof(TownSet))]
[JsonSerializable(typeof(BuildingSet))]
[JsonSerializable(typeof(ScenerySet))]
[JsonSerializable(typeof(HouseChoiceSet))]
[JsonSerializable(typeof(PostSet))]
[JsonSerializable(typeof(TownColliders))]
[JsonSerializable(typeof(TownPlanRecord))]
[JsonSerializable(typeof(BuildingRecord))]
[JsonSerializable(typeof(SceneryPiece))]
[JsonSerializable(typeof(HouseBlock))]
[JsonSerializable(typeof(MapPosts))]
internal sealed partial class TownJsonContext : JsonSerializerContext
{
}
