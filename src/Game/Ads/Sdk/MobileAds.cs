using System;
using System.Collections.Generic;
using Platform.Core;
using Platform.Device;
using Platform.UI;

namespace Game.Ads.Sdk;

/// <summary>
/// Our stand-in for the mobile ad network's SDK. Loads complete after a delay of real time and sometimes fail to
/// fill; the full-screen ads and the banner are drawn by <see cref="AdNetworkView"/> on a canvas of its own above
/// every other, on an object kept across scene loads. There are no threads: every notification is queued and raised
/// from the view's step on the main thread, never inside the call that caused it.
/// </summary>
public sealed class MobileAds : WorldService, IFramePhaseHandler
{
    public const string NpaExtra = "npa";
    public const string NoFillMessage = "No fill";
    public const string NotInitialisedMessage = "Not initialised";

    /// <summary>Reference-canvas units per banner point: the 1080-unit-wide canvas stands for a 360-point phone.</summary>
    public const float CanvasUnitsPerPoint = 3f;

    private static readonly AdFailedToLoadEventArgs s_noFill = new(NoFillMessage);
    private static readonly AdFailedToLoadEventArgs s_notInitialised = new(NotInitialisedMessage);
    private static readonly Reward s_reward = new("coins", 1);

    private readonly List<AdUnit> _loading = new();
    private readonly List<BannerView> _banners = new();
    private readonly RandomSource _random;
    private Pending[] _queue = new Pending[16];
    private int _queued;
    private RewardBasedVideoAd? _rewarded;
    private AdNetworkView? _view;
    private double _fullScreenSeconds;
    private bool _rewardPaid;
    private long _shownFrame = -1;
    private long _closedFrame = -1;

    public MobileAds(World world)
        : base(world)
    {
        Journal = new AdJournal(world);

        // a source of its own: ad timing must not shift the game's seeded draws
        _random = new RandomSource(world.Options.Seed ^ 0x5AD5);
    }

    public static MobileAds Current => World.Current.Service<MobileAds>();

    public AdJournal Journal { get; }

    public bool IsInitialized { get; private set; }

    public bool PausesOnBackground { get; private set; }

    /// <summary>Every load fails to fill (the content switch, for tests and for trying the failure paths).</summary>
    public bool FailToFill { get; set; }

    /// <summary>Share of loads that fill when <see cref="FailToFill"/> is off.</summary>
    public float FillRate { get; set; } = 0.9f;

    public double MinLoadSeconds { get; set; } = 0.8;

    public double MaxLoadSeconds { get; set; } = 2.0;

    /// <summary>Real seconds before an interstitial's close control appears.</summary>
    public double InterstitialCloseDelaySeconds { get; set; } = 2.5;

    /// <summary>Real seconds a rewarded video must play to pay.</summary>
    public double RewardedSeconds { get; set; } = 5.0;

    /// <summary>The full-screen ad on view, or null.</summary>
    public AdUnit? FullScreen { get; private set; }

    /// <summary>Real seconds the full-screen ad has been on view.</summary>
    public double FullScreenSeconds => _fullScreenSeconds;

    public bool IsCloseAvailable => FullScreen is RewardBasedVideoAd || (FullScreen is InterstitialAd && _fullScreenSeconds >= InterstitialCloseDelaySeconds);

    public double RewardSecondsLeft => FullScreen is RewardBasedVideoAd ? Math.Max(0.0, RewardedSeconds - _fullScreenSeconds) : 0.0;

    public bool RewardPaid => _rewardPaid;

    /// <summary>Clicks on ads, each one a leaving-the-application notification.</summary>
    public int Clicks { get; private set; }

    public IReadOnlyList<BannerView> Banners => _banners;

    public AdNetworkView? View => _view;

    public RewardBasedVideoAd RewardBasedVideo => _rewarded ??= new RewardBasedVideoAd(this);

    /// <summary>The first banner on view, or null.</summary>
    public BannerView? VisibleBanner
    {
        get
        {
            for (int i = 0; i < _banners.Count; i++)
            {
                if (_banners[i].IsVisible)
                {
                    return _banners[i];
                }
            }

            return null;
        }
    }

    public static void SetiOSAppPauseOnBackground(bool pause) => Current.PausesOnBackground = pause;

    /// <summary>Starts the network; loads asked for before this fail.</summary>
    public static void Initialize(string appId)
    {
        ArgumentException.ThrowIfNullOrEmpty(appId);
        MobileAds network = Current;
        network.Journal.Call(null, "initialize");
        if (network.IsInitialized)
        {
            return;
        }

        network.IsInitialized = true;
        network._view = AdNetworkView.Create(network);

        // after the UI has handed out the press, so the ad's own controls get it and nothing else does
        network.World.Service<UiSystem>();
        network.World.AddPhaseHandler(FramePhase.PointerDispatch, network);
    }

    /// <summary>
    /// While a full-screen ad is up it takes every key and press of the frame: Escape works its close control once
    /// that control shows (a video closed early pays nothing, as a press on the control), and nothing reaches the
    /// screens beneath.
    /// </summary>
    void IFramePhaseHandler.RunPhase(FramePhase phase)
    {
        long frame = World.TimeState.FrameCount;
        // up when the frame's input came in: shown before this frame, or closed by a press during this one
        bool up = FullScreen is not null ? _shownFrame != frame : _closedFrame == frame;
        if (!up)
        {
            return;
        }

        InputState input = World.Input;
        if (input.BackDown && FullScreen is not null)
        {
            CloseFullScreen();
        }

        input.TakeAll();
    }

    /// <summary>The close control of the full-screen ad; ignored before it appears.</summary>
    public void CloseFullScreen()
    {
        AdUnit? unit = FullScreen;
        if (unit is null || !IsCloseAvailable)
        {
            return;
        }

        Journal.Call(unit, "close");
        FullScreen = null;
        _closedFrame = World.TimeState.FrameCount;
        unit.State = AdState.Idle;
        Enqueue(unit, AdNotification.Closed, EventArgs.Empty);
    }

    /// <summary>A click on an ad's picture: the user would leave for the advertiser.</summary>
    public void Click(AdUnit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        if (unit.State is not (AdState.Showing or AdState.Loaded))
        {
            return;
        }

        Clicks++;
        Journal.Call(unit, "click");
        Enqueue(unit, AdNotification.LeavingApplication, EventArgs.Empty);
    }

    /// <summary>One step of the network, on the main thread: loads advance, the full-screen clock runs, notifications go out.</summary>
    internal void Tick(double realSeconds)
    {
        for (int i = _loading.Count - 1; i >= 0; i--)
        {
            AdUnit unit = _loading[i];
            unit.LoadSecondsLeft -= realSeconds;
            if (unit.LoadSecondsLeft > 0)
            {
                continue;
            }

            _loading.RemoveAt(i);
            bool fills = !FailToFill && _random.Value < FillRate;
            unit.State = fills ? AdState.Loaded : AdState.Failed;
            Enqueue(unit, fills ? AdNotification.Loaded : AdNotification.FailedToLoad, fills ? EventArgs.Empty : s_noFill);
        }

        if (FullScreen is { } shown)
        {
            _fullScreenSeconds += realSeconds;
            if (shown is RewardBasedVideoAd && !_rewardPaid && _fullScreenSeconds >= RewardedSeconds)
            {
                _rewardPaid = true;
                Enqueue(shown, AdNotification.Rewarded, s_reward);
            }
        }

        Dispatch();
    }

    internal void StartLoad(AdUnit unit)
    {
        Journal.Call(unit, "load");
        if (!IsInitialized)
        {
            unit.State = AdState.Failed;
            Enqueue(unit, AdNotification.FailedToLoad, s_notInitialised);
            return;
        }

        if (unit.State == AdState.Showing)
        {
            return;
        }

        unit.State = AdState.Loading;
        unit.LoadSecondsLeft = MinLoadSeconds + ((MaxLoadSeconds - MinLoadSeconds) * _random.Value);
        if (!_loading.Contains(unit))
        {
            _loading.Add(unit);
        }
    }

    internal void ShowFullScreen(AdUnit unit)
    {
        Journal.Call(unit, "show");
        if (unit.State != AdState.Loaded || FullScreen is not null)
        {
            return;
        }

        unit.State = AdState.Showing;
        FullScreen = unit;
        _shownFrame = World.TimeState.FrameCount;
        _fullScreenSeconds = 0;
        _rewardPaid = false;
        Enqueue(unit, AdNotification.Opening, EventArgs.Empty);
    }

    internal void AddBanner(BannerView banner) => _banners.Add(banner);

    internal void Release(AdUnit unit)
    {
        Journal.Call(unit, "destroy");
        unit.State = AdState.Destroyed;
        _loading.Remove(unit);
        if (unit is BannerView banner)
        {
            _banners.Remove(banner);
        }

        if (FullScreen == unit)
        {
            FullScreen = null;
        }
    }

    private void Enqueue(AdUnit unit, AdNotification notification, EventArgs args)
    {
        if (_queued == _queue.Length)
        {
            Array.Resize(ref _queue, _queued * 2);
        }

        _queue[_queued++] = new Pending(unit, notification, args);
    }

    private void Dispatch()
    {
        // what the handlers queue now (a new load's failure, say) goes out on the next step
        int count = _queued;
        int done = 0;
        try
        {
            while (done < count)
            {
                Pending p = _queue[done++];
                if (p.Unit.State == AdState.Destroyed)
                {
                    continue;
                }

                Journal.Notification(p.Unit, p.Notification, p.Args is AdFailedToLoadEventArgs failed ? failed.Message : null);
                p.Unit.Raise(p.Notification, p.Args);
            }
        }
        finally
        {
            // a throwing handler loses only its own notification
            Array.Copy(_queue, done, _queue, 0, _queued - done);
            Array.Clear(_queue, _queued - done, done);
            _queued -= done;
        }
    }

    private readonly record struct Pending(AdUnit Unit, AdNotification Notification, EventArgs Args);
}
