/*
 * Measures frames of a hand-built combat scene on a headless host. Setup registers the game data,
 * installs BenchLevel as the level that combat code talks to, and loads a scene whose builder
 * fills that level in while it creates the actors. Before each iteration Volley clears the old
 * bullets and fires new ones, and Frame then only steps the host. When LastShot is set, Setup also
 * drives the fight into the slow-motion scene, which stays active through the iterations that
 * follow.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Combat;
using Game.Data;
using Game.Art;
using Game.Templates;
using Game.Core;
using Game.Progress;
using Game.UI;
using Platform.Animation;
using Platform.CameraRig;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Benchmarks.Combat;

/// <summary>
/// The busiest moment of a part: six enemies standing at their posts with two hostages among them, the reticle
/// sweeping over one of them, and a volley of shotgun shots (about thirty bullets with trails) in flight. Each iteration fires the volley
/// afresh, then measures frames that create nothing. With <see cref="LastShot"/> the level's slow-motion kill also
/// runs: the bullet camera rides behind its point toward the one enemy left counted (the flight held in the air).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CombatFrameBenchmark
{
    private const int Volleys = 6;
    private HeadlessHost _host = null!;
    private Player _player = null!;
    private Transform _cart = null!;
    /// <summary>
    /// Reused by every Volley call, so collecting the old bullets needs no new list each time.
    /// </summary>
    private readonly List<GameObject> _found = new();
    private global::Game.Camera.LastShot? _director;
    private NpcEnemy? _last;

    [Params(false, true)]
    public bool LastShot { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(rethrow: false);
        Equipments equip = GameContent.LoadEquipments();
        RewardsInfo levels = GameContent.LoadLevels();
        WeaponTemplates.ResolveAll(equip);
        var data = new GameData { Bullet = BulletTemplate.Create(), InfoLine = InfoLineTemplate.Create(), Player = PlayerTemplate.Create(new Wardrobe()) };
        // Registered before the scene loads, under the path the game uses for its data; the
        // builder below takes the player template from the same object.
        _host.World.Resources.Register(Var.GAME_DATA_PATH, data);
        _host.World.Settings.SetInt(Var.ACT_WEAPON_TYPE, 2);
        var level = new BenchLevel();
        // The level is linked while still empty. The scene builder sets its GameScreen, Target
        // and, if wanted, Director through the captured variable, so this must stay the same
        // instance.
        CombatLinks.Level = level;
        Template enemy = EnemyTemplate.Create(new Wardrobe());
        Template hostage = HostageTemplate.Create(new Wardrobe());
        int index = _host.World.Scenes.AddToBuild(new SceneDefinition("Game", _ =>
        {
            new GameObject("Var").AddComponent<Var>();
            new GameObject("EconomicsInfo").AddComponent<EconomicsInfo>(e => e.Info = levels);
            new GameObject("EquipmentsInfo").AddComponent<EquipmentsInfo>(e => e.equip = equip);
            new GameObject("BulletStore").AddComponent<BulletStore>();
            new GameObject("EffectsController").AddComponent<EffectsController>();
            new GameObject("ContentPool").AddComponent<ContentPool>();
            Canvas canvas = UiBuilder.CreateCanvas();
            level.GameScreen = canvas.GameObject.AddComponent<GameScreenUI>(s => s.infoParent = canvas.Transform);
            var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            cam.Transform.Position = new Vector3(0f, 5f, -6f);
            cam.AddComponent<Camera>();
            var cart = new GameObject("Target");
            // This is the x and z of the fourth enemy: for i = 3 the row below gives (3 - 2.5) * 3
            // = 1.5 at z = 12, so the reticle starts over that man.
            cart.Transform.Position = new Vector3(1.5f, 2.5f, 12f);
            new GameObject("Reticle", cart.Transform).AddComponent<Platform.Effects.SpriteRenderer>(static s => s.Color = Color.Green);
            level.Target = cart.Transform;
            _cart = cart.Transform;
            for (int i = 0; i < 6; i++)
            {
                var spawn = new GameObject("Spawn" + i);
                // Centres the six on x = 0, three units apart, from -7.5 to 7.5. The hostages at
                // -9 and 9 stand just outside the row and two units further back.
                spawn.Transform.Position = new Vector3((i - 2.5f) * 3f, 0f, 12f);
                var stand = new GameObject("Stand", spawn.Transform);
                stand.Transform.Position = spawn.Transform.Position;
                GameObject.Instantiate(enemy, stand.Transform);
            }

            // two hostages stand among them, as on the later maps
            for (int i = 0; i < 2; i++)
            {
                var point = new GameObject("HostagePoint" + i);
                point.Transform.Position = new Vector3(i == 0 ? -9f : 9f, 0f, 14f);
                GameObject.Instantiate(hostage, point.Transform);
            }

            _player = GameObject.Instantiate(data.Player, new GameObject("PlayerPoint").Transform).GetComponent<Player>()!;
            if (LastShot)
            {
                _director = Director();
                level.Director = _director;
            }
        }));
        // Runs the builder above, so _player and, with LastShot on, _director are set only after
        // this call. The step that follows gives the new objects a frame before the player is
        // animated.
        _host.World.Scenes.LoadSceneNow(index);
        _host.Step();
        _player.PlayAnim("isStart", true);
        _host.StepSeconds(2);
        if (_director is not null)
        {
            // five of the six down: the last one's killing hit starts the scene
            ReadOnlySpan<Npc> enemies = _director.EnemiesAtStart;
            // Starts at 1 to leave enemies[0] as the one still counted. The others only get their
            // health set to zero; Dead is called for the first alone, after they are out of the
            // count.
            for (int i = 1; i < enemies.Length; i++)
            {
                enemies[i].health = 0;
            }

            _last = (NpcEnemy)enemies[0];
            _last.Dead(true);
            _host.StepSeconds(1);
            if (!_director.IsActivated)
            {
                throw new InvalidOperationException("The last shot did not start: the benchmark would measure a level without it.");
            }
        }
    }

    [IterationSetup]
    public void Volley()
    {
        // Emptied first so that no bullet from an earlier volley is left in the list. The loop
        // below walks this private list, not the world's own collection, while it destroys
        // objects.
        _found.Clear();
        GameObject.FindGameObjectsWithTag(Character.BulletTag, _found);
        foreach (GameObject b in _found)
        {
            GameObject.Destroy(b);
        }

        // over the enemies' heads, so they keep standing for the whole iteration
        for (int v = 0; v < Volleys; v++)
        {
            // The six aim points share the enemies' x positions, -7.5 to 7.5, but lie at height 9
            // and two units behind their row.
            _player.weapon!.Shot(new Vector3((v - 2.5f) * 3f, 9f, 14f));
        }

        // These two frames run outside the measurement, so the cost of clearing the old volley and
        // launching the new one stays out of Frame.
        _host.Step(2);
    }

    // the scene's director with a flight that never lands, so every measured frame is mid-flight
    private static global::Game.Camera.LastShot Director()
    {
        var point = new GameObject("LastShotBullet");
        point.AddComponent<Platform.Effects.TrailRenderer>(static t => t.Time = 0.6f);
        // The camera starts disabled and looks at the same point object that the director receives
        // as camLookAtPoint, so moving that one transform serves both.
        var cam = new GameObject("CM LastShot").AddComponent<VirtualCamera>(v =>
        {
            v.Priority = 1;
            v.LookAt = point.Transform;
            v.Enabled = false;
        });
        return new GameObject("LastShot").AddComponent<global::Game.Camera.LastShot>(l =>
        {
            l.cam = cam;
            l.camLookAtPoint = point.Transform;
            // Zero speed is what keeps the flight from ending; any other value could let the scene
            // finish inside an iteration and change what is measured.
            l.speed = 0f;
            l.bulletSpeedCurve = AnimationCurve.EaseInOut(0f, 0.5f, 1f, 3f);
        });
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// One iteration is a hundred consecutive steps after a single Volley, so the frames are not
    /// identical: the bullets are further along in each.
    /// </summary>
    [Benchmark]
    [InvocationCount(100)]
    public void Frame() => _host.Step();

    /// <summary>
    /// Stands in for the real level with plain stored values and empty callbacks. Because DecEnemy
    /// and LevelLose do nothing, the deaths staged in Setup cannot end or reload the level under
    /// measurement.
    /// </summary>
    private sealed class BenchLevel : ICombatLevel
    {
        public Transform? Target { get; set; }

        public bool TargetIsMove { get; set; } = true;

        public float TargetSpeedValue { get; set; } = Player.TargetSpeedMax;

        public GameScreenUI? GameScreen { get; set; }

        public global::Game.Camera.LastShot? Director { get; set; }

        public void TargetSpeed(float speed) => TargetSpeedValue = speed;

        public void PreReadyToStart(int part)
        {
        }

        public void LevelLose()
        {
        }

        public void DecEnemy()
        {
        }

        /// <summary>
        /// Without a director the answer is false, so the slow-motion scene is never asked for when
        /// the LastShot parameter is off.
        /// </summary>
        public bool IsLastShot() => Director?.IsLastShot() ?? false;

        public void SetCamTarget(Transform aim)
        {
        }
    }
}
