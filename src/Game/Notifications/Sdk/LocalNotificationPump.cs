using Platform.Core;
using Platform.Device;

namespace Game.Notifications.Sdk;

/// <summary>The service's presence in the running game: each frame, hands over the notifications whose time has come.</summary>
public sealed class LocalNotificationPump : Behaviour
{
    public LocalNotificationCenter? Center { get; set; }

    protected override void Update() => Center?.DeliverDue(Device.LocalNow);
}
