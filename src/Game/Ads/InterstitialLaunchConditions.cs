using System;
using System.Globalization;
using Platform.Core;
using Platform.Device;
using Platform.Storage;

namespace Game.Ads;

/// <summary>
/// Paces interstitials: one may show once enough taps have come since the last one (or since the start) and enough
/// time has passed since the stamp of the last one. The stamp is stored in the invariant round-trip form, so a change
/// of the device's culture cannot break it; a stamp that does not parse counts as absent, and a stamp in the future
/// (the clock was set back) lets the ad show rather than blocking ads until the clock catches up. Before all that, a
/// new player is left alone until they have won <see cref="winsLimit"/> levels in all (<see cref="Game.Core.GameStateManager.LevelsWon"/>).
/// </summary>
public sealed class InterstitialLaunchConditions : Behaviour
{
    public const string INTERSTITIAL_TIMER = "Interstitial_Timer";

    /// <summary>No interstitial before this many won levels (the scene sets it from "ads.json"; 0: none held back).</summary>
    public int winsLimit;

    /// <summary>Minimum seconds between interstitials.</summary>
    public float timeLimit = 30f;

    /// <summary>Minimum taps since the last interstitial.</summary>
    public int clicksLimit = 2;

    /// <summary>Every interstitial may show.</summary>
    public bool isTest;

    /// <summary>Taps since the start or the last interstitial; not stored.</summary>
    public int clickCount;

    private AdvertisementLogic? _logic;

    public bool IsAvailable()
    {
        if (isTest)
        {
            return true;
        }

        if (Game.Core.GameStateManager.LevelsWon < winsLimit)
        {
            return false;
        }

        if (clickCount < clicksLimit)
        {
            return false;
        }

        return CheckTimeIsReady();
    }

    public bool EnoughClicks() => clickCount >= clicksLimit;

    public bool CheckTimeIsReady()
    {
        if (ReadStamp() is not { } last)
        {
            return true;
        }

        double seconds = (Device.LocalNow - last).TotalSeconds;
        return seconds < 0 || seconds >= timeLimit;
    }

    public void Launch()
    {
        StoredSettings.SetString(INTERSTITIAL_TIMER, WriteForm(Device.LocalNow));
        clickCount = 0;
    }

    /// <summary>The stamp's stored text for a moment.</summary>
    public static string WriteForm(DateTime moment) => moment.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>The stored stamp, or null when it is absent or does not parse.</summary>
    public static DateTime? ReadStamp()
    {
        if (!StoredSettings.HasKey(INTERSTITIAL_TIMER))
        {
            return null;
        }

        string text = StoredSettings.GetString(INTERSTITIAL_TIMER, string.Empty);
        return DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime parsed) ? parsed : null;
    }

    protected override void Awake()
    {
        _logic = GetComponent<AdvertisementLogic>();
        if (_logic is not null)
        {
            _logic.IsInterstitialCanLaunch = IsAvailable;
            _logic.InterstitialLaunched = Launch;
        }
    }

    protected override void LateUpdate()
    {
        if (Input.PointerDown)
        {
            clickCount++;
        }
    }
}
