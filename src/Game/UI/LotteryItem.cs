using System;
using System.Globalization;
using System.Numerics;
using Game.Ads;
using Game.Analytics;
using Game.Audio;
using Game.Core;
using Game.Progress;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// One box of the lottery: a weapon variant or coins. The first box opened is free; once one is open the others
/// lock and open for a rewarded video.
/// </summary>
public sealed class LotteryItem : Behaviour
{
    public GameObject? lockImage;
    public Label? textMoney;
    public Image? iconGun;
    public GameObject? btnGet;
    public GameObject? btnHave;
    public GameObject? iconSecret;
    public GameObject? iconGift;
    public GameObject? moneyIcon;
    public GameObject? gunIcon;
    public Transform? shine;
    public bool isOpened;
    public bool isFree = true;
    public WeaponInfo? gun;
    public int money;
    public IAds? adsConnect;
    public IMoney? moneyConnect;
    public Action? actionGet;

    /// <summary>The picture of a weapon variant; set by the template.</summary>
    public Func<WeaponInfo, Sprite?>? iconFor;

    /// <summary>The lottery the box belongs to: once it is leaving, nothing more is granted.</summary>
    public SellerShop? lottery;

    /// <summary>Makes the box a coin box.</summary>
    public void Set(int money, Action? actionGet)
    {
        this.actionGet = actionGet;
        gun = null;
        this.money = money;
        if (textMoney is not null)
        {
            textMoney.Text = money.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Makes the box a weapon box.</summary>
    public void Set(WeaponInfo weaponInfo, Action? actionGet)
    {
        gun = weaponInfo ?? throw new ArgumentNullException(nameof(weaponInfo));
        this.actionGet = actionGet;
        if (iconGun is not null)
        {
            iconGun.Sprite = iconFor?.Invoke(weaponInfo);
        }
    }

    /// <summary>A box not opened yet now costs a video.</summary>
    public void CloseItem()
    {
        if (isOpened)
        {
            return;
        }

        isFree = false;
        lockImage?.SetActive(true);
    }

    /// <summary>Bound to the open button.</summary>
    public void onClickGet()
    {
        if (isOpened || lottery is { IsLeaving: true })
        {
            return;
        }

        SoundManager.Instance?.Play(4);
        if (isFree)
        {
            GetReward();
            return;
        }

        adsConnect?.ShowRewarded(VideoWatched, null);
    }

    /// <summary>Opens the box and grants what it holds.</summary>
    public void GetReward()
    {
        if (isOpened)
        {
            return;
        }

        isOpened = true;
        btnGet?.SetActive(false);
        iconSecret?.SetActive(false);
        btnHave?.SetActive(true);
        iconGift?.SetActive(true);
        shine?.KillTweens();
        if (gun is { } weapon)
        {
            Report(AnalyticsLogic.TypeEvent.EV_OPN_ID, weapon.Name);
            Report(AnalyticsLogic.TypeEvent.EV_OPN_ID, weapon.Name, "SES_" + Var.counterSession.ToString(CultureInfo.InvariantCulture));
            gunIcon?.SetActive(true);
            weapon.isOpen = true;
            Var.isNewGun = 1;
            Var.actWeaponType = weapon.type;
            Var.actWeaponIndex = weapon.index;
        }
        else
        {
            moneyIcon?.SetActive(true);
            (moneyConnect ?? throw new InvalidOperationException($"LotteryItem '{Name}': no component in the scene implements IMoney.")).AddMoney(money);
        }

        actionGet?.Invoke();
    }

    protected override void Awake()
    {
        adsConnect ??= World.FindFirstActive<IAds>();
        moneyConnect ??= World.FindFirstActive<IMoney>();
    }

    protected override void Start() =>
        shine?.LocalRotateTo(new Vector3(0f, 0f, 360f), 5f, RotateMode.FastBeyond360).SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear);

    protected override void OnDestroy() => shine?.KillTweens();

    // a reward that comes once the lottery is leaving, or for a box already opened, grants nothing
    private void VideoWatched()
    {
        if (isOpened || !IsLive(this) || lottery is { IsLeaving: true })
        {
            return;
        }

        if (gun is { } weapon)
        {
            Report(AnalyticsLogic.TypeEvent.AD_REW, "CNT");
            Report(AnalyticsLogic.TypeEvent.AD_REW, weapon.Name);
        }
        else
        {
            Report(AnalyticsLogic.TypeEvent.AD_REW, "ADDM");
        }

        GetReward();
    }

    private static void Report(AnalyticsLogic.TypeEvent type, params string?[] arguments) =>
        AnalyticsLogic.Instance?.SendFirebase(type, arguments);
}
