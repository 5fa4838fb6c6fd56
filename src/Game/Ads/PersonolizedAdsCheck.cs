using Platform.Core;
using Platform.Storage;
using Platform.UI;

namespace Game.Ads;

/// <summary>
/// The player's choice of personalised ads: the toggle is on while they are allowed. The choice is stored at once and
/// goes with every later ad request as its "npa" extra ("0" allowed, "1" non-personalised only).
/// </summary>
public sealed class PersonolizedAdsCheck : Behaviour
{
    public const string NonPersonKey = "PersonolizedAdsCheck.NonPersonKey";
    public const string Personalised = "0";
    public const string NonPersonalised = "1";

    /// <summary>Set by the scene.</summary>
    public Toggle? CheckBox;

    public static bool AllowsPersonalised => StoredSettings.GetString(NonPersonKey, Personalised) == Personalised;

    /// <summary>Bound to the toggle's value change.</summary>
    public void Change()
    {
        if (CheckBox is not null)
        {
            StoredSettings.SetString(NonPersonKey, CheckBox.IsOn ? Personalised : NonPersonalised);
        }
    }

    protected override void OnEnable() => CheckBox?.SetIsOnWithoutNotify(AllowsPersonalised);
}
