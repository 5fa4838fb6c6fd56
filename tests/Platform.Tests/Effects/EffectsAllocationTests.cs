/*
 * Guards the rule that effects, once warmed up, create no garbage per frame. It fills a scene with
 * particles, trails, sprites, texts and lines, runs it for 120 frames, and then compares the
 * thread's allocation counter before and after 100 more.
 */
using System;
using System.Numerics;
using Platform.Core;
using Platform.Effects;
using Platform.Hosting;
using Xunit;

namespace Platform.Tests.Effects;

public sealed class EffectsAllocationTests
{
    [Fact]
    public void Steady_frames_with_effects_playing_allocate_nothing()
    {
        using var host = new HeadlessHost();
        host.World.TimeState.TimeScale = 2f;
        for (int i = 0; i < 10; i++)
        {
            var shooter = new GameObject("gun" + i);
            shooter.AddComponent<ParticleEffect>(static e => ParticlePresets.MuzzleFlash(e));
            // The interval differs per object, from 5 to 14, so the replayers do not all act on
            // the same frames.
            shooter.AddComponent<Replayer>(r => r.Every = 5 + i);

            new GameObject("smoke" + i).AddComponent<ParticleEffect>(static e =>
            {
                e.Looping = true;
                e.EmissionRate = 40f;
                e.MaxParticles = 64;
            });

            var bullet = new GameObject("bullet" + i);
            bullet.AddComponent<Mover>(m => m.Velocity = new Vector3(0f, 0f, 20f + i));
            bullet.AddComponent<TrailRenderer>(static t => t.Capacity = 32);

            new GameObject("sprite" + i).AddComponent<SpriteRenderer>(s => s.SortingOrder = i % 3);
            new GameObject("label" + i).AddComponent<WorldText>(static t => t.Text = "label");
            LineRenderer line = new GameObject("line" + i).AddComponent<LineRenderer>();
            line.SetSmoothPath(new[] { Vector3.Zero, Vector3.UnitX, new Vector3(2f, 1f, 0f) });
        }

        var boom = new GameObject("barrel").AddComponent<ParticleEffect>(static e => ParticlePresets.Explosion(e));
        boom.GameObject.AddComponent<Replayer>(static r => r.Every = 30);

        // Buffers, pools and first-time method compilation settle during these frames; measured
        // from the start, they would count as allocations.
        host.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Zero bytes would mean little if nothing were running, so these two checks prove that the
        // explosion still plays and the first trail has points.
        Assert.True(boom.IsPlaying);
        Assert.True(EffectsSystem.Current.Trails[0].PointCount > 0);
        Assert.Equal(0, allocated);
    }
}
