using System;

namespace Game.Ads.Sdk;

/// <summary>
/// One ad object of the simulated network: it loads after a delay with the request it was given, may fail to fill,
/// and raises its notifications only from the network's step on the main thread, never inside the call that caused them.
/// </summary>
public abstract class AdUnit
{
    private readonly MobileAds _network;

    private protected AdUnit(MobileAds network, AdKind kind, string adUnitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        _network = network;
        Kind = kind;
        AdUnitId = adUnitId;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>The user clicked the ad and would leave for the advertiser's page.</summary>
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public AdKind Kind { get; }

    public string AdUnitId { get; }

    public AdState State { get; internal set; }

    /// <summary>The request of the last load; its "npa" extra goes with every journal line about this ad.</summary>
    public AdRequest? Request { get; private set; }

    internal double LoadSecondsLeft { get; set; }

    internal MobileAds Network => _network;

    public bool IsLoaded() => State == AdState.Loaded;

    internal void BeginLoad(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (State == AdState.Destroyed)
        {
            return;
        }

        Request = request;
        _network.StartLoad(this);
    }

    internal string Npa => Request?.Extra(MobileAds.NpaExtra) ?? string.Empty;

    internal virtual void Raise(AdNotification notification, EventArgs args)
    {
        switch (notification)
        {
            case AdNotification.Loaded:
                OnAdLoaded?.Invoke(this, args);
                break;
            case AdNotification.FailedToLoad:
                OnAdFailedToLoad?.Invoke(this, (AdFailedToLoadEventArgs)args);
                break;
            case AdNotification.Opening:
                OnAdOpening?.Invoke(this, args);
                break;
            case AdNotification.Closed:
                OnAdClosed?.Invoke(this, args);
                break;
            case AdNotification.LeavingApplication:
                OnAdLeavingApplication?.Invoke(this, args);
                break;
        }
    }
}
