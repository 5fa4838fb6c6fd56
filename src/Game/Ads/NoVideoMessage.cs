using System.Numerics;
using Game.Localization;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Ads;

/// <summary>
/// Says "no video right now" for a moment when a rewarded video was asked for and none had loaded, so the press is
/// not met with nothing. It lives on the ads object, on a canvas of its own just under the ad network's.
/// </summary>
public sealed class NoVideoMessage : Behaviour
{
    public const string TextKey = "noVideo";
    public const float ShowSeconds = 2.5f;
    public const int SortOrder = 29000;

    private static readonly Color s_back = new(0.1f, 0.1f, 0.12f, 0.88f);

    private RectTransform? _panel;
    private Label? _label;
    private float _secondsLeft;

    public bool IsShown => _panel is not null && _panel.GameObject.ActiveSelf;

    public string Text => _label?.Text ?? string.Empty;

    public void Show()
    {
        if (_panel is null || _label is null)
        {
            return;
        }

        _label.Text = Localizator.GetTextValue(TextKey);
        _secondsLeft = ShowSeconds;
        _panel.GameObject.SetActive(true);
    }

    protected override void Awake()
    {
        if (GetComponent<AdvertisementLogic>() is not { } logic || logic.IsDestroyPending || GameObject.IsDestroyPending)
        {
            return;
        }

        logic.RewardedUnavailable = Show;
        var go = new GameObject("NoVideo", Transform);
        Canvas canvas = go.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        RectTransform panel = UiBuilder.Create("Panel", canvas, new Vector2(900f, 170f));
        panel.AnchorMin = new Vector2(0.5f, 0f);
        panel.AnchorMax = new Vector2(0.5f, 0f);
        panel.Pivot = new Vector2(0.5f, 0f);
        panel.AnchoredPosition = new Vector2(0f, 420f);
        panel.AddImage(s_back).RaycastTarget = false;
        _label = UiBuilder.CreateStretched("Text", panel).AddLabel(string.Empty, 50f, Color.White);
        panel.GameObject.SetActive(false);
        _panel = panel;
    }

    protected override void Update()
    {
        if (_secondsLeft <= 0f)
        {
            return;
        }

        _secondsLeft -= Time.UnscaledDeltaTime;
        if (_secondsLeft <= 0f)
        {
            _panel?.GameObject.SetActive(false);
        }
    }
}
