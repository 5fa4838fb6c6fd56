/*
 * Opens with a reward type, shows the matching picture and title, and pays only when the ad
 * service calls back. Open picks what is offered and starts a new numbered opening,
 * onClickGetReward asks for the video and hands over Reward as the callback, and Reward grants the
 * coins or the suit. The three steps share the opening number, so a callback is matched to the
 * opening that asked for it. The offer is kept in typeReward and skin between the press and the
 * payment.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Game.Ads;
using Game.Analytics;
using Game.Audio;
using Game.Core;
using Game.Localization;
using Game.Progress;
using Platform.Core;
using Platform.Tweens;
using Platform.UI;
using Rng = Platform.Core.Random;

namespace Game.UI;

/// <summary>
/// The rewards screen after a won level: a new suit (drawn from the suits not owned yet) or 500 coins, paid for by a
/// rewarded video. Each opening pays at most once: a second press of the get-reward control, during the video or
/// the closing animation, asks for nothing more.
/// </summary>
public sealed class RewardsUI : Window, IRewardWindow
{
    public const int REWARD_MONEY = 500;
    public const string MoneyTitleKey = "getBigMoney";
    public const string SkinTitleKey = "getNewSkin";

    public Label? textTitle;

    /// <summary>The offered suit's name under its picture; hidden for coins.</summary>
    public Label? textName;
    public Image? icon;
    public GameObject? coinsReward;
    public Label? textCoin;
    public Transform? lightTransform;
    public Sprite? spriteCoin;
    public IAds? adsConnect;
    public IMoney? moneyConnect;
    public TypeReward typeReward;
    public ClothInfo? skin;

    /// <summary>The picture of a suit; set by the scene.</summary>
    public Func<ClothInfo, Sprite?>? suitIcon;

    private readonly List<ClothInfo> _locked = new();
    /// <summary>
    /// Counts openings; _asked and _paid hold the number of the opening last asked for and last
    /// paid. The first opening is 1, so the starting -1 matches none. After opening 3 is paid,
    /// _paid is 3, and the next Open makes _opening 4, which turns IsPaid false again without any
    /// reset.
    /// </summary>
    private int _opening;
    private int _asked = -1;
    private int _paid = -1;

    /// <summary>This opening's reward has been paid.</summary>
    public bool IsPaid => _paid == _opening;

    public void Open(TypeReward type)
    {
        SoundManager.Instance?.Play(26);
        typeReward = type;
        if (type == TypeReward.MONEY)
        {
            coinsReward?.SetActive(true);
            textName?.GameObject.SetActive(false);
            SetTitle(MoneyTitleKey);
            SetIcon(spriteCoin);
        }
        else
        {
            ClothInfo[] suits = (EquipmentsInfo.Instance ?? throw new InvalidOperationException("RewardsUI: no EquipmentsInfo in the scene.")).GetClothParametrs();
            _locked.Clear();
            for (int i = 0; i < suits.Length; i++)
            {
                if (!suits[i].isOpen)
                {
                    _locked.Add(suits[i]);
                }
            }

            // With every suit owned there is nothing to draw from, so the window is not opened and
            // the opening number stays as it was.
            if (_locked.Count == 0)
            {
                return;
            }

            skin = _locked[Rng.Range(0, _locked.Count)];
            coinsReward?.SetActive(false);
            SetTitle(SkinTitleKey);
            SetIcon(suitIcon?.Invoke(skin));
            if (textName is not null)
            {
                textName.Text = skin.DisplayName;
                textName.GameObject.SetActive(true);
            }
        }

        // Counted before the window opens, so a press in the new opening is compared with the new
        // number.
        _opening++;
        Open();
    }

    /// <summary>Bound to the get-reward control.</summary>
    public void onClickGetReward()
    {
        if (!IsOpen || IsPaid || _asked == _opening)
        {
            return;
        }

        _asked = _opening;
        adsConnect?.ShowRewarded(Reward, null);
    }

    protected override void Awake()
    {
        base.Awake();
        adsConnect ??= World.FindFirstActive<IAds>();
        moneyConnect ??= World.FindFirstActive<IMoney>();
    }

    protected override void Start()
    {
        if (textCoin is not null)
        {
            textCoin.Text = REWARD_MONEY.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// The turn loops without end, so OnDisable has to kill it; otherwise each enabling would meet
    /// the tween of the one before.
    /// </summary>
    protected override void OnEnable()
    {
        lightTransform?.LocalRotateTo(new Vector3(0f, 0f, 360f), 4f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDisable() => lightTransform?.KillTweens();

    // the video closed watched: pays what this opening offered, once
    private void Reward()
    {
        // A video asked for in opening 3 that ends after opening 4 has begun finds _asked 3
        // against _opening 4 and pays nothing.
        if (IsPaid || _asked != _opening)
        {
            _asked = -1;
            return;
        }

        // Marked before anything is granted, so a repeated callback stops at the check above.
        _paid = _opening;
        if (typeReward == TypeReward.MONEY)
        {
            Report(AnalyticsLogic.TypeEvent.AD_REW, "ADDM");
            moneyConnect?.AddMoney(REWARD_MONEY);
            return;
        }

        if (skin is not { } suit)
        {
            return;
        }

        Report(AnalyticsLogic.TypeEvent.AD_REW, "CNT");
        Report(AnalyticsLogic.TypeEvent.AD_REW, "CNT", suit.Name);
        Report(AnalyticsLogic.TypeEvent.EV_OPN_ID, suit.Name);
        Report(AnalyticsLogic.TypeEvent.EV_OPN_ID, suit.Name, "SES_" + Var.counterSession.ToString(CultureInfo.InvariantCulture));
        // Open leaves out suits with isOpen set, so this one is no longer drawn.
        suit.isOpen = true;
        Var.isNewCloth = 1;
        Var.actClothType = suit.index;
    }

    private static void Report(AnalyticsLogic.TypeEvent type, params string?[] arguments) =>
        AnalyticsLogic.Instance?.SendFirebase(type, arguments);

    private void SetTitle(string key)
    {
        if (textTitle is not null)
        {
            textTitle.Text = Localizator.GetTextValue(key);
        }
    }

    private void SetIcon(Sprite? sprite)
    {
        if (icon is not null)
        {
            icon.Sprite = sprite;
        }
    }
}
