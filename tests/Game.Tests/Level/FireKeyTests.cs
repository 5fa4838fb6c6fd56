/*
 * Follows a key press from the host's event queue to the shot, in a level begun through the start
 * screen's animation. Both tests wait until the player can fire, then compare the magazine before
 * and after; the first also traces the bullet to the enemy.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Combat;
using Game.UI;
using Platform.Core;
using Platform.Device;
using Xunit;

namespace Game.Tests.Level;

public sealed class FireKeyTests
{
    [Fact]
    public void Space_from_the_window_fires_a_bullet_from_the_muzzle_at_the_reticle_and_kills_the_enemy_under_it()
    {
        using var level = new LevelHost(0, 0);
        level.Host.Step(2);
        World.Current.FindFirstActive<StartScreenUI>()!.StartGameAnimation();
        Player player = Player.Instance!;
        // Ready means that the delay is over and there is an enemy standing still; a null enemy
        // fails the pattern, so the wait goes on.
        level.Host.RunUntil(() => !player.delay && player.enemy is { IsMove: false }, 30);
        NpcEnemy target = player.enemy!;
        // Muzzle and magazine are read before the key press, because the shot changes what they
        // are compared with.
        Vector3 muzzle = player.weapon!.GetShellDot();
        int magazine = Magazine();

        // as the window hands a key press over: an event delivered before the next frame
        level.Host.Events.Add(InputEvent.KeyPress(Key.Space));
        level.Host.Step();

        Assert.Equal(magazine - 1, Magazine());
        var bullets = new List<Bullet>();
        World.Current.FindAllActive(bullets);
        Bullet bullet = Assert.Single(bullets, b => b.fromPlayer);
        // it left the muzzle this frame, heading for the point the aim ray met on the enemy
        Assert.True(Vector3.Distance(muzzle, bullet.Transform.Position) < 1f, $"bullet at {bullet.Transform.Position}, muzzle at {muzzle}");
        Vector3 toHit = player.hit.Point - bullet.Transform.Position;
        // Both vectors have unit length, so a dot product above 0.99 allows about 8 degrees
        // between flight and target.
        Assert.True(Vector3.Dot(Vector3.Normalize(bullet.dir), Vector3.Normalize(toHit)) > 0.99f);

        level.Host.RunUntil(() => target.GetHealth() <= 0, 5, () => $"enemy health {target.GetHealth()}");
    }

    [Fact]
    public void Space_held_over_several_frames_fires_once_and_a_key_other_than_Space_fires_nothing()
    {
        using var level = new LevelHost(0, 0);
        level.Host.Step(2);
        World.Current.FindFirstActive<StartScreenUI>()!.StartGameAnimation();
        Player player = Player.Instance!;
        level.Host.RunUntil(() => !player.delay && player.enemy is { IsMove: false }, 30);
        int magazine = Magazine();

        level.Host.Events.Add(InputEvent.KeyPress(Key.A));
        level.Host.Step(10);
        Assert.Equal(magazine, Magazine());

        level.Host.Events.Add(InputEvent.KeyPress(Key.Space));
        // One press and no release over ten frames must cost one bullet, not one per frame.
        level.Host.Step(10);
        Assert.Equal(magazine - 1, Magazine());
    }

    private static int Magazine() => World.Current.FindFirstActive<BulletStore>()!.GetBullet();
}
