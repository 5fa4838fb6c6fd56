using Platform.Core;
using Platform.Device;
using Platform.Storage;
using Platform.UI;

namespace Game.Localization;

/// <summary>
/// The consent window. Enabled after the policy was accepted once, it says so and hides at once; otherwise it stays
/// up until the player ticks the check box and accepts. The accept button only works while the box is ticked.
/// </summary>
public sealed class PrivacyPolicyApplyWindow : Behaviour
{
    /// <summary>Stored-settings key: 1 once the policy has been accepted; absent otherwise.</summary>
    public const string PrefsKeyAppear = "PrivacyPolicyApplyWindow.Appear";

    /// <summary>The accept button, set in the scene.</summary>
    public Button? ApplyButton;

    /// <summary>The check box beside the policy text, set in the scene; accepting needs it ticked.</summary>
    public Toggle? PolicyCheck;

    public UiEvent onPolicyAlredyWasApplied { get; } = new();

    public UiEvent onOpenPolicy { get; } = new();

    public UiEvent onClosePolicy { get; } = new();

    public static bool WasApplied => StoredSettings.GetInt(PrefsKeyAppear, 0) == 1;

    /// <summary>Accept, bound to the accept button: stores the acceptance, hides the window, then raises <see cref="onClosePolicy"/>.</summary>
    public void ApplyPolicy()
    {
        if (!Ticked || !GameObject.ActiveSelf)
        {
            return;
        }

        StoredSettings.SetInt(PrefsKeyAppear, 1);
        GameObject.SetActive(false);
        onClosePolicy.Invoke();
    }

    /// <summary>Whether the check box is ticked (a window without one needs no tick).</summary>
    public bool Ticked => PolicyCheck is null || PolicyCheck.IsOn;

    protected override void Awake() => PolicyCheck?.OnValueChanged.AddListener(_ => ShowApply());

    protected override void OnEnable()
    {
        if (WasApplied)
        {
            onPolicyAlredyWasApplied.Invoke();
            GameObject.SetActive(false);
            return;
        }

        onOpenPolicy.Invoke();
        ShowApply();
        Device.SetWaitingOnPlayer(true);
    }

    protected override void OnDisable() => Device.SetWaitingOnPlayer(false);

    private void ShowApply()
    {
        if (ApplyButton is not null)
        {
            ApplyButton.Interactable = Ticked;
        }
    }
}
