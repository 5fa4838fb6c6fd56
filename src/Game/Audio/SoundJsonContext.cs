using System.Text.Json.Serialization;

namespace Game.Audio;

// Strict on purpose: a misspelt, unknown or repeated member or an unknown kind in the data file is an error, not a
// silent default.
[JsonSourceGenerationOptions(
    IncludeFields = true,
    AllowDuplicateProperties = false,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(SoundTableFile))]
internal sealed partial class SoundJsonContext : JsonSerializerContext
{
}
