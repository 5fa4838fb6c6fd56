using System.Text.Json.Serialization;

namespace Game.Notifications.Sdk;

/// <summary>
/// One line of the schedule file: "scheduled" with the whole notification, or "delivered" with its id. The file
/// only grows; what is scheduled and not yet delivered is what the service still holds.
/// </summary>
internal sealed class ScheduleLine
{
    [JsonPropertyName("op")]
    public required string Op { get; init; }

    [JsonPropertyName("id")]
    public required int Id { get; init; }

    [JsonPropertyName("channel")]
    public string? Channel { get; init; }

    [JsonPropertyName("title")]
    public string? Title { get; init; }

    [JsonPropertyName("text")]
    public string? Text { get; init; }

    /// <summary>Local date and time, "yyyy-MM-ddTHH:mm:ss".</summary>
    [JsonPropertyName("fireTime")]
    public string? FireTime { get; init; }

    [JsonPropertyName("smallIcon")]
    public string? SmallIcon { get; init; }

    [JsonPropertyName("largeIcon")]
    public string? LargeIcon { get; init; }

    [JsonPropertyName("autoCancel")]
    public bool? AutoCancel { get; init; }

    /// <summary>For "delivered": when it was shown.</summary>
    [JsonPropertyName("at")]
    public string? At { get; init; }
}
