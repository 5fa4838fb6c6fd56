using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Combat;
using Game.Templates;
using Game.Core;
using Game.UI;
using Platform.Core;
using Platform.Effects;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Combat;

/// <summary>
/// A game scene reduced to combat: managers, the magazine, the effects, the hit-message pool, the game screen,
/// a camera behind the player, the aim cart with its reticle, and the player on its turning point.
/// One fixed step per frame at time scale 1, so frames count physics steps.
/// </summary>
internal sealed class CombatHost : IDisposable
{
    public static readonly Vector3 CameraPosition = new(0f, 5f, -6f);
    public static readonly Vector3 SkyPoint = new(0f, 40f, 30f);

    private readonly GameHost _game;
    private readonly GameData _data;

    private readonly bool _withScreen;

    public CombatHost(int seed = 1, int weaponType = 0, int weaponIndex = 0, int suit = 0, int checkPoint = 0, bool withScreen = true)
    {
        _withScreen = withScreen;
        // the player's body and the data's suit material come from one wardrobe, as in the game scene
        var wardrobe = new Game.Art.Wardrobe();
        _data = new GameData
        {
            Bullet = BulletTemplate.Create(),
            InfoLine = InfoLineTemplate.Create(),
            Player = PlayerTemplate.Create(wardrobe),
            matSuit = PlayerTemplate.SuitMaterial(wardrobe),
            Baloon = BaloonTemplate.Create(new Material("Baloon")),
        };
        _game = new GameHost(Build, seed);
        Host.FrameSeconds = 0.02;
        World.TimeState.TimeScale = 1f;
        World.Resources.Register(Var.GAME_DATA_PATH, _data);
        WeaponTemplates.ResolveAll(GameHost.Catalogue);
        World.Settings.SetInt(Var.ACT_WEAPON_TYPE, weaponType);
        World.Settings.SetInt(Var.ACT_WEAPON_INDEX, weaponIndex);
        World.Settings.SetInt(Var.ACT_CLOTH_TYPE, suit);
        World.Settings.SetInt(EconomicsInfo.CHECK_POINT, checkPoint);
        SuitLooks.Source = Looks;
        CombatLinks.Level = Level;
        try
        {
            _game.Load();
        }
        catch
        {
            _game.Dispose();
            throw;
        }
    }

    public Platform.Hosting.HeadlessHost Host => _game.Host;

    public World World => _game.World;

    public TestLevel Level { get; } = new();

    public Game.Art.SuitLookLibrary Looks { get; } = new();

    public GameData Data => _data;

    public Player Player { get; private set; } = null!;

    public BulletStore Store { get; private set; } = null!;

    public GameScreenUI Screen { get; private set; } = null!;

    public SpriteRenderer Reticle { get; private set; } = null!;

    public Transform Cart => Level.Target!;

    /// <summary>Runs until the player has picked up its weapon and accepts taps.</summary>
    public CombatHost Ready()
    {
        Player.PlayAnim("isStart", true);
        Host.RunUntil(() => !Player.delay, 2);
        return this;
    }

    /// <summary>A common enemy under a stand point at <paramref name="at"/>, spawned <paramref name="runFrom"/> away.</summary>
    public NpcEnemyCommon Enemy(Vector3 at, Vector3 runFrom = default)
    {
        var spawn = new GameObject("Spawn");
        spawn.Transform.Position = at + runFrom;
        var stand = new GameObject("Stand", spawn.Transform);
        stand.Transform.Position = at;
        GameObject go = GameObject.Instantiate(EnemyTemplate.Create(new Game.Art.Wardrobe()), stand.Transform);
        return go.GetComponent<NpcEnemyCommon>()!;
    }

    /// <summary>Runs until the enemy stands at its post.</summary>
    public void UntilStanding(NpcEnemy enemy) => Host.RunUntil(() => !enemy.IsMove && enemy.weapon is not null, 5);

    public List<Bullet> Bullets()
    {
        var found = new List<GameObject>();
        GameObject.FindGameObjectsWithTag(Character.BulletTag, found);
        var bullets = new List<Bullet>();
        foreach (GameObject go in found)
        {
            if (go.GetComponent<Bullet>() is { } b && !go.IsDestroyPending)
            {
                bullets.Add(b);
            }
        }

        return bullets;
    }

    public Button ShootButton { get; private set; } = null!;

    /// <summary>A tap on the shoot button; it is handled in the next frame, which this runs.</summary>
    public void Tap() => Host.Tap(ShootButton.GetComponent<RectTransform>()!.WindowCenter);

    public void Dispose() => _game.Dispose();

    private void Build(Platform.Scenes.Scene scene)
    {
        GameHost.Managers(scene);
        Game.Analytics.AnalyticsObject.Create();
        Store = new GameObject("BulletStore").AddComponent<BulletStore>();
        new GameObject("EffectsController").AddComponent<EffectsController>();
        new GameObject("ContentPool").AddComponent<ContentPool>();
        Canvas canvas = UiBuilder.CreateCanvas();
        RectTransform info = UiBuilder.Create("Info", canvas, new Vector2(400f, 400f));
        Screen = canvas.GameObject.AddComponent<GameScreenUI>(s =>
        {
            s.infoParent = info.Transform;
            s.panelBullets = BulletPanelTemplate.Create();
        });
        Level.GameScreen = _withScreen ? Screen : null;
        RectTransform shoot = UiBuilder.CreateStretched("Shoot", canvas);
        shoot.AddImage(Color.Clear);
        ShootButton = shoot.GameObject.AddComponent<Button>();
        ShootButton.OnClick.AddListener(Screen.Shoot);

        var cam = new GameObject("Main Camera") { Tag = Platform.Rendering.Camera.MainCameraTag };
        cam.Transform.Position = CameraPosition;
        cam.AddComponent<Platform.Rendering.Camera>();

        var cart = new GameObject("Target");
        cart.Transform.Position = SkyPoint;
        var reticle = new GameObject("Reticle", cart.Transform);
        Reticle = reticle.AddComponent<SpriteRenderer>(static s => s.Color = Color.Green);
        Level.Target = cart.Transform;
        Level.TargetIsMove = true;
        Level.TargetSpeedValue = Player.TargetSpeedMax;

        var point = new GameObject("PlayerPoint");
        Player = GameObject.Instantiate(_data.Player!, point.Transform).GetComponent<Player>()!;
    }
}
