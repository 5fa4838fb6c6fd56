using System;
using Game.Data;
using Game.Core;
using Game.Progress;
using Platform.Core;
using Platform.Hosting;
using Platform.Scenes;

namespace Game.Tests;

/// <summary>A headless world with one scene of the game's managers, loadable again to play a reload.</summary>
internal sealed class GameHost : IDisposable
{
    private static RewardsInfo? s_levels;
    private static Equipments? s_equipments;
    private readonly int _sceneIndex;

    public GameHost(Action<Scene>? build = null, int seed = 1, string? dataDirectory = null)
    {
        Host = new HeadlessHost(seed, dataDirectory);
        _sceneIndex = Host.World.Scenes.AddToBuild(new SceneDefinition("Game", build ?? Managers));
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    // Read once per run: the content is immutable data, ownership lives in each world's stored settings.
    public static RewardsInfo Levels => s_levels ??= GameContent.LoadLevels();

    public static Equipments Catalogue => s_equipments ??= GameContent.LoadEquipments();

    /// <summary>The process-wide managers of the game scene and its two stores.</summary>
    public static void Managers(Scene scene)
    {
        new GameObject("Var").AddComponent<Var>();
        new GameObject("EconomicsInfo").AddComponent<EconomicsInfo>(e => e.Info = Levels);
        new GameObject("EquipmentsInfo").AddComponent<EquipmentsInfo>(e => e.equip = Catalogue);
        var stores = new GameObject("Stores");
        stores.AddComponent<MoneyStore>();
        stores.AddComponent<ExpStore>();
    }

    /// <summary>Loads (or reloads) the scene and runs one frame, so start steps have run and duplicates are gone.</summary>
    public GameHost Load()
    {
        World.Scenes.LoadSceneNow(_sceneIndex);
        Host.Step();
        return this;
    }

    public void Dispose() => Host.Dispose();
}
