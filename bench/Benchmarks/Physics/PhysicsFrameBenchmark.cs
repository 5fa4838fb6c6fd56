/*
 * Measures a host step over a level full of colliders, moving bodies, agents and ray casts. Setup
 * seeds the world, lets Build fill it, and runs 240 steps before measuring. From then on the scene
 * drives itself: Patrol sends agents between two points, BulletFlight moves bullets and fires them
 * again, HitCounter counts bullet contacts, and AimRays casts its fan of rays. The tags given in
 * Build are what HitCounter and AimRays test for.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Core;
using Platform.Hosting;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using PhysicsApi = Platform.Physics.Physics;

namespace Benchmarks.Physics;

/// <summary>
/// One frame (time scale 2, so one or two fixed steps) of a level's physics: 200 colliders (scenery boxes, trigger
/// spheres, 30 walking characters, 30 bullets that are kinematic bodies with trigger spheres), 50 ray casts per fixed
/// step, 30 agents walking between points.
/// </summary>
[MemoryDiagnoser]
public class PhysicsFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A fixed seed gives the same layout on each run, which keeps results comparable.
        _host = new HeadlessHost(seed: 7, rethrow: false);
        _host.World.TimeState.TimeScale = 2f;
        Build(_host.World);

        // warm up: starts, contact sets and buffers grown to size
        _host.Step(240);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    internal static void Build(World world)
    {
        // All positions and sizes come from this one sequence, so adding, removing or reordering a
        // Range call changes everything placed after it.
        RandomSource random = world.Random;
        for (int i = 0; i < 70; i++)
        {
            // Every fifth box, 14 of the 70, goes on the layer that ray casts ignore.
            var house = new GameObject("house") { Layer = i % 5 == 0 ? PhysicsApi.IgnoreRaycastLayer : 0 };
            house.Transform.Position = new Vector3(random.Range(-60f, 60f), 1.5f, random.Range(10f, 120f));
            house.Transform.Rotation = Transform.FromEuler(new Vector3(0f, random.Range(0f, 90f), 0f));
            house.AddComponent<BoxCollider>(c => c.Size = new Vector3(random.Range(1f, 6f), 3f, random.Range(1f, 6f)));
        }

        for (int i = 0; i < 70; i++)
        {
            var volume = new GameObject("barrel");
            volume.Transform.Position = new Vector3(random.Range(-60f, 60f), 0.5f, random.Range(10f, 120f));
            volume.AddComponent<SphereCollider>(c =>
            {
                c.Radius = 2f;
                c.IsTrigger = true;
            });
            volume.AddComponent<HitCounter>();
        }

        for (int i = 0; i < 30; i++)
        {
            // The tag AimRays looks for when it counts a hit.
            var npc = new GameObject("npc") { Tag = "enemy" };
            var a = new Vector3(random.Range(-40f, 40f), 0f, random.Range(20f, 80f));
            var b = new Vector3(random.Range(-40f, 40f), 0f, random.Range(20f, 80f));
            npc.Transform.Position = a;
            npc.AddComponent<BoxCollider>(c =>
            {
                c.Center = new Vector3(0f, 1f, 0f);
                c.Size = new Vector3(0.5f, 2f, 0.5f);
                c.IsTrigger = true;
            });
            npc.AddComponent<NavAgent>(n => n.Speed = 7f);
            // The character already stands at the first point, so its first walk is to the second.
            npc.AddComponent<Patrol>(p => p.Points = [a, b]);
            npc.AddComponent<HitCounter>();
        }

        for (int i = 0; i < 30; i++)
        {
            var bullet = new GameObject("Bullet(Clone)") { Tag = "bullet" };
            var muzzle = new Vector3(random.Range(-2f, 2f), 1.5f, 0f);
            var target = new Vector3(random.Range(-40f, 40f), 1f, random.Range(30f, 90f));
            bullet.Transform.Position = muzzle;
            // Kinematic, so BulletFlight alone decides where the bullet goes.
            bullet.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            bullet.AddComponent<SphereCollider>(c =>
            {
                c.Radius = 0.1f;
                c.IsTrigger = true;
            });
            bullet.AddComponent<BulletFlight>(f =>
            {
                f.Muzzle = muzzle;
                // A tenth of the way per fixed step, so the bullet reaches its target after ten
                // steps and then flies on beyond it.
                f.Step = (target - muzzle) * 0.1f;
                // Lives run from 20 to 49 steps, so the bullets fall out of step and are not all
                // fired again together.
                f.LifeSteps = 20 + i;
            });
        }

        new GameObject("aim").AddComponent<AimRays>();
    }

    /// <summary>Counts what touches it, as the game's characters and barrels react to bullets.</summary>
    public sealed class HitCounter : Behaviour
    {
        public int Hits { get; private set; }

        protected override void OnTriggerEnter(Collider other)
        {
            // Characters and scenery spheres can touch each other too; only bullets are counted.
            if (other.CompareTag("bullet"))
            {
                Hits++;
            }
        }
    }

    /// <summary>Walks back and forth between two points.</summary>
    public sealed class Patrol : Behaviour
    {
        private NavAgent _agent = null!;
        private int _next;

        /// <summary>
        /// Needs at least one point before the first update, because the index is taken modulo its
        /// length.
        /// </summary>
        public Vector3[] Points { get; set; } = [];

        protected override void Awake() => _agent = GetComponent<NavAgent>()!;

        protected override void Update()
        {
            if (!_agent.HasPath)
            {
                // Steps on before choosing: with two points the order is 1, 0, 1, 0.
                _next = (_next + 1) % Points.Length;
                _agent.SetDestination(Points[_next]);
            }
        }
    }

    /// <summary>Moves a fixed step per physics step, and is fired again from its muzzle when its life is over.</summary>
    public sealed class BulletFlight : Behaviour
    {
        private int _age;

        public Vector3 Muzzle { get; set; }

        public Vector3 Step { get; set; }

        public int LifeSteps { get; set; }

        protected override void FixedUpdate()
        {
            // The step that ends a life puts the bullet back without moving it, so with LifeSteps
            // = 20 it makes 19 moves and returns on the twentieth.
            if (++_age >= LifeSteps)
            {
                _age = 0;
                Transform.Position = Muzzle;
                return;
            }

            Transform.Position += Step;
        }
    }

    /// <summary>50 aim rays per physics step, fanned across the level like reticles sweeping over it.</summary>
    public sealed class AimRays : Behaviour
    {
        private float _sweep;

        protected override void FixedUpdate()
        {
            // Shifts each ray's target sideways by half a unit per fixed step, as x is scaled by
            // 50 below.
            _sweep += 0.01f;
            var origin = new Vector3(0f, 8f, -10f);
            int hits = 0;
            for (int i = 0; i < 50; i++)
            {
                // Wraps into the range from -1 up to 1. On the first step i = 3 gives 1.12 - 1 =
                // 0.12, a target at x = 6, while i = 6 gives 2.23, wrapped to 0.23, and so -0.77,
                // at x = -38.5.
                float x = (((i * 0.37f) + _sweep) % 2f) - 1f;
                // Later rays aim farther out, from z = 20 for the first to 93.5 for the last.
                var through = new Vector3(x * 50f, 1f, 20f + (i * 1.5f));
                // The tag is read only when the ray struck something, as the hit is meaningful
                // only then.
                if (PhysicsApi.Raycast(new Ray(origin, through - origin), out RaycastHit hit) && hit.Transform!.CompareTag("enemy"))
                {
                    hits++;
                }
            }

            Hits += hits;
        }

        public int Hits { get; private set; }
    }
}
