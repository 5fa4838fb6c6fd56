namespace Game.Ads.Sdk;

/// <summary>Where a banner sits in the view.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
}
