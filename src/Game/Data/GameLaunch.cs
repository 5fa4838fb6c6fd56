using Game.Analytics;
using Game.Data.Maps;
using Game.Scenes;
using Game.Core;
using Game.Localization;
using Game.Progress;
using Platform.Content;
using Platform.Core;

namespace Game.Data;

/// <summary>
/// Sets a world up to play the game: the start scene (build index 0) and the game scene (1) in the build list, and,
/// right before the first scene builds, the game's resources and the time scale of play.
/// </summary>
public static class GameLaunch
{
    public const string LevelsPath = "[Project]/RewardsInfo";
    public const string EquipmentsPath = "[Project]/Equipments";
    public const string MapsPath = "[Project]/Maps";

    /// <summary>The smallest capital height of any label, canvas units: 12 px in a 540 x 960 window.</summary>
    public const float MinCapHeight = 24f;

    public static void Install(World world, string? contentDirectory = null)
    {
        // no label shrinks to fit below capitals 12 px high in a 540 x 960 window (the canvas is twice that)
        world.Service<Platform.UI.UiSystem>().MinCapHeight = MinCapHeight;
        world.Scenes.AddToBuild(StartScene.Definition());
        world.Scenes.AddToBuild(GameScene.Definition());
        world.Scenes.BeforeFirstSceneLoad(() =>
        {
            // the data files are read when the game scene first asks, not at launch
            world.Resources.Register(Var.GAME_DATA_PATH, GameDataAsset.Create);
            world.Resources.Register<RewardsInfo>(LevelsPath, () => GameContent.LoadLevels(contentDirectory));
            world.Resources.Register<Equipments>(EquipmentsPath, () => GameContent.LoadEquipments(contentDirectory));
            world.Resources.Register<MapSet>(MapsPath, () => MapContent.Load(Resources.Load<RewardsInfo>(LevelsPath), contentDirectory));
            world.Resources.RegisterText(Localizator.ResourcePath, () => GameContent.ReadLocales(contentDirectory));

            // the texts are loaded once, before the first scene asks for any
            Localizator.InitilizeDictionary();
            AnalyticsConfig analytics = world.Service<AnalyticsConfig>();
            analytics.ContentDirectory = contentDirectory;
            // read now, so a damaged identifiers file stops the game instead of leaving its services queueing forever
            _ = analytics.Settings;

            // the first level after launch plays at the same speed as every level after a restart
            world.TimeState.TimeScale = GameStateManager.PlayTimeScale;
        });
    }
}
