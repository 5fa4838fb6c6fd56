namespace Game.Analytics.Sdk;

/// <summary>What the Flurry SDK calls for push messages, on the main thread.</summary>
public interface IFlurryMessagingListener
{
    /// <summary>Returns true when the listener shows the notification itself.</summary>
    bool OnNotificationReceived(FlurryMessage message);

    /// <summary>Returns true when the listener handles the click itself.</summary>
    bool OnNotificationClicked(FlurryMessage message);

    void OnNotificationCancelled(FlurryMessage message);

    void OnTokenRefresh(string token);

    void OnNonFlurryNotificationReceived(object? message);
}
