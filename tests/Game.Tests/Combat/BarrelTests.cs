/*
 * Checks the explosive barrel: who its blast reaches, how often it takes effect, and which bullets
 * set it off. The tests place a barrel and npcs around one point, then run Arm so the barrel has
 * armed and gathered the npcs in reach into its enemy collection. After that they either call
 * Explosion directly or fire bullets through it. With a listener attached, a hit only hands over a
 * callback, and the barrel explodes when that callback is run.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Combat;
using Game.Content.Art;
using Game.Content.Templates;
using Platform.Core;
using Platform.Physics;
using Xunit;

namespace Game.Tests.Combat;

public sealed class BarrelTests
{
    private static readonly Vector3 At = new(0f, 0f, 14f);

    [Fact]
    public void A_blast_kills_each_npc_of_its_volume_once_and_throws_only_those_it_kills()
    {
        using var c = new CombatHost().Ready();
        CastHelpers.Settings(3);
        // Distances from the barrel decide the result: this enemy is 2.5 away, the next about 2.7
        // (2.5 across, 1 deep) and the boss 3, all caught. The one 8 away must stay out of the
        // collection and keep its point.
        NpcEnemyCommon a = c.Enemy(At + new Vector3(-2.5f, 0f, 0f));
        NpcEnemyCommon b = c.Enemy(At + new Vector3(2.5f, 0f, 1f));
        NpcEnemyCommon far = c.Enemy(At + new Vector3(8f, 0f, 0f));
        NpcEnemyBoss boss = CastHelpers.Boss(At + new Vector3(0f, 0f, 3f), new[] { At + new Vector3(0f, 0f, 30f) });
        Barrel barrel = CastHelpers.Barrel(At);
        c.UntilStanding(a);
        c.UntilStanding(boss);
        Arm(c);

        // Sets are compared, so the order in which the barrel gathered the npcs does not matter.
        Assert.Equal(new HashSet<Npc> { a, b, boss }, new HashSet<Npc>(barrel.enemy));
        barrel.Explosion();
        // The second call must change nothing. The boss shows it best: it starts with 3 points and
        // has 2 afterwards, where two blasts would leave 1.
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

        // The hostage's health and the level's loss are read with no frame in between, so the
        // blast has to take effect inside this call.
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

        // Five bullets cross at x offsets -0.6, -0.3, 0, 0.3 and 0.6 in the same frames, yet only
        // one callback may come out of them.
        for (int i = 0; i < 5; i++)
        {
            CastHelpers.BulletAt(c, At + new Vector3((i - 2) * 0.3f, 1f, 0f));
        }

        c.Host.Step(2);
        Assert.Single(callbacks);
        Assert.True(barrel.IsHandedOver);
        callbacks[0]();
        // Running the callback again must not explode the barrel twice; the count of enemies down
        // stays at 1.
        callbacks[0]();
        Assert.Equal(1, c.Level.EnemiesDown);
        Assert.True(barrel.IsExploded);
    }

    // the barrel arms 3 s of real time after its start, and collects for a second at its full reach
    private static void Arm(CombatHost c) => c.Host.StepSeconds(Barrel.ArmSeconds + Barrel.CollectSeconds + 0.1);
}
