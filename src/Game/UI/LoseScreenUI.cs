using System.Globalization;
using Game.Ads;
using Game.Analytics;
using Game.Core;
using Platform.Core;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The lose screen: restart the level at its stored checkpoint (also the back key). Its skip-for-a-video control is
/// shown only once the scene has an ad facade to play the video.
/// </summary>
public sealed class LoseScreenUI : Window
{
    /// <summary>Set by the scene.</summary>
    public GameStateManager? gameConnect;

    /// <summary>The skip-for-a-video control; hidden while nothing can show a rewarded video.</summary>
    public GameObject? skipControl;

    /// <summary>Set by whatever can show a rewarded video; while it is false the skip control stays hidden.</summary>
    public bool canSkip;

    /// <summary>The ad facade; set by the scene, else the first active component implementing it at the creation step.</summary>
    public IAds? adsConnect;

    /// <summary>What lost the level: its icon and its line (set by the scene).</summary>
    public Image? causeIcon;
    public Label? causeText;
    public Sprite? shotSprite;
    public Sprite? hostageSprite;
    public Sprite? plainSprite;

    public const string ShotKey = "lostShot";
    public const string HostageKey = "lostHostage";

    private bool _restarting;

    // one skip per loss: the video pays once, and a late second reward finds the level already moved on
    private bool _skipped;

    public override void Open()
    {
        _restarting = false;
        _skipped = false;
        skipControl?.SetActive(canSkip);
        ShowCause(LossReport.Current.Cause);
        base.Open();
    }

    /// <summary>Bound to the restart button: once, however often it is pressed, and not before the screen has settled.</summary>
    public void onClickRestartLevel()
    {
        if (IsSettled)
        {
            Restart();
        }
    }

    /// <summary>Bound to the skip control: a watched rewarded video moves on to the next level.</summary>
    public void onClickSkipLevel()
    {
        if (_restarting || _skipped || !IsSettled)
        {
            return;
        }

        adsConnect?.ShowRewarded(SkipReward, null);
    }

    /// <summary>Shows what lost the level: the bandit's shot, the hit hostage, or only the plain icon.</summary>
    public void ShowCause(LossCause cause)
    {
        if (causeIcon is not null)
        {
            causeIcon.Sprite = cause switch
            {
                LossCause.ShotByEnemy => shotSprite ?? plainSprite,
                LossCause.HostageHit => hostageSprite ?? plainSprite,
                _ => plainSprite,
            };
        }

        if (causeText is not null)
        {
            string key = cause switch
            {
                LossCause.ShotByEnemy => ShotKey,
                LossCause.HostageHit => HostageKey,
                _ => string.Empty,
            };
            causeText.Text = key.Length > 0 ? Localization.Localizator.GetTextValue(key) : string.Empty;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        adsConnect ??= World.FindFirstActive<IAds>();
    }

    // the back key is a deliberate press: it needs no wait
    protected override void OnBack() => Restart();

    private void Restart()
    {
        if (_restarting)
        {
            return;
        }

        _restarting = true;
        gameConnect?.RestartGame();
    }

    private void SkipReward()
    {
        if (_restarting || _skipped)
        {
            return;
        }

        _skipped = true;
        AnalyticsLogic.Instance?.SendFirebase(AnalyticsLogic.TypeEvent.AD_REW, "ADDL");
        AnalyticsLogic.Instance?.SendFirebase(AnalyticsLogic.TypeEvent.AD_REW, "ADDL", (EconomicsInfo.CurrentLevel + 1).ToString(CultureInfo.InvariantCulture));
        EconomicsInfo.CurrentLevel = Saturating.Add(EconomicsInfo.CurrentLevel, 1);
        _restarting = true;
        gameConnect?.RestartGame();
    }
}
