namespace Game.Ads.Sdk;

/// <summary>A full-screen ad between plays: one load, one show; make a new one for the next.</summary>
public sealed class InterstitialAd : AdUnit
{
    public InterstitialAd(string adUnitId)
        : base(MobileAds.Current, AdKind.Interstitial, adUnitId)
    {
    }

    public void LoadAd(AdRequest request) => BeginLoad(request);

    /// <summary>Shows the loaded ad over everything; does nothing when it is not loaded or another full-screen ad is up.</summary>
    public void Show() => Network.ShowFullScreen(this);

    /// <summary>Releases the ad; a destroyed ad raises nothing more.</summary>
    public void Destroy() => Network.Release(this);
}
