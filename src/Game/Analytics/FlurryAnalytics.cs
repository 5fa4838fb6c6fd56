using System.Collections.Generic;
using Game.Analytics.Sdk;
using Platform.Core;
using Platform.Device;

namespace Game.Analytics;

/// <summary>
/// The Flurry back-end. Its session starts before the first frame of its scene; events sent earlier (the counted
/// events of creation) wait in one shared queue and go out right after the two start-up probe events.
/// </summary>
public sealed class FlurryAnalytics : Behaviour, IAnalyticsSender
{
    public const string PROBE_EVENT = "Probe Event";
    public const string PROBE_EVENT_TIMED = "Probe Event Params Timed";
    public const string REGISTERED_USER_PROPERTY = "Flurry.RegisteredUser";

    private string? _apiKey;

    /// <summary>The game's key at the service, from the analytics settings.</summary>
    public string FLURRY_API_KEY => _apiKey ??= AnalyticsConfig.Current.Settings.FlurryApiKey;

    private FlurrySdk Sdk => World.Service<FlurrySdk>();

    private static List<Event> delayedAnalyticsEvents => AnalyticsStatics.Current.FlurryDelayed;

    /// <summary>Events waiting for the session, oldest first.</summary>
    internal static IReadOnlyList<Event> DelayedEvents => delayedAnalyticsEvents;

    protected override void Awake() => _apiKey = AnalyticsConfig.Current.Settings.FlurryApiKey;

    protected override void Start()
    {
        FlurrySdk sdk = Sdk;
        sdk.NewSessionBuilder()
            .WithCrashReporting(true)
            .WithLogEnabled(true)
            .WithLogLevel(FlurryLogLevel.Verbose)
            .WithMessaging(true)
            .Build(FLURRY_API_KEY);

        Debug.Log("AgentVersion: " + sdk.AgentVersion.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Debug.Log("ReleaseVersion: " + sdk.ReleaseVersion);

        sdk.SetAge(36);
        sdk.SetGender(FlurryGender.Female);
        sdk.SetReportLocation(true);
        sdk.SetUserProperty(REGISTERED_USER_PROPERTY, "True");

        sdk.SetMessagingListener(new MyMessagingListener());

        FlurryEventRecordStatus status = sdk.LogEvent(PROBE_EVENT);
        Debug.Log("Log Probe Event status: " + status);

        var probe = new OrderedDictionary<string, string> { { "Author", "Flurry" }, { "Status", "Registered" } };
        status = sdk.LogEvent(PROBE_EVENT_TIMED, probe, true);
        Debug.Log("Log Probe Event with parameters timed status: " + status);
        sdk.EndTimedEvent(PROBE_EVENT_TIMED);

        List<Event> queue = delayedAnalyticsEvents;
        for (int i = 0; i < queue.Count; i++)
        {
            Event e = queue[i];
            if (e.parameters is not null)
            {
                sdk.LogEvent(e.s, e.parameters);
            }
            else
            {
                sdk.LogEvent(e.s);
            }

            Debug.Log("Flurry Delayed Send " + e.s);
        }

        queue.Clear();
    }

    public void Send(string s, OrderedDictionary<string, object> parameters)
    {
        var text = new OrderedDictionary<string, string>(parameters.Count);
        for (int i = 0; i < parameters.Count; i++)
        {
            KeyValuePair<string, object> entry = parameters.GetAt(i);
            text.Add(entry.Key, FirebaseAnalytics.TextForm(entry.Value));
        }

        try
        {
            Sdk.LogEvent(s, text);
        }
        catch (FlurryNotStartedException)
        {
            delayedAnalyticsEvents.Add(new Event(s, text));
        }
    }

    public void Send(string s)
    {
        try
        {
            Sdk.LogEvent(s);
        }
        catch (FlurryNotStartedException)
        {
            delayedAnalyticsEvents.Add(new Event(s, null));
        }
    }

    /// <summary>An event that arrived before the session; <see cref="parameters"/> is null for a bare name.</summary>
    public sealed record Event(string s, OrderedDictionary<string, string>? parameters);

    /// <summary>Writes a debug line for each push notification; the game shows none of them itself.</summary>
    public sealed class MyMessagingListener : IFlurryMessagingListener
    {
        public bool OnNotificationReceived(FlurryMessage message)
        {
            Debug.Log("Flurry Messaging Notification Received: " + message.Title);
            return false;
        }

        public bool OnNotificationClicked(FlurryMessage message)
        {
            Debug.Log("Flurry Messaging Notification Clicked: " + message.Title);
            return false;
        }

        public void OnNotificationCancelled(FlurryMessage message) => Debug.Log("Flurry Messaging Notification Cancelled: " + message.Title);

        // the token identifies the device at the push service, so it stays out of the log
        public void OnTokenRefresh(string token) => Debug.Log("Flurry Messaging Token Refresh");

        public void OnNonFlurryNotificationReceived(object? message) => Debug.Log("Flurry Messaging Non-Flurry Notification.");
    }
}
