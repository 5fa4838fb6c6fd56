/*
 * Follows a boss through hits, runs and refills, and checks his health bar and the looks that the
 * settings give him and the other enemies. CastHelpers.Settings supplies the health and the
 * clothes, and CastHelpers.Boss places him with the points he runs between. He takes his health
 * from the settings only when he starts, so the tests step frames before relying on it. Hits come
 * either from real taps on the shoot button or from direct calls to Dead(true), which use no
 * bullet.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Combat;
using Game.Templates;
using Game.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Xunit;

namespace Game.Tests.Combat;

public sealed class BossTests
{
    private static readonly Vector3 Stand = new(0f, 0f, 14f);
    /// <summary>
    /// The last point is the stand post itself, so the path leads him back to where he began before
    /// it repeats.
    /// </summary>
    private static readonly Vector3[] Points = { new(-4f, 0f, 16f), new(4f, 0f, 12f), Stand };

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void A_boss_takes_exactly_its_health_in_hits_running_to_its_points_and_refilling_every_second_run(int health)
    {
        using var c = new CombatHost().Ready();
        CastHelpers.Settings(health);
        NpcEnemyBoss boss = CastHelpers.Boss(Stand, Points);
        c.UntilStanding(boss);
        var heard = new List<int>();
        Assert.Equal(health, boss.AddHealthListener(heard.Add));
        var stoodAt = new List<Vector3>();
        var magazine = new List<int>();

        for (int hit = 0; hit < health; hit++)
        {
            // Both conditions matter: a standing boss puts the hit on a known point, and the
            // player takes no tap while its delay is on.
            c.Host.RunUntil(() => !boss.IsMove && !c.Player.delay, 5);
            stoodAt.Add(boss.Transform.Position);
            c.Cart.Position = boss.Transform.Position + CastHelpers.BossChest;
            c.Host.Step();
            Assert.Equal(Color.Red, c.Reticle.Color);
            int before = boss.GetHealth();
            c.Tap();
            // The magazine is read as soon as the health drops, when the bullet is spent and a
            // refill, if this run brings one, has been made.
            c.Host.RunUntil(() => boss.GetHealth() < before, 2);
            magazine.Add(c.Store.GetBullet());
            // Aiming at the sky takes the reticle off the boss, so the red colour checked in the
            // next round comes from a fresh aim.
            c.Cart.Position = CombatHost.SkyPoint;
            c.Host.Step();
        }

        Assert.Equal(0, boss.GetHealth());
        Assert.Equal(1, c.Level.EnemiesDown);
        // The listener hears changes only, not the starting value, which AddHealthListener returns
        // instead. With 3 health it hears 2, 1, 0.
        Assert.Equal(Descending(health - 1), heard);

        // the first hit finds it on its stand point, each later one on the next point of its path
        for (int k = 1; k < health; k++)
        {
            // The path wraps around: with 5 health, hits 1 to 4 (counted from 0) find him on
            // points 0, 1, 2 and 0.
            Vector3 expected = Points[(k - 1) % Points.Length];
            Assert.Equal(expected.X, stoodAt[k].X, 3);
            Assert.Equal(expected.Z, stoodAt[k].Z, 3);
        }

        // each hit spends a bullet; the 2nd, 4th ... run fills the magazine again
        int full = magazine[0] + 1;
        // With 5 health the readings are full - 1, full, full - 1, full. The last hit is left out
        // because it kills him and starts no further run.
        for (int k = 0; k < health - 1; k++)
        {
            Assert.Equal(k % 2 == 1 ? full : full - 1, magazine[k]);
        }
    }

    [Fact]
    public void A_hit_while_the_boss_runs_to_his_next_point_costs_a_health_point_but_neither_turns_nor_counts_his_run()
    {
        using var c = new CombatHost().Ready();
        CastHelpers.Settings(5);
        NpcEnemyBoss boss = CastHelpers.Boss(Stand, Points);
        c.UntilStanding(boss);
        int full = c.Store.GetBullet();

        boss.Dead(true);
        Assert.True(boss.IsMove);
        Assert.Equal(4, boss.GetHealth());
        // on his way to the first point: the hit hurts, but his run keeps its goal and counts once
        c.Host.Step(3);
        Assert.True(boss.IsMove);
        boss.Dead(true);
        Assert.Equal(3, boss.GetHealth());
        c.Host.RunUntil(() => !boss.IsMove, 5);

        Assert.Equal(Points[0].X, boss.Transform.Position.X, 3);
        Assert.Equal(Points[0].Z, boss.Transform.Position.Z, 3);
        // one run so far: the next hit starts the second, which fills the magazine again
        c.Store.DecBullet(1);
        boss.Dead(true);
        Assert.Equal(full, c.Store.GetBullet());
        c.Host.RunUntil(() => !boss.IsMove, 5);
        Assert.Equal(Points[1].X, boss.Transform.Position.X, 3);
    }

    [Fact]
    public void A_boss_whose_points_lie_a_hair_off_its_stand_point_still_comes_to_a_stand()
    {
        using var c = new CombatHost().Ready();
        CastHelpers.Settings(3);
        // Less than a thousandth of a unit separates this point from the stand post, a distance
        // that could leave him running without ever arriving.
        var hair = new Vector3(0.0007f, 0f, -0.0003f);
        NpcEnemyBoss boss = CastHelpers.Boss(Stand, new[] { Points[0], Stand + hair }, new Vector3(3f, 0f, 20f));

        c.Host.Step();
        Assert.True(boss.IsMove);
        c.Host.RunUntil(() => !boss.IsMove, 5);

        // Four decimals are enough to tell the stand post at x 0 from the neighbouring point at x
        // 0.0007.
        Assert.Equal(Stand.X, boss.Transform.Position.X, 4);
        Assert.False(boss.agent!.HasPath);
    }

    [Fact]
    public void A_health_bar_made_before_the_boss_starts_is_as_long_as_the_boss_health_and_follows_each_hit()
    {
        using var c = new CombatHost().Ready();
        CastHelpers.Settings(4);
        NpcEnemyBoss boss = CastHelpers.Boss(Stand, Points);

        // before its start the boss has the single default point
        Assert.Equal(1, boss.AddHealthListener(static _ => { }));
        // No frame has run since the boss was placed, so the bar first takes the default maximum
        // of 1 and must grow to 4 once he starts.
        Slider bar = GameObject.Instantiate(BossLifeBarTemplate.Create(), null).GetComponent<Slider>()!;
        Assert.Equal(1f, bar.MaxValue);
        c.UntilStanding(boss);

        Assert.Equal((4f, 4f), (bar.MaxValue, bar.Value));
        boss.Dead(true);
        Assert.Equal((4f, 3f), (bar.MaxValue, bar.Value));
        Assert.Same(boss, bar.GetComponent<BossLifeBarUI>()!.enemy);
    }

    [Fact]
    public void A_health_bar_with_no_boss_in_the_scene_says_so_and_keeps_its_template_look()
    {
        using var c = new CombatHost().Ready();

        Slider bar = GameObject.Instantiate(BossLifeBarTemplate.Create(), null).GetComponent<Slider>()!;
        c.Host.Step();

        Assert.Contains(c.Host.Log.Lines, l => l.Level == Platform.Device.LogLevel.Error && l.Message.Contains("Boss not found", System.StringComparison.Ordinal));
        Assert.Null(bar.GetComponent<BossLifeBarUI>()!.enemy);
        Assert.Equal(1f, bar.MaxValue);
    }

    [Fact]
    public void The_settings_dress_the_boss_from_its_catalogue_entry()
    {
        using var c = new CombatHost().Ready();
        NpcSettings settings = CastHelpers.Settings(3);
        NpcEnemyBoss boss = CastHelpers.Boss(Stand, Points);
        c.Host.Step();

        // Same instance, not just equal looks: the host makes its own Looks library the source for
        // suits, so the boss must wear meshes from that library.
        Assert.Same(c.Looks.Mesh("hat_horns"), boss.filterSuit.Hat!.Mesh);
        Assert.Same(c.Looks.Mesh("mask_skull"), boss.filterSuit.Mask!.Mesh);
        Assert.Same(c.Looks.Mesh("armband_brute"), boss.filterSuit.Armband[1]!.Mesh);
        Assert.Same(c.Looks.Texture("tex_boss_brute"), settings.matEnemyBossDress!.MainTexture);
        Assert.Equal(3, settings.GetBossHealth(0));
        // The helper's catalogue has one boss, so index 1 is already out of range.
        Assert.Throws<System.ArgumentOutOfRangeException>(() => settings.GetBossHealth(1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void One_call_dresses_every_enemy_and_balloon_for_the_location(int location)
    {
        using var c = new CombatHost().Ready();
        NpcSettings settings = CastHelpers.Settings(3);

        settings.SetMainSetting(location);

        Assert.Same(settings.texEnemy[location], settings.matEnemy!.MainTexture);
        Assert.Same(settings.texEnemyDress[location], settings.matEnemyDress!.MainTexture);
        Assert.Equal(CastLooks.BalloonColors[location], settings.matBaloon!.Color);
        // The helper provides three textures, for locations 0 to 2, so 3 is the first location
        // that must be refused.
        Assert.Throws<System.InvalidOperationException>(() => settings.SetMainSetting(3));
    }

    private static List<int> Descending(int from)
    {
        // Counts down to zero inclusive: from 2 it gives 2, 1, 0, and a negative start gives an
        // empty list.
        var list = new List<int>();
        for (int h = from; h >= 0; h--)
        {
            list.Add(h);
        }

        return list;
    }
}
