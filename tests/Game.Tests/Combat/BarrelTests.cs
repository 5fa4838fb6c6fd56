/*
 * Checks who a barrel's blast reaches, how hard it throws them and when shots set it off. The
 * tests place people around one barrel, let it arm and collect those in its volume, and then
 * either call Explosion directly or send bullets through it. Nothing may be expected of the barrel
 * before Arm has run, because it ignores bullets and has not finished collecting until then.
 * Outcomes are read from health, rigid bodies and the counters of the test level.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Combat;
using Game.Art;
using Game.Templates;
using Platform.Core;
using Platform.Physics;
using Xunit;

namespace Game.Tests.Combat;

public sealed class BarrelTests
{
    private static readonly Vector3 At = new(0f, 0f, 14f);

    [Fact]
    public void A_blast_kills_each_npc_of_its_volume_once_and_a_boss_it_leaves_standing_keeps_his_feet()
    {
        using var c = new CombatHost().Ready();
        // Three health points let the boss survive: one blast must leave him 2, and a second one
        // that took effect would leave 1.
        CastHelpers.Settings(3);
        NpcEnemyCommon a = c.Enemy(At + new Vector3(-2.5f, 0f, 0f));
        NpcEnemyCommon b = c.Enemy(At + new Vector3(2.5f, 0f, 1f));
        // Eight units to the side is outside the volume, while the two enemies about 2.5 units
        // away are inside it.
        NpcEnemyCommon far = c.Enemy(At + new Vector3(8f, 0f, 0f));
        NpcEnemyBoss boss = CastHelpers.Boss(At + new Vector3(0f, 0f, 3f), new[] { At + new Vector3(0f, 0f, 30f) });
        Barrel barrel = CastHelpers.Barrel(At);
        c.UntilStanding(a);
        c.UntilStanding(boss);
        // Arm steps the whole arming and collecting time again, so it does not matter how many
        // frames the waits above have used.
        Arm(c);

        // Comparing sets ignores the order in which the barrel collected them.
        Assert.Equal(new HashSet<Npc> { a, b, boss }, new HashSet<Npc>(barrel.enemy));
        barrel.Explosion();
        barrel.Explosion();
        c.Host.Step();

        Assert.Equal((0, 0, 1), (a.GetHealth(), b.GetHealth(), far.GetHealth()));
        Assert.Equal(2, c.Level.EnemiesDown);
        Assert.False(a.rb[0].IsKinematic);

        // the boss lost a point and keeps its feet and its collider: it can still be shot and fires back
        Assert.Equal(2, boss.GetHealth());
        Assert.True(boss.col!.Enabled);
        Assert.True(boss.rb[0].IsKinematic);
        Assert.True(boss.IsMove);
        c.Host.StepSeconds(1);
        Assert.False(barrel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The impulse is worked out from positions taken just before the blast. A body at offset
    /// (-2.5, 0, 0) should get (-250, 0, 0) from the barrel, and if it was still alive, also 20
    /// times the vector from itself to the player.
    /// </summary>
    [Fact]
    public void A_blast_throws_a_living_and_a_dead_body_straight_away_from_the_barrel_by_100_times_their_offset()
    {
        using var c = new CombatHost().Ready();
        NpcEnemyCommon living = c.Enemy(At + new Vector3(-2.5f, 0f, 0f));
        NpcEnemyCommon dead = c.Enemy(At + new Vector3(1.5f, 0f, 2f));
        Barrel barrel = CastHelpers.Barrel(At);
        c.UntilStanding(living);
        c.UntilStanding(dead);
        Arm(c);
        Assert.Contains(dead, barrel.enemy);

        // the second one fell before the blast (its own fall is toward the player) and lies still by the barrel
        dead.Dead(false);
        c.Host.StepSeconds(2);
        Assert.Equal(0, dead.GetHealth());

        // the living one also takes its own death's push toward the player, 20 times its distance
        Vector3 player = Player.Instance is { } p ? p.Transform.Position : Vector3.Zero;
        Vector3 livingOffset = living.Transform.Position - barrel.Transform.Position;
        Vector3 deadOffset = dead.Transform.Position - barrel.Transform.Position;
        // Velocities are stored before the explosion because the fallen body may still have some
        // motion left, and only the gain belongs to the blast.
        var bodies = new (Npc Npc, Vector3 Before, Vector3 Blast, Vector3 Expected)[]
        {
            (living, living.rb[0].Velocity, livingOffset * 100f, (livingOffset * 100f) + ((player - living.Transform.Position) * 20f)),
            (dead, dead.rb[0].Velocity, deadOffset * 100f, deadOffset * 100f),
        };
        barrel.Explosion();

        foreach ((Npc npc, Vector3 before, Vector3 blast, Vector3 expected) in bodies)
        {
            Rigidbody body = npc.rb[0];
            // Change of velocity times mass gives the impulse. No frame runs between the explosion
            // and this reading, so gravity and contacts add nothing to it.
            Vector3 gained = (body.Velocity - before) * body.Mass;
            Assert.False(body.IsKinematic);
            Assert.True(Vector3.Distance(expected, gained) < 0.01f * blast.Length(), $"{npc.Name}: an impulse of {gained}, not {expected}");
            // Taking away the push of the body's own death leaves the barrel's share, whose
            // direction may differ from the offset by about 2.5 degrees at most.
            Assert.True(Vector3.Dot(Vector3.Normalize(gained - (expected - blast)), Vector3.Normalize(blast)) > 0.999f, $"{npc.Name}: the blast threw it along {gained - (expected - blast)}, not straight away from the barrel");
        }
    }

    [Fact]
    public void A_blast_that_catches_a_hostage_loses_the_level()
    {
        using var c = new CombatHost().Ready();
        var spot = new GameObject("Hostage spot");
        spot.Transform.Position = At + new Vector3(1.5f, 0f, 0f);
        NpcHostage hostage = GameObject.Instantiate(HostageTemplate.Create(new Wardrobe()), spot.Transform).GetComponent<NpcHostage>()!;
        Barrel barrel = CastHelpers.Barrel(At);
        c.Host.Step();
        Arm(c);

        barrel.Explosion();

        Assert.Equal(0, hostage.GetHealth());
        Assert.Equal(1, c.Level.Losses);
    }

    [Fact]
    public void A_volley_through_the_barrel_hands_it_over_once_and_it_goes_off_once_and_return_fire_sets_nothing_off()
    {
        using var c = new CombatHost().Ready();
        NpcEnemyCommon a = c.Enemy(At + new Vector3(-2f, 0f, 0f));
        Barrel barrel = CastHelpers.Barrel(At);
        var callbacks = new List<Action>();
        // The listener keeps the callback instead of running it, so being handed over and going
        // off can be checked as two separate steps.
        barrel.OnExplosionAddListner((_, done) => callbacks.Add(done));
        c.UntilStanding(a);

        // before it arms, a bullet passes through it; once armed, so does a bandit's return fire
        CastHelpers.BulletAt(c, At + new Vector3(0f, 1f, 0f));
        c.Host.Step(2);
        Assert.Empty(callbacks);
        Arm(c);
        CastHelpers.BulletAt(c, At + new Vector3(0f, 1f, 0f), fromPlayer: false);
        c.Host.Step(2);
        Assert.Empty(callbacks);

        for (int i = 0; i < 5; i++)
        {
            // The five bullets appear side by side at x from -0.6 to 0.6, so several can touch the
            // barrel in the same frame, yet only one callback may come of it.
            CastHelpers.BulletAt(c, At + new Vector3((i - 2) * 0.3f, 1f, 0f));
        }

        c.Host.Step(2);
        Assert.Single(callbacks);
        Assert.True(barrel.IsHandedOver);
        callbacks[0]();
        // Running the callback again must not kill anyone twice: the count of enemies down stays
        // at 1.
        callbacks[0]();
        Assert.Equal(1, c.Level.EnemiesDown);
        Assert.True(barrel.IsExploded);
    }

    // the barrel arms 3 s of real time after its start, and collects for a second at its full reach
    private static void Arm(CombatHost c) => c.Host.StepSeconds(Barrel.ArmSeconds + Barrel.CollectSeconds + 0.1);
}
