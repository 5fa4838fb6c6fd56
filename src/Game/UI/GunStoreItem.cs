using System;
using System.Globalization;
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
/// One card of the gun store: a weapon variant for coins or, with no price, for a rewarded video. A card the player
/// cannot afford says so on its price and, when pressed, with a rising message; nothing is spent then.
/// </summary>
public sealed class GunStoreItem : Behaviour
{
    /// <summary>Where the not-enough-coins message starts and ends its rise (local y).</summary>
    public const float MessageFromY = 43f;
    public const float MessageToY = 85f;
    public const float MessageSeconds = 1f;

    public static readonly Color AffordablePrice = Color.White;
    public static readonly Color UnaffordablePrice = new(1f, 0.45f, 0.4f);

    public Label? textNotEnoughMoney;
    public Label? textMoney;
    public Label? textName;
    public Image? iconGun;
    public Image? priceButton;
    public GameObject? btnGetMoney;
    public GameObject? btnGetAdv;
    public GameObject? btnHave;
    public WeaponInfo? gun;
    public int price;
    public IAds? adsConnect;
    public IMoney? moneyConnect;
    public Action? actionGet;

    /// <summary>The picture of a weapon variant; set by the template.</summary>
    public Func<WeaponInfo, Sprite?>? iconFor;

    /// <summary>The store the card belongs to: once it is leaving, nothing more is bought.</summary>
    public SellerShop? store;

    public Color priceButtonColor = Color.White;
    public Color priceButtonPoorColor = new(0.45f, 0.45f, 0.45f);

    private bool _obtained;
    private int _affordable = -1;

    public bool IsObtained => _obtained;

    /// <summary>The card's slot in the store (0 to 2).</summary>
    public int Slot { get; set; }

    /// <summary>The card is paid for with a video.</summary>
    public bool ForVideo => price <= 0;

    /// <summary>The player's coins cover the price now.</summary>
    public bool Affordable => ForVideo || (moneyConnect?.GetMoney() ?? 0) >= price;

    public void Set(WeaponInfo weaponInfo, int price, Action? actionGet)
    {
        gun = weaponInfo ?? throw new ArgumentNullException(nameof(weaponInfo));
        this.price = price;
        this.actionGet = actionGet;
        if (iconGun is not null)
        {
            iconGun.Sprite = iconFor?.Invoke(weaponInfo);
        }

        if (textName is not null)
        {
            textName.Text = weaponInfo.DisplayName;
        }

        btnHave?.SetActive(false);
        if (price <= 0)
        {
            btnGetAdv?.SetActive(true);
            btnGetMoney?.SetActive(false);
        }
        else
        {
            if (textMoney is not null)
            {
                textMoney.Text = price.ToString(CultureInfo.InvariantCulture);
            }

            btnGetMoney?.SetActive(true);
            btnGetAdv?.SetActive(false);
        }

        _affordable = -1;
        ShowAffordable();
    }

    /// <summary>Bound to the card's buy and video buttons.</summary>
    public void onClickGet()
    {
        if (gun is null || _obtained || store is { IsLeaving: true })
        {
            return;
        }

        SoundManager.Instance?.Play(4);
        if (price <= 0)
        {
            // an earlier press's video pays once: the reward checks the card is still unobtained
            adsConnect?.ShowRewarded(VideoWatched, null);
            return;
        }

        IMoney money = moneyConnect ?? throw new InvalidOperationException($"GunStoreItem '{Name}': no component in the scene implements IMoney.");
        if (money.GetMoney() >= price)
        {
            money.DecMoney(price);
            GetReward();
            return;
        }

        NotEnoughMoney();
    }

    /// <summary>Grants the weapon: owned, equipped, its new-item marker lit.</summary>
    public void GetReward()
    {
        if (gun is not { } weapon || _obtained)
        {
            return;
        }

        _obtained = true;
        Report(AnalyticsLogic.TypeEvent.EV_OPN_ID, weapon.Name);
        Report(AnalyticsLogic.TypeEvent.EV_OPN_ID, weapon.Name, "SES_" + Var.counterSession.ToString(CultureInfo.InvariantCulture));
        btnGetMoney?.SetActive(false);
        btnGetAdv?.SetActive(false);
        btnHave?.SetActive(true);
        weapon.isOpen = true;
        Var.isNewGun = 1;
        Var.actWeaponType = weapon.type;
        Var.actWeaponIndex = weapon.index;
        actionGet?.Invoke();
    }

    protected override void Awake()
    {
        adsConnect ??= World.FindFirstActive<IAds>();
        moneyConnect ??= World.FindFirstActive<IMoney>();
    }

    protected override void Update() => ShowAffordable();

    protected override void OnDestroy()
    {
        if (textNotEnoughMoney is not null)
        {
            textNotEnoughMoney.Transform.KillTweens();
        }
    }

    // the video was watched to the end; a reward that comes once the store is leaving grants nothing
    private void VideoWatched()
    {
        if (gun is not { } weapon || _obtained || !IsLive(this) || store is { IsLeaving: true })
        {
            return;
        }

        Report(AnalyticsLogic.TypeEvent.AD_REW, "CNT");
        Report(AnalyticsLogic.TypeEvent.AD_REW, weapon.Name);
        GetReward();
    }

    // the message rises from the price and goes out; a second press starts it again from the bottom
    private void NotEnoughMoney()
    {
        if (textNotEnoughMoney is not { } message)
        {
            return;
        }

        Transform t = message.Transform;
        t.KillTweens();
        t.LocalPosition = new System.Numerics.Vector3(t.LocalPosition.X, MessageFromY, 0f);
        message.GameObject.SetActive(true);
        t.LocalMoveYTo(MessageToY, MessageSeconds).SetUpdate(true).OnComplete(message.GameObject, static m => m.SetActive(false));
    }

    // the price reads red and its button grey while the coins fall short; changed only when that flips
    private void ShowAffordable()
    {
        if (ForVideo || _obtained)
        {
            return;
        }

        int now = Affordable ? 1 : 0;
        if (now == _affordable)
        {
            return;
        }

        _affordable = now;
        if (textMoney is not null)
        {
            textMoney.Color = now == 1 ? AffordablePrice : UnaffordablePrice;
        }

        if (priceButton is not null)
        {
            priceButton.Color = now == 1 ? priceButtonColor : priceButtonPoorColor;
        }
    }

    private static void Report(AnalyticsLogic.TypeEvent type, params string?[] arguments) =>
        AnalyticsLogic.Instance?.SendFirebase(type, arguments);
}
