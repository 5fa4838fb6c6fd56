namespace Game.Notifications.Sdk;

/// <summary>A notification the service holds until its time, with the identifier it returned and its channel.</summary>
public sealed record ScheduledNotification(int Id, string Channel, LocalNotification Notification);
