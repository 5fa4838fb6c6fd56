/*
 * Builds the start scene in code. Definition wraps Build in a scene callback, and Build creates
 * the two manager objects and the canvas, then runs the s_parts builders in array order. The
 * builders share one StartSceneContext: LoadingScreen stores its LoadUI there, and Loader reads it
 * to connect the loading progress to the bar and stores its own object in turn. A builder must
 * therefore come after those whose context values it reads.
 */
using System;
using System.Numerics;
using Game.Core;
using Game.Localization;
using Platform.Core;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using Platform.UI.Sprites;

namespace Game.Scenes;

/// <summary>
/// The first scene (build index 0): the loader that brings up the game scene by name behind a progress bar. Each
/// part is one builder method; add yours to <see cref="s_parts"/> and write it in its own file of this partial class.
/// </summary>
public static partial class StartScene
{
    public const string SceneName = "Start";

    /// <summary>
    /// Order matters: Loader throws if LoadingScreen has not run, and c.Loader stays null until
    /// Loader has.
    /// </summary>
    private static readonly Action<StartSceneContext>[] s_parts =
    {
        Backdrop,
        LoadingScreen,
        Loader,
        PrivacyConsent,
    };

    public static SceneDefinition Definition() => new(SceneName, static scene => Build());

    private static void Build()
    {
        new GameObject("LocalizationManager").AddComponent<LocalizationManager>();
        new GameObject("NotificationManager").AddComponent<Game.Notifications.NotificationManager>();
        var context = new StartSceneContext { Canvas = UiBuilder.CreateCanvas(GameStateManager.CanvasName) };
        for (int i = 0; i < s_parts.Length; i++)
        {
            s_parts[i](context);
        }

        // last, so the text size takes every label of the consent window and the loader
        context.Canvas.GameObject.AddComponent<Game.UI.TextSize>(static t => t.scale = Core.Comfort.TextScale);
    }

    private static void Backdrop(StartSceneContext c)
    {
        RenderSettings.Current.SkyColor = new Color(0.12f, 0.16f, 0.26f);
        // Same colour as the sky above, so change both together.
        UiBuilder.CreateStretched("Background", c.Canvas).AddImage(new Color(0.12f, 0.16f, 0.26f));
        UiBuilder.Create("Title", c.Canvas, new Vector2(1000f, 300f), new Vector2(0f, 360f))
            .AddLabel(string.Empty, 110f, new Color(1f, 0.85f, 0.3f))
            .GameObject.AddComponent<Outline>(static o => o.EffectColor = new Color(0f, 0f, 0f, 0.8f))
            .GameObject.AddComponent<LocalizeText>(static t => t.key = "title");
    }

    private static void LoadingScreen(StartSceneContext c)
    {
        Sprite rounded = World.Current.Service<SpriteLibrary>().Panel(radius: 20);
        RectTransform bar = UiBuilder.Create("LoadBar", c.Canvas, new Vector2(800f, 56f), new Vector2(0f, -420f));
        bar.AddImage(new Color(0.05f, 0.06f, 0.1f, 0.9f), rounded);
        Image fill = UiBuilder.CreateStretched("Fill", bar).AddImage(new Color(0.3f, 0.8f, 0.4f));
        fill.RaycastTarget = false;
        // The slider spans 0 to 1 and starts empty, matching the label's initial "0 %".
        Slider slider = bar.GameObject.AddComponent<Slider>(s =>
        {
            s.Fill = fill;
            s.MinValue = 0f;
            s.MaxValue = 1f;
            s.Value = 0f;
        });
        Label percent = UiBuilder.Create("Percent", c.Canvas, new Vector2(400f, 80f), new Vector2(0f, -500f)).AddLabel("0 %", 52f, Color.White);
        // Needs the slider and the label built above; keeping the result in the context is what
        // lets Loader find it.
        c.LoadUI = bar.GameObject.AddComponent<LoadUI>(u =>
        {
            u.loadBar = slider;
            u.percent = percent;
        });
    }

    private static void Loader(StartSceneContext c)
    {
        LoadUI ui = c.LoadUI ?? throw new InvalidOperationException("The start scene's loader needs its loading screen first.");
        LoadingManager loader = new GameObject("LoadingManager").AddComponent<LoadingManager>(static l => l.sceneName = GameScene.SceneName);
        // Progress reaches the bar only through this listener; the loader holds no direct
        // reference to the UI.
        loader.onStatusUpdate.AddListener(ui.SetProgress);
        c.Loader = loader.GameObject;
    }
}
