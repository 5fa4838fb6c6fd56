/*
 * Builds the magazine store, the effects and the game screen with its shoot button, then ties them
 * to the level flow. Combat needs the canvas, the switchboard and the level-flow controller in the
 * context and throws if one is absent. A tap runs the button's click into GameScreenUI.Shoot, and
 * onStartGame shows the screen. The finished screen goes back into the context, where the HUD
 * looks for it, so this step comes before the HUD's.
 */
using System;
using System.Numerics;
using Game.Combat;
using Game.Templates;
using Game.Core;
using Game.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes;

// The level's combat parts: the magazine, the effects, the game screen's shoot path, and the links between the
// characters and the level flow.
public static partial class GameScene
{
    public const string ShootButtonName = "Shoot";
    public const string GameScreenName = "GameScreen";

    private static void Combat(GameSceneContext c)
    {
        Canvas canvas = c.Canvas ?? throw new InvalidOperationException("The game scene's combat part needs its canvas first.");
        GameStateManager state = c.GameState ?? throw new InvalidOperationException("The game scene's combat part needs its switchboard first.");
        GameMain main = c.GameMain ?? throw new InvalidOperationException("The game scene's combat part needs its level-flow controller first.");
        new GameObject("BulletStore").AddComponent<BulletStore>();
        new GameObject("EffectsController").AddComponent<EffectsController>();
        // The light may be absent; the null-conditional call then hands ImpactPart a null instead
        // of failing here.
        ImpactPart(canvas, c.Light?.GetComponent<Light>());

        // the shoot button takes every tap on the screen; the HUD's buttons and the screens lie above it
        RectTransform screen = UiBuilder.CreateStretched(GameScreenName, canvas);
        screen.GameObject.AddComponent<ContentPool>();
        // The HUD's curtain fetches this group from the game screen later, so it has to sit on the
        // screen's own object.
        screen.GameObject.AddComponent<CanvasGroup>();
        RectTransform info = UiBuilder.Create("Info", screen, new Vector2(900f, 200f), new Vector2(0f, 60f));
        CanvasGroup infoGroup = info.GameObject.AddComponent<CanvasGroup>(static g =>
        {
            g.Interactable = false;
            g.BlocksRaycasts = false;
        });
        info.GameObject.AddComponent<HitMessagePlacer>(p =>
        {
            p.canvas = canvas;
            p.group = infoGroup;
        });
        GameScreenUI gameScreen = screen.GameObject.AddComponent<GameScreenUI>(g =>
        {
            g.panelBullets = BulletPanelTemplate.Create();
            g.bossLifeBar = BossLifeBarTemplate.Create();
            g.infoParent = info.Transform;
        });
        RectTransform shoot = UiBuilder.CreateStretched(ShootButtonName, screen);
        // Zero alpha leaves the image unseen, yet it still gives the button a surface to press.
        shoot.AddImage(new Color(0f, 0f, 0f, 0f));
        Button button = shoot.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(gameScreen.Shoot);
        state.onStartGame.AddListener(gameScreen.ShowGameUI);
        main._gameScreenUI = gameScreen;
        c.GameScreen = gameScreen;

        // One bridge serves both static links, so building the scene again points both at the new
        // screen.
        var bridge = new LevelBridge(gameScreen);
        CombatLinks.Level = bridge;
        LevelLinks.Player = bridge;
    }
}
