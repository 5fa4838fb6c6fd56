using System;

namespace Game.Ads.Sdk;

/// <summary>The application's one rewarded-video object: load, show, and the reward once the video was watched to its end.</summary>
public sealed class RewardBasedVideoAd : AdUnit
{
    internal RewardBasedVideoAd(MobileAds network)
        : base(network, AdKind.Rewarded, "rewarded")
    {
    }

    /// <summary>The shared object of the current world's network.</summary>
    public static RewardBasedVideoAd Instance => MobileAds.Current.RewardBasedVideo;

    /// <summary>Raised when the countdown ends, before the user closes the video.</summary>
    public event EventHandler<Reward>? OnAdRewarded;

    /// <summary>The ad unit of the last load.</summary>
    public string? LoadedUnitId { get; private set; }

    public void LoadAd(AdRequest request, string adUnitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        LoadedUnitId = adUnitId;
        BeginLoad(request);
    }

    public void Show() => Network.ShowFullScreen(this);

    internal override void Raise(AdNotification notification, EventArgs args)
    {
        if (notification == AdNotification.Rewarded)
        {
            OnAdRewarded?.Invoke(this, (Reward)args);
            return;
        }

        base.Raise(notification, args);
    }
}
