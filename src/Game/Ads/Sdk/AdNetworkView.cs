using System;
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Ads.Sdk;

/// <summary>
/// What the ad network draws: the banner along the bottom, and the interstitial and the rewarded video full screen,
/// on a canvas above every other canvas, on an object kept across scene loads, so an interstitial shown just before
/// a reload stays up while the next scene comes in. Its step runs the network's clock in real time.
/// </summary>
public sealed class AdNetworkView : Behaviour
{
    public const string ObjectName = "AdNetwork";

    // the keys of the ads' own words in the text table
    public const string BadgeKey = "ad.badge";
    public const string BannerKey = "ad.banner";
    public const string TitleKey = "ad.title";
    public const string InterstitialKey = "ad.interstitial";
    public const string RewardedKey = "ad.rewarded";
    public const string RewardInKey = "ad.rewardIn";
    public const string RewardEarnedKey = "ad.rewardEarned";

    /// <summary>Every key of the ads' own words.</summary>
    public static readonly string[] TextKeys = { BadgeKey, BannerKey, TitleKey, InterstitialKey, RewardedKey, RewardInKey, RewardEarnedKey };

    /// <summary>Above every canvas of the game.</summary>
    public const int SortOrder = 30000;

    private static readonly Color s_banner = new(0.97f, 0.97f, 0.95f);
    private static readonly Color s_badge = new(0.98f, 0.76f, 0.18f);
    private static readonly Color s_dark = new(0.07f, 0.08f, 0.11f);
    private static readonly Color s_interstitialCard = new(0.16f, 0.42f, 0.72f);
    private static readonly Color s_rewardedCard = new(0.55f, 0.22f, 0.62f);
    private static readonly Color s_closeColor = new(0.2f, 0.2f, 0.22f, 0.9f);
    private static readonly Color s_barBack = new(1f, 1f, 1f, 0.2f);
    private static readonly Color s_bar = new(0.98f, 0.76f, 0.18f);

    private MobileAds? _network;
    private string[] _countdown = [];

    /// <summary>The banner's picture; a press on it is a click on the ad.</summary>
    public RectTransform? Banner { get; private set; }

    public RectTransform? Interstitial { get; private set; }

    public RectTransform? InterstitialClose { get; private set; }

    public RectTransform? InterstitialPicture { get; private set; }

    public RectTransform? Rewarded { get; private set; }

    public RectTransform? RewardedClose { get; private set; }

    public Label? RewardedCountdown { get; private set; }

    private Image? RewardedBar { get; set; }

    /// <summary>The close control of whatever full-screen ad is up, when it can be pressed; else null.</summary>
    public RectTransform? VisibleClose =>
        Interstitial is { } i && i.GameObject.ActiveSelf && InterstitialClose is { } ic && ic.GameObject.ActiveSelf ? ic
        : Rewarded is { } r && r.GameObject.ActiveSelf ? RewardedClose
        : null;

    internal static AdNetworkView Create(MobileAds network)
    {
        World world = network.World;
        using (world.BeginCreation())
        {
            Canvas canvas = UiBuilder.CreateCanvas(ObjectName, SortOrder);
            GameObject.DontDestroyOnLoad(canvas.GameObject);
            AdNetworkView view = canvas.GameObject.AddComponent<AdNetworkView>();
            view._network = network;
            view.Build(canvas);
            return view;
        }
    }

    protected override void Update()
    {
        MobileAds? network = _network;
        if (network is null)
        {
            return;
        }

        network.Tick(Time.UnscaledDeltaTime);
        Show(Banner, network.VisibleBanner is not null && network.FullScreen is null);
        AdUnit? full = network.FullScreen;
        Show(Interstitial, full is InterstitialAd);
        Show(InterstitialClose, full is InterstitialAd && network.IsCloseAvailable);
        Show(Rewarded, full is RewardBasedVideoAd);
        if (full is RewardBasedVideoAd && RewardedCountdown is not null && RewardedBar is not null)
        {
            RewardedCountdown.Text = CountdownText(network);
            RewardedBar.FillAmount = network.RewardedSeconds <= 0 ? 1f : (float)Math.Clamp(network.FullScreenSeconds / network.RewardedSeconds, 0.0, 1.0);
        }
    }

    private static void Show(RectTransform? rect, bool on)
    {
        if (rect is not null)
        {
            rect.GameObject.SetActive(on);
        }
    }

    // one text per whole second, made when the video opens with a new length, never per frame
    private string CountdownText(MobileAds network)
    {
        if (network.RewardPaid)
        {
            return Game.Localization.Localizator.GetTextValue(RewardEarnedKey);
        }

        int seconds = (int)Math.Ceiling(network.RewardSecondsLeft);
        if (seconds >= _countdown.Length)
        {
            Array.Resize(ref _countdown, seconds + 1);
        }

        return _countdown[seconds] ??= Game.Localization.Localizator.GetFormattedValue(RewardInKey, seconds);
    }

    private void Build(Canvas canvas)
    {
        // banner: 320 x 50 points at the bottom, centred
        RectTransform banner = UiBuilder.Create("Banner", canvas, new Vector2(AdSize.Banner.Width, AdSize.Banner.Height) * MobileAds.CanvasUnitsPerPoint);
        banner.AnchorMin = new Vector2(0.5f, 0f);
        banner.AnchorMax = new Vector2(0.5f, 0f);
        banner.Pivot = new Vector2(0.5f, 0f);
        banner.AddImage(s_banner);
        banner.GameObject.AddComponent<Button>().OnClick.AddListener(ClickBanner);
        Badge(banner, new Vector2(-370f, 40f));
        Localized(UiBuilder.Create("Text", banner, new Vector2(730f, 150f), new Vector2(105f, 0f)).AddLabel(string.Empty, 48f, s_dark), BannerKey);
        banner.GameObject.SetActive(false);
        Banner = banner;

        // interstitial: the whole view, a picture that takes clicks, a close control after a delay
        RectTransform interstitial = UiBuilder.CreateStretched("Interstitial", canvas);
        interstitial.AddImage(s_dark);
        RectTransform picture = Card(interstitial, s_interstitialCard, InterstitialKey);
        picture.GameObject.AddComponent<Button>().OnClick.AddListener(ClickFullScreen);
        InterstitialPicture = picture;
        InterstitialClose = Close(interstitial);
        interstitial.GameObject.SetActive(false);
        Interstitial = interstitial;

        // rewarded video: the whole view, a countdown in real time and a close control from the start
        RectTransform rewarded = UiBuilder.CreateStretched("Rewarded", canvas);
        rewarded.AddImage(s_dark);
        RectTransform video = Card(rewarded, s_rewardedCard, RewardedKey);
        video.GameObject.AddComponent<Button>().OnClick.AddListener(ClickFullScreen);
        RectTransform back = UiBuilder.Create("Progress", rewarded, new Vector2(800f, 40f), new Vector2(0f, -720f));
        back.AddImage(s_barBack).RaycastTarget = false;
        Image bar = UiBuilder.CreateStretched("Fill", back).AddImage(s_bar);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;
        RewardedBar = bar;
        RewardedCountdown = UiBuilder.Create("Countdown", rewarded, new Vector2(900f, 100f), new Vector2(0f, -820f)).AddLabel(string.Empty, 56f, Color.White);
        RewardedClose = Close(rewarded);
        rewarded.GameObject.SetActive(false);
        Rewarded = rewarded;
    }

    private static RectTransform Card(RectTransform parent, Color color, string bodyKey)
    {
        RectTransform card = UiBuilder.Create("Picture", parent, new Vector2(900f, 1200f), new Vector2(0f, 60f));
        card.AddImage(color);
        Badge(card, new Vector2(-330f, 540f));
        Localized(UiBuilder.Create("Title", card, new Vector2(800f, 200f), new Vector2(0f, 300f)).AddLabel(string.Empty, 110f, Color.White), TitleKey);
        Localized(UiBuilder.Create("Body", card, new Vector2(800f, 500f), new Vector2(0f, -120f)).AddLabel(string.Empty, 56f, Color.White), bodyKey);
        return card;
    }

    private static void Badge(RectTransform parent, Vector2 position)
    {
        RectTransform badge = UiBuilder.Create("AdBadge", parent, new Vector2(200f, 64f), position);
        badge.AddImage(s_badge).RaycastTarget = false;
        Localized(UiBuilder.CreateStretched("Text", badge).AddLabel(string.Empty, 48f, s_dark), BadgeKey);
    }

    // the network's own words come from the game's text table, taken when the ad shows
    private static void Localized(Label label, string key) =>
        label.GameObject.AddComponent<Game.Localization.LocalizeText>(t => t.key = key);

    private RectTransform Close(RectTransform parent)
    {
        Button close = UiBuilder.CreateButton("Close", parent, new Vector2(140f, 140f), Vector2.Zero, s_closeColor, text: "X", fontSize: 72f);
        RectTransform rect = close.RectTransform;
        rect.AnchorMin = new Vector2(1f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.AnchoredPosition = new Vector2(-100f, -100f);
        close.OnClick.AddListener(CloseFullScreen);
        return rect;
    }

    private void CloseFullScreen() => _network?.CloseFullScreen();

    private void ClickFullScreen()
    {
        if (_network?.FullScreen is { } shown)
        {
            _network.Click(shown);
        }
    }

    private void ClickBanner()
    {
        if (_network?.VisibleBanner is { } banner)
        {
            _network.Click(banner);
        }
    }
}
