using System;
using System.Collections;
using System.Globalization;
using Game.Ads.Sdk;
using Game.Analytics;
using Game.Core;
using Platform.Core;
using Platform.Device;
using Platform.Routines;
using Platform.Storage;

namespace Game.Ads;

/// <summary>
/// The provider on the mobile ad network: keeps one banner, one interstitial and one rewarded video loaded, shows
/// them when the facade asks, turns the network's notifications into analytics events, and hands the reward to the
/// asking screen at the end of the frame in which the video closed. A failed load is tried again after a delay that
/// doubles up to a minute, so one empty answer does not leave that kind of ad away for the rest of the run.
/// </summary>
public sealed class GoogleAds : Behaviour, IAdsProvider
{
    public const string REWARD_COUNT = "GoogleAds.RewardCount";
    public const string INTERSTITIAL_COUNT = "GoogleAds.InterstitialCount";

    /// <summary>Seconds before the first retry of a failed load; each failure in a row doubles it, up to the cap.</summary>
    public const double FirstRetrySeconds = 2.0;
    public const double MaxRetrySeconds = 64.0;

    // the network's published test identifiers
    public const string TestAppId = "ca-app-pub-3940256099942544~3347511713";
    public const string TestBannerId = "ca-app-pub-3940256099942544/6300978111";
    public const string TestInterstitialId = "ca-app-pub-3940256099942544/1033173712";
    public const string TestVideoId = "ca-app-pub-3940256099942544/5224354917";

    /// <summary>Use the network's test identifiers.</summary>
    public bool isTest;

    // the four identifiers are settings: empty until the content file's values are taken at the creation step
    public string AdMobID = string.Empty;
    public string BannerID = string.Empty;
    public string InterstitialID = string.Empty;
    public string VideoID = string.Empty;

    public RewardBasedVideoAd? rewardBasedVideo;
    public InterstitialAd? interstitialAd;
    public BannerView? banner;
    public Action? completeReward;
    public Action? interruptReward;
    public bool completeWatch;

    private readonly Retry[] _retries = [new(), new(), new()];

    public static int RewardCount
    {
        get => StoredSettings.GetInt(REWARD_COUNT, 0);
        set => StoredSettings.SetInt(REWARD_COUNT, value);
    }

    public static int InterstitialCount
    {
        get => StoredSettings.GetInt(INTERSTITIAL_COUNT, 0);
        set => StoredSettings.SetInt(INTERSTITIAL_COUNT, value);
    }

    /// <summary>Real seconds until the failed load of a kind is tried again; 0 when none is waiting.</summary>
    public double RetryIn(AdKind kind) => _retries[(int)kind].SecondsLeft;

    public bool RewardIsLoaded() => rewardBasedVideo is not null && rewardBasedVideo.IsLoaded();

    public void ShowReward(Action? reward, Action? interrupt)
    {
        completeReward = reward;
        interruptReward = interrupt;
        if (RewardIsLoaded())
        {
            rewardBasedVideo!.Show();
        }
    }

    public bool InterstitialIsLoaded() => interstitialAd is not null && interstitialAd.IsLoaded();

    public void ShowInterstitial()
    {
        if (!InterstitialIsLoaded())
        {
            return;
        }

        InterstitialCount = Saturating.Add(InterstitialCount, 1);
        Report(AnalyticsLogic.TypeEvent.AD_INT);
        Report(AnalyticsLogic.TypeEvent.AD_INT, InterstitialCount.ToString(CultureInfo.InvariantCulture));
        interstitialAd!.Show();
    }

    public void ShowBanner() => banner?.Show();

    public void HideBanner() => banner?.Hide();

    public string GetInterstitialPlacement() => InterstitialID;

    public string GetRewardedPlacement() => VideoID;

    /// <summary>A new request whose "npa" extra is the player's current choice.</summary>
    public AdRequest GetRequest() =>
        new AdRequest.Builder().AddExtra(MobileAds.NpaExtra, StoredSettings.GetString(PersonolizedAdsCheck.NonPersonKey, PersonolizedAdsCheck.Personalised)).Build();

    public void RequestRewardedVideo()
    {
        completeWatch = false;
        rewardBasedVideo?.LoadAd(GetRequest(), VideoID);
    }

    public void RequestInterstitial()
    {
        interstitialAd?.Destroy();
        var ad = new InterstitialAd(InterstitialID);
        ad.OnAdClosed += InterstitialAd_OnAdClosed;
        ad.OnAdLeavingApplication += InterstitialAd_OnAdLeavingApplication;
        ad.OnAdLoaded += InterstitialAd_OnAdLoaded;
        ad.OnAdFailedToLoad += InterstitialAd_OnAdFailedToLoad;
        interstitialAd = ad;
        ad.LoadAd(GetRequest());
    }

    public void RequestBanner()
    {
        var view = new BannerView(BannerID, AdSize.Banner, AdPosition.Bottom);
        banner = view;
        view.LoadAd(GetRequest());
        view.OnAdLoaded += Banner_OnAdLoaded;
        view.OnAdFailedToLoad += Banner_OnAdFailedToLoad;
        view.OnAdLeavingApplication += Banner_OnAdLeavingApplication;
        view.Show();
    }

    protected override void Awake()
    {
        if (AdMobID.Length > 0 && BannerID.Length > 0 && InterstitialID.Length > 0 && VideoID.Length > 0)
        {
            return;
        }

        AdsSettings settings = AdsConfig.Current.Settings;
        AdMobID = settings.AppId;
        BannerID = settings.BannerId;
        InterstitialID = settings.InterstitialId;
        VideoID = settings.RewardedId;
        if (settings.FailToFill)
        {
            MobileAds.Current.FailToFill = true;
        }
    }

    protected override void Start()
    {
        if (isTest)
        {
            AdMobID = TestAppId;
            BannerID = TestBannerId;
            InterstitialID = TestInterstitialId;
            VideoID = TestVideoId;
        }

        MobileAds.SetiOSAppPauseOnBackground(true);
        MobileAds.Initialize(AdMobID);
        rewardBasedVideo = RewardBasedVideoAd.Instance;
        rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed += HandleRewardClosed;
        rewardBasedVideo.OnAdLoaded += HandleRewardLoaded;
        rewardBasedVideo.OnAdFailedToLoad += HandleRewardFailedToLoad;
        RequestRewardedVideo();
        RequestInterstitial();
        RequestBanner();
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        for (int kind = 0; kind < _retries.Length; kind++)
        {
            if (_retries[kind].Tick(dt))
            {
                Reload((AdKind)kind);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (rewardBasedVideo is not null)
        {
            rewardBasedVideo.OnAdRewarded -= HandleRewardBasedVideoRewarded;
            rewardBasedVideo.OnAdClosed -= HandleRewardClosed;
            rewardBasedVideo.OnAdLoaded -= HandleRewardLoaded;
            rewardBasedVideo.OnAdFailedToLoad -= HandleRewardFailedToLoad;
        }
    }

    private void HandleRewardBasedVideoRewarded(object? sender, Reward args)
    {
        Report(AnalyticsLogic.TypeEvent.AD_REW);
        Var.counterREW = Saturating.Add(Var.counterREW, 1);
        Report(AnalyticsLogic.TypeEvent.AD_REW, Var.counterREW.ToString(CultureInfo.InvariantCulture));
        BaseAnalytics.RewardedShow(VideoID);
        completeWatch = true;
    }

    private void HandleRewardClosed(object? sender, EventArgs args)
    {
        if (completeWatch)
        {
            // the reward is handed over once; a later close pays only for its own video
            Action? reward = completeReward;
            completeReward = null;
            StartCoroutine(RewardToUser(reward));
            RewardCount = Saturating.Add(RewardCount, 1);
        }
        else
        {
            Action? interrupt = interruptReward;
            interruptReward = null;
            if (IsOwnerLive(interrupt))
            {
                interrupt!();
            }
        }

        RequestRewardedVideo();
    }

    private static IEnumerator RewardToUser(Action? reward)
    {
        yield return WaitForEndOfFrame.Instance;
        if (IsOwnerLive(reward))
        {
            reward!();
        }
        else if (reward is not null)
        {
            Debug.Log("GoogleAds: the reward's screen is gone; the reward is not handed over.");
        }
    }

    // a callback of a behaviour destroyed meanwhile (the scene reloaded under the video) must not run
    private static bool IsOwnerLive(Action? callback) =>
        callback is not null && (callback.Target is not EngineObject owner || IsStaying(owner));

    // an object destroyed this frame is still there until the frame's end, after the hand-over
    private static bool IsStaying(EngineObject owner) =>
        EngineObject.IsLive(owner) && !owner.IsDestroyPending && !(owner is Component c && (c.GameObject.IsDestroyPending || c.GameObject.IsDestroyed));

    private void HandleRewardLoaded(object? sender, EventArgs args) => _retries[(int)AdKind.Rewarded].Succeeded();

    private void HandleRewardFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => _retries[(int)AdKind.Rewarded].Failed();

    private void InterstitialAd_OnAdClosed(object? sender, EventArgs args)
    {
        RequestInterstitial();
        BaseAnalytics.InterstitialShow(InterstitialID);
    }

    private void InterstitialAd_OnAdLeavingApplication(object? sender, EventArgs args) => BaseAnalytics.InterstitialClick(InterstitialID);

    private void InterstitialAd_OnAdLoaded(object? sender, EventArgs args) => _retries[(int)AdKind.Interstitial].Succeeded();

    private void InterstitialAd_OnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        if (sender == interstitialAd)
        {
            _retries[(int)AdKind.Interstitial].Failed();
        }
    }

    private void Banner_OnAdLoaded(object? sender, EventArgs args)
    {
        _retries[(int)AdKind.Banner].Succeeded();
        BaseAnalytics.BannerStart();
    }

    private void Banner_OnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        _retries[(int)AdKind.Banner].Failed();
        BaseAnalytics.BannerFail();
    }

    private void Banner_OnAdLeavingApplication(object? sender, EventArgs args) => BaseAnalytics.BannerClick();

    private void Reload(AdKind kind)
    {
        switch (kind)
        {
            case AdKind.Rewarded:
                if (!RewardIsLoaded() && rewardBasedVideo?.State != AdState.Showing)
                {
                    RequestRewardedVideo();
                }

                break;
            case AdKind.Interstitial:
                if (!InterstitialIsLoaded())
                {
                    RequestInterstitial();
                }

                break;
            case AdKind.Banner:
                banner?.LoadAd(GetRequest());
                break;
        }
    }

    private static void Report(AnalyticsLogic.TypeEvent type, params string?[] arguments) =>
        AnalyticsLogic.Instance?.SendFirebase(type, arguments);

    // one kind's back-off: each failure in a row waits twice as long before the next try
    private sealed class Retry
    {
        private double _delay = FirstRetrySeconds;

        public double SecondsLeft { get; private set; }

        public void Failed()
        {
            SecondsLeft = _delay;
            _delay = Math.Min(_delay * 2, MaxRetrySeconds);
        }

        public void Succeeded()
        {
            _delay = FirstRetrySeconds;
            SecondsLeft = 0;
        }

        public bool Tick(double seconds)
        {
            if (SecondsLeft <= 0)
            {
                return false;
            }

            SecondsLeft -= seconds;
            if (SecondsLeft > 0)
            {
                return false;
            }

            SecondsLeft = 0;
            return true;
        }
    }
}
