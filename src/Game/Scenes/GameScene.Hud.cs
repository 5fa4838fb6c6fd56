/*
 * Builds the HUD and connects it to the game's events. Hud needs the canvas, the switchboard and
 * the game screen, so it has to run after the combat part, which supplies the last. Small
 * components each own one display and get their labels, images or templates here; LevelStrip does
 * the same for the row of level points. Starting play shows the pause button, while a win, a loss
 * or the loss focus tells HudCurtain that the level is over.
 */
using System;
using System.Numerics;
using Game.Art;
using Game.Core;
using Game.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes;

// The HUD over play: pause button, coin balance, level label, checkpoint marks and the location's level strip.
public static partial class GameScene
{
    public const string HudName = "Hud";
    public const string PauseButtonName = "PauseButton";

    private static readonly Color s_markOff = new(0.15f, 0.15f, 0.18f, 0.75f);
    private static readonly Color s_hudPanel = new(0.06f, 0.05f, 0.04f, 0.6f);

    private static void Hud(GameSceneContext c)
    {
        Canvas canvas = c.Canvas ?? throw new InvalidOperationException("The game scene's HUD needs its canvas first.");
        GameStateManager state = c.GameState ?? throw new InvalidOperationException("The game scene's HUD needs its switchboard first.");
        GameScreenUI screen = c.GameScreen ?? throw new InvalidOperationException("The game scene's HUD needs its game screen first.");
        World world = canvas.World;
        RectTransform hud = UiBuilder.CreateStretched(HudName, canvas);

        PlayKeys keys = hud.GameObject.AddComponent<PlayKeys>(k =>
        {
            k.gameState = state;
            k.gameScreen = screen;
        });
        state.onStartGame.AddListener(keys.StartPlay);

        // top left: the pause button, shown once play begins
        Button pause = ScreenKit.IconButton(hud, PauseButtonName, ScreenIcon.Pause, ScreenKit.Blue, new Vector2(40f, -40f));
        // The position counts from the pinned corner: 40 units in from the left and 40 down from
        // the top.
        pause.RectTransform.Pin(new Vector2(0f, 1f));
        pause.OnClick.AddListener(keys.Pause);
        GameObject pauseObject = pause.GameObject;
        state.onStartGame.AddListener(() => pauseObject.SetActive(true));
        // Hidden by hand at build time, since the listener above only ever shows it.
        pauseObject.SetActive(false);

        // top right: the coin balance
        RectTransform coins = UiBuilder.Create("Coins", hud, new Vector2(330f, 120f), new Vector2(-40f, -55f)).Pin(new Vector2(1f, 1f));
        coins.AddImage(s_hudPanel, ScreenKit.Rounded(world, 40)).RaycastTarget = false;
        // Icon and value share the panel's 330 units: the icon spans -153 to -57 and the text -60
        // to 150, inside edges at -165 and 165.
        RectTransform coinIcon = UiBuilder.Create("Icon", coins, new Vector2(96f, 96f), new Vector2(-105f, 0f));
        coinIcon.AddImage(Color.White, world.Service<Platform.UI.Sprites.SpriteLibrary>().Icon(Platform.UI.Sprites.IconKind.Coin)).RaycastTarget = false;
        Label coinText = ScreenKit.Text(coins, "Value", string.Empty, 72f, Color.White, new Vector2(45f, 0f), new Vector2(210f, 110f));
        // Set directly because the argument of ScreenKit.Text is a localization key; the zero
        // stands until CoinUI writes to the label.
        coinText.Text = "0";
        coins.GameObject.AddComponent<CoinUI>(u => u.coins = coinText);

        // under the top bar: the level label, the checkpoint marks and the location's strip
        RectTransform levelBox = UiBuilder.Create("Level", hud, new Vector2(640f, 100f), new Vector2(0f, -190f)).Pin(new Vector2(0.5f, 1f));
        Label level = ScreenKit.Text(levelBox, "Text", string.Empty, 78f, Color.White, Vector2.Zero, new Vector2(640f, 100f));
        levelBox.GameObject.AddComponent<GameLevelUI>(u => u.level = level);

        RectTransform marks = UiBuilder.Create("CheckPoints", hud, new Vector2(400f, 64f), new Vector2(0f, -290f)).Pin(new Vector2(0.5f, 1f));
        marks.GameObject.AddComponent<HorizontalLayoutGroup>(static h =>
        {
            h.Spacing = 22f;
            h.ChildAlignment = TextAnchor.MiddleCenter;
        });
        // A recipe, not an object in the scene: CheckPointsUI gets it to make marks from, and the
        // layout group above spaces them. Each mark begins in the off colour.
        Template mark = new("CheckPoint", static go =>
        {
            go.AddComponent<RectTransform>(static r => r.SizeDelta = new Vector2(60f, 60f));
            go.AddComponent<Image>(i =>
            {
                i.Sprite = ScreenArt.Current.Get(ScreenIcon.Flag);
                i.Color = s_markOff;
                i.RaycastTarget = false;
            });
        });
        marks.GameObject.AddComponent<CheckPointsUI>(u => u.checkPoint = mark);

        LevelStrip(hud);

        // out of the way while a slow-motion scene has the view
        CanvasGroup hudGroup = hud.GameObject.AddComponent<CanvasGroup>();
        HudCurtain curtain = hud.GameObject.AddComponent<HudCurtain>(h =>
        {
            h.hud = hudGroup;
            // The group that the combat part put on the game screen, so the curtain can act on the
            // play controls as well as on the HUD.
            h.play = screen.GameObject.GetComponent<CanvasGroup>();
            h.screen = screen;
            // Stays null when the screen has no infoParent or that object has no placer.
            h.messages = screen.infoParent?.GameObject.GetComponent<HitMessagePlacer>();
        });
        // The win event carries an argument that LevelOver does not take, hence the lambda; the
        // other two events bind the method directly.
        state.onWinGame.AddListener(_ => curtain.LevelOver());
        state.onLoseGame.AddListener(curtain.LevelOver);
        state.onLossFocus.AddListener(curtain.LevelOver);
    }

    private static void LevelStrip(RectTransform hud)
    {
        World world = hud.World;
        // The end icons reach inwards to 383 on either side of the middle, and the points' box
        // ends at 370, which leaves 13 units between them.
        RectTransform strip = UiBuilder.Create("PlayerWay", hud, new Vector2(980f, 110f), new Vector2(0f, -370f)).Pin(new Vector2(0.5f, 1f));
        strip.AddImage(s_hudPanel, ScreenKit.Rounded(world, 50)).RaycastTarget = false;
        Image start = ScreenKit.Icon(strip, "Start", ScreenIcon.Cactus, ScreenKit.Gold, new Vector2(-425f, 0f), 84f);
        Image finish = ScreenKit.Icon(strip, "Finish", ScreenIcon.Snowflake, ScreenKit.Gold, new Vector2(425f, 0f), 84f);
        RectTransform points = UiBuilder.Create("Points", strip, new Vector2(740f, 100f));
        points.GameObject.AddComponent<HorizontalLayoutGroup>(static h =>
        {
            // At the template's width of 44, eleven points with gaps of 22 take 704 of the 740
            // units; a twelfth would need 770 and spill over.
            h.Spacing = 22f;
            h.ChildAlignment = TextAnchor.MiddleCenter;
        });
        Sprite dot = world.Service<Platform.UI.Sprites.SpriteLibrary>().Icon(Platform.UI.Sprites.IconKind.Circle);
        // This builder cannot be static like the head's, because it captures the dot, which also
        // serves as the boss point's sprite.
        var point = new Template("Point", go =>
        {
            go.AddComponent<RectTransform>(static r => r.SizeDelta = new Vector2(44f, 44f));
            go.AddComponent<Image>(i =>
            {
                i.Sprite = dot;
                i.RaycastTarget = false;
            });
        });
        var head = new Template("Head", static go =>
        {
            go.AddComponent<RectTransform>(static r =>
            {
                r.SizeDelta = new Vector2(40f, 40f);
                r.AnchoredPosition = Vector2.Zero;
            });
            // Has no sprite of its own; the live and dead pictures are given to PlayerWayUI
            // separately below.
            go.AddComponent<Image>(static i => i.RaycastTarget = false);
        });
        ScreenArt art = ScreenArt.Current;
        strip.GameObject.AddComponent<PlayerWayUI>(u =>
        {
            u.startLocation = start;
            u.finishLocation = finish;
            u.points = points.Transform;
            u.simplePoint = point;
            u.headForPoint = head;
            u.bossPoint = dot;
            u.liveHead = art.Get(ScreenIcon.Skull, 64);
            u.deadHead = art.Get(ScreenIcon.Close, 64);
            // Entries 0 and 1 are the icons that Start and Finish are built with above; keep them
            // in step if the order changes.
            u.locationIcon = [art.Get(ScreenIcon.Cactus), art.Get(ScreenIcon.Snowflake), art.Get(ScreenIcon.Moon), art.Get(ScreenIcon.Flag)];
            u.colorOld = new Color(1f, 0.83f, 0.3f, 0.9f);
            u.colorCurrent = Color.White;
            u.colorNew = new Color(0.35f, 0.35f, 0.38f, 0.85f);
        });
    }
}
