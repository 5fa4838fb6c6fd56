/*
 * Runs particle effects on a HeadlessHost, whose clock moves only as the tests step it, and checks
 * how many particles live at chosen moments. Each test creates its host first, then adds a
 * ParticleEffect to a new object, steps the host and reads back AliveCount, IsPlaying, IsEmitting
 * or the Particles span. Burst builds the short one-burst effect that many tests share, while the
 * others configure the component inline. Expected counts follow from burst sizes, rates and
 * lifetimes, with a small margin where a frame boundary can shift the result.
 */
using System;
using System.Numerics;
using Platform.Core;
using Platform.Effects;
using Platform.Hosting;
using Platform.Rendering;
using Xunit;

namespace Platform.Tests.Effects;

public sealed class ParticleEffectTests
{
    /// <summary>
    /// The settings go in through the AddComponent callback, so PlayOnAwake is in place before the
    /// effect could start itself; the tests that pass false rely on nothing playing until Play is
    /// called.
    /// </summary>
    private static ParticleEffect Burst(int count, float lifetime, bool playOnAwake = true) =>
        new GameObject("fx").AddComponent<ParticleEffect>(e =>
        {
            // The MaxParticles setter throws on 0, so a count of 0 still gets a pool of one.
            e.MaxParticles = Math.Max(count, 1);
            // Emission ends after 0.1 s, before any lifetime used here, so from then on IsPlaying
            // depends on living particles alone.
            e.Duration = 0.1f;
            e.AddBurst(0f, count);
            e.Lifetime = FloatRange.Constant(lifetime);
            e.PlayOnAwake = playOnAwake;
        });

    [Theory]
    [InlineData(1, 0.25f)]
    [InlineData(20, 0.5f)]
    [InlineData(64, 1.5f)]
    public void A_burst_emits_its_count_and_every_particle_dies_after_its_lifetime(int count, float lifetime)
    {
        using var host = new HeadlessHost();
        ParticleEffect fx = Burst(count, lifetime);

        host.Step();
        Assert.Equal(count, fx.AliveCount);
        Assert.True(fx.IsPlaying);

        // Stays short of the lifetime: for 0.25 s this steps 0.225 s, leaving 0.025 s of room for
        // the frame already stepped.
        host.StepSeconds(lifetime * 0.9);
        Assert.Equal(count, fx.AliveCount);

        // Both spans together make the lifetime plus 0.05 s, enough to cover a death that falls
        // between two frames.
        host.StepSeconds(lifetime * 0.1 + 0.05);
        Assert.Equal(0, fx.AliveCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Bursts_fire_at_their_times_and_a_full_pool_drops_the_rest()
    {
        using var host = new HeadlessHost();
        ParticleEffect fx = new GameObject("fx").AddComponent<ParticleEffect>(static e =>
        {
            e.MaxParticles = 20;
            e.Duration = 2f;
            e.Lifetime = FloatRange.Constant(5f);
            // The 0.5 s burst is added before the 0 s one, so the counts below hold only if bursts
            // fire by time and not in the order added.
            e.AddBurst(0.5f, 7).AddBurst(0f, 5).AddBurst(1f, 30);
        });

        host.StepSeconds(0.25);
        Assert.Equal(5, fx.AliveCount);
        // At 0.75 s the second burst has joined the first: 5 + 7 = 12.
        host.StepSeconds(0.5);
        Assert.Equal(12, fx.AliveCount);
        // At 1.25 s the last burst asks for 30, but only 20 - 12 = 8 places are free.
        host.StepSeconds(0.5);
        Assert.Equal(20, fx.AliveCount);
        Assert.True(fx.IsEmitting);
        // At 2.35 s the 2 s duration is over, so emission has ended, while particles that live 5 s
        // keep the effect playing.
        host.StepSeconds(1.1);
        Assert.False(fx.IsEmitting);
        Assert.True(fx.IsPlaying);
    }

    [Fact]
    public void Nothing_moves_ages_or_dies_at_time_scale_zero_and_slow_motion_stretches_lifetimes()
    {
        using var host = new HeadlessHost();
        ParticleEffect fx = Burst(10, 1f);
        // Speed and gravity are set before the first step, so the burst uses them and a frozen
        // position means time stood still, not that nothing was pushing.
        fx.StartSpeed = FloatRange.Constant(3f);
        fx.Gravity = new Vector3(0f, -9.81f, 0f);
        host.Step();
        host.World.TimeState.TimeScale = 0f;
        Particle first = fx.Particles[0];

        host.StepSeconds(3);
        Assert.Equal(10, fx.AliveCount);
        Assert.Equal(first.Age, fx.Particles[0].Age);
        Assert.Equal(first.Position, fx.Particles[0].Position);

        host.World.TimeState.TimeScale = 0.5f;
        // At half speed 1.8 s of real time is 0.9 s of game time, still under the 1 s lifetime;
        // the next 0.3 s adds 0.15 s and passes it.
        host.StepSeconds(1.8);
        Assert.Equal(10, fx.AliveCount);
        host.StepSeconds(0.3);
        Assert.Equal(0, fx.AliveCount);
    }

    [Fact]
    public void A_looping_rate_keeps_a_steady_count_until_stopped()
    {
        using var host = new HeadlessHost();
        ParticleEffect fx = new GameObject("fx").AddComponent<ParticleEffect>(static e =>
        {
            e.MaxParticles = 100;
            e.Looping = true;
            e.Duration = 0.5f;
            e.EmissionRate = 60f;
            e.Lifetime = FloatRange.Constant(0.25f);
        });

        host.StepSeconds(2);
        // A steady state holds rate times lifetime, 60 * 0.25 = 15 particles; two either way allow
        // for births and deaths landing on frame boundaries.
        Assert.InRange(fx.AliveCount, 13, 17);
        Assert.True(fx.IsEmitting);

        fx.Stop();
        // Stop ends emission but leaves living particles to run out, which takes at most their
        // 0.25 s lifetime.
        host.StepSeconds(0.3);
        Assert.Equal(0, fx.AliveCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void A_rate_emits_its_particles_per_second_over_one_cycle()
    {
        using var host = new HeadlessHost();
        ParticleEffect fx = new GameObject("fx").AddComponent<ParticleEffect>(static e =>
        {
            e.MaxParticles = 100;
            e.Duration = 1f;
            e.EmissionRate = 30f;
            e.Lifetime = FloatRange.Constant(10f);
        });

        // One cycle of 1 s at 30 per second gives 30, or 29 if the last falls on the closing
        // frame. The 10 s lifetime means no death can lower the count.
        host.StepSeconds(1.5);
        Assert.InRange(fx.AliveCount, 29, 30);
        Assert.False(fx.IsEmitting);
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(90f, 30f)]
    [InlineData(-90f, 60f)]
    public void Particles_leave_within_the_cone_around_the_turned_emitter(float yaw, float spread)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("fx");
        // The emitter is turned before the effect is added, so the burst must follow the rotation
        // and not a fixed world axis.
        go.Transform.Rotation = Transform.FromEuler(new Vector3(0f, yaw, 0f));
        ParticleEffect fx = go.AddComponent<ParticleEffect>(e =>
        {
            e.MaxParticles = 200;
            e.AddBurst(0f, 200);
            e.SpreadAngle = spread;
            e.StartSpeed = new FloatRange(1f, 2f);
        });

        host.Step();
        Vector3 forward = go.Transform.Forward;
        // A direction lies within the spread when its dot product with forward is at least the
        // cosine of that angle, so the spread is measured from the axis to the edge: 60 degrees
        // gives 0.5. The small term absorbs float rounding.
        float cosSpread = MathF.Cos(spread * MathF.PI / 180f) - 1e-4f;
        ReadOnlySpan<Particle> ps = fx.Particles;
        for (int i = 0; i < ps.Length; i++)
        {
            Vector3 v = ps[i].Velocity;
            Assert.True(Vector3.Dot(Vector3.Normalize(v), forward) >= cosSpread, $"particle {i} left at {v}, outside {spread} degrees of {forward}");
            Assert.InRange(v.Length(), 1f - 1e-4f, 2f + 1e-4f);
        }
    }

    [Fact]
    public void Size_and_colour_go_from_start_to_end_over_the_lifetime()
    {
        // With frames of 0.05 s, ten of them make exactly half of the 1 s lifetime.
        using var host = new HeadlessHost(frameSeconds: 0.05);
        ParticleEffect fx = Burst(1, 1f);
        fx.StartSize = 1f;
        fx.EndSize = 3f;
        fx.StartColor = new Color(1f, 0f, 0f, 1f);
        fx.EndColor = new Color(0f, 0f, 1f, 0f);
        // This frame emits the particle at age 0; the ten that follow bring it to 0.5, so the
        // emitting frame must not age it.
        host.Step();
        host.Step(10);

        Particle p = fx.Particles[0];
        Assert.Equal(0.5f, p.Age, 3);
        // Halfway from 1 to 3 is 2, and red, blue and alpha each cross between 0 and 1, so all
        // three read 0.5.
        Assert.Equal(2f, p.Size, 3);
        Assert.Equal(0.5f, p.Color.R, 3);
        Assert.Equal(0.5f, p.Color.B, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
    }

    [Fact]
    public void Local_particles_follow_the_emitter_and_world_particles_stay_behind()
    {
        using var host = new HeadlessHost();
        ParticleEffect local = Burst(5, 2f);
        local.SimulationSpace = SimulationSpace.Local;
        // With no speed of their own, particles can change position only through the emitter.
        local.StartSpeed = FloatRange.Constant(0f);
        ParticleEffect world = Burst(5, 2f);
        world.StartSpeed = FloatRange.Constant(0f);
        host.Step();

        local.Transform.Position = new Vector3(4f, 0f, 0f);
        world.Transform.Position = new Vector3(4f, 0f, 0f);
        host.Step();

        Assert.Equal(4f, local.Particles[0].Position.X, 4);
        Assert.Equal(0f, world.Particles[0].Position.X, 4);
    }

    [Fact]
    public void Play_on_awake_starts_by_itself_replays_on_enable_and_disabling_clears()
    {
        using var host = new HeadlessHost();
        ParticleEffect auto = Burst(4, 5f);
        ParticleEffect manual = Burst(4, 5f, playOnAwake: false);
        host.Step();
        Assert.Equal(4, auto.AliveCount);
        Assert.Equal(0, manual.AliveCount);
        Assert.False(manual.IsPlaying);

        manual.Play();
        host.Step();
        Assert.Equal(4, manual.AliveCount);

        auto.GameObject.SetActive(false);
        // Read without a step in between: deactivating clears the particles and the listing at
        // once.
        Assert.Equal(0, auto.AliveCount);
        Assert.False(auto.IsPlaying);
        Assert.DoesNotContain(auto, EffectsSystem.Current.ParticleEffects.ToArray());
        auto.GameObject.SetActive(true);
        host.Step();
        Assert.Equal(4, auto.AliveCount);
    }

    [Fact]
    public void Playing_again_bursts_again_while_the_first_particles_fly_on()
    {
        using var host = new HeadlessHost();
        ParticleEffect fx = Burst(6, 1f, playOnAwake: false);
        // Burst sized the pool for 6, so without more room the second burst would find it full.
        fx.MaxParticles = 20;
        fx.Play();
        host.StepSeconds(0.5);
        fx.Play();
        host.Step();
        Assert.Equal(12, fx.AliveCount);
        // The first six are now past 1.1 s and dead, the second six only about 0.6 s old.
        host.StepSeconds(0.6);
        Assert.Equal(6, fx.AliveCount);
    }

    [Theory]
    [InlineData("MuzzleFlash")]
    [InlineData("Explosion")]
    [InlineData("Dust")]
    public void Presets_wait_to_be_played_then_burst_and_die_out(string preset)
    {
        using var host = new HeadlessHost();
        Func<ParticleEffect, ParticleEffect> apply = preset switch
        {
            "MuzzleFlash" => ParticlePresets.MuzzleFlash,
            "Explosion" => ParticlePresets.Explosion,
            _ => ParticlePresets.Dust,
        };
        ParticleEffect fx = new GameObject(preset).AddComponent<ParticleEffect>(e => apply(e));
        host.Step();
        Assert.False(fx.IsPlaying);

        fx.Play();
        host.Step();
        Assert.True(fx.AliveCount > 0);
        // The last possible particle is born at the end of Duration and lives at most
        // Lifetime.Max, so this wait outlasts them all.
        host.StepSeconds(fx.Duration + fx.Lifetime.Max + 0.05);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Bad_settings_name_the_object_and_the_field()
    {
        using var host = new HeadlessHost();
        ParticleEffect fx = Burst(1, 1f, playOnAwake: false);
        // A range whose minimum exceeds its maximum is accepted here and refused only by Play,
        // whereas MaxParticles below throws as it is set.
        fx.Lifetime = new FloatRange(2f, 1f);
        var e = Assert.Throws<ArgumentException>(fx.Play);
        Assert.Contains("'fx'", e.Message);
        Assert.Contains("Lifetime", e.Message);
        var m = Assert.Throws<ArgumentOutOfRangeException>(() => fx.MaxParticles = 0);
        Assert.Contains("MaxParticles", m.Message);
    }
}
