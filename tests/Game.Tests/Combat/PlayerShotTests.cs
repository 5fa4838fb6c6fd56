/*
 * Plays the player's shooting in a simulated combat scene and checks bullets spent, aim, the hit
 * or miss icon, death and weapon change. Each test builds its own CombatHost, disposed by the
 * using declaration, and all but one call Ready() first. Some tests go through Tap(); others set
 * Player.hit, and where needed Player.enemy, by hand and call Player.Shoot() directly, so the
 * target is exact. Results that take game time are read only after Step or RunUntil has run the
 * frames.
 */
using System.Numerics;
using Game.Combat;
using Game.Core;
using Game.UI;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;
using Xunit;

namespace Game.Tests.Combat;

public sealed class PlayerShotTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(6, 1, 5)]
    public void A_tap_spends_a_bullet_only_when_the_magazine_has_one(int loaded, int bulletsFired, int left)
    {
        using var c = new CombatHost().Ready();
        c.Store.SetBullet(loaded);

        c.Tap();

        Assert.Equal(left, c.Store.GetBullet());
        Assert.Equal(bulletsFired, c.Bullets().Count);
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(3, 5)]
    [InlineData(6, 4)]
    public void A_tap_within_the_recoil_is_dropped(int framesBetween, int left)
    {
        // the recoil lasts 0.1 s of game time: five frames of 0.02 s
        using var c = new CombatHost().Ready();

        c.Tap();
        // Step gets one less than framesBetween: 1 runs no frame between the taps, 3 runs two, 6
        // runs five. Only the last lets the second tap spend a bullet, so 4 of 6 are left.
        c.Host.Step(framesBetween - 1);
        c.Tap();

        Assert.Equal(left, c.Store.GetBullet());
    }

    [Fact]
    public void A_tap_plays_the_muzzle_flash_of_the_players_hand()
    {
        using var c = new CombatHost().Ready();
        Platform.Effects.ParticleEffect flash = c.Player.weaponPoint!.Find(Player.ShotChild)!.GameObject.GetComponent<Platform.Effects.ParticleEffect>()!;
        // The weapon point and EffectsController must lead to the same object, so that the
        // IsPlaying checks watch the flash the controller holds.
        Assert.Same(flash, EffectsController.Instance!.shot);
        Assert.False(flash.IsPlaying);

        c.Tap();

        Assert.True(flash.IsPlaying);
    }

    [Fact]
    public void The_shoot_button_without_a_fresh_press_fires_nothing()
    {
        using var c = new CombatHost().Ready();
        // A frame passes with no press, so the direct Shoot() call has nothing fresh to act on and
        // the magazine keeps its 6.
        c.Host.Step();

        c.Screen.Shoot();

        Assert.Equal(6, c.Store.GetBullet());
        Assert.Empty(c.Bullets());
    }

    [Fact]
    public void No_tap_counts_before_the_weapon_is_picked_up()
    {
        // Without Ready() the player still has delay set, and the tap must leave the 6 bullets
        // alone.
        using var c = new CombatHost();
        c.Tap();

        Assert.Equal(6, c.Store.GetBullet());
        Assert.True(c.Player.delay);
    }

    /// <summary>
    /// 3.75 and 3.76 bracket the limit: a point 3.75 above the enemy's position is still a hit, a
    /// slightly higher one is a head shot.
    /// </summary>
    [Theory]
    [InlineData(3.75f, InfoLineUI.HitType.hit)]
    [InlineData(3.76f, InfoLineUI.HitType.head)]
    [InlineData(1.5f, InfoLineUI.HitType.hit)]
    public void The_hit_height_above_the_enemy_chooses_hit_or_head(float above, InfoLineUI.HitType expected)
    {
        using var c = new CombatHost().Ready();
        NpcEnemyCommon enemy = c.Enemy(new Vector3(0f, 0f, 12f));
        c.UntilStanding(enemy);
        c.Player.enemy = enemy;
        c.Player.hit = new RaycastHit { Point = enemy.Transform.Position + new Vector3(0f, above, 0f), Collider = enemy.col };

        c.Player.Shoot();

        Assert.Equal(expected, ShownType(c));
    }

    [Fact]
    public void Right_after_a_reload_the_head_is_measured_from_the_hit_enemy()
    {
        using var c = new CombatHost().Ready();
        NpcEnemyCommon enemy = c.Enemy(new Vector3(0f, 0f, 12f));
        c.UntilStanding(enemy);
        c.Player.hit = new RaycastHit { Point = enemy.Transform.Position + new Vector3(0f, 4.2f, 0f), Collider = enemy.col };
        // The test sets only hit, and Player.enemy is still null after the shot. The 4.2 height
        // must therefore be measured from the enemy behind hit.Collider; it is over the 3.75
        // limit, so head is expected.
        c.Player.Reload();

        c.Player.Shoot();

        Assert.Null(c.Player.enemy);
        Assert.Equal(InfoLineUI.HitType.head, ShownType(c));
        Assert.True(enemy.srBubble!.GetComponentInParent<EnemySpeakBubble>()!.content[(int)EnemySpeakBubble.HitType.bossHit]!.Enabled);
    }

    [Fact]
    public void A_miss_flies_to_the_reticle_plus_the_muzzle_to_reticle_line()
    {
        using var c = new CombatHost().Ready();
        c.Cart.Position = new Vector3(3f, 6f, 20f);
        c.Host.Step();
        Assert.Null(c.Player.hit.Collider);
        Vector3 muzzle = c.Player.weapon!.GetShellDot();
        Vector3 reticle = c.Cart.Position;

        c.Player.Shoot();

        Bullet bullet = Assert.Single(c.Bullets());
        // dir times 10 is the whole flight from the muzzle, twice the muzzle-to-reticle line. With
        // the reticle 20 away from the muzzle, the bullet ends 40 away and dir is 4 long.
        AssertClose(reticle + (reticle - muzzle), muzzle + (bullet.dir * 10f));
        Assert.Equal(InfoLineUI.HitType.miss, ShownType(c));
    }

    [Fact]
    public void The_players_own_bullet_never_touches_the_player()
    {
        using var c = new CombatHost().Ready();
        foreach (Vector3 aim in new[] { new Vector3(0f, 3f, 20f), new Vector3(-15f, 3f, 15f), new Vector3(15f, 8f, 10f) })
        {
            c.Cart.Position = aim;
            c.Host.Step(3);
            c.Tap();
            c.Host.Step(15);
        }

        Assert.Equal(0, c.Level.Losses);
        Assert.True(c.Player.col!.Enabled);
    }

    [Fact]
    public void After_death_the_players_collider_stays_off_and_later_bullets_do_nothing()
    {
        using var c = new CombatHost().Ready();
        NpcEnemyCommon enemy = c.Enemy(new Vector3(2f, 0f, 12f));
        c.UntilStanding(enemy);

        enemy.weapon!.Shot(c.Player.bodyFollow!.Position);
        c.Host.Step(12);
        // This shot comes after the first has had its 12 frames; Losses staying at 1 shows that
        // death is counted once.
        enemy.weapon!.Shot(c.Player.bodyFollow!.Position);
        c.Host.Step(12);

        Assert.False(c.Player.col!.Enabled);
        Assert.Equal(1, c.Level.Losses);
        Assert.InRange(c.Player.anim!.GetInteger("isDead"), 1, 3);
    }

    [Fact]
    public void The_last_shot_hides_every_bullet_in_flight()
    {
        using var c = new CombatHost().Ready();
        NpcEnemyCommon enemy = c.Enemy(new Vector3(0f, 0f, 12f));
        c.UntilStanding(enemy);
        c.Level.LastShot = true;
        c.Player.enemy = enemy;
        c.Player.hit = new RaycastHit { Point = enemy.Transform.Position + new Vector3(0f, 2f, 0f), Collider = enemy.col };

        c.Player.Shoot();

        Bullet bullet = Assert.Single(c.Bullets());
        Assert.False(bullet.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(bullet.GetComponent<Platform.Effects.TrailRenderer>()!.Enabled);

        // hidden, it still flies on and kills
        c.Host.RunUntil(() => enemy.GetHealth() <= 0, 1);
        Assert.Equal(0, enemy.GetHealth());
        Assert.True(EngineObject.IsLive(bullet));
    }

    [Fact]
    public void Changing_the_weapon_reports_the_choice_and_puts_the_new_one_in_the_holster()
    {
        using var c = new CombatHost().Ready();
        // ChangeWeapon() takes no arguments, so the choice is put in these static values first;
        // the event's last two numbers match them.
        Var.actWeaponType = 2;
        Var.actWeaponIndex = 1;

        c.Player.ChangeWeapon();

        Assert.Contains("EV_CHS_ID_1_2_1", Game.Tests.Flow.FlowHost.RecordedEvents(c.World));
        Assert.Same(c.Player.holsterPoint, c.Player.goWeapon!.Transform.Parent);
    }

    /// <summary>
    /// Works back from the icon on screen to the hit type. Hit is the fallback: a sprite that is
    /// neither the headshot nor the miss one reads as hit.
    /// </summary>
    private static InfoLineUI.HitType ShownType(CombatHost c)
    {
        InfoLineUI line = c.Screen.infoParent!.GameObject.GetComponentInChildren<InfoLineUI>()!;
        Sprite? shown = line.Icon!.Sprite;
        return shown == line.typeHeadshot ? InfoLineUI.HitType.head
            : shown == line.typeMiss ? InfoLineUI.HitType.miss
            : InfoLineUI.HitType.hit;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
