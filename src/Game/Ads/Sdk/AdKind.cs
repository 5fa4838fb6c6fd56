namespace Game.Ads.Sdk;

/// <summary>The three kinds of ad the network serves; the lower-case names are what the journal writes.</summary>
public enum AdKind
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}
