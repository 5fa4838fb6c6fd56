/*
 * Shoots at balloons that carry a crate or an air enemy and checks what falls, who dies and how
 * many enemies the level counts as down. Each test readies its own CombatHost, places the cast
 * with CastHelpers and advances time by hand. A shot is made by moving the cart onto the target,
 * stepping a frame and then tapping; the results are read from health, the test level's counters
 * and the balloon's isFlyAway flag.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Combat;
using Game.Templates;
using Platform.Core;
using Xunit;

namespace Game.Tests.Combat;

public sealed class BalloonTests
{
    [Fact]
    public void A_shot_balloon_drops_its_box_onto_the_enemies_below_and_kills_both()
    {
        using var c = new CombatHost().Ready();
        NpcEnemyCommon left = c.Enemy(new Vector3(-0.5f, 0f, 14f));
        NpcEnemyCommon right = c.Enemy(new Vector3(0.6f, 0f, 14.3f));
        DeadBox box = CastHelpers.Box(new Vector3(0f, 7.6f, 14f));
        c.UntilStanding(left);
        c.UntilStanding(right);

        // hanging high, the crate touches nobody
        c.Host.StepSeconds(1);
        Assert.Equal(0, c.Level.EnemiesDown);
        Baloon balloon = box.baloon!;
        // The frame between moving the cart and tapping lets the scene take in the new aim point
        // before the shot is fired.
        c.Cart.Position = CastHelpers.BalloonCenter(balloon);
        c.Host.Step();
        c.Tap();
        c.Host.RunUntil(() => c.Level.EnemiesDown == 2, 4);

        Assert.Equal((0, 0), (left.GetHealth(), right.GetHealth()));
        Assert.True(box.IsFalling);
        Assert.True(balloon.isFlyAway);
        Assert.NotSame(box.Transform, balloon.Transform.Parent);
        c.Host.StepSeconds(2);
        Assert.InRange(box.Transform.Position.Y, -0.2f, 0.5f);
        Assert.Equal(2, c.Level.EnemiesDown);
    }

    /// <summary>
    /// The listener only records the call and never finishes the enemy. A body hit therefore leaves
    /// health 1, nobody down and the balloon attached, while a balloon hit skips the listener and
    /// counts the kill at once.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_last_enemy_hit_in_its_balloon_dies_at_once_hit_in_the_body_it_waits_for_the_last_shot(bool balloon, bool handedOver)
    {
        using var c = new CombatHost().Ready();
        NpcEnemyAir air = CastHelpers.Air(new Vector3(0f, 4f, 14f));
        c.Host.Step();
        var calls = new List<Transform>();
        air.OnLastShotBulletAddListner((t, _) => calls.Add(t));
        Assert.False(air.IsMove);

        c.Cart.Position = balloon ? CastHelpers.BalloonCenter(air.baloon!) : air.Transform.Position + new Vector3(0f, 2.6f, 0f);
        c.Host.Step();
        c.Tap();
        c.Host.StepSeconds(0.5);

        Assert.Equal(handedOver ? 1 : 0, calls.Count);
        Assert.Equal(handedOver ? 1 : 0, air.GetHealth());
        Assert.Equal(handedOver ? 0 : 1, c.Level.EnemiesDown);
        Assert.Equal(!handedOver, air.baloon!.isFlyAway);
    }

    [Fact]
    public void A_released_balloon_ignores_later_bullets_and_an_air_enemy_releases_it_once()
    {
        using var c = new CombatHost().Ready();
        NpcEnemyAir air = CastHelpers.Air(new Vector3(0f, 4f, 14f));
        c.Host.Step();
        Baloon balloon = air.baloon!;

        air.Dead(false);
        Assert.True(balloon.isFlyAway);
        Assert.Equal(1, c.Level.EnemiesDown);
        c.Host.StepSeconds(0.5);
        float y = balloon.Transform.Position.Y;
        Assert.True(y > 4f + CombatFigure.Height);

        CastHelpers.BulletAt(c, CastHelpers.BalloonCenter(balloon));
        c.Host.StepSeconds(0.2);
        // A second death call, like the bullet before it, must leave the count at 1 and the
        // balloon still climbing.
        air.Dead(false);

        Assert.Equal(1, c.Level.EnemiesDown);
        Assert.True(balloon.Transform.Position.Y > y);
    }
}
