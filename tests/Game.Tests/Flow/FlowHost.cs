using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Analytics;
using Game.Analytics.Sdk;
using Game.Data;
using Game.Core;
using Game.Progress;
using Platform.CameraRig;
using Platform.Core;
using Platform.Device;
using Platform.Effects;
using Platform.Hosting;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Flow;

/// <summary>
/// A game scene for the level flow: the managers, the switchboard, GameMain, a canvas, doubles of the player and the
/// camera, the game's own cart and overlay templates, and thirty maps sharing one set of three straight aim paths.
/// </summary>
internal sealed class FlowHost : IDisposable
{
    /// <summary>Each aim path runs this far along x.</summary>
    public const float PathLength = 4f;

    /// <param name="editData">Changes the data asset before the scene loads.</param>
    public FlowHost(int level = 0, int checkPoint = 0, Action<GameData>? editData = null, string? dataDirectory = null)
    {
        Game = new GameHost(Build, dataDirectory: dataDirectory);
        World.Resources.Register(Var.GAME_DATA_PATH, () =>
        {
            GameData data = CreateData();
            editData?.Invoke(data);
            return data;
        });
        World.Settings.SetInt(EconomicsInfo.CURRENT_LEVEL, level);
        World.Settings.SetInt(EconomicsInfo.CHECK_POINT, checkPoint);
        try
        {
            Game.Load();
        }
        catch
        {
            // a scene that fails to load must not leave its world behind for the next test
            Game.Dispose();
            throw;
        }
    }

    public GameHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public World World => Game.World;

    public GameMain Main => GameMain.Instance!;

    public GameStateManager State => GameObject.Find("GameStateManager")!.GetComponent<GameStateManager>()!;

    public PlayerDouble Player => GameObject.Find("Player")!.GetComponent<PlayerDouble>()!;

    public CameraDouble Camera => GameObject.Find("Camera")!.GetComponent<CameraDouble>()!;

    public DollyCart Cart => Main.target!;

    /// <summary>Rows of the test's level table: 0 has three parts; 1 one part; 2 a lottery; 3 lottery and gun store; 9 pays 120.</summary>
    public static RewardsInfo Table()
    {
        var table = new RewardsInfo();
        for (int i = 0; i < 12; i++)
        {
            table.levels.Add(new LevelRewardInfo { Coins = 10 + i, enemies = 3, SkinExp = 20, Location = 1 });
        }

        table.levels[0].CheckPoints = 2;
        table.levels[2].Lottery = true;
        table.levels[3].Lottery = true;
        table.levels[3].WeaponShop = true;
        table.levels[9].Coins = 120;
        return table;
    }

    /// <summary>The typed events sent so far, by their flat names (counted events such as the session's are left out).</summary>
    public List<string> TypedEvents()
    {
        List<string> names = RecordedEvents(Host.World);
        names.RemoveAll(static n => !IsTyped(n));
        return names;
    }

    private static bool IsTyped(string name)
    {
        foreach (string type in Enum.GetNames<AnalyticsLogic.TypeEvent>())
        {
            if (name == type || name.StartsWith(type + "_", StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>What the analytics back-end recorded, by event name.</summary>
    public static List<string> RecordedEvents(World world)
    {
        var names = new List<string>();
        foreach (SdkEvent e in world.Service<FirebaseSdk>().Journal.Events)
        {
            names.Add(e.Name);
        }

        return names;
    }

    public void Dispose() => Game.Dispose();

    private static void Build(Scene scene)
    {
        GameHost.Managers(scene);
        AnalyticsObject.Create();
        GameObject.Find("EconomicsInfo")!.GetComponent<EconomicsInfo>()!.Info = Table();
        GameStateManager state = new GameObject("GameStateManager").AddComponent<GameStateManager>();
        new GameObject("GameMain").AddComponent<GameMain>(m => m.gameStateConnect = state);
        UiBuilder.CreateCanvas(GameStateManager.CanvasName);
        new GameObject("Player").AddComponent<PlayerDouble>();
        new GameObject("Camera").AddComponent<CameraDouble>();
    }

    private static GameData CreateData()
    {
        GameData data = GameDataAsset.Create();
        var map = new Template("Map", static _ => { });

        // this host's bare maps and paths replace the shipped ones; each map's path set is named after its index
        data.TargetPaths.Clear();
        data.Level.Clear();
        for (int i = 0; i < 30; i++)
        {
            data.TargetPaths.Add(new Template("Paths" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), static root => BuildPaths(root)));
            data.Level.Add(map);
        }

        return data;
    }

    private static void BuildPaths(GameObject root)
    {
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject("Path" + i, root.Transform);
            go.Transform.LocalPosition = new Vector3(0f, 1f, 5f + i);
            WaypointPath path = go.AddComponent<WaypointPath>();
            path.AddWaypoint(new Waypoint(Vector3.Zero));
            path.AddWaypoint(new Waypoint(new Vector3(PathLength, 0f, 0f)));
            path.SmoothTangents();
            go.AddComponent<LineRenderer>();
        }
    }
}
