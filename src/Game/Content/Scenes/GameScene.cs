/*
 * Builds the game scene in code, object by object. Definition wraps Build in a callback for the
 * scene system; when that runs, Build passes one context through the methods in s_parts, first to
 * last. Parts hand objects on to later ones through that context, so a part's place in the array
 * is also a promise about what already exists when it runs.
 */
using System;
using System.Numerics;
using Game.Audio;
using Game.Core;
using Game.Progress;
using Platform.Content;
using Platform.Core;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Game.Content.Scenes;

/// <summary>
/// The game scene (build index 1): the managers, the level flow, the canvas and the player's parent. Each part is
/// one builder method; add yours to <see cref="s_parts"/> and write it in its own file of this partial class.
/// </summary>
public static partial class GameScene
{
    public const string SceneName = "Game";
    public const string PlayerRootName = "Player";
    public const string StoresName = "Stores";

    /// <summary>
    /// A part that reads c.GameState or c.GameMain belongs below Flow, and one that reads c.Canvas
    /// below CanvasPart; placed higher, it runs before they are assigned.
    /// </summary>
    private static readonly Action<GameSceneContext>[] s_parts =
    {
        Atmosphere,
        Sun,
        MainCamera,
        Ground,
        Managers,
        Suits,
        Analytics,
        Flow,
        CanvasPart,
        PlayerRoot,
        TapCovers,
    };

    /// <summary>
    /// Creates no objects yet: Build runs when the callback is invoked, and the scene argument is
    /// not used.
    /// </summary>
    public static SceneDefinition Definition() => new(SceneName, static scene => Build());

    private static void Build()
    {
        // A new context for each build, so a reload does not pick up objects from the load before.
        var context = new GameSceneContext();
        for (int i = 0; i < s_parts.Length; i++)
        {
            s_parts[i](context);
        }
    }

    private static void Atmosphere(GameSceneContext c)
    {
        RenderSettings settings = RenderSettings.Current;
        settings.SkyColor = new Color(0.56f, 0.76f, 0.95f);
        settings.AmbientColor = new Color(0.4f, 0.42f, 0.48f);
        settings.Fog = true;
        // Fog in the sky's own colour lets far ground fade into the horizon without a visible
        // edge. It copies SkyColor, so that must be set first.
        settings.FogColor = settings.SkyColor;
        settings.FogStartDistance = 25f;
        settings.FogEndDistance = 90f;
    }

    private static void Sun(GameSceneContext c)
    {
        var sun = new GameObject("Directional Light");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>(static l =>
        {
            l.Color = new Color(1f, 0.96f, 0.88f);
            l.Intensity = 0.9f;
        });
    }

    private static void MainCamera(GameSceneContext c)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 4f, -9f);
        // From height 4 the view drops 3 units over 15 along z, about 11 degrees downward.
        camera.Transform.LookAt(new Vector3(0f, 1f, 6f));
        camera.AddComponent<Camera>(static cam =>
        {
            cam.FieldOfView = 60f;
            // The fog is full at 90 units, so whatever the far plane cuts off at 200 has already
            // faded out.
            cam.FarClip = 200f;
        });
    }

    private static void Ground(GameSceneContext c)
    {
        var ground = new GameObject("Ground");
        var material = new Material("Ground") { Color = new Color(0.42f, 0.62f, 0.36f) };
        ground.AddComponent<MeshFilter>(f => f.Mesh = Meshes.Plane(200f, 200f));
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.SharedMaterial = material;
            r.Static = true;
        });
    }

    // Process-wide managers: the first load keeps them, a reload's copies destroy themselves.
    private static void Managers(GameSceneContext c)
    {
        // Both assets are loaded before the first manager is created, so a missing one stops the
        // build with no half-made set of managers.
        RewardsInfo levels = Resources.Load<RewardsInfo>(GameLaunch.LevelsPath)
            ?? throw new InvalidOperationException($"The game scene needs the level table at '{GameLaunch.LevelsPath}'.");
        Equipments catalogue = Resources.Load<Equipments>(GameLaunch.EquipmentsPath)
            ?? throw new InvalidOperationException($"The game scene needs the catalogue at '{GameLaunch.EquipmentsPath}'.");
        new GameObject("Var").AddComponent<Var>();
        new GameObject("EconomicsInfo").AddComponent<EconomicsInfo>(e => e.Info = levels);
        new GameObject("EquipmentsInfo").AddComponent<EquipmentsInfo>(e => e.equip = catalogue);
        new GameObject("SoundManager").AddComponent<SoundManager>(static m => GameAudio.SetUp(m));
        var stores = new GameObject(StoresName);
        stores.AddComponent<MoneyStore>();
        stores.AddComponent<ExpStore>();
    }

    private static void Flow(GameSceneContext c)
    {
        // Comes first because GameMain is given a reference to it; the context keeps it for later
        // parts.
        GameStateManager state = new GameObject("GameStateManager").AddComponent<GameStateManager>();
        c.GameState = state;
        c.GameMain = new GameObject("GameMain").AddComponent<GameMain>(m => m.gameStateConnect = state);
    }

    /// <summary>
    /// The name comes from GameStateManager's constant, so a rename there carries over here.
    /// </summary>
    private static void CanvasPart(GameSceneContext c) => c.Canvas = UiBuilder.CreateCanvas(GameStateManager.CanvasName);

    private static void PlayerRoot(GameSceneContext c) => new GameObject(PlayerRootName);
}
