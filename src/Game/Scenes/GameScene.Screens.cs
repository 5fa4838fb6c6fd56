/*
 * Builds the start screen and the pause, settings, win and lose windows in code and connects them
 * to the game state. Screens is the entry point and fixes the order: settings comes first because
 * the start and pause screens hook their buttons to it. Each window method lays out its controls,
 * adds the UI component that receives them, attaches the clicks and ends with Bind, which ties the
 * object's visibility to the window's opening and closing. State events open the windows, and
 * their buttons reach the state through the component's gameConnect field. The order of creation
 * on the canvas decides which screen covers which.
 */
using System;
using System.Numerics;
using Game.Audio;
using Game.Art;
using Game.Core;
using Game.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Sprites;
using Game.Data;

namespace Game.Scenes;

// The screens: the start screen, and the pause, settings, win and lose windows with their bindings.
public static partial class GameScene
{
    public const string StartScreenName = "StartScreen";
    public const string PauseScreenName = "PauseScreen";
    public const string SettingsScreenName = "SettingsScreen";
    public const string WinScreenName = "WinScreen";
    public const string LoseScreenName = "LoseScreen";
    public const string PlayButtonName = "Play";
    /// <summary>
    /// Some names occur on more than one screen: Continue on the pause and win windows, Restart on
    /// pause and lose, Settings on the start and pause screens. Look a button up below its own
    /// screen, not across the whole canvas.
    /// </summary>
    public const string ContinueButtonName = "Continue";
    public const string RestartButtonName = "Restart";
    public const string SettingsButtonName = "Settings";
    public const string SkipButtonName = "Skip";
    public const string SoundButtonName = "Sound";
    public const string MusicButtonName = "Music";
    public const string RateButtonName = "Rate";
    public const string BackButtonName = "Back";

    /// <summary>The lose screen's column of buttons (skip, restart).</summary>
    public const string LoseButtonsName = "Buttons";

    /// <summary>Where further switches of the settings window go (the personalised-ads toggle).</summary>
    public const string SettingsExtrasName = "Extras";

    /// <summary>Seconds the start screen takes to clear away.</summary>
    public const float StartAnimationSeconds = 0.6f;

    /// <summary>
    /// Canvas and game state must already be in the context; without either this throws before
    /// anything is built.
    /// </summary>
    private static void Screens(GameSceneContext c)
    {
        Canvas canvas = c.Canvas ?? throw new InvalidOperationException("The game scene's screens need its canvas first.");
        GameStateManager state = c.GameState ?? throw new InvalidOperationException("The game scene's screens need its switchboard first.");

        // Built first because the two calls that take it attach its Open to their buttons. That
        // would leave it beneath the later windows, hence the move to the end of the canvas
        // further down.
        SettingsScreenUI settings = SettingsScreen(canvas);
        StartScreen(canvas, state, settings);
        // Created after the start screen and before the pause, win and lose windows, so it lies
        // over the first and under the others.
        if (LaunchOptions.Current.DebugPanel)
        {
            DebugPanel(canvas);
        }

        PauseScreenUI pause = PauseScreen(canvas, state, settings);
        WinScreen(canvas, state);
        LoseScreen(canvas, state);

        // the settings window opens over the start screen or over the pause window
        settings.Transform.SetAsLastSibling();
        // Pause is opened from here rather than in its own method, next to the continue handler
        // that has to close both windows.
        state.onPauseGame.AddListener(pause.Open);
        // Play can resume while settings is still open over pause, so both are closed. The checks
        // keep Close from being called on a window that is not open, and with neither open nothing
        // happens.
        state.onContinueGame.AddListener(() =>
        {
            if (settings.IsOpen)
            {
                settings.Close();
            }

            if (pause.IsOpen)
            {
                pause.Close();
            }
        });
    }

    private static void StartScreen(Canvas canvas, GameStateManager state, SettingsScreenUI settings)
    {
        // This screen does not go through Bind: it is visible as soon as it is built and is
        // switched off once, when its closing animation completes.
        RectTransform root = UiBuilder.CreateStretched(StartScreenName, canvas);

        // takes the taps beside the buttons, so none reaches the shoot button before play
        root.AddImage(new Color(0f, 0f, 0f, 0f));

        // Title and gear share one container, and the play, weapons and suits buttons another, so
        // that StartScreenUI gets two groups to animate instead of single controls.
        RectTransform top = UiBuilder.CreateStretched("Top", root);
        Label title = ScreenKit.Title(top, "title", new Vector2(0f, 330f));
        title.FontSize = 150f;
        Button gear = ScreenKit.IconButton(top, SettingsButtonName, ScreenIcon.Gear, ScreenKit.Blue, new Vector2(40f, -40f));
        // Pinned to the top left corner, the offset (40, -40) means 40 units in from the left and
        // 40 down from the top.
        gear.RectTransform.Pin(new Vector2(0f, 1f));
        gear.OnClick.AddListener(settings.Open);

        RectTransform bottom = UiBuilder.CreateStretched("Bottom", root);
        Button play = ScreenKit.Button(bottom, PlayButtonName, "play", ScreenKit.Green, ScreenIcon.Play, new Vector2(0f, -460f), new Vector2(760f, 210f));
        Button weapons = ScreenKit.Button(bottom, "Weapons", "weapons", ScreenKit.Orange, null, new Vector2(-250f, -720f), new Vector2(460f, 150f));
        Button suits = ScreenKit.Button(bottom, "Suits", "suits", ScreenKit.Purple, null, new Vector2(250f, -720f), new Vector2(460f, 150f));

        StartScreenUI start = root.GameObject.AddComponent<StartScreenUI>(s =>
        {
            s.timeAnimation = StartAnimationSeconds;
            s.transformsTopElement = [top.Transform];
            s.transformsBottomElement = [bottom.Transform];
            s.equipmentButtons = [weapons.GameObject, suits.GameObject];
        });
        // Relies on the button having a label among its children; without one this line throws.
        play.GetComponentInChildren<Label>()!.FontSize = 110f;
        // Play only starts the animation. The game itself starts in the completion handler below,
        // after StartAnimationSeconds have been given to it.
        play.OnClick.AddListener(start.StartGameAnimation);
        weapons.OnClick.AddListener(start.OpenEquipment);
        suits.OnClick.AddListener(start.OpenEquipment);
        // No window is set here, unlike the other submit keys, because the start screen is not
        // bound as one.
        root.GameObject.AddComponent<SubmitKey>(k => k.button = play);
        GameObject rootObject = root.GameObject;
        start.onStartGameAnimationComplete.AddListener(() =>
        {
            // The screen goes away before the game starts, so its tap-catching image no longer
            // covers the controls when play begins.
            rootObject.SetActive(false);
            state.StartGame();
        });
    }

    private static PauseScreenUI PauseScreen(Canvas canvas, GameStateManager state, SettingsScreenUI settings)
    {
        RectTransform root = ScreenKit.Window(canvas, PauseScreenName, new Vector2(880f, 1060f), out RectTransform panel);
        ScreenKit.Title(panel, "paused", new Vector2(0f, 360f));
        Button resume = ScreenKit.Button(panel, ContinueButtonName, "continue", ScreenKit.Green, ScreenIcon.Play, new Vector2(0f, 120f));
        Button restart = ScreenKit.Button(panel, RestartButtonName, "restart", ScreenKit.Orange, ScreenIcon.Restart, new Vector2(0f, -110f));
        Button open = ScreenKit.Button(panel, SettingsButtonName, "settings", ScreenKit.Blue, ScreenIcon.Gear, new Vector2(0f, -340f));
        // The game state goes in while the component is being added, so it is in place before any
        // click handler is attached.
        PauseScreenUI pause = root.GameObject.AddComponent<PauseScreenUI>(p => p.gameConnect = state);
        resume.OnClick.AddListener(pause.onClickContinue);
        restart.OnClick.AddListener(pause.onClickRestart);
        // Settings opens on top and pause stays open below, so closing settings returns the player
        // to the pause window.
        open.OnClick.AddListener(settings.Open);
        // The submit key is tied to the resume button, and the window is passed along with it
        // because several screens on this canvas have such a key of their own.
        root.GameObject.AddComponent<SubmitKey>(k =>
        {
            k.button = resume;
            k.window = pause;
        });
        return Bind(pause);
    }

    private static SettingsScreenUI SettingsScreen(Canvas canvas)
    {
        RectTransform root = ScreenKit.Window(canvas, SettingsScreenName, new Vector2(880f, 1640f), out RectTransform panel);
        ScreenKit.Title(panel, "settings", new Vector2(0f, 680f));
        // There may be no sound manager, in which case null is passed on to both switches.
        IAudio? audio = SoundManager.Instance;
        // The rows from here to the rate button are 175 units apart: 510, 335, 160. Keep the step
        // if a row is moved.
        Toggle<ButtonSound>(panel, SoundButtonName, "sound", ScreenIcon.Speaker, ScreenIcon.SpeakerOff, new Vector2(0f, 510f), audio);
        Toggle<ButtonMusic>(panel, MusicButtonName, "music", ScreenIcon.Note, ScreenIcon.NoteOff, new Vector2(0f, 335f), audio);
        Button rate = ScreenKit.Button(panel, RateButtonName, "rate", new Color(0.85f, 0.62f, 0.18f), null, new Vector2(0f, 160f));
        // The star is a child of the rate button and ignores raycasts, so a tap on it still counts
        // as a tap on the button.
        UiBuilder.Create("Star", rate.RectTransform, new Vector2(100f, 100f), new Vector2(-255f, 0f))
            .AddImage(Color.White, canvas.World.Service<SpriteLibrary>().Icon(IconKind.Star)).RaycastTarget = false;
        ComfortToggles(panel);

        // room for one more row of switches (the personalised-ads toggle)
        UiBuilder.Create(SettingsExtrasName, panel, new Vector2(700f, 150f), new Vector2(0f, -585f));
        // This only just fits. The panel reaches down to -820 and the button's lower edge is at
        // -740 - 65 = -805; its upper edge at -675 is 15 below the extras row, which ends at -585
        // - 75 = -660.
        Button back = ScreenKit.Button(panel, BackButtonName, "back", ScreenKit.Red, ScreenIcon.Close, new Vector2(0f, -740f), new Vector2(520f, 130f));
        SettingsScreenUI settings = root.GameObject.AddComponent<SettingsScreenUI>();
        rate.OnClick.AddListener(settings.onClickRate);
        back.OnClick.AddListener(settings.Close);
        root.GameObject.AddComponent<SubmitKey>(k =>
        {
            k.button = back;
            k.window = settings;
        });
        return Bind(settings);
    }

    /// <summary>
    /// Builds one on/off row. Sound and music differ only in T, which derives from ButtonSound and
    /// so takes the same fields. The row gets both sprites and both colour pairs, and its state
    /// label starts empty for the component to fill.
    /// </summary>
    private static void Toggle<T>(RectTransform panel, string name, string key, ScreenIcon on, ScreenIcon off, Vector2 position, IAudio? audio)
        where T : ButtonSound, new()
    {
        Button button = ScreenKit.Button(panel, name, key, ScreenKit.Green, on, position);
        Label stateText = ScreenKit.Text(button.RectTransform, "State", string.Empty, 52f, Color.White, new Vector2(250f, 4f), new Vector2(160f, 120f));
        // Text and Icon are the child names the button builder uses. If they change there, or the
        // button is made without an icon, these lookups fail with a null reference.
        Label word = button.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;
        // The word is shifted slightly left to leave the right side to the state text, which spans
        // 170 to 330 from the button's middle.
        word.RectTransform.AnchoredPosition = new Vector2(-10f, 4f);
        Image icon = button.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
        ScreenArt art = ScreenArt.Current;
        button.GameObject.AddComponent<T>(t =>
        {
            t.AudioSettings = audio;
            t.icon = icon;
            t.state = stateText;
            t.iconOn = art.Get(on);
            t.iconOff = art.Get(off);
            t.colorOn = ScreenKit.Green;
            t.colorOff = new Color(0.45f, 0.42f, 0.4f);
            t.colorIconOn = Color.White;
            t.colorIconOff = new Color(1f, 1f, 1f, 0.7f);
        });
    }

    /// <summary>
    /// The labels for title, kills, money and percent are created empty and handed to WinScreenUI,
    /// which has the references to fill them in. The window opens on the state's win event.
    /// </summary>
    private static void WinScreen(Canvas canvas, GameStateManager state)
    {
        World world = canvas.World;
        RectTransform root = ScreenKit.Window(canvas, WinScreenName, new Vector2(900f, 1300f), out RectTransform panel);
        Label title = ScreenKit.Title(panel, string.Empty, new Vector2(0f, 470f));
        Image line = UiBuilder.Create("Line", panel, new Vector2(700f, 10f), new Vector2(0f, 320f)).AddImage(ScreenKit.Gold, ScreenKit.Rounded(world, 4));

        // The trophy and the skull occupy the same spot and are handed over as separate objects,
        // so one can be hidden while the other shows.
        Image simple = ScreenKit.Icon(panel, "SimpleKill", ScreenIcon.Trophy, ScreenKit.Gold, new Vector2(-200f, 190f), 150f);
        Image boss = ScreenKit.Icon(panel, "BossKill", ScreenIcon.Skull, new Color(0.95f, 0.9f, 0.85f), new Vector2(-200f, 190f), 150f);
        Label kills = ScreenKit.Text(panel, "Kills", string.Empty, 96f, Color.White, new Vector2(110f, 210f), new Vector2(400f, 140f));

        // the count is of kills, not a multiplier: its word says so
        ScreenKit.Text(panel, "KillsWord", "kills", 50f, new Color(0.95f, 0.85f, 0.6f), new Vector2(110f, 105f), new Vector2(400f, 70f), upperCase: true);

        // the coins earned, a slowly turning burst of light behind the coin
        RectTransform light = UiBuilder.Create("LightCoins", panel, new Vector2(230f, 230f), new Vector2(-200f, 0f));
        light.AddImage(new Color(1f, 0.9f, 0.45f, 0.55f), world.Service<SpriteLibrary>().Icon(IconKind.Star)).RaycastTarget = false;
        // Created after the light at the same position, so it is drawn in front; at 130 against
        // 230 units, the light shows 50 units beyond the coin on each side.
        RectTransform coin = UiBuilder.Create("Coin", panel, new Vector2(130f, 130f), new Vector2(-200f, 0f));
        coin.AddImage(Color.White, world.Service<SpriteLibrary>().Icon(IconKind.Coin)).RaycastTarget = false;
        Label money = ScreenKit.Text(panel, "Money", string.Empty, 96f, ScreenKit.Gold, new Vector2(110f, 0f), new Vector2(400f, 140f));
        // Counts on the text builder having added an outline. The progress title below does the
        // same.
        Outline outlineReward = money.GameObject.GetComponent<Outline>()!;

        // the progress toward the next suit
        Label progressTitle = ScreenKit.Text(panel, "ProgressTitle", "nextSuit", 60f, Color.White, new Vector2(0f, -170f), new Vector2(760f, 90f), upperCase: true);
        Outline outlineTitle = progressTitle.GameObject.GetComponent<Outline>()!;
        RectTransform bar = UiBuilder.Create("Progress", panel, new Vector2(620f, 70f), new Vector2(40f, -270f));
        Image bg = bar.AddImage(new Color(0.1f, 0.07f, 0.05f), ScreenKit.Rounded(world, 30));
        RectTransform fillRect = UiBuilder.CreateStretched("Fill", bar);
        Image fill = fillRect.AddImage(ScreenKit.Green);
        fill.RaycastTarget = false;
        // Used as a display, not a control, so it takes no input. Its range makes the value a
        // percentage: 25 fills a quarter of the bar.
        Slider slider = bar.GameObject.AddComponent<Slider>(s =>
        {
            s.Fill = fill;
            s.MinValue = 0f;
            s.MaxValue = 100f;
            s.Interactable = false;
        });
        // Sits just left of the bar: the hat ends at -340 + 55 = -285 and the bar starts at 40 -
        // 310 = -270, which leaves a gap of 15.
        Image hat = UiBuilder.Create("Icon", panel, new Vector2(110f, 110f), new Vector2(-340f, -270f)).AddImage(Color.White, world.Service<SpriteLibrary>().Icon(IconKind.Hat));
        // Added to the bar after the fill, so the number stays readable on top of it.
        Label percent = ScreenKit.Text(bar, "Percent", string.Empty, 52f, Color.White, Vector2.Zero, new Vector2(300f, 70f));

        Button next = ScreenKit.Button(panel, ContinueButtonName, "continue", ScreenKit.Green, ScreenIcon.Play, new Vector2(0f, -470f));
        WinScreenUI win = root.GameObject.AddComponent<WinScreenUI>(w =>
        {
            w.gameConnect = state;
            w.textTitle = title;
            w.textKillCount = kills;
            w.textMoneyReward = money;
            w.simpleKill = simple.GameObject;
            w.bossKill = boss.GameObject;
            w.lightCoins = light.Transform;
            w.progressSkin = slider;
            w.textProgressSkin = percent;
            w.outlineProgressTitle = outlineTitle;
            w.outlineReward = outlineReward;
            w.imgLine = line;
            w.imgProgress = hat;
            w.bgProgress = bg;
            w.fillAreaProgress = fill;
            w.bossProgress = ScreenArt.Current.Get(ScreenIcon.Skull);
            w.coinSource = coin;
            w.panelGroup = panel.GameObject.AddComponent<CanvasGroup>();
            // The search includes inactive objects, so a hidden coin counter is found too. It must
            // be on the canvas before the screens are built; otherwise the counter and the target
            // stay unset. A counter without an Icon child leaves only the target null.
            if (canvas.GameObject.GetComponentInChildren<CoinUI>(true) is { } counter)
            {
                w.coinCounter = counter;
                w.coinTarget = counter.Transform.Find("Icon")?.GameObject.GetComponent<RectTransform>();
            }

            // The coins' layer is added to the canvas after the win window's root, which puts the
            // flying coins in front of that window.
            w.coinFly = CoinFlight(canvas);
        });
        outlineTitle.EffectColor = new Color(0.1f, 0.35f, 0.12f, 0.95f);
        next.OnClick.AddListener(win.onClickContinue);
        // The suit progress waits for the opening to finish, so it does not run while the window
        // is still coming in.
        win.onOpenEnd.AddListener(win.ShowProgressSkin);
        state.onWinGame.AddListener(win.Open);
        root.GameObject.AddComponent<SubmitKey>(k =>
        {
            k.button = next;
            k.window = win;
        });
        Bind(win);
    }

    // coins over every screen, at rest out of sight
    private static CoinFly CoinFlight(Canvas canvas)
    {
        RectTransform root = UiBuilder.CreateStretched("CoinFly", canvas);
        Sprite coinSprite = canvas.World.Service<SpriteLibrary>().Icon(IconKind.Coin);
        // A fixed set of twelve coins is made once and kept switched off, so a flight needs no new
        // objects. They ignore raycasts and their root has no image, so the layer does not take
        // taps from the buttons beneath.
        var coins = new RectTransform[12];
        for (int i = 0; i < coins.Length; i++)
        {
            RectTransform coin = UiBuilder.Create("Coin", root, new Vector2(96f, 96f));
            coin.AddImage(Color.White, coinSprite).RaycastTarget = false;
            coin.GameObject.SetActive(false);
            coins[i] = coin;
        }

        return root.GameObject.AddComponent<CoinFly>(f =>
        {
            f.coins = coins;
            f.canvas = canvas;
        });
    }

    /// <summary>
    /// The window opens on the state's lose event. The icon and the empty cause label are handed
    /// over with three sprites, for a plain loss, a shot and a hostage, so that LoseScreenUI can
    /// show why the level was lost.
    /// </summary>
    private static void LoseScreen(Canvas canvas, GameStateManager state)
    {
        RectTransform root = ScreenKit.Window(canvas, LoseScreenName, new Vector2(880f, 1060f), out RectTransform panel);
        ScreenKit.Title(panel, "levelFailed", new Vector2(0f, 350f), new Color(1f, 0.45f, 0.38f));
        Image causeIcon = ScreenKit.Icon(panel, "Skull", ScreenIcon.Skull, new Color(0.95f, 0.9f, 0.85f), new Vector2(0f, 160f), 170f);
        causeIcon.GameObject.AddComponent<DirectionIcon>();
        Label causeText = ScreenKit.Text(panel, "Cause", string.Empty, 60f, Color.White, new Vector2(0f, 15f), new Vector2(800f, 90f));

        // the buttons share a column, so a hidden skip control leaves no hole
        RectTransform column = UiBuilder.Create(LoseButtonsName, panel, new Vector2(ScreenKit.ButtonWidth, 420f), new Vector2(0f, -250f));
        column.GameObject.AddComponent<VerticalLayoutGroup>(static v =>
        {
            // With both buttons visible they are 50 units apart; a single one is centred in the
            // column.
            v.Spacing = 50f;
            v.ChildAlignment = TextAnchor.MiddleCenter;
        });
        // The zero positions here and on the restart button are placeholders for the layout group,
        // which places both.
        Button skip = ScreenKit.Button(column, SkipButtonName, "skipLevel", ScreenKit.Purple, ScreenIcon.Video, Vector2.Zero);
        Button restart = ScreenKit.Button(column, RestartButtonName, "restart", ScreenKit.Orange, ScreenIcon.Restart, Vector2.Zero);
        LoseScreenUI lose = root.GameObject.AddComponent<LoseScreenUI>(l =>
        {
            l.gameConnect = state;
            l.skipControl = skip.GameObject;
            l.causeIcon = causeIcon;
            l.causeText = causeText;
            l.plainSprite = ScreenArt.Current.Get(ScreenIcon.Skull);
            l.shotSprite = ScreenArt.Current.Get(ScreenIcon.Bullet);
            l.hostageSprite = ScreenArt.Current.Get(ScreenIcon.Hostage);
        });
        restart.OnClick.AddListener(lose.onClickRestartLevel);
        state.onLoseGame.AddListener(lose.Open);
        // The submit key restarts the level; it is never tied to skipping, which may not be on
        // offer.
        root.GameObject.AddComponent<SubmitKey>(k =>
        {
            k.button = restart;
            k.window = lose;
        });
        // Skip is off by default, so restart stands alone until the control handed over as
        // skipControl is switched on.
        skip.GameObject.SetActive(false);
        Bind(lose);
    }

    private static void DebugPanel(Canvas canvas)
    {
        // Pinned to the middle of the right edge and 20 units in from it. Unlike the windows it is
        // not bound, so it is visible from the start.
        RectTransform panel = UiBuilder.Create("TestUI", canvas, new Vector2(300f, 560f), new Vector2(-20f, 0f)).Pin(new Vector2(1f, 0.5f));
        panel.AddImage(new Color(0f, 0f, 0f, 0.5f), ScreenKit.Rounded(canvas.World, 30));
        var size = new Vector2(260f, 140f);
        // At 140 high and 180 apart, the three buttons have gaps of 40 and stay within the panel's
        // height of 560.
        Button win = ScreenKit.Button(panel, "Win", "debugWin", ScreenKit.Green, null, new Vector2(0f, 180f), size);
        Button reload = ScreenKit.Button(panel, "Reload", "debugReload", ScreenKit.Blue, null, new Vector2(0f, 0f), size);
        Button shoot = ScreenKit.Button(panel, "Shoot", "debugShoot", ScreenKit.Red, null, new Vector2(0f, -180f), size);
        TestUI test = panel.GameObject.AddComponent<TestUI>(t => t.panelBullets = Templates.BulletPanelTemplate.Create());
        win.OnClick.AddListener(test.Win);
        reload.OnClick.AddListener(test.ReloadGun);
        shoot.OnClick.AddListener(test.Shoot);
    }

    // shown when opening starts, hidden once closed; built hidden
    private static T Bind<T>(T window)
        where T : Window
    {
        // Finish building a window before passing it in, since this switches its object off. The
        // same window is returned so that a builder can bind and return in one step.
        GameObject go = window.GameObject;
        // The object comes on when opening starts and goes off only when closing has ended, so
        // both transitions can be seen. Open is called on the component directly, which works
        // while the object is still inactive.
        window.onOpenStart.AddListener(() => go.SetActive(true));
        window.onCloseEnd.AddListener(() => go.SetActive(false));
        go.SetActive(false);
        return window;
    }
}
