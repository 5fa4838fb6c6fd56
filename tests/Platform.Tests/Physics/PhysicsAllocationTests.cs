/*
 * Measures the managed memory that physics frames allocate once a scene has warmed up, and expects
 * none. One scene mixes static colliders, walking agents, kinematic bullets, a falling crate and
 * steady queries; the other lets jointed figures fall and come to rest. Each test steps a warm-up,
 * reads the thread's allocation counter, steps again and compares. The counter covers the calling
 * thread alone. The private behaviours keep the first scene busy and must not allocate in their
 * own callbacks, or the test fails on their account.
 */
using System;
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Xunit;
using PhysicsApi = Platform.Physics.Physics;

namespace Platform.Tests.Physics;

public sealed class PhysicsAllocationTests
{
    [Fact]
    public void Steady_physics_frames_allocate_nothing()
    {
        using var host = new HeadlessHost(rethrow: true);
        // The total is static and would otherwise carry over from an earlier run in the same
        // process.
        Counter.Total = 0;
        host.World.TimeState.TimeScale = 2f;
        for (int i = 0; i < 40; i++)
        {
            var house = new GameObject("house");
            // Five rows of eight, 6 units apart: house 9 is in column 1 of row 1, at X -18 and Z
            // 16. Barrels sit 3 units further on both axes, in the gaps.
            house.Transform.Position = new Vector3((i % 8 * 6) - 24, 1.5f, 10 + (i / 8 * 6));
            house.AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 3, 2));
            var barrel = new GameObject("barrel");
            barrel.Transform.Position = new Vector3((i % 8 * 6) - 21, 0.5f, 13 + (i / 8 * 6));
            barrel.AddComponent<SphereCollider>(c => c.IsTrigger = true);
            barrel.AddComponent<Counter>();
        }

        for (int i = 0; i < 10; i++)
        {
            var npc = new GameObject("npc") { Tag = "enemy" };
            npc.Transform.Position = new Vector3(i * 2 - 10, 0, 5);
            npc.AddComponent<BoxCollider>(c => c.IsTrigger = true);
            npc.AddComponent<NavAgent>(a => a.Speed = 7f);
            npc.AddComponent<Shuttle>();
            npc.AddComponent<Counter>();

            var bullet = new GameObject("Bullet(Clone)") { Tag = "bullet" };
            bullet.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            bullet.AddComponent<SphereCollider>(c =>
            {
                c.Radius = 0.1f;
                c.IsTrigger = true;
            });
            // The ten bullets fan out, with X steps from -0.5 to 0.4 and a common Z step of 0.6.
            bullet.AddComponent<Flyer>(f => f.Step = new Vector3(i - 5, 0, 6) * 0.1f);
        }

        var crate = new GameObject("crate");
        crate.Transform.Position = new Vector3(0, 20, -5);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();
        new GameObject("aim").AddComponent<Aim>();

        // One-off costs such as compiling methods and growing buffers fall in these frames, before
        // the first reading.
        host.Step(300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty success: a scene in which nothing touched would also allocate
        // nothing.
        Assert.True(Counter.Total > 0, "bullets met barrels and characters");
    }

    [Fact]
    public void Settling_jointed_figures_allocate_nothing()
    {
        using var host = new HeadlessHost(rethrow: true);
        var pelvises = new Rigidbody[6];
        for (int i = 0; i < pelvises.Length; i++)
        {
            Rigidbody pelvis = Limb(new GameObject("pelvis"), new Vector3(i * 3, 1, 0), null);
            Rigidbody chest = Limb(new GameObject("chest", pelvis.Transform), new Vector3(i * 3, 1.5f, 0), pelvis);
            Limb(new GameObject("head", chest.Transform), new Vector3(i * 3, 2, 0), chest);
            // The push grows from 8 to 13 across the six figures, so they do not all fall alike.
            pelvis.AddForce(new Vector3(0, 2, -8 - i), ForceMode.Impulse);
            pelvises[i] = pelvis;
        }

        host.Step(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Long enough to cover the fall as well as going to sleep, which the last assertion
        // confirms.
        host.Step(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(pelvises, static p => Assert.True(p.IsSleeping, "the figures should have come to rest"));
    }

    /// <summary>
    /// Returns the body so that the next limb can be joined to it. A null connection makes the root
    /// of a figure, which gets no joint.
    /// </summary>
    private static Rigidbody Limb(GameObject go, Vector3 position, Rigidbody? connected)
    {
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>(static c => c.Size = new Vector3(0.4f, 0.45f, 0.25f));
        Rigidbody body = go.AddComponent<Rigidbody>(static r => r.Mass = 2f);
        if (connected is not null)
        {
            go.AddComponent<CharacterJoint>(j =>
            {
                j.ConnectedBody = connected;
                // Limbs are stacked 0.5 apart, so 0.25 below the centre is midway to the connected
                // body: a chest at 1.5 joins its pelvis at 1.25. The 0.45 high boxes leave a small
                // gap between them.
                j.Anchor = new Vector3(0, -0.25f, 0);
            });
        }

        return body;
    }

    private sealed class Counter : Behaviour
    {
        public static int Total;

        protected override void OnTriggerEnter(Collider other) => Total++;
    }

    /// <summary>
    /// Walks its agent back and forth for ever, so that paths keep being requested during the
    /// measurement. The agent must already be on the object, since Awake looks it up.
    /// </summary>
    private sealed class Shuttle : Behaviour
    {
        private NavAgent _agent = null!;
        private bool _out;

        protected override void Awake() => _agent = GetComponent<NavAgent>()!;

        protected override void Update()
        {
            if (!_agent.HasPath)
            {
                // Starts as false, so the first trip goes out to Z 40 and the next returns to 5.
                _out = !_out;
                Vector3 p = Transform.Position;
                _agent.SetDestination(new Vector3(p.X, 0, _out ? 40 : 5));
            }
        }
    }

    private sealed class Flyer : Behaviour
    {
        private int _age;

        public Vector3 Step { get; set; }

        protected override void FixedUpdate()
        {
            // Moves 29 times, then spends the 30th step going back to the origin, so a bullet gets
            // 29 * 0.6 = 17.4 units along Z before it starts over.
            if (++_age == 30)
            {
                _age = 0;
                Transform.Position = Vector3.Zero;
                return;
            }

            Transform.Position += Step;
        }
    }

    private sealed class Aim : Behaviour
    {
        /// <summary>
        /// The result buffers are made once and reused on each step, which keeps the queries from
        /// allocating.
        /// </summary>
        private readonly RaycastHit[] _hits = new RaycastHit[8];
        private readonly Collider[] _near = new Collider[8];

        protected override void FixedUpdate()
        {
            for (int i = 0; i < 20; i++)
            {
                PhysicsApi.Raycast(new Ray(new Vector3(0, 8, -10), new Vector3(i - 10, -2, 20)), out _);
            }

            PhysicsApi.RaycastNonAlloc(new Ray(new Vector3(0, 1, -10), Vector3.UnitZ), _hits);
            PhysicsApi.OverlapSphereNonAlloc(new Vector3(0, 0, 20), 5f, _near);
        }
    }
}
