/*
 * Measures a host step with many particle effects, trails, sprites, lines and labels alive at
 * once. Setup creates them and runs 240 steps as a warm-up. Afterwards the scene keeps itself
 * busy: Refire replays each particle effect at its own interval, and Fly moves the bullets and
 * brings them back, so Frame only steps the host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Core;
using Platform.Effects;
using Platform.Hosting;

namespace Benchmarks.Effects;

/// <summary>
/// One frame with a busy battle's effects: 20 muzzle flashes refiring, 4 explosions and 10 dust puffs replaying,
/// 30 bullets with trails, 40 sprites, 10 lines and 10 labels.
/// </summary>
[MemoryDiagnoser]
public class EffectsFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(rethrow: false);
        _host.World.TimeState.TimeScale = 2f;
        for (int i = 0; i < 20; i++)
        {
            // Intervals run from 6 to 10 frames, four flashes on each, which spreads the refiring
            // over different frames.
            Effect("flash" + i, ParticlePresets.MuzzleFlash, 6 + (i % 5));
        }

        for (int i = 0; i < 4; i++)
        {
            Effect("explosion" + i, ParticlePresets.Explosion, 40 + i);
        }

        for (int i = 0; i < 10; i++)
        {
            Effect("dust" + i, ParticlePresets.Dust, 25 + i);
        }

        for (int i = 0; i < 30; i++)
        {
            var bullet = new GameObject("bullet" + i);
            // Speeds run from 30 to 59, so the bullets drift apart and do not all wrap on the same
            // frame.
            bullet.AddComponent<Fly>(f => f.Velocity = new Vector3(0f, 0f, 30f + i));
            bullet.AddComponent<TrailRenderer>();
        }

        for (int i = 0; i < 40; i++)
        {
            // Ten sprites on each of the orders 0 to 3, so the renderer has layers to sort.
            new GameObject("sprite" + i).AddComponent<SpriteRenderer>(s => s.SortingOrder = i % 4);
        }

        for (int i = 0; i < 10; i++)
        {
            LineRenderer line = new GameObject("line" + i).AddComponent<LineRenderer>();
            line.SetSmoothPath(new[] { Vector3.Zero, new Vector3(2f, 1f, 0f), new Vector3(4f, 0f, 1f), new Vector3(6f, 2f, 2f) }, 16);
            new GameObject("label" + i).AddComponent<WorldText>(static t => t.Text = "Help!");
        }

        // warm up: pools filled, trails at their length
        _host.Step(240);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    private static void Effect(string name, System.Func<ParticleEffect, ParticleEffect> preset, int every)
    {
        var go = new GameObject(name);
        go.AddComponent<ParticleEffect>(e => preset(e));
        // Added after the particle effect, because Refire looks it up in Awake.
        go.AddComponent<Refire>(r => r.Every = every);
    }

    public sealed class Fly : Behaviour
    {
        public Vector3 Velocity { get; set; }

        protected override void Update()
        {
            Vector3 p = Transform.Position + (Velocity * Time.DeltaTime);
            // Past z = 100 the bullet returns to the origin, so it keeps flying however long the
            // run lasts.
            Transform.Position = p.Z > 100f ? Vector3.Zero : p;
        }
    }

    public sealed class Refire : Behaviour
    {
        private ParticleEffect? _effect;
        private int _frame;

        /// <summary>
        /// Must not be zero, since Update divides by it.
        /// </summary>
        public int Every { get; set; } = 10;

        protected override void Awake() => _effect = GetComponent<ParticleEffect>();

        protected override void Update()
        {
            // Counts before testing, so with Every = 6 the first replay comes on the sixth update,
            // then on the twelfth.
            if (++_frame % Every == 0)
            {
                _effect!.Play();
            }
        }
    }
}
