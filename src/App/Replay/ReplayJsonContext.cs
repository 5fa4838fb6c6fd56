using System.Text.Json.Serialization;

namespace App.Replay;

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(ReplayHeader))]
[JsonSerializable(typeof(ReplayFrame))]
internal sealed partial class ReplayJsonContext : JsonSerializerContext
{
}
