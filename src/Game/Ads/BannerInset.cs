using System.Numerics;
using Game.Ads.Sdk;
using Platform.Core;
using Platform.UI;

namespace Game.Ads;

/// <summary>
/// Keeps a stretched screen above the banner: while the network draws a banner along the bottom, the screen's lower
/// edge rises by the banner's height, so nothing of the HUD lies under the ad.
/// </summary>
public sealed class BannerInset : Behaviour
{
    private RectTransform? _rect;
    private float _inset = -1f;

    public float Inset => _inset < 0 ? 0f : _inset;

    protected override void Awake() => _rect = RectTransform.Of(GameObject);

    protected override void LateUpdate()
    {
        float height = World.ServiceIfCreated<MobileAds>()?.VisibleBanner?.GetHeightInCanvasUnits() ?? 0f;
        if (height == _inset || _rect is null)
        {
            return;
        }

        _inset = height;
        _rect.StretchToParent();
        _rect.SizeDelta = new Vector2(0f, -height);
        _rect.AnchoredPosition = new Vector2(0f, height * 0.5f);
    }
}
