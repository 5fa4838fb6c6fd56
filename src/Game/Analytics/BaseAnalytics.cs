using System;
using System.Collections.Generic;
using System.Globalization;
using Game.Core;
using Platform.Core;
using Platform.Device;
using Platform.Storage;

namespace Game.Analytics;

/// <summary>
/// Counted events: analytics sessions, the first launch and every ad step, each with how many times its kind was
/// sent on this device and the session number. A session begins when an instance is created more than five
/// minutes after the application last went to the background, quit, or lost its analytics object.
/// </summary>
public sealed class BaseAnalytics : Behaviour
{
    public const string SESSION_TIMER = "Session_Timer";
    public const string IS_FIRST_LAUNCH = "AnalyticsEvents.IsFirstLaunch";
    public const string SESSION_COUNT = "Session.Count";
    public const double SESSION_GAP_MINUTES = 5.0;

    public const string COUNT = "count";
    public const string SESSION_NUMBER = "session_number";
    public const string PLACEMENT_ID = "placement_id";

    private AnalyticsAdapter? analyticsAdapter;

    /// <summary>The first live instance of the current world; the static operations act through it.</summary>
    public static BaseAnalytics? Instance
    {
        get
        {
            BaseAnalytics? instance = AnalyticsStatics.Current.BaseInstance;
            return EngineObject.IsLive(instance) ? instance : null;
        }

        private set => AnalyticsStatics.Current.BaseInstance = value;
    }

    /// <summary>Number of analytics sessions begun on this device.</summary>
    public static int SessionId
    {
        get => StoredSettings.GetInt(SESSION_COUNT, 0);
        set => StoredSettings.SetInt(SESSION_COUNT, value);
    }

    /// <summary>True while the stored flag is 1.</summary>
    public bool IsFirstLaunch
    {
        get => StoredSettings.GetInt(IS_FIRST_LAUNCH, 1) == 1;
        set => StoredSettings.SetInt(IS_FIRST_LAUNCH, value ? 1 : 0);
    }

    /// <summary>Where counted events go; set by the scene.</summary>
    public AnalyticsAdapter? AnalyticsAdapter
    {
        get => analyticsAdapter;
        set => analyticsAdapter = value;
    }

    // a counted event is counted before it is sent: without the adapter it would be lost unseen
    private AnalyticsAdapter Adapter => analyticsAdapter
        ?? throw new InvalidOperationException($"BaseAnalytics on '{GameObject.Name}': analyticsAdapter is not set, so counted events have nowhere to go.");

    /// <summary>The parameters of the counted event being built; a new dictionary for every event.</summary>
    public OrderedDictionary<string, object> CustomEvents { get; private set; } = new();

    public static void SendEvent(string s) => Instance?.Adapter.SendEvent(s);

    public static void SendEvent(string s, OrderedDictionary<string, object> dic) => Instance?.Adapter.SendEvent(s, dic);

    public static void InterstitialStart(string id) => Instance?.Placed("InterstitialStart", "ad_int_start", id);

    public static void InterstitialShow(string id) => Instance?.Placed("InterstitialShow", "ad_int_show", id);

    public static void InterstitialFail(string id) => Instance?.Placed("InterstitialFail", "ad_int_fail", id);

    public static void InterstitialClick(string id) => Instance?.Placed("InterstitialClick", "ad_int_click", id);

    public static void RewardedStart(string id) => Instance?.Placed("RewardedStart", "ad_rew_start", id);

    public static void RewardedShow(string id) => Instance?.Placed("RewardedShow", "ad_rew_show", id);

    public static void RewardedFail() => Instance?.Counted("RewardedFail", "ad_rew_fail");

    public static void BannerStart() => Instance?.Counted("BannerStart", "ad_ban_start");

    public static void BannerFail() => Instance?.Counted("BannerFail", "ad_ban_fail");

    public static void BannerClick() => Instance?.Counted("BannerClick", "ad_ban_click");

    /// <summary>Counts one more event of its kind and starts its parameters: "count", then "session_number".</summary>
    public void RefreshCustom(string memberName)
    {
        int count = Saturating.Add(StoredSettings.GetInt(memberName, 0), 1);
        StoredSettings.SetInt(memberName, count);
        CustomEvents = new OrderedDictionary<string, object>
        {
            { COUNT, count },
            { SESSION_NUMBER, SessionId },
        };
    }

    public void AddCounter(int i, string key) => StoredSettings.SetInt(key, Saturating.Add(StoredSettings.GetInt(key, 0), i));

    public int GetCounter(string key) => StoredSettings.GetInt(key, 0);

    public void FirstOpen()
    {
        if (Instance is not { } instance || !IsFirstLaunch)
        {
            return;
        }

        instance.Counted("FirstOpen", "ev_first_open");
        IsFirstLaunch = false;
    }

    public void SessionStart() => Instance?.Counted("SessionStart", "ev_session_start");

    /// <summary>Begins a session when the last time the game went away is more than five minutes ago, else stamps now.</summary>
    public void CheckTimer()
    {
        DateTime now = Device.LocalNow;
        DateTime last = ReadTimer();
        if ((now - last).TotalMinutes > SESSION_GAP_MINUTES)
        {
            SessionId = Saturating.Add(SessionId, 1);
            SessionStart();
            return;
        }

        WriteTimer(now);
    }

    protected override void Awake()
    {
        if (Instance is not null)
        {
            return;
        }

        Instance = this;
        CheckTimer();
        FirstOpen();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            WriteTimer(Device.LocalNow);
        }
    }

    protected override void OnApplicationQuit() => WriteTimer(Device.LocalNow);

    protected override void OnDestroy() => WriteTimer(Device.LocalNow);

    // the device culture's general form (short date, long time), read back with the same culture; a text that no
    // longer parses (the culture changed) counts as never stamped, which begins a session
    private static DateTime ReadTimer()
    {
        if (!StoredSettings.HasKey(SESSION_TIMER))
        {
            return DateTime.MinValue;
        }

        return DateTime.TryParse(StoredSettings.GetString(SESSION_TIMER, string.Empty), CultureInfo.CurrentCulture, DateTimeStyles.None, out DateTime parsed)
            ? parsed
            : DateTime.MinValue;
    }

    private static void WriteTimer(DateTime now) => StoredSettings.SetString(SESSION_TIMER, now.ToString("G", CultureInfo.CurrentCulture));

    private void Counted(string memberName, string eventName)
    {
        RefreshCustom(memberName);
        SendEvent(eventName, CustomEvents);
    }

    private void Placed(string memberName, string eventName, string id)
    {
        RefreshCustom(memberName);
        CustomEvents.Add(PLACEMENT_ID, id);
        SendEvent(eventName, CustomEvents);
    }
}
