using System;
using System.Globalization;
using Game.Ads;
using Game.Analytics;
using Game.Audio;
using Game.Progress;
using Platform.Core;
using Platform.Scenes;
using Platform.UI;

namespace Game.Core;

/// <summary>
/// The one place where the game changes state as a whole: start, pause, resume, win, loss and the reload of the game
/// scene. Each operation reports, plays its sound, sets the time scale and raises the event the scene binds to its
/// screens. A level is over after its first win or loss; only a reload starts another.
/// </summary>
public sealed class GameStateManager : Behaviour
{
    /// <summary>The time scale of play.</summary>
    public const float PlayTimeScale = 2f;

    public const string CanvasName = "Canvas";

    /// <summary>The scene's bindings and every hostage listen.</summary>
    public UiEvent onStartGame { get; } = new();

    public UiEvent onRestartGame { get; } = new();

    public UiEvent onLoseGame { get; } = new();

    /// <summary>Raised when an enemy's shot lost the level: the camera holds on it for <see cref="LossFocusSeconds"/> before the lose screen.</summary>
    public UiEvent onLossFocus { get; } = new();

    /// <summary>Real seconds the camera holds on the enemy that shot the player before the lose screen opens.</summary>
    public const float LossFocusSeconds = 1.5f;

    public WinGameEvent onWinGame { get; } = new();

    /// <summary>Stored-settings key of the levels won in all on this device (skips and replays of a level aside).</summary>
    public const string LEVELS_WON = "LevelsWon";

    /// <summary>Levels won in all; the first interstitial and the first level's hint wait on it.</summary>
    public static int LevelsWon => Platform.Storage.StoredSettings.GetInt(LEVELS_WON, 0);

    public UiEvent onPauseGame { get; } = new();

    public UiEvent onContinueGame { get; } = new();

    /// <summary>The coin store; set by the scene, else the first active one found at the creation step.</summary>
    public IMoney? moneyConnect;

    private bool isOver;

    // set by the first restart: the scene is on its way out, so a second restart would raise its event and sound
    // again, and a pause would carry time scale 0 into the reloaded level, which has no pause screen to resume it
    private bool isReloading;

    private readonly Platform.Routines.WaitForSecondsRealtime _lossFocusWait = new(LossFocusSeconds);

    public bool IsOver => isOver;

    // typed events go through the analytics manager when the process has one (it lives across scene loads)
    private static void Report(AnalyticsLogic.TypeEvent type, params string?[] arguments) =>
        AnalyticsLogic.Instance?.SendFirebase(type, arguments);

    public void StartGame()
    {
        Report(AnalyticsLogic.TypeEvent.EV_START, LevelNumber());
        Play(1);
        LevelLinks.Player?.PlayAnim("isReady", true);
        LevelLinks.Camera?.MoveCamera(1);
        onStartGame.Invoke();
    }

    public void RestartGame()
    {
        if (isReloading)
        {
            return;
        }

        isReloading = true;
        Play(0);
        Time.TimeScale = PlayTimeScale;
        onRestartGame.Invoke();
        LoadScene(SceneManager.GetActiveScene().BuildIndex);
    }

    /// <summary>Asks the ad facade for an interstitial (its pacing decides), then reloads; the ad stays up over the reload.</summary>
    public void RestartWithInterstitial()
    {
        if (isReloading)
        {
            return;
        }

        AdvertisementLogic? ads = AdvertisementLogic.Instance;
        if (IsLive(ads))
        {
            ads.ShowInterstitial();
        }

        RestartGame();
    }

    public void PauseGame()
    {
        if (isReloading)
        {
            return;
        }

        Time.TimeScale = 0f;
        onPauseGame.Invoke();
    }

    public void ContinueGame()
    {
        onContinueGame.Invoke();
        Time.TimeScale = PlayTimeScale;
    }

    public void LoseGame()
    {
        if (isOver)
        {
            return;
        }

        string level = LevelNumber();
        Report(AnalyticsLogic.TypeEvent.EV_LOSE, level);
        int checkPoint = EconomicsInfo.CheckPoint;
        GameMain? main = GameMain.Instance;
        string left = IsLive(main) && (uint)checkPoint < (uint)main.EnemyCounter.Length
            ? main.EnemyCounter[checkPoint].ToString(CultureInfo.InvariantCulture)
            : string.Empty;
        Report(AnalyticsLogic.TypeEvent.EV_LOSE, level, checkPoint.ToString(CultureInfo.InvariantCulture) + "_" + left);
        isOver = true;

        // the events are sent at once; only the screen waits while the camera shows who fired
        LossReport loss = LossReport.Current;
        if (loss.Cause == LossCause.ShotByEnemy && IsLive(loss.About))
        {
            onLossFocus.Invoke();
            StartCoroutine(LoseAfterFocus());
            return;
        }

        onLoseGame.Invoke();
    }

    private System.Collections.IEnumerator LoseAfterFocus()
    {
        yield return _lossFocusWait;
        if (!isReloading)
        {
            onLoseGame.Invoke();
        }
    }

    public void WinGame()
    {
        if (isOver)
        {
            return;
        }

        EconomicsInfo economics = EconomicsInfo.Instance ?? throw new InvalidOperationException("GameStateManager.WinGame needs an EconomicsInfo in the scene.");
        string level = LevelNumber();
        // the won-level event names the slower reticle at its end only while it is on
        if (Comfort.SlowReticle)
        {
            Report(AnalyticsLogic.TypeEvent.EV_WIN, level, Comfort.SlowReticleArgument);
        }
        else
        {
            Report(AnalyticsLogic.TypeEvent.EV_WIN, level);
        }

        Report(AnalyticsLogic.TypeEvent.EV_EAR, level, economics.GetCoinsReward().ToString(CultureInfo.InvariantCulture));
        isOver = true;
        Platform.Storage.StoredSettings.SetInt(LEVELS_WON, Saturating.Add(LevelsWon, 1));

        // the row is taken before the level advances: payment and win screen refer to the level just played
        LevelRewardInfo row = economics.GetCurrentLevel();
        Money.AddMoney(row.Coins);
        // stored in the same frame as the coins and the level, so a game closed before the win screen adds it
        // still gets it at the next launch
        ExpStore.OweExp(row.SkinExp);
        onWinGame.Invoke(row);
        EconomicsInfo.CurrentLevel = Saturating.Add(EconomicsInfo.CurrentLevel, 1);
    }

    /// <summary>Brings up the loading overlay on "Canvas", which loads scene <paramref name="nextScene"/> a second later.</summary>
    public void LoadScene(int nextScene)
    {
        GameObject canvas = GameObject.Find(CanvasName) ?? throw new InvalidOperationException($"GameStateManager.LoadScene: the scene has no object named '{CanvasName}'.");
        GameData data = Var.MainData ?? throw new InvalidOperationException($"GameStateManager.LoadScene: the data asset '{Var.GAME_DATA_PATH}' is not loaded.");
        Template template = data.Loadscreen ?? throw new InvalidOperationException($"GameStateManager.LoadScene: '{Var.GAME_DATA_PATH}' has no Loadscreen template.");
        GameObject overlay = Instantiate(template, canvas.Transform);
        LoadSceneAsinc loader = overlay.GetComponent<LoadSceneAsinc>()
            ?? throw new InvalidOperationException($"GameStateManager.LoadScene: the Loadscreen template '{template.Name}' has no LoadSceneAsinc.");
        loader.LoadScene(nextScene);
    }

    protected override void Awake()
    {
        // a new level's scene: nothing of the last loss carries over
        LossReport.Current.Clear();
        moneyConnect ??= World.FindFirstActive<IMoney>()
            ?? throw new InvalidOperationException("GameStateManager: no active component implements IMoney; the game scene needs the coin store.");
    }

    private IMoney Money => moneyConnect!;

    private static string LevelNumber() => ((long)EconomicsInfo.CurrentLevel + 1).ToString(CultureInfo.InvariantCulture);

    private static void Play(int track)
    {
        SoundManager? sound = SoundManager.Instance;
        if (IsLive(sound))
        {
            sound.Play(track);
        }
    }
}
