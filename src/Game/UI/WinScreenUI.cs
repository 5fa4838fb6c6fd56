using System;
using System.Globalization;
using System.Numerics;
using Game.Audio;
using Game.Core;
using Game.Localization;
using Game.Progress;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The win screen: kills, coins earned and the progress toward the next suit; after the progress it hands over to
/// the rewards screen when a suit is complete or the level offers coins. Continue (or the back key) goes on to the
/// next level.
/// </summary>
public sealed class WinScreenUI : Window
{
    public const string LevelCompletedKey = "levelCompleted";
    public const string BossCompletedKey = "bossCompleted";

    private static readonly Color s_bossBg = new(79f / 255f, 11f / 255f, 10f / 255f);
    private static readonly Color s_bossLine = new(176f / 255f, 53f / 255f, 55f / 255f);
    private static readonly Color s_bossFill = new(125f / 255f, 29f / 255f, 29f / 255f);

    public IRewardWindow? rewardWindow;
    public Label? textKillCount;
    public Label? textMoneyReward;
    public Label? textTitle;
    public GameObject? simpleKill;
    public GameObject? bossKill;
    public Transform? lightCoins;
    public Slider? progressSkin;
    public Label? textProgressSkin;
    public Outline? outlineProgressTitle;
    public Outline? outlineReward;
    public Image? imgLine;
    public Image? imgProgress;
    public Image? bgProgress;
    public Image? fillAreaProgress;
    public Sprite? bossProgress;
    public IExp? expConnect;
    public LevelRewardInfo? winReward;

    /// <summary>The HUD's coin counter, the coins' target on it, the win screen's own coin, and the flight between (set in the scene).</summary>
    public CoinUI? coinCounter;
    public RectTransform? coinTarget;
    public RectTransform? coinSource;
    public CoinFly? coinFly;

    /// <summary>The panel's own group: it steps aside while the rewards screen is up (set in the scene).</summary>
    public CanvasGroup? panelGroup;

    private Action? _rewardsOpening;
    private Action? _rewardsClosing;

    /// <summary>Set by the scene: the continue button leads there.</summary>
    public GameStateManager? gameConnect;

    private bool _progressShown;
    private bool _continued;
    private int _shownPercent = int.MinValue;

    public void Open(LevelRewardInfo winReward)
    {
        _progressShown = false;
        _continued = false;
        base.Open();
        PlaySound(27);
        this.winReward = winReward;

        // the coins just paid show on the counter only once they have flown there, over the screens
        coinCounter?.Hold(winReward.Coins);
        if (coinCounter?.GetComponent<RectTransform>() is { } counterRect)
        {
            coinFly?.Lift(counterRect);
        }
        if (panelGroup is not null)
        {
            panelGroup.Alpha = 1f;
        }

        SetDecor(winReward.IsBossLevel);
        int exp = Exp.GetExp();
        ShowProgress(exp);
    }

    public void SetDecor(bool isBoss)
    {
        LevelRewardInfo row = winReward ?? throw new System.InvalidOperationException("WinScreenUI.SetDecor: no level row; open the screen with one.");
        bossKill?.SetActive(isBoss);
        simpleKill?.SetActive(!isBoss);
        if (isBoss)
        {
            if (imgProgress is not null && bossProgress is not null)
            {
                imgProgress.Sprite = bossProgress;
            }

            SetColor(bgProgress, s_bossBg);
            SetColor(imgLine, s_bossLine);
            SetColor(fillAreaProgress, s_bossFill);
            if (outlineReward is not null)
            {
                outlineReward.EffectColor = s_bossLine;
            }

            if (outlineProgressTitle is not null)
            {
                outlineProgressTitle.EffectColor = s_bossLine;
            }
        }
        else if (outlineReward is not null && outlineProgressTitle is not null)
        {
            outlineReward.EffectColor = outlineProgressTitle.EffectColor;
        }

        if (textTitle is not null)
        {
            string lang = Localizator.activeLanguage;
            textTitle.Text = Localizator.ToUpper(Localizator.GetTextValue(isBoss ? BossCompletedKey : LevelCompletedKey), lang);
        }

        if (textKillCount is not null)
        {
            textKillCount.Text = "X" + row.enemies.ToString(CultureInfo.InvariantCulture);
        }

        if (textMoneyReward is not null)
        {
            textMoneyReward.Text = row.Coins.ToString(CultureInfo.InvariantCulture);
        }

        if (lightCoins is not null)
        {
            lightCoins.LocalRotateTo(new Vector3(0f, 0f, 360f), 10f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
    }

    /// <summary>Bound to the end of the opening: counts the bar up and decides the reward, once per opening.</summary>
    public void ShowProgressSkin()
    {
        if (_progressShown || winReward is null)
        {
            return;
        }

        _progressShown = true;
        if (coinCounter is not null)
        {
            if (coinFly is not null && coinSource is not null && coinTarget is not null)
            {
                coinFly.Fly(coinSource, coinTarget, coinCounter, coinCounter.Held);
            }
            else
            {
                coinCounter.Arrive(coinCounter.Held);
            }
        }

        int currentExp = Exp.GetExp();
        Tweens.To(this, static w => w._shownPercent, static (w, v) => w.ShowProgress(v), currentExp + winReward.SkinExp, 1f)
            .From(currentExp).SetUpdate(true);
        CheckRewards();
    }

    public void CheckRewards()
    {
        LevelRewardInfo row = winReward ?? throw new System.InvalidOperationException("WinScreenUI.CheckRewards: no level row; open the screen with one.");
        bool completed = Exp.AddExp(row.SkinExp);
        ExpStore.ExpPaid();
        if (completed)
        {
            OpenRewards(TypeReward.SKIN);
        }
        else if (row.CoinsOffer)
        {
            OpenRewards(TypeReward.MONEY);
        }
    }

    private void OpenRewards(TypeReward type) => rewardWindow?.Open(type);

    private void HidePanel()
    {
        if (panelGroup is not null)
        {
            panelGroup.Alpha = 0f;
        }
    }

    private void ShowPanel()
    {
        if (panelGroup is not null)
        {
            panelGroup.Alpha = 1f;
        }
    }

    /// <summary>Bound to the continue button: once, however often it is pressed, and not before the screen has settled.</summary>
    public void onClickContinue()
    {
        if (IsSettled)
        {
            Continue();
        }
    }

    private void Continue()
    {
        if (_continued)
        {
            return;
        }

        _continued = true;
        gameConnect?.RestartWithInterstitial();
    }

    protected override void Awake()
    {
        base.Awake();
        expConnect ??= World.FindFirstActive<IExp>();
    }

    // one panel at a time: this one steps aside while the rewards screen is up, however it was opened
    protected override void Start()
    {
        if (rewardWindow is Window rewards && _rewardsOpening is null)
        {
            _rewardsOpening = HidePanel;
            _rewardsClosing = ShowPanel;
            rewards.onOpenStart.AddListener(_rewardsOpening);
            rewards.onCloseStart.AddListener(_rewardsClosing);
        }
    }

    // the back key is a deliberate press: it needs no wait
    protected override void OnBack() => Continue();

    private IExp Exp => expConnect ?? throw new System.InvalidOperationException("WinScreenUI: no component in the scene implements IExp.");

    private static void SetColor(Image? image, Color color)
    {
        if (image is not null)
        {
            image.Color = color;
        }
    }

    private static void PlaySound(int track)
    {
        SoundManager? sound = SoundManager.Instance;
        if (IsLive(sound))
        {
            sound.Play(track);
        }
    }

    private void ShowProgress(int value)
    {
        if (value == _shownPercent)
        {
            return;
        }

        _shownPercent = value;
        if (progressSkin is not null)
        {
            progressSkin.Value = value;
        }

        if (textProgressSkin is not null)
        {
            textProgressSkin.Text = value.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
