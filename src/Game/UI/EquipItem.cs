/*
 * Shows one catalogue record, or a placeholder, in a slot that serves both weapons and suits.
 * EquipmentUI refills the slots through SetVariation at each change of list, then marks the chosen
 * one through the SetStatus methods. A press on an owned slot goes back to EquipmentUI with the
 * slot's index, and EquipmentUI equips the item.
 */
using Game.Audio;
using Game.Localization;
using Game.Progress;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// One slot of the equipment screen's grid: an owned record shows its icon and can be picked, a locked one shows
/// its name under a lock and does nothing when pressed, and a slot past the end of the list reads "SOON".
/// </summary>
public sealed class EquipItem : Behaviour
{
    public const string SoonKey = "soon";
    public const string SoonText = "SOON";

    public static readonly Color WeaponFrame = new Color32(174, 54, 55).ToColor();
    public static readonly Color WeaponLockText = new Color32(241, 160, 76).ToColor();
    public static readonly Color ClothFrame = new Color32(31, 38, 108).ToColor();
    public static readonly Color ClothLockText = new Color32(39, 71, 154).ToColor();

    public Button? btn;

    /// <summary>Set by the template.</summary>
    public GameObject? Lock;
    public Image? Icon;
    public Image? Frame;
    public new Label? Name;

    /// <summary>Picks an icon for a record; set by the scene.</summary>
    public System.Func<CatalogueItem, Sprite?>? iconFor;

    private bool _cloth;
    private int _index = -1;
    private bool _owned;
    /// <summary>
    /// Each pick delegate is made at first need and reused by later fills; it reads _index when
    /// pressed, so it stays right after the slot changes record.
    /// </summary>
    private System.Action? _pickWeapon;
    private System.Action? _pickCloth;

    /// <summary>The record's position in its list, or -1 for a "SOON" slot.</summary>
    public int Index => _index;

    public bool IsOwned => _owned;

    /// <summary>
    /// Also true for a "SOON" slot, which shows the same lock.
    /// </summary>
    public bool IsLocked => Lock is not null && Lock.ActiveSelf;

    /// <summary>
    /// The frame colour is itself the selection state: white means selected, and there is no
    /// separate flag.
    /// </summary>
    public bool IsSelected => Frame is not null && Frame.Color == Color.White;

    public void SetVariation(int index, WeaponInfo[] info) => Fill(index, info, cloth: false);

    public void SetVariation(int index, ClothInfo[] info) => Fill(index, info, cloth: true);

    public void SetStatusWeapon(bool isOn) => SetFrame(isOn ? Color.White : WeaponFrame);

    public void SetStatusCloth(bool isOn) => SetFrame(isOn ? Color.White : ClothFrame);

    public void ChooseWeapon(int index)
    {
        SoundManager.Instance?.Play(4);
        EquipmentUI.Instance?.ShowWeapon(index);
    }

    public void ChooseCloth(int index)
    {
        SoundManager.Instance?.Play(4);
        EquipmentUI.Instance?.ShowCloth(index);
    }

    /// <summary>
    /// The icon's colour as first found, taken before a suit turns it white, so that a return to
    /// weapons can restore it. Null until the first owned record is shown.
    /// </summary>
    private Color? _iconTint;

    protected override void Awake() => btn ??= GetComponent<Button>();

    /// <summary>
    /// Leaves the slot unselected, since the frame gets its plain colour on both paths; any
    /// selection has to be made afterwards. The index must not be negative.
    /// </summary>
    private void Fill<T>(int index, T[] info, bool cloth)
        where T : CatalogueItem
    {
        _cloth = cloth;
        // Slots are refilled many times, so old listeners go first. Otherwise one press would fire
        // several picks, and a slot now locked would still react.
        btn?.OnClick.RemoveAllListeners();
        Color frame = cloth ? ClothFrame : WeaponFrame;
        Color lockText = cloth ? ClothLockText : WeaponLockText;
        // With 5 records, slots 0 to 4 show a record and slots 5 to 8 of a nine-slot grid fall
        // through to "SOON".
        if (index < info.Length)
        {
            T record = info[index];
            _index = index;
            _owned = record.isOpen;
            if (_owned)
            {
                Lock?.SetActive(false);
                if (Icon is not null)
                {
                    // ShowLock switches the icon off, so a slot that was locked before needs it
                    // back on.
                    Icon.Enabled = true;

                    // a suit's picture is in its own colours; the weapons' keep the slot's ink
                    _iconTint ??= Icon.Color;
                    Icon.Color = cloth ? Color.White : _iconTint.Value;
                    Icon.Sprite = iconFor?.Invoke(record);
                }

                btn?.OnClick.AddListener(cloth ? _pickCloth ??= PickCloth : _pickWeapon ??= PickWeapon);
            }
            else
            {
                ShowLock(frame, lockText);
            }

            SetFrame(frame);
            SetName(record.DisplayName);
            return;
        }

        _index = -1;
        _owned = false;
        ShowLock(frame, lockText);
        SetFrame(frame);
        string soon = Localizator.GetTextValue(SoonKey);
        // The constant stands in when the text lookup gives an empty string.
        SetName(soon.Length > 0 ? soon : SoonText);
    }

    private void PickWeapon() => ChooseWeapon(_index);

    private void PickCloth() => ChooseCloth(_index);

    private void ShowLock(Color image, Color text)
    {
        if (Lock is not null)
        {
            Lock.SetActive(true);
            // The lock is tinted at each fill because the same slot changes between weapon and
            // suit colours.
            if (Lock.GetComponent<Image>() is { } lockImage)
            {
                lockImage.Color = image;
            }

            if (Lock.GetComponentInChildren<Label>() is { } lockLabel)
            {
                lockLabel.Color = text;
            }
        }

        if (Icon is not null)
        {
            Icon.Enabled = false;
        }
    }

    private void SetFrame(Color color)
    {
        if (Frame is not null)
        {
            Frame.Color = color;
        }
    }

    private void SetName(string text)
    {
        if (Name is not null)
        {
            Name.Text = text;
        }
    }

    public override string ToString() => $"{(_cloth ? "suit" : "weapon")} slot {_index}";
}
