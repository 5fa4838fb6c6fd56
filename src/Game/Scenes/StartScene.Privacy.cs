/*
 * Builds the consent window and its decline warning on the start scene's canvas and holds the
 * loading state back behind them. PrivacyConsent takes the loader and loading screen from the
 * shared context, switches them off with their labels, then builds the window through CheckRow,
 * Localized and DeclineWarning. The array of held objects links the two halves: both events of the
 * consent component pass it to Release, which switches everything in it on again. Decline and its
 * confirmation never release anything.
 */
using System;
using System.Numerics;
using Game.Ads;
using Game.Core;
using Game.Localization;
using Platform.Core;
using Platform.Device;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Sprites;

namespace Game.Scenes;

/// <summary>
/// The consent window over the loader: the loader and its bar wait (inactive) until the policy is accepted now or
/// was accepted before. Declining shows a warning whose confirmation reloads this scene.
/// </summary>
public static partial class StartScene
{
    /// <summary>The policy page the policy button opens (a scene setting; placeholder address).</summary>
    public const string PrivacyPolicyAddress = "https://townshooter.example/privacy";

    /// <summary>
    /// These strings become the names of the created objects, so code that finds one of them by
    /// name depends on the value.
    /// </summary>
    public const string PrivacyWindowName = "PrivacyWindow";
    public const string PolicyCheckName = "PolicyCheck";
    public const string ApplyButtonName = "ApplyButton";
    public const string DeclineButtonName = "DeclineButton";
    public const string PolicyButtonName = "PolicyButton";
    public const string DeclineWarningName = "DeclineWarning";
    public const string ConfirmDeclineName = "ConfirmDecline";

    private static readonly Color s_panel = new(0.09f, 0.11f, 0.18f, 1f);
    private static readonly Color s_text = new(0.93f, 0.94f, 0.97f);

    /// <summary>
    /// Needs the context's Loader and LoadUI to be set already; if either is null it throws before
    /// creating or hiding anything.
    /// </summary>
    private static void PrivacyConsent(StartSceneContext c)
    {
        GameObject loader = c.Loader ?? throw new InvalidOperationException("The consent window needs the loader first.");
        LoadUI loadUi = c.LoadUI ?? throw new InvalidOperationException("The consent window needs the loading screen first.");
        Sprite rounded = World.Current.Service<SpriteLibrary>().Panel(radius: 28);
        Sprite check = World.Current.Service<SpriteLibrary>().Icon(IconKind.Check);

        // the loading state: the bar, its percentage and the loading text, shown once the loader runs
        Label loading = UiBuilder.Create("LoadingText", c.Canvas, new Vector2(900f, 90f), new Vector2(0f, -330f)).AddLabel(string.Empty, 52f, s_text);
        loading.GameObject.AddComponent<PrivacyLocalizedText>(static t => t.key = "PrivacyPolicy.Loading");
        // The percentage label must already be assigned on the loading screen, because its object
        // is read here. The array is captured by the release listeners below, so an object added
        // to it is both hidden now and shown later.
        GameObject[] held = { loader, loadUi.GameObject, loadUi.percent!.GameObject, loading.GameObject };
        foreach (GameObject o in held)
        {
            o.SetActive(false);
        }

        RectTransform window = UiBuilder.CreateStretched(PrivacyWindowName, c.Canvas);
        window.AddImage(new Color(0f, 0f, 0f, 0.55f));
        // Heights are offsets from the panel's centre, whose edges lie at 620 and -620. From the
        // top: policy button 540 to 420, the two rows 330 to 130 and 110 to -90, apply -185 to
        // -335, decline -395 to -505. The rows are only 20 apart, so a taller row needs the others
        // moved.
        RectTransform panel = UiBuilder.Create("Panel", window, new Vector2(960f, 1240f));
        panel.AddImage(s_panel, rounded);

        Button policy = UiBuilder.CreateButton(PolicyButtonName, panel, new Vector2(760f, 120f), new Vector2(0f, 480f), new Color(0.2f, 0.42f, 0.8f), rounded);
        Localized(policy, "PrivacyPolicy.PolicyButton", 50f);
        policy.OnClick.AddListener(static () => Device.OpenUrl(PrivacyPolicyAddress));

        Toggle policyCheck = CheckRow(panel, PolicyCheckName, 230f, "PrivacyPolicy.PolicyText", rounded, check);
        // Consent starts unticked, set without raising the toggle's change event.
        policyCheck.SetIsOnWithoutNotify(false);
        Toggle adsCheck = CheckRow(panel, "PersonalAdsCheck", 10f, "PrivacyPolicy.PersonalAds", rounded, check);
        PersonolizedAdsCheck ads = adsCheck.GameObject.AddComponent<PersonolizedAdsCheck>(a => a.CheckBox = adsCheck);
        // The new value is dropped here; the component holds the toggle itself through CheckBox,
        // assigned as it was added.
        adsCheck.OnValueChanged.AddListener(_ => ads.Change());

        Button apply = UiBuilder.CreateButton(ApplyButtonName, panel, new Vector2(760f, 150f), new Vector2(0f, -260f), new Color(0.22f, 0.68f, 0.34f), rounded);
        Localized(apply, "PrivacyPolicy.Apply", 60f);
        Button decline = UiBuilder.CreateButton(DeclineButtonName, panel, new Vector2(560f, 110f), new Vector2(0f, -450f), new Color(0.38f, 0.4f, 0.46f), rounded);
        Localized(decline, "PrivacyPolicy.Decline", 46f);

        // The warning hangs on the canvas, not on this window, so the window's active state does
        // not govern it.
        PrivacyPolicyLookWindow warning = DeclineWarning(c, rounded);
        decline.OnClick.AddListener(warning.Open);

        // Switched off before the consent component is added and kept off while its listeners are
        // attached; the control object receives the window only once it is fully wired.
        window.GameObject.SetActive(false);
        PrivacyPolicyApplyWindow consent = window.GameObject.AddComponent<PrivacyPolicyApplyWindow>(w =>
        {
            w.ApplyButton = apply;
            w.PolicyCheck = policyCheck;
        });
        apply.OnClick.AddListener(consent.ApplyPolicy);
        // Accepting now and having accepted earlier end in the same release.
        consent.onClosePolicy.AddListener(() => Release(held));
        consent.onPolicyAlredyWasApplied.AddListener(() => Release(held));
        new GameObject("PrivacyWindowControl").AddComponent<PrivacyWindowControl>(p => p.PrivacyWindow = window.GameObject);
    }

    /// <summary>
    /// Activates in array order, the loader first and the loading text last.
    /// </summary>
    private static void Release(GameObject[] held)
    {
        foreach (GameObject o in held)
        {
            o.SetActive(true);
        }
    }

    /// <summary>A check box on the left of a wrapped, left-aligned text; the whole row is one tap target.</summary>
    private static Toggle CheckRow(RectTransform panel, string name, float y, string key, Sprite rounded, Sprite check)
    {
        RectTransform row = UiBuilder.Create(name, panel, new Vector2(860f, 200f), new Vector2(0f, y));
        row.AddImage(new Color(1f, 1f, 1f, 0.04f), rounded);
        // right-to-left readers find the box on the right, the text running toward it
        float side = PrivacyLocalizator.RightToLeft ? -1f : 1f;
        // The row spans -430 to 430. With side 1 the box covers -418 to -322 and the text -270 to
        // 410; with side -1 both are mirrored, the box at 322 to 418. The direction is read once,
        // as the row is built.
        RectTransform box = UiBuilder.Create("Box", row, new Vector2(96f, 96f), new Vector2(-370f * side, 0f));
        box.AddImage(new Color(0.95f, 0.95f, 0.98f), rounded).RaycastTarget = false;
        Image mark = UiBuilder.Create("Checkmark", box, new Vector2(80f, 80f)).AddImage(new Color(0.16f, 0.6f, 0.3f), check);
        // Box and mark ignore raycasts so that a tap on them reaches the row, which carries the
        // toggle.
        mark.RaycastTarget = false;
        Label text = UiBuilder.Create("Text", row, new Vector2(680f, 190f), new Vector2(70f * side, 0f))
            .AddLabel(string.Empty, 50f, s_text, side > 0f ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight);
        text.GameObject.AddComponent<PrivacyLocalizedText>(t => t.key = key);
        return row.GameObject.AddComponent<Toggle>(t => t.Checkmark = mark);
    }

    /// <summary>
    /// The label starts empty; its text comes from the localizing component through the key.
    /// </summary>
    private static void Localized(Button button, string key, float size)
    {
        Label label = UiBuilder.CreateStretched("Text", button).AddLabel(string.Empty, size, Color.White);
        label.GameObject.AddComponent<PrivacyLocalizedText>(t => t.key = key);
    }

    private static PrivacyPolicyLookWindow DeclineWarning(StartSceneContext c, Sprite rounded)
    {
        RectTransform root = UiBuilder.CreateStretched(DeclineWarningName, c.Canvas);
        root.AddImage(new Color(0f, 0f, 0f, 0.6f));
        root.GameObject.AddComponent<CanvasGroup>();
        RectTransform panel = UiBuilder.Create("Panel", root, new Vector2(900f, 760f));
        panel.AddImage(new Color(0.2f, 0.1f, 0.1f, 0.98f), rounded);
        Label text = UiBuilder.Create("Text", panel, new Vector2(780f, 380f), new Vector2(0f, 110f)).AddLabel(string.Empty, 48f, s_text);
        text.GameObject.AddComponent<PrivacyLocalizedText>(static t => t.key = "PrivacyPolicy.Denied.Window");
        Button confirm = UiBuilder.CreateButton(ConfirmDeclineName, panel, new Vector2(560f, 130f), new Vector2(0f, -230f), new Color(0.78f, 0.22f, 0.2f), rounded);
        Localized(confirm, "PrivacyPolicy.Decline", 52f);
        // Reaches 430 across and 360 up in a panel whose edges are at 450 and 380, leaving a 20
        // unit margin in the corner.
        Button close = UiBuilder.CreateButton("Close", panel, new Vector2(100f, 100f), new Vector2(380f, 310f), new Color(1f, 1f, 1f, 0.12f), rounded, "✕", 56f);
        PrivacyPolicyLookWindow warning = root.GameObject.AddComponent<PrivacyPolicyLookWindow>(static w => w.AppBehaviourAfterDenied = PrivacyPolicyLookWindow.AppBehaviour.Reload);
        confirm.OnClick.AddListener(warning.DeniedPolicy);
        close.OnClick.AddListener(warning.Close);
        // The root is activated as opening starts and stays active until closing has ended.
        // Without the first listener the warning would stay hidden, since the root is switched off
        // below.
        warning.onOpenStart.AddListener(() => root.GameObject.SetActive(true));
        warning.onCloseEnd.AddListener(() => root.GameObject.SetActive(false));
        root.GameObject.SetActive(false);
        return warning;
    }
}
