namespace Game.Ads.Sdk;

/// <summary>A banner along one edge of the view; drawn once loaded and while shown.</summary>
public sealed class BannerView : AdUnit
{
    public BannerView(string adUnitId, AdSize size, AdPosition position)
        : base(MobileAds.Current, AdKind.Banner, adUnitId)
    {
        Size = size;
        Position = position;
        Network.AddBanner(this);
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>Shown unless hidden; a banner is drawn only while it is also loaded.</summary>
    public bool IsShown { get; private set; } = true;

    public bool IsVisible => IsShown && State == AdState.Loaded;

    public void LoadAd(AdRequest request) => BeginLoad(request);

    public void Show()
    {
        IsShown = true;
        Network.Journal.Call(this, "show");
    }

    public void Hide()
    {
        IsShown = false;
        Network.Journal.Call(this, "hide");
    }

    public void Destroy() => Network.Release(this);

    /// <summary>The banner's height in reference-canvas units, 0 while it is not drawn.</summary>
    public float GetHeightInCanvasUnits() => IsVisible ? Size.Height * MobileAds.CanvasUnitsPerPoint : 0f;
}
