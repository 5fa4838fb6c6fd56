namespace Game.Ads.Sdk;

/// <summary>Where one ad object is in its life.</summary>
public enum AdState
{
    Idle = 0,
    Loading = 1,
    Loaded = 2,
    Showing = 3,
    Failed = 4,
    Destroyed = 5,
}
