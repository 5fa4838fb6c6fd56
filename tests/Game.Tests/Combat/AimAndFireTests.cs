/*
 * Plays out combat in a CombatHost and checks how aiming changes the remembered enemy, the reticle
 * colour and the target speed, and how shots, return fire and deaths turn out. A test aims by
 * placing c.Cart over an enemy and running a frame, and leaves by moving it to
 * CombatHost.SkyPoint. Standing and running enemies are treated differently, so UntilStanding
 * comes before aiming wherever a standing one is meant. Leaving a standing enemy sets off both its
 * delayed return fire and a delayed speed recovery, and the waits are chosen around those delays.
 */
using System.Numerics;
using Game.Combat;
using Platform.Core;
using Platform.Rendering;
using Xunit;

namespace Game.Tests.Combat;

public sealed class AimAndFireTests
{
    private static readonly Vector3 Post = new(0f, 0f, 12f);

    [Fact]
    public void A_running_enemy_is_remembered_without_slowing_or_reddening_the_reticle()
    {
        using var c = new CombatHost().Ready();
        // The start offset of 40 units keeps the enemy running when the aim reaches it two frames
        // later.
        NpcEnemyCommon enemy = c.Enemy(Post, new Vector3(-40f, 0f, 0f));
        c.Host.Step(2);
        c.Cart.Position = enemy.Transform.Position + new Vector3(0f, 2.5f, 0f);
        c.Host.Step();

        Assert.True(enemy.IsMove);
        Assert.Same(enemy, c.Player.enemy);
        Assert.Equal(Color.Green, c.Reticle.Color);
        Assert.Equal(Player.TargetSpeedMax, c.Level.TargetSpeedValue);

        // leaving it calls its Shoot, which a running enemy ignores
        c.Cart.Position = CombatHost.SkyPoint;
        // Return fire from a standing enemy lands within this time, so zero losses means that the
        // running one did not shoot.
        c.Host.StepSeconds(1.5);
        Assert.Null(c.Player.enemy);
        Assert.Equal(0, c.Level.Losses);
        Assert.True(c.Level.TargetIsMove);
    }

    [Fact]
    public void Leaving_a_standing_enemy_keeps_the_slow_speed_for_a_second_then_climbs_by_a_fifth_a_frame()
    {
        using var c = new CombatHost().Ready();
        NpcEnemyCommon enemy = c.Enemy(Post);
        c.UntilStanding(enemy);
        c.Cart.Position = Post + new Vector3(0f, 2.5f, 0f);
        c.Host.Step();
        Assert.Equal(Color.Red, c.Reticle.Color);
        float slow = Player.TargetSpeedMax / Player.SlowFactor;
        Assert.Equal(slow, c.Level.TargetSpeedValue, 4);

        c.Cart.Position = CombatHost.SkyPoint;
        c.Host.Step();
        Assert.Equal(Color.Green, c.Reticle.Color);
        // Together with the frame before it this stays just under the one-second delay, so the
        // speed must not have moved yet.
        c.Host.StepSeconds(0.96);
        Assert.Equal(slow, c.Level.TargetSpeedValue, 4);

        float[] seen = new float[20];
        for (int i = 0; i < seen.Length; i++)
        {
            c.Host.Step();
            seen[i] = c.Level.TargetSpeedValue;
        }

        // The 0.01 margin passes over rounding noise. The climb may begin in any of the first four
        // frames, so its start is searched for and the 0.2 steps are measured from there.
        int first = System.Array.FindIndex(seen, v => v > slow + 0.01f);
        Assert.InRange(first, 0, 3);
        Assert.Equal(slow + 0.2f, seen[first], 3);
        Assert.Equal(slow + 0.4f, seen[first + 1], 3);
        // By the twentieth frame the climb has ended exactly at the maximum, without overshooting.
        Assert.Equal(Player.TargetSpeedMax, seen[^1]);
    }

    [Fact]
    public void A_recovery_already_running_still_restores_the_speed_over_the_next_standing_enemy()
    {
        using var c = new CombatHost().Ready();
        NpcEnemyCommon first = c.Enemy(Post);
        NpcEnemyCommon second = c.Enemy(Post + new Vector3(8f, 0f, 0f));
        c.UntilStanding(first);
        c.UntilStanding(second);
        c.Cart.Position = Post + new Vector3(0f, 2.5f, 0f);
        c.Host.Step();
        c.Cart.Position = CombatHost.SkyPoint;
        c.Host.Step();
        // Killing the first enemy inside its firing delay prevents its return fire, while the
        // speed recovery begun by leaving it keeps running.
        first.Dead(true);
        c.Host.StepSeconds(0.5);

        c.Cart.Position = second.Transform.Position + new Vector3(0f, 2.5f, 0f);
        c.Host.Step();
        Assert.Same(second, c.Player.enemy);
        Assert.Equal(Color.Red, c.Reticle.Color);
        Assert.True(c.Level.TargetSpeedValue < 1f);

        c.Host.StepSeconds(1.5);
        // The reticle is still red over the second enemy although the speed is back at its
        // maximum: the recovery does not stop for a new target.
        Assert.Equal(Color.Red, c.Reticle.Color);
        Assert.Equal(Player.TargetSpeedMax, c.Level.TargetSpeedValue);
    }

    [Fact]
    public void A_remembered_enemy_that_is_gone_does_not_block_the_next_one()
    {
        using var c = new CombatHost().Ready();
        NpcEnemyCommon gone = c.Enemy(Post + new Vector3(-8f, 0f, 0f));
        NpcEnemyCommon next = c.Enemy(Post);
        c.UntilStanding(next);
        // Sets up by hand the state of an enemy that is remembered and then destroyed, so the test
        // does not depend on how the player got there.
        c.Player.enemy = gone;
        c.Level.TargetIsMove = false;
        GameObject.Destroy(gone.GameObject);
        c.Host.Step();
        Assert.False(EngineObject.IsLive(gone));

        // With the flag back to true, a stale reference in Player.enemy is what could still stand
        // in the way of the next enemy.
        c.Level.TargetIsMove = true;
        c.Cart.Position = Post + new Vector3(0f, 2.5f, 0f);
        c.Host.Step();

        Assert.Same(next, c.Player.enemy);
        Assert.Equal(Color.Red, c.Reticle.Color);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(100f)]
    public void A_bullet_reaches_its_target_in_ten_physics_steps(float distance)
    {
        using var c = new CombatHost();
        Vector3 from = new(0f, 3f, 0f);
        // Normalizing first puts the target exactly the given distance away, so the two cases
        // differ only in how far the bullet must go in the same ten steps.
        Vector3 target = from + (Vector3.Normalize(new Vector3(0.3f, 0.1f, 1f)) * distance);
        Bullet bullet = GameObject.Instantiate(Game.Core.Var.MainData!.Bullet!, from, Quaternion.Identity).GetComponent<Bullet>()!;
        bullet.SetDirection(target);

        c.Host.Step(9);
        // With equal steps a tenth of the way is left after nine: 10 units of 100, above the limit
        // of 5. The tenth step must then close the gap to within a thousandth of the distance.
        Assert.True(Vector3.Distance(target, bullet.Transform.Position) > distance * 0.05f);
        c.Host.Step();
        Assert.True(Vector3.Distance(target, bullet.Transform.Position) < 1e-3f * distance);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    public void The_shotgun_adds_one_pellet_per_accuracy_point(int accuracy, int bullets)
    {
        using var c = new CombatHost(weaponType: 2).Ready();
        var gun = (Shotgun)c.Player.weapon!;
        gun.accuracy = accuracy;

        gun.Shot(new Vector3(0f, 3f, 20f));

        // Counted without running a frame, so no pellet has had time to reach anything. Accuracy 4
        // gives the one basic bullet plus four.
        Assert.Equal(bullets, c.Bullets().Count);
    }

    [Fact]
    public void The_automatic_fires_six_bullets_in_a_quarter_second()
    {
        using var c = new CombatHost(weaponType: 1).Ready();
        c.Cart.Position = new Vector3(0f, 3f, 20f);

        c.Player.weapon!.Shot(c.Cart.Position);
        // Two bullets are out as soon as Shot returns; the other four follow while the host runs.
        Assert.Equal(2, c.Bullets().Count);
        c.Host.StepSeconds(0.3);

        Assert.Equal(6, c.Bullets().Count);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Return_fire_lands_unless_the_enemy_dies_within_the_delay(bool killed, int losses)
    {
        using var c = new CombatHost().Ready();
        NpcEnemyCommon enemy = c.Enemy(Post);
        c.UntilStanding(enemy);
        c.Cart.Position = Post + new Vector3(0f, 2.5f, 0f);
        c.Host.Step();
        c.Cart.Position = CombatHost.SkyPoint;
        c.Host.Step();

        // Half a second is still within the firing delay, so a kill here comes in time to cancel
        // the shot; the further second takes the surviving enemy past it.
        c.Host.StepSeconds(0.5);
        if (killed)
        {
            enemy.Dead(true);
        }

        c.Host.StepSeconds(1.0);

        Assert.Equal(losses, c.Level.Losses);
        // TargetIsMove should be true after a kill and false when the enemy survived and fired.
        Assert.Equal(!killed, !c.Level.TargetIsMove);
        Assert.Equal(killed ? 1 : 0, c.Level.EnemiesDown);
    }

    [Fact]
    public void A_killed_enemy_falls_in_its_ragdoll_toward_the_player()
    {
        using var c = new CombatHost().Ready();
        NpcEnemyCommon enemy = c.Enemy(Post);
        c.UntilStanding(enemy);
        // Taken before the shot, as the standing height and depth that the fall is compared with.
        Vector3 chest = enemy.rb[1].Transform.Position;

        c.Player.weapon!.Shot(Post + new Vector3(0f, 2.5f, 0f));
        c.Host.StepSeconds(2);

        Assert.Equal(0, enemy.GetHealth());
        Assert.False(enemy.col!.Enabled);
        // The bodies must no longer be kinematic, or physics could not move them and the enemy
        // would stay upright.
        Assert.All(enemy.rb, b => Assert.False(b.IsKinematic));
        Vector3 fallen = enemy.rb[1].Transform.Position;
        Assert.True(fallen.Y < chest.Y - 1f, $"chest at {fallen}, was {chest}");
        Assert.True(fallen.Z < chest.Z, "the impulse points at the player");
    }

    [Theory]
    [InlineData(12f)]
    [InlineData(20f)]
    [InlineData(36f)] // the far end of a street: the push is three times as strong
    public void A_killed_enemy_falls_near_its_post_however_far_it_stood(float distance)
    {
        using var c = new CombatHost().Ready();
        var post = new Vector3(0f, 0f, distance);
        NpcEnemyCommon enemy = c.Enemy(post);
        c.UntilStanding(enemy);

        c.Player.weapon!.Shot(post + new Vector3(0f, 2.5f, 0f));
        c.Host.StepSeconds(2);

        // the push toward the player grows with the distance; the body still lies a few units from where it stood
        Vector3 chest = enemy.rb[1].Transform.Position;
        // The body may slide up to 6 units toward the player but not away: for a post at 36 the
        // chest must lie between 30 and 36.
        Assert.InRange(chest.Z, distance - 6f, distance);
        Assert.True(chest.Y < 1.5f, $"chest at {chest}");
    }

    [Fact]
    public void A_common_enemy_runs_to_its_post_and_turns_to_yaw_180()
    {
        using var c = new CombatHost();
        NpcEnemyCommon enemy = c.Enemy(Post, new Vector3(20f, 0f, 5f));
        c.Host.Step(2);
        Assert.True(enemy.IsMove);
        Assert.True(enemy.anim!.GetBool("isRun"));

        c.UntilStanding(enemy);
        // Standing comes before the turn is complete, so extra time is given for it to finish.
        c.Host.StepSeconds(1.2);

        // A zero local position means the start offset of (20, 0, 5) has been run down to nothing.
        Assert.Equal(Vector3.Zero, enemy.Transform.LocalPosition);
        Assert.False(enemy.anim.GetBool("isRun"));
        Assert.Equal(180f, Transform.ToEuler(enemy.Transform.LocalRotation).Y, 1);
    }
}
