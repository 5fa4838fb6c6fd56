using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Game.Combat;
using Platform.Core;
using Platform.Device;
using Platform.Effects;
using Platform.Rendering;

namespace Game.Core;

/// <summary>
/// Builds the level at the game scene's creation: plays again the last part of a level that was never won, creates
/// the level's map under <see cref="map"/>, counts each part's enemies for the level flow, hides the parts already
/// passed, creates the player's character, places the seller's stand, and dresses the scene for the location.
/// </summary>
[ExecutionOrder(ExecutionOrders.MapSettings)]
public sealed class MapSettings : Singleton<MapSettings>
{
    public const string ShopPointName = "ShopPoint";
    public const string HostageEndsName = "HostageEnds";
    public const string PlayerName = "Player";

    /// <summary>The map list's last entry, replayed by every level past it.</summary>
    public const int LastMap = 29;

    public static readonly string[] GroupNames = { "ta", "tb_left", "tb_right" };

    private const float LightPitch = 135f;

    /// <summary>The sun's objects and what each location makes of them (arrays indexed by zero-based location).</summary>
    public sealed record SunSettings
    {
        /// <summary>The scene's directional light.</summary>
        public Transform? trLight { get; init; }

        /// <summary>The sun's sprite object (it carries a sprite renderer).</summary>
        public Transform? tr { get; init; }

        public Color[] Color { get; init; } = Array.Empty<Color>();

        /// <summary>World position of the sun's sprite.</summary>
        public Vector3[] Pos { get; init; } = Array.Empty<Vector3>();

        public float[] Scale { get; init; } = Array.Empty<float>();

        /// <summary>The light's turn about the vertical, in degrees.</summary>
        public int[] angle { get; init; } = Array.Empty<int>();

        /// <summary>The light's colour and strength per location (left empty, the light keeps its own).</summary>
        public Color[] LightColor { get; init; } = Array.Empty<Color>();

        public float[] Intensity { get; init; } = Array.Empty<float>();
    }

    public Transform? map;

    internal Material? matSky;
    internal Material? matField;
    internal Material? matHouses;
    internal Material? matObjects;
    internal Texture2D[] texSky = Array.Empty<Texture2D>();
    internal Texture2D[] texHouses = Array.Empty<Texture2D>();
    internal Texture2D[] texObjects = Array.Empty<Texture2D>();
    internal Texture2D[] fieldTextures = Array.Empty<Texture2D>();
    internal Color[] fogColor = Array.Empty<Color>();
    internal Color[] fieldColor = Array.Empty<Color>();
    internal SunSettings sun = new();

    // what the host clears to and lights with, per location: without them a re-dressed town keeps the old sky
    internal Color[] skyColor = Array.Empty<Color>();
    internal Color[] ambientColor = Array.Empty<Color>();
    internal Vector2[] fogRange = Array.Empty<Vector2>();
    internal GameObject? clouds;

    private readonly List<GameObject>[] _groupEnemies = { new(), new(), new() };
    private readonly List<GameObject>[] _groupHostages = { new(), new(), new() };

    /// <summary>The created map (null before the creation step).</summary>
    public GameObject? CreatedMap { get; private set; }

    /// <summary>The scene objects of a part's counted enemies, as counted.</summary>
    public IReadOnlyList<GameObject> GroupEnemies(int part) => _groupEnemies[part];

    /// <summary>The scene objects of a part's NPCs that are not counted: its hostages.</summary>
    public IReadOnlyList<GameObject> GroupHostages(int part) => _groupHostages[part];

    public void CreateMap(int level)
    {
        GameData data = Var.MainData ?? throw new InvalidOperationException($"MapSettings: the data asset '{Var.GAME_DATA_PATH}' is not loaded.");
        Transform parent = map ?? throw new InvalidOperationException($"MapSettings '{Name}': no map parent is set in the scene.");
        int index = level < data.Level.Count ? level : LastMap;
        if ((uint)index >= (uint)data.Level.Count)
        {
            throw new InvalidOperationException($"MapSettings: level {level} plays map {index}, but '{Var.GAME_DATA_PATH}' lists {data.Level.Count} maps in Level.");
        }

        GameObject created = Instantiate(data.Level[index], parent);
        CreatedMap = created;

        int[] counter = (GameMain.Instance ?? throw new InvalidOperationException("MapSettings: GameMain must take its instance before the map is set up.")).EnemyCounter;
        for (int g = 0; g < GroupNames.Length; g++)
        {
            Transform group = created.Transform.Find(GroupNames[g])
                ?? throw new InvalidOperationException($"MapSettings: map '{data.Level[index].Name}' has no group '{GroupNames[g]}'.");
            CountGroup(group, _groupEnemies[g], _groupHostages[g]);
            counter[g] = _groupEnemies[g].Count;
        }

        // the passed parts are not played again; their counters stay as they were, and their hostages wait to be freed
        int passed = Math.Min(EconomicsInfo.CheckPoint, GroupNames.Length);
        for (int g = 0; g < passed; g++)
        {
            List<GameObject> enemies = _groupEnemies[g];
            for (int e = 0; e < enemies.Count; e++)
            {
                enemies[e].SetActive(false);
            }
        }

        GameObject playerRoot = GameObject.Find(PlayerName)
            ?? throw new InvalidOperationException($"MapSettings: the scene has no object named '{PlayerName}' to hold the player.");
        AdoptMapPoints(created, parent, playerRoot.Transform);

        if (data.Player is null)
        {
            Debug.LogError($"MapSettings: '{Var.GAME_DATA_PATH}' has no Player template; the level has no player.");
        }
        else
        {
            Instantiate(data.Player, playerRoot.Transform);
        }
    }

    public void CreateLevelBonus(LevelRewardInfo levelReward)
    {
        ArgumentNullException.ThrowIfNull(levelReward);
        if (!levelReward.Lottery && !levelReward.WeaponShop)
        {
            return;
        }

        GameData data = Var.MainData ?? throw new InvalidOperationException($"MapSettings: the data asset '{Var.GAME_DATA_PATH}' is not loaded.");
        Transform shop = map?.Find(ShopPointName)
            ?? throw new InvalidOperationException($"MapSettings: the map has no '{ShopPointName}' for the seller's stand.");
        (Template? stand, string field) = levelReward.Lottery ? (data.Lottery, nameof(GameData.Lottery)) : (data.GunShop, nameof(GameData.GunShop));
        if (stand is null)
        {
            Debug.LogError($"MapSettings: '{Var.GAME_DATA_PATH}' has no {field} template; the seller's stand is missing.");
            return;
        }

        Instantiate(stand, shop);
    }

    /// <summary>Dresses the scene for a zero-based location.</summary>
    public void SetEnvironment(int location)
    {
        string at = "location " + location.ToString(CultureInfo.InvariantCulture);
        Transform sunSprite = sun.tr ?? throw new InvalidOperationException("MapSettings: the sun has no sprite object.");
        sunSprite.Position = Entry(sun.Pos, location, "sun.Pos", at);
        float s = Entry(sun.Scale, location, "sun.Scale", at);
        sunSprite.LocalScale = new Vector3(s, s, 0f);
        SpriteRenderer sprite = sunSprite.GetComponent<SpriteRenderer>()
            ?? throw new InvalidOperationException($"MapSettings: the sun object '{sunSprite.Name}' has no sprite renderer.");
        sprite.Color = Entry(sun.Color, location, "sun.Color", at);
        Transform lightObject = sun.trLight ?? throw new InvalidOperationException("MapSettings: the sun has no light object.");
        lightObject.Rotation = Transform.FromEuler(new Vector3(LightPitch, Entry(sun.angle, location, "sun.angle", at), 0f));
        if (lightObject.GetComponent<Light>() is { } light && sun.LightColor.Length > 0)
        {
            light.Color = Entry(sun.LightColor, location, "sun.LightColor", at);
            light.Intensity = Entry(sun.Intensity, location, "sun.Intensity", at);
        }

        Need(matSky, nameof(matSky)).SetTexture("_Tex", Entry(texSky, location, nameof(texSky), at));
        Need(matHouses, nameof(matHouses)).SetTexture(Material.MainTextureProperty, Entry(texHouses, location, nameof(texHouses), at));
        Need(matObjects, nameof(matObjects)).SetTexture(Material.MainTextureProperty, Entry(texObjects, location, nameof(texObjects), at));
        Material field = Need(matField, nameof(matField));
        field.SetColor(Material.ColorProperty, Entry(fieldColor, location, nameof(fieldColor), at));
        field.MainTexture = Entry(fieldTextures, location, nameof(fieldTextures), at);
        RenderSettings settings = RenderSettings.Current;
        settings.FogColor = Entry(fogColor, location, nameof(fogColor), at);
        if (skyColor.Length > 0)
        {
            settings.SkyColor = Entry(skyColor, location, nameof(skyColor), at);
            settings.AmbientColor = Entry(ambientColor, location, nameof(ambientColor), at);
            Vector2 range = Entry(fogRange, location, nameof(fogRange), at);
            settings.Fog = true;
            settings.FogStartDistance = range.X;
            settings.FogEndDistance = range.Y;
        }
    }

    protected override void Awake()
    {
        TakeInstanceIfFree();
        EconomicsInfo economics = EconomicsInfo.Instance ?? throw new InvalidOperationException("MapSettings: EconomicsInfo must run its creation step first.");

        // the last part was finished but the win never recorded (the game was closed in between, or in the seller's
        // shop): nothing of the win was paid, so the last part is played again and wins the level as it should
        if (EconomicsInfo.CheckPoint > economics.GetCountCheckpoints())
        {
            EconomicsInfo.CheckPoint = economics.GetCountCheckpoints();
        }

        CreateMap(EconomicsInfo.CurrentLevel);
        CreateLevelBonus(economics.GetCurrentLevel());
        SetEnvironment(economics.GetLocation() - 1);
    }

    protected override void Start()
    {
        clouds?.SetActive(true);
        // every balloon that is shot flies off under the map's parent: its room is made now, not in the middle of play
        if (map is not null)
        {
            var balloons = new List<Combat.Baloon>();
            map.GetComponentsInChildren(balloons, true);
            map.ReserveChildren(balloons.Count);
        }
    }

    private static void CountGroup(Transform group, List<GameObject> enemies, List<GameObject> hostages)
    {
        enemies.Clear();
        hostages.Clear();
        var found = new List<Npc>();
        group.GetComponentsInChildren(found);
        for (int i = 0; i < found.Count; i++)
        {
            bool counted = found[i] is NpcEnemy enemy && enemy.GetType() != Npc.Type.Hostage;
            (counted ? enemies : hostages).Add(found[i].GameObject);
        }
    }

    // The map's shop point and hostage ends become the scene's: the seller looks for the shop point under map. The
    // ends ride with the player, so the freed hostages stand beside it in the finishing view whichever way it faces.
    private static void AdoptMapPoints(GameObject created, Transform parent, Transform playerRoot)
    {
        if (created.Transform.Find(ShopPointName) is { } shop)
        {
            shop.SetParent(parent, worldPositionStays: true);
        }

        if (created.Transform.Find(HostageEndsName) is { } ends && GameMain.Instance is { } main)
        {
            ends.SetParent(playerRoot, worldPositionStays: false);
            for (int i = 0; i < ends.ChildCount; i++)
            {
                main.HostageFinalPoints.Add(ends.GetChild(i));
            }
        }
    }

    private static T Entry<T>(T[] values, int location, string field, string at) =>
        (uint)location < (uint)values.Length
            ? values[location]
            : throw new InvalidOperationException($"MapSettings: {field} has {values.Length} entries, none for {at}.");

    private static Material Need(Material? material, string field) =>
        material ?? throw new InvalidOperationException($"MapSettings: {field} is not set in the scene.");
}
