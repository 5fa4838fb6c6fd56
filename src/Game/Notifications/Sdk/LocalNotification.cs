using System;

namespace Game.Notifications.Sdk;

/// <summary>A notification to show at <see cref="FireTime"/> (local date and time).</summary>
public sealed record LocalNotification(string Title, string Text, DateTime FireTime, string SmallIcon, string LargeIcon, bool AutoCancel);
