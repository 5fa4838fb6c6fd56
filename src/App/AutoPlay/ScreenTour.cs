using System;
using System.Numerics;
using Game.Combat;
using Game.Scenes;
using Game.Core;
using Game.Localization;
using Game.UI;
using Platform.Core;
using Platform.Device;
using Platform.RaylibHost;
using Platform.UI;

namespace App.AutoPlay;

/// <summary>
/// Brings one screen up for a look (--screen): accepts the privacy policy on a first launch, presses play, lets the level run a moment, then opens the screen
/// the way play reaches it: Escape for the pause window, its settings button for the settings, the end of the
/// level for the win or the lose screen. "start" stays on the start screen; "play" stays in play. "weapons" and
/// "suits" press the start screen's buttons to the equipment screen; "rewards" offers a suit after a win;
/// "interstitial" presses the win screen's continue, whose reload an interstitial comes before; "rewarded" presses
/// the lose screen's skip, which plays a rewarded video. "store" and "lottery" end the last part of a gun-store or
/// lottery level (the first such level unless --level names another), so the seller opens the shop.
/// </summary>
internal sealed class ScreenTour : IHostPass
{
    public static readonly string[] Screens = { "start", "play", "pause", "settings", "win", "lose", "weapons", "suits", "rewards", "interstitial", "rewarded", "store", "lottery" };

    private const double ReadSeconds = 0.5;
    private const double PlaySeconds = 2.5;

    private readonly string _screen;
    private double _since = -1;
    private int _step;
    private bool _pressed;
    private double _consentSince = -1;

    public ScreenTour(string screen) =>
        _screen = Array.IndexOf(Screens, screen) >= 0 ? screen : throw new ArgumentException($"No screen '{screen}' to show.", nameof(screen));

    public int Order => 1001;

    public void Run(World world, HostStage stage)
    {
        if (stage != HostStage.AfterFrame)
        {
            return;
        }

        if (_pressed)
        {
            world.Input.ReleasePointer();
            _pressed = false;
            return;
        }

        // a first launch asks for the privacy policy first: tick the box, then accept, as a player would
        if (world.FindFirstActive<PrivacyPolicyApplyWindow>() is { } consent)
        {
            Consent(world, consent);
            return;
        }

        if (GameMain.Instance is null)
        {
            return;
        }

        double now = world.TimeState.RealTime;
        if (_since < 0)
        {
            _since = now;
        }

        GameStateManager? state = world.FindFirstActive<GameStateManager>();
        switch (_step)
        {
            case 0 when _screen is "weapons" or "suits" && now - _since >= ReadSeconds:
                Press(world, "Canvas/" + GameScene.StartScreenName + "/Bottom/" + (_screen == "weapons" ? "Weapons" : "Suits"));
                _step = -1;
                break;
            case 0 when _screen != "start" && now - _since >= ReadSeconds:
                Press(world, "Canvas/" + GameScene.StartScreenName + "/Bottom/" + GameScene.PlayButtonName);
                Next(now);
                break;
            case 1 when now - _since >= PlaySeconds:
                switch (_screen)
                {
                    case "pause" or "settings":
                        world.Input.PressKey(Key.Escape);
                        break;
                    case "interstitial":
                        // the pacing wants two taps since the start before an interstitial: play was the first;
                        // and a player past the first won levels, who is shown them (a fresh one is left alone)
                        Press(world, "Canvas/" + GameScene.GameScreenName + "/" + GameScene.ShootButtonName);
                        Platform.Storage.StoredSettings.SetInt(Game.Core.GameStateManager.LEVELS_WON, System.Math.Max(Game.Core.GameStateManager.LevelsWon, Game.Ads.AdsConfig.Current.Settings.FirstInterstitialAfterWins));
                        state?.WinGame();
                        break;
                    case "win" or "rewards":
                        state?.WinGame();
                        break;
                    case "lose":
                        // lost the way play most often loses: a bandit's shot, so the screen shows its cause (after
                        // the camera's hold on him)
                        if (world.FindFirstActive<NpcEnemy>() is { } bandit)
                        {
                            LossReport.Current.Note(LossCause.ShotByEnemy, bandit.Transform);
                        }

                        state?.LoseGame();
                        break;
                    case "rewarded":
                        state?.LoseGame();
                        break;
                    case "store" or "lottery":
                        CallSeller();
                        break;
                }

                Next(now);
                break;
            case 2 when _screen == "settings" && now - _since >= ReadSeconds + Window.OpenSeconds:
                Press(world, "Canvas/" + GameScene.PauseScreenName + "/Panel/" + GameScene.SettingsButtonName);
                Next(now);
                break;
            case 2 when _screen == "rewards" && now - _since >= ReadSeconds + Window.OpenSeconds:
                GameObject.Find("Canvas")?.Transform.Find(GameScene.RewardsScreenName)?.GameObject.GetComponent<RewardsUI>()?.Open(TypeReward.SKIN);
                Next(now);
                break;
            case 2 when _screen == "interstitial" && now - _since >= ReadSeconds + Window.OpenSeconds:
                Press(world, "Canvas/" + GameScene.WinScreenName + "/Panel/" + GameScene.ContinueButtonName);
                Next(now);
                break;
            case 2 when _screen == "rewarded" && now - _since >= ReadSeconds + Window.OpenSeconds:
                Press(world, "Canvas/" + GameScene.LoseScreenName + "/Panel/" + GameScene.LoseButtonsName + "/" + GameScene.SkipButtonName);
                Next(now);
                break;
        }
    }

    private void Consent(World world, PrivacyPolicyApplyWindow consent)
    {
        double now = world.TimeState.RealTime;
        if (_consentSince < 0)
        {
            _consentSince = now;
        }

        if (now - _consentSince < ReadSeconds)
        {
            return;
        }

        _consentSince = now;
        Selectable? target = consent.Ticked ? consent.ApplyButton : consent.PolicyCheck;
        if (target is not null)
        {
            world.Input.PressPointer(target.RectTransform.WindowCenter);
            _pressed = true;
        }
    }

    /// <summary>The first level whose seller opens the shop a tour shows, or null for the other screens.</summary>
    public static int? LevelFor(string? screen)
    {
        if (screen is not ("store" or "lottery"))
        {
            return null;
        }

        var rows = Game.Data.GameContent.LoadLevels().levels;
        for (int i = 0; i < rows.Count; i++)
        {
            if (screen == "lottery" ? rows[i].Lottery : rows[i].WeaponShop && !rows[i].Lottery)
            {
                return i;
            }
        }

        throw new InvalidOperationException($"The level table has no level with a {(screen == "lottery" ? "lottery" : "gun store")}.");
    }

    // the level's last part ends as if its last enemy fell; the seller comes for the shop
    private void CallSeller()
    {
        EconomicsInfo economics = EconomicsInfo.Instance ?? throw new InvalidOperationException("The screen tour found no EconomicsInfo.");
        LevelRewardInfo row = economics.GetCurrentLevel();
        if (_screen == "lottery" ? !row.Lottery : !row.WeaponShop || row.Lottery)
        {
            throw new InvalidOperationException($"--screen {_screen} needs a level with a {(_screen == "lottery" ? "lottery" : "gun store")}; level index {EconomicsInfo.CurrentLevel} has none.");
        }

        EconomicsInfo.CheckPoint = economics.GetCountCheckpoints();
        GameMain.Instance?.CheckPoint();
    }

    private void Next(double now)
    {
        _step++;
        _since = now;
    }

    private void Press(World world, string path)
    {
        Transform? button = GameObject.Find("Canvas")?.Transform.Find(path["Canvas/".Length..]);
        RectTransform rect = button?.GameObject.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"The screen tour found no button at '{path}'.");
        world.Input.PressPointer(rect.WindowCenter);
        _pressed = true;
    }
}
