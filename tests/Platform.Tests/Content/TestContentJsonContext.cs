using System.Text.Json.Serialization;

namespace Platform.Tests.Content;

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(LevelTable))]
internal sealed partial class TestContentJsonContext : JsonSerializerContext
{
}
