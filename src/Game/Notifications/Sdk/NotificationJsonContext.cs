using System.Text.Json.Serialization;

namespace Game.Notifications.Sdk;

[JsonSourceGenerationOptions(
    AllowDuplicateProperties = false,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(ScheduleLine))]
internal sealed partial class NotificationJsonContext : JsonSerializerContext
{
}
