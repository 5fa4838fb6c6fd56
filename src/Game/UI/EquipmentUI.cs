/*
 * Runs the equipment screen on one shared grid of slots and two display objects. ChooseOpeningType
 * opens it, refreshes the displays from the equipped choice in Var and enters weapon or suit mode.
 * Each mode switches its buttons, refills every slot and then selects the equipped one. A pressed
 * slot calls ShowWeapon or ShowCloth, which writes the choice to Var at once, and Close passes it
 * on to the player. Awake must have built the slots before a mode can fill them.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Game.Ads;
using Game.Analytics;
using Game.Combat;
using Game.Core;
using Game.Progress;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The equipment screen: in weapon mode the variants of one weapon group and a turning display gun, in suit mode the
/// suits and a turning display figure wearing the chosen suit and holding the chosen weapon. Picking an owned item
/// equips it at once; closing shows an interstitial (if the pacing allows), reports the choice and dresses the player.
/// </summary>
public sealed class EquipmentUI : Window
{
    public const int SlotCount = 9;

    /// <summary>Degrees the display turns per physics step.</summary>
    public const float TurnDegrees = 0.5f;

    public enum EquipmentType
    {
        Weapon = 0,
        Cloth = 1,
    }

    /// <summary>The display figure and the display gun.</summary>
    public struct PlayerSkin
    {
        public Transform? ShowPlayer;
        public Transform? ShowJustGun;
        public MeshFilter? JustGun;
        public MeshFilter? Gun;
        public MeshFilter? Hat;
        public MeshFilter? Mask;
        public MeshFilter? Belt;
        public MeshFilter?[] Bracelet;
        public MeshFilter?[] Armband;
    }

    public Template? _varTemplate;
    public Transform? _varParent;
    /// <summary>
    /// A struct whose arrays stay null until someone sets them, which ChangeDollSkin allows for.
    /// </summary>
    public PlayerSkin _skinDoll;
    public List<EquipItem> _variation = new();
    public List<Image> _imgBack = new();
    public List<Image> _imgForward = new();
    public List<Image> _imgWeaponTypes = new();
    /// <summary>
    /// Entry 0 tints the _imgBack pictures and entry 1 the _imgForward ones; _weaponColor works the
    /// same way.
    /// </summary>
    public Color[] _clothesColor = [Color.White, Color.White];
    public Color[] _weaponColor = [Color.White, Color.White];
    public Color _offGroupColor = Color.Gray;
    public GameObject? _btnCloth;
    public GameObject? _btnWeapon;
    public GameObject? _btnWeaponTypes;
    /// <summary>
    /// The weapon group now listed, which may differ from the equipped one. ShowWeapon needs it
    /// because a slot knows only its index within the group.
    /// </summary>
    public int activeGunGroup;

    /// <summary>Turns a weapon's mesh id into its mesh; set by the scene.</summary>
    public Func<string, Mesh?>? weaponMesh;

    private readonly SuitSlots _dollSlots = new();

    public static EquipmentUI? Instance
    {
        // A destroyed screen reads as null, so the next scene's screen can take the place in
        // Awake.
        get => GameStatics.Current.Get<EquipmentUI>() is { } live && EngineObject.IsLive(live) ? live : null;
        private set => GameStatics.Current.Put(value);
    }

    /// <summary>True while the screen lists suits.</summary>
    public bool IsClothMode => _btnWeapon is null || !_btnWeapon.ActiveSelf;

    private static EquipmentsInfo Info => EquipmentsInfo.Instance ?? throw new InvalidOperationException("EquipmentUI: no EquipmentsInfo in the scene.");

    public void ChooseOpeningType(int type)
    {
        AnalyticsLogic.Instance?.SendFirebase(AnalyticsLogic.TypeEvent.BTN_CNT);
        AnalyticsLogic.Instance?.SendFirebase(AnalyticsLogic.TypeEvent.BTN_CNT, (EconomicsInfo.CurrentLevel + 1).ToString(CultureInfo.InvariantCulture));
        Open();

        // what is worn may have changed since the creation step (a suit won on the rewards screen)
        ChangeDollGun(Var.actWeaponType, Var.actWeaponIndex);
        ChangeDollSkin(Var.actClothType);
        // Any value other than Weapon opens the suits.
        if (type != (int)EquipmentType.Weapon)
        {
            OpenCloth();
        }
        else
        {
            OpenWeapon(Var.actWeaponType);
        }
    }

    public void OpenWeapon() => OpenWeapon(Var.actWeaponType);

    public void OpenWeapon(int type)
    {
        WeaponInfo[] variants = Info.GetWeaponParametrs(type);
        ShowDoll(false);
        activeGunGroup = type;
        OpenWeaponUI(type);
        for (int slot = 0; slot < _variation.Count; slot++)
        {
            // Filling resets each frame to its plain colour, so the selection below has to come
            // after this loop.
            _variation[slot].SetVariation(slot, variants);
        }

        // The equipped index means something only within its own group. With weapon 2 of group 1
        // equipped, opening group 0 would otherwise mark slot 2 there.
        if (type == Var.actWeaponType)
        {
            Select(Var.actWeaponIndex, cloth: false);
        }
    }

    public void OpenCloth()
    {
        ShowDoll(true);
        OpenClothUI();
        ClothInfo[] suits = Info.GetClothParametrs();
        for (int slot = 0; slot < _variation.Count; slot++)
        {
            _variation[slot].SetVariation(slot, suits);
        }

        Select(Var.actClothType, cloth: true);
    }

    public void ShowWeapon(int index)
    {
        // Group 2, index 3 is reported as "ID_1_2_3"; suits use "ID_0_" and the index alone.
        AnalyticsLogic.Instance?.SendFirebase(AnalyticsLogic.TypeEvent.BTN_CNT,
            "ID_1_" + activeGunGroup.ToString(CultureInfo.InvariantCulture) + "_" + index.ToString(CultureInfo.InvariantCulture));
        Select(index, cloth: false);
        ChangeDollGun(activeGunGroup, index);
        // Group and index are stored together, since neither names a weapon alone.
        Var.actWeaponType = activeGunGroup;
        Var.actWeaponIndex = index;
    }

    public void ShowCloth(int index)
    {
        AnalyticsLogic.Instance?.SendFirebase(AnalyticsLogic.TypeEvent.BTN_CNT, "ID_0_" + index.ToString(CultureInfo.InvariantCulture));
        ShowDoll(true);
        Select(index, cloth: true);
        ChangeDollSkin(index);
        Var.actClothType = index;
    }

    public void ChangeDollGun(int type, int index)
    {
        // Both the figure's gun and the lone display gun get this mesh, so they agree whichever is
        // visible. With no weaponMesh set, both are cleared.
        Mesh? mesh = weaponMesh?.Invoke(Info.GetMeshWeapon(type, index));
        if (_skinDoll.Gun is not null)
        {
            _skinDoll.Gun.Mesh = mesh;
        }

        if (_skinDoll.JustGun is not null)
        {
            _skinDoll.JustGun.Mesh = mesh;
        }
    }

    public void ChangeDollSkin(int suit)
    {
        // The parts are copied at each call because _skinDoll is a public field that may be filled
        // or replaced at any time. Missing arrays become empty ones.
        _dollSlots.Hat = _skinDoll.Hat;
        _dollSlots.Mask = _skinDoll.Mask;
        _dollSlots.Belt = _skinDoll.Belt;
        _dollSlots.Bracelet = _skinDoll.Bracelet ?? [];
        _dollSlots.Armband = _skinDoll.Armband ?? [];
        SuitLooks.Dress(_dollSlots, suit);
    }

    public void OpenWeaponUI()
    {
        // The active state of _btnWeapon is also what IsClothMode reads, so switching it here
        // changes the reported mode.
        _btnWeapon?.SetActive(true);
        _btnWeaponTypes?.SetActive(true);
        _btnCloth?.SetActive(false);
        Tint(_imgBack, _weaponColor[0]);
        Tint(_imgForward, _weaponColor[1]);
    }

    public void OpenWeaponUI(int index)
    {
        // The mode switch is skipped when weapon mode is already on; moving between groups then
        // only changes the group highlight.
        if (_btnWeapon is null || !_btnWeapon.ActiveSelf)
        {
            OpenWeaponUI();
        }

        Tint(_imgWeaponTypes, _offGroupColor);
        // The unsigned cast checks both ends at once: -1 becomes 4294967295 and fails the test, so
        // no group is highlighted.
        if ((uint)index < (uint)_imgWeaponTypes.Count)
        {
            _imgWeaponTypes[index].Color = Color.White;
        }
    }

    public void OpenClothUI()
    {
        _btnWeapon?.SetActive(false);
        _btnWeaponTypes?.SetActive(false);
        _btnCloth?.SetActive(true);
        Tint(_imgBack, _clothesColor[0]);
        Tint(_imgForward, _clothesColor[1]);
    }

    public override void Close()
    {
        if (EngineObject.IsLive(AdvertisementLogic.Instance))
        {
            AdvertisementLogic.Instance.ShowInterstitial();
        }

        AnalyticsLogic.Instance?.SendFirebase(AnalyticsLogic.TypeEvent.EV_CHS_ID, "0_" + Var.actClothType.ToString(CultureInfo.InvariantCulture));
        // The choice is already in Var, so without a player in the scene it is still kept.
        if (Player.Instance is { } player)
        {
            player.ChangeWeapon();
            player.ChangeSuit(Var.actClothType);
        }

        base.Close();
    }

    protected override void Awake()
    {
        if (Instance is null)
        {
            Instance = this;
        }

        base.Awake();
        if (_skinDoll.ShowPlayer?.GameObject.GetComponent<Animator>() is { } animator)
        {
            animator.SetBool("isStart", true);
        }

        ChangeDollGun(Var.actWeaponType, Var.actWeaponIndex);
        ChangeDollSkin(Var.actClothType);
        if (_varTemplate is not null && _varParent is not null)
        {
            for (int i = 0; i < SlotCount; i++)
            {
                GameObject slot = Instantiate(_varTemplate, _varParent);
                // An instance without an EquipItem is left out, so _variation can be shorter than
                // SlotCount; the loops over slots go by its Count.
                if (slot.GetComponent<EquipItem>() is { } item)
                {
                    _variation.Add(item);
                }
            }
        }
    }

    protected override void FixedUpdate()
    {
        // Both displays turn even while one is hidden. At half a degree per step, a full turn
        // takes 720 steps.
        Turn(_skinDoll.ShowPlayer);
        Turn(_skinDoll.ShowJustGun);
    }

    private static void Turn(Transform? t)
    {
        if (t is not null)
        {
            t.LocalRotation *= Transform.FromEuler(new System.Numerics.Vector3(0f, TurnDegrees, 0f));
        }
    }

    /// <summary>
    /// Exactly one display is meant to show: the figure for suits, the lone gun for weapons.
    /// </summary>
    private void ShowDoll(bool figure)
    {
        _skinDoll.ShowPlayer?.GameObject.SetActive(figure);
        _skinDoll.ShowJustGun?.GameObject.SetActive(!figure);
    }

    // an index past the nine slots (a catalogue longer than the grid) selects nothing rather than failing
    private void Select(int index, bool cloth)
    {
        // Every slot is set, not just the chosen one, which also clears the earlier selection. The
        // flag picks the unselected frame colour that fits the mode.
        for (int slot = 0; slot < _variation.Count; slot++)
        {
            bool on = slot == index;
            if (cloth)
            {
                _variation[slot].SetStatusCloth(on);
            }
            else
            {
                _variation[slot].SetStatusWeapon(on);
            }
        }
    }

    private static void Tint(List<Image> images, Color color)
    {
        for (int i = 0; i < images.Count; i++)
        {
            images[i].Color = color;
        }
    }
}
