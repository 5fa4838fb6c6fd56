using System;
using System.Numerics;
using Game.Audio;
using Game.Core;
using Game.Localization;
using Game.Progress;
using Platform.Content;
using Platform.Core;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using Game.Data;

namespace Game.Scenes;

/// <summary>
/// The game scene (build index 1): the managers, the level flow, the canvas and the player's parent. Each part is
/// one builder method; add yours to <see cref="s_parts"/> and write it in its own file of this partial class.
/// </summary>
public static partial class GameScene
{
    public const string SceneName = "Game";
    public const string PlayerRootName = "Player";
    public const string StoresName = "Stores";

    private static readonly Action<GameSceneContext>[] s_parts =
    {
        Localization,
        LevelEnvironment,
        Managers,
        Suits,
        Analytics,
        Flow,
        CanvasPart,
        PlayerRoot,
        CameraRig,
        LevelMap,
        Combat,
        AdsPart,
        Decor,
        LastShotPart,
        Cast,
        Hud,
        Hint,
        EquipmentPart,
        Screens,
        BossIntro,
        AdScreens,
        ComfortPart,
    };

    public static SceneDefinition Definition() => new(SceneName, static scene => Build());

    private static void Build()
    {
        var context = new GameSceneContext();
        for (int i = 0; i < s_parts.Length; i++)
        {
            s_parts[i](context);
        }
    }

    // Process-wide managers: the first load keeps them, a reload's copies destroy themselves.
    private static void Managers(GameSceneContext c)
    {
        RewardsInfo levels = Resources.Load<RewardsInfo>(GameLaunch.LevelsPath)
            ?? throw new InvalidOperationException($"The game scene needs the level table at '{GameLaunch.LevelsPath}'.");
        Equipments catalogue = Resources.Load<Equipments>(GameLaunch.EquipmentsPath)
            ?? throw new InvalidOperationException($"The game scene needs the catalogue at '{GameLaunch.EquipmentsPath}'.");
        // before anything reads them: a stored value out of range is replaced here, not met mid-level
        StoredValueCheck.Run(new StoredRuleContext(levels, catalogue));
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
        GameStateManager state = new GameObject("GameStateManager").AddComponent<GameStateManager>();
        c.GameState = state;
        c.GameMain = new GameObject("GameMain").AddComponent<GameMain>(m => m.gameStateConnect = state);
    }

    // first, so every label built after it finds the language chosen
    private static void Localization(GameSceneContext c) => new GameObject("LocalizationManager").AddComponent<LocalizationManager>();

    private static void CanvasPart(GameSceneContext c) => c.Canvas = UiBuilder.CreateCanvas(GameStateManager.CanvasName);

    private static void PlayerRoot(GameSceneContext c) => new GameObject(PlayerRootName);
}
