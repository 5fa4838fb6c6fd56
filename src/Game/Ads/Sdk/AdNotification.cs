namespace Game.Ads.Sdk;

/// <summary>The notifications an ad raises, always on the main thread from the network's own step.</summary>
public enum AdNotification
{
    Loaded = 0,
    FailedToLoad = 1,
    Opening = 2,
    Rewarded = 3,
    Closed = 4,
    LeavingApplication = 5,
}
