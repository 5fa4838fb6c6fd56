using System;
using Game.Data;
using Game.Core;
using Game.Notifications.Sdk;
using Platform.Core;
using Platform.Device;

namespace Game.Notifications;

/// <summary>
/// Prepares local notifications: the first live instance registers the one channel, listens for received
/// notifications, and is kept across loads; a later instance stays inert. Nothing in the game schedules one; the
/// launch option --notify-test does, for trying it by hand.
/// </summary>
public sealed class NotificationManager : Behaviour
{
    public const string ChannelId = "channel_id";
    public const string SmallIcon = "icon_small";
    public const string LargeIcon = "icon_large";

    private Action<ScheduledNotification>? _onReceived;
    private int notifId;

    /// <summary>The live instance, or null.</summary>
    public static NotificationManager? Instance
    {
        get => GameStatics.Current.Get<NotificationManager>();
        private set => GameStatics.Current.Put(value);
    }

    /// <summary>The identifier the service gave the last notification scheduled.</summary>
    public int LastNotificationId => notifId;

    public void RegisterChannel() =>
        LocalNotificationCenter.Current.RegisterNotificationChannel(new NotificationChannel(ChannelId, "Default Channel", "Generic notifications", NotificationImportance.High));

    /// <summary>Schedules a notification for <paramref name="time"/> (local); a time already past is delivered at once.</summary>
    public void MakeNotification(string text, string title, DateTime time) => MakeNotifAndroid(text, title, time);

    public void MakeNotifAndroid(string text, string title, DateTime time)
    {
        var notification = new LocalNotification(title, text, time, SmallIcon, LargeIcon, AutoCancel: true);
        notifId = LocalNotificationCenter.Current.SendNotification(notification, ChannelId);
    }

    public void MakeNotifIPhone(string text, string title, DateTime time)
    {
    }

    protected override void Awake()
    {
        // liveness, not a set field: an instance destroyed with its scene no longer blocks the next one
        if (EngineObject.IsLive(Instance))
        {
            return;
        }

        Instance = this;
        DontDestroyOnLoad(GameObject);
        RegisterChannel();
        _onReceived = OnNotificationReceived;
        LocalNotificationCenter.Current.AddReceivedHandler(_onReceived);
    }

    protected override void Start()
    {
        LaunchOptions options = LaunchOptions.Current;
        if (ReferenceEquals(Instance, this) && options.NotifyTestSeconds is double seconds)
        {
            options.NotifyTestSeconds = null;
            MakeNotification("This is a test notification from the game.", "Town Shooter", Device.LocalNow.AddSeconds(seconds));
            Debug.Log($"Notification scheduled in {seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s (id {notifId}).");
        }
    }

    protected override void OnDestroy()
    {
        if (_onReceived is not null)
        {
            LocalNotificationCenter.Current.RemoveReceivedHandler(_onReceived);
            _onReceived = null;
        }

        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    // the game takes no action on a received notification
    private static void OnNotificationReceived(ScheduledNotification notification)
    {
    }
}
