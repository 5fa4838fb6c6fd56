/*
 * Covers the player's turning, aiming, animation and suit, the three kinds of weapon with their
 * bullet pool, and the link from the level to the camera. Most tests run in a CombatHost, whose
 * constructor arguments choose the weapon, suit and checkpoint before the scene loads. Ready is
 * called where the weapon must be in the hand and left out where the freshly loaded state is what
 * counts. Rotations are compared through Angle, and a bullet's aim is worked back from its
 * position and direction.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Camera;
using Game.Combat;
using Platform.CameraRig;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Xunit;
using Rng = Platform.Core.Random;

namespace Game.Tests.Combat;

public sealed class PlayerAndWeaponTests
{
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, -90f)]
    [InlineData(2, 90f)]
    [InlineData(3, -180f)]
    public void A_level_resumed_at_a_checkpoint_starts_facing_that_part(int checkPoint, float yaw)
    {
        // Ready is not called: the yaw must already be right when the scene has loaded, without a
        // turn being played.
        using var c = new CombatHost(checkPoint: checkPoint);
        Transform turn = c.Player.Transform.Parent!;

        AssertYaw(yaw, turn.Rotation);
        // The cart hangs under the same turning point as the player, so the aim swings round
        // together with the body.
        Assert.Same(turn, c.Cart.Parent);
    }

    [Theory]
    [InlineData(1, new[] { 1 }, -90f)]
    [InlineData(2, new[] { 2 }, 90f)]
    [InlineData(3, new int[0], -180f)] // the seller's turn has no path to sweep
    public void Turning_to_a_part_reloads_and_sends_the_reticle_to_that_parts_path(int part, int[] paths, float yaw)
    {
        using var c = new CombatHost().Ready();
        c.Tap();
        // One shot is fired so that the magazine holds 5 of its 6 bullets and the reload can be
        // seen.
        c.Host.Step(6);
        Assert.Equal(5, c.Store.GetBullet());
        // A target, a red reticle and a slow speed are set on purpose, so the checks below prove
        // that LookAtPart resets them.
        c.Player.enemy = c.Enemy(new Vector3(0f, 0f, 12f));
        c.Reticle.Color = Color.Red;
        c.Level.TargetSpeedValue = 1f;
        Transform turn = c.Player.Transform.Parent!;
        Quaternion from = turn.Rotation;

        c.Player.LookAtPart(part);

        Assert.Equal(6, c.Store.GetBullet());
        Assert.Null(c.Player.enemy);
        Assert.Equal(Color.Green, c.Reticle.Color);
        Assert.Equal(Player.TargetSpeedMax, c.Level.TargetSpeedValue);
        Assert.Equal(paths, c.Level.PathsStarted);

        // a linear turn over one second: half the way at half the time
        c.Host.StepSeconds(0.5);
        float whole = Angle(from, Transform.FromEuler(new Vector3(0f, yaw, 0f)));
        // Zero decimals compares whole degrees, which allows for the tween's frame steps: about 45
        // for a quarter turn and 90 for the half turn.
        Assert.Equal(whole * 0.5f, Angle(from, turn.Rotation), 0);
        // Together with the first half second this makes 1.1 s, just past the end of the turn.
        c.Host.StepSeconds(0.6);
        AssertYaw(yaw, turn.Rotation);
    }

    /// <summary>
    /// The share is 20 times the step, held at 1: a step of 0.02 gives 0.4, while 0.1 would give 2
    /// and is cut to a full turn.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.4f)]
    [InlineData(0.1f, 1f)] // a long step reaches the target and stops there
    public void The_upper_body_turns_toward_the_reticle_by_twenty_times_the_step(float step, float share)
    {
        using var c = new CombatHost().Ready();
        c.Host.FrameSeconds = step;
        // Frame and fixed step get the same length, so a single Step advances the body by exactly
        // one step of that size.
        c.World.TimeState.FixedDeltaTime = step;
        c.Cart.Position = new Vector3(-14f, 4f, 9f);
        Transform body = c.Player.bodyFollow!;
        Quaternion current = body.Rotation;
        Quaternion look = Transform.LookRotation(body.Position + c.Cart.Position, Vector3.UnitY);
        // Only y and w come from the look rotation; x and z stay as they are. The mixture no
        // longer has unit length, so it is normalized before the slerp.
        Quaternion target = Quaternion.Normalize(new Quaternion(current.X, look.Y, current.Z, look.W));

        c.Host.Step();

        Quaternion expected = Quaternion.Slerp(current, target, share);
        Assert.True(Angle(expected, body.Rotation) < 0.05f, $"turned {Angle(current, body.Rotation)} degrees, expected {Angle(current, expected)}");
    }

    [Theory]
    [InlineData("isReady", true)]
    [InlineData("isDead", 2)]
    [InlineData("isFinal", 1.5f)] // neither an int nor a bool: nothing is set
    public void Playing_an_animation_wakes_the_animator_and_sets_ints_and_bools_only(string name, object value)
    {
        using var c = new CombatHost().Ready();
        Platform.Animation.Animator anim = c.Player.anim!;
        Assert.False(anim.Enabled);

        c.Player.PlayAnim(name, value);

        Assert.True(anim.Enabled);
        // Bools are read back as integers, true being 1. The float was never stored, so its name
        // still reads 0.
        Assert.Equal(value is int i ? i : value is true ? 1 : 0, anim.GetInteger(name));
    }

    [Fact]
    public void The_picked_up_weapon_sits_in_the_hand_pitched_ninety_degrees()
    {
        // Without Ready the weapon is still in the holster, which gives the state to compare with
        // after the pick-up.
        using var c = new CombatHost();
        Transform gun = c.Player.goWeapon!.Transform;
        Assert.Same(c.Player.holsterPoint, gun.Parent);

        c.Ready();

        Assert.Same(c.Player.weaponPoint, gun.Parent);
        Assert.Equal(Vector3.Zero, gun.LocalPosition);
        Assert.True(Angle(Transform.FromEuler(new Vector3(90f, 0f, 0f)), gun.LocalRotation) < 0.01f);
    }

    [Fact]
    public void The_automatic_burst_follows_the_moving_reticle()
    {
        using var c = new CombatHost(weaponType: 1).Ready();
        var gun = (Automatic)c.Player.weapon!;
        var seen = new HashSet<Bullet>();
        Vector3 reticle = new(-6f, 3f, 20f);
        c.Cart.Position = reticle;

        gun.Shot(reticle);
        var aims = new List<(Vector3 Reticle, Vector3 Target)>();
        for (int frame = 0; frame < 20; frame++)
        {
            // Bullets are collected before the cart moves on, because those that appeared in the
            // last step were aimed at the place where it still stands.
            foreach (Bullet b in c.Bullets())
            {
                if (seen.Add(b))
                {
                    // Position plus ten times dir gives back the point the bullet was aimed at, as
                    // long as it has not moved since it was fired.
                    aims.Add((c.Cart.Position, b.Transform.Position + (b.dir * 10f)));
                }
            }

            // a fast sweep: the burst must keep up with it, not with the first aim point
            c.Cart.Position += new Vector3(3f, 0f, 0f);
            c.Host.Step();
        }

        // The shot itself adds one bullet to those of the burst.
        Assert.Equal(1 + Automatic.BurstCount, aims.Count);
        // the first shot and the burst's first bullet leave in the same frame, found in either order (pooled bullets)
        int first = aims.FindIndex(a => a.Target == reticle);
        Assert.InRange(first, 0, 1);
        aims.RemoveAt(first);
        foreach ((Vector3 at, Vector3 target) in aims)
        {
            Vector3 off = target - at;
            foreach (float v in new[] { off.X, off.Y, off.Z })
            {
                Assert.InRange(v, gun.ScFrom - 1e-3f, gun.ScTo + 1e-3f);
            }
        }
    }

    [Fact]
    public void A_bullet_goes_back_to_its_pool_after_its_flight_and_the_next_shot_fires_it_again_shown_and_deadly()
    {
        using var c = new CombatHost().Ready();
        c.Cart.Position = CombatHost.SkyPoint;
        BulletPool pool = World.Current.FindFirstActive<BulletPool>()!;
        // The pool's size is noted here and compared at the end: a second shot that made a new
        // bullet instead of reusing one would raise it.
        int made = pool.Count;
        Assert.True(made >= BulletPool.Stock, $"{made} bullets made with the scene");
        NpcEnemyCommon first = c.Enemy(new Vector3(-4f, 0f, 12f));
        NpcEnemyCommon second = c.Enemy(new Vector3(4f, 0f, 12f));
        c.UntilStanding(first);
        c.UntilStanding(second);
        var gun = (Weapon)c.Player.weapon!;

        gun.Shot(first.Transform.Position + new Vector3(0f, 2.5f, 0f));
        Bullet shot = Assert.Single(c.Bullets());
        // Hiding the bullet must neither stop it from killing nor carry over to its next flight,
        // which is why the renderers are checked after the second shot.
        shot.Hide();
        c.Host.RunUntil(() => first.GetHealth() <= 0, 2);
        c.Host.RunUntil(() => !shot.GameObject.ActiveSelf, Bullet.LifeSeconds + 1);
        Assert.Empty(c.Bullets());

        gun.Shot(second.Transform.Position + new Vector3(0f, 2.5f, 0f));
        Bullet again = Assert.Single(c.Bullets());
        Assert.Same(shot, again);
        Assert.True(again.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(again.GetComponent<Platform.Effects.TrailRenderer>()!.Enabled);
        // the trail starts where the bullet leaves the muzzle, not where its last flight ended
        Assert.True(again.GetComponent<Platform.Effects.TrailRenderer>()!.PointCount <= 1);
        c.Host.RunUntil(() => second.GetHealth() <= 0, 2);
        Assert.Equal(made, pool.Count);
    }

    [Fact]
    public void The_shotgun_pellets_walk_away_from_the_aim_point()
    {
        using var c = new CombatHost(weaponType: 2).Ready();
        var gun = (Shotgun)c.Player.weapon!;
        Vector3 pos = new(0f, 3f, 20f);
        var expected = new List<Vector3> { pos };
        // The test seeds the generator, draws the spread itself, then seeds it again with the same
        // number so that Shot draws the same values. This holds only while both draw x, y and z in
        // that order for one pellet after another.
        Rng.InitState(77);
        Vector3 walk = pos;
        for (int i = 0; i < gun.accuracy; i++)
        {
            // Offsets add up: each pellet starts from the previous target, not from the aim point.
            // Together with the unspread first one, that makes accuracy + 1 bullets.
            walk += new Vector3(Rng.Range(gun.ScFrom, gun.ScTo), Rng.Range(gun.ScFrom, gun.ScTo), Rng.Range(gun.ScFrom, gun.ScTo));
            expected.Add(walk);
        }

        Rng.InitState(77);
        gun.Shot(pos);

        List<Bullet> fired = c.Bullets();
        Assert.Equal(expected.Count, fired.Count);
        foreach (Vector3 target in expected)
        {
            Assert.Contains(fired, b => Vector3.Distance(target, b.Transform.Position + (b.dir * 10f)) < 1e-3f);
        }
    }

    [Theory]
    [InlineData(Game.Templates.WeaponTemplates.Automatics)]
    [InlineData(Game.Templates.WeaponTemplates.Shotguns)]
    public void Every_weapon_variants_spread_stays_within_its_bounds(int group)
    {
        using var c = new CombatHost();
        Material material = new("Gun");
        for (int variant = 0; variant < Game.Art.WeaponBuilder.VariantsPerGroup; variant++)
        {
            GameObject go = GameObject.Instantiate(Game.Templates.WeaponTemplates.Create(group, variant, "gun_" + variant, material));
            (float from, float to) = go.GetComponent<Weapon>() switch
            {
                Automatic a => (a.ScFrom, a.ScTo),
                Shotgun s => (s.ScFrom, s.ScTo),
                _ => throw new Xunit.Sdk.XunitException($"group {group} made no spreading weapon"),
            };

            // The lower bound may not be above zero nor the upper one below it, so the aim point
            // itself stays within the spread.
            Assert.InRange(from, -1f, 0f);
            Assert.InRange(to, 0f, 1f);
        }
    }

    [Fact]
    public void A_player_without_a_game_screen_fails_naming_it()
    {
        // The player's hook fails while the constructor loads the scene. The constructor disposes
        // the game before rethrowing, so there is no host left to dispose here.
        var e = Assert.Throws<HookException>(() => new CombatHost(withScreen: false));

        Assert.Contains("GameScreenUI", e.Message, System.StringComparison.Ordinal);
    }

    [Fact]
    public void The_level_controllers_link_hands_the_aim_to_the_camera_controller()
    {
        using var host = new HeadlessHost();
        VirtualCamera cam = new GameObject("CM Main").AddComponent<VirtualCamera>();
        new GameObject("CameraController").AddComponent<CameraController>(c => c.cam = cam);
        // A frame runs first so that the camera controller is awake before the level looks for it.
        host.Step();
        Transform aim = new GameObject("Target").Transform;

        new GameMainCombatLevel().SetCamTarget(aim);

        Assert.Same(aim, cam.LookAt);
    }

    [Fact]
    public void A_suit_change_dresses_the_players_own_suit_slots()
    {
        using var c = new CombatHost(suit: 3);
        // The suit is taken before the change, so the checks show that the slots already on the
        // player are emptied, not that a new suit replaces them.
        Player.Suit suit = c.Player._suit;
        Assert.NotNull(suit.Hat!.Mesh);

        c.Player.ChangeSuit(0);

        Assert.Null(suit.Hat.Mesh);
        Assert.All(suit.Bracelet, slot => Assert.Null(slot!.Mesh));
    }

    private static float Angle(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, hence the absolute value; the cap at 1 keeps rounding
        // from pushing Acos into NaN. A quarter turn has a dot of about 0.707 and gives 90, and
        // results run from 0 to 180 without a sign.
        float dot = System.MathF.Min(1f, System.MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * System.MathF.Acos(dot) * 180f / System.MathF.PI;
    }

    private static void AssertYaw(float yaw, Quaternion rotation)
    {
        // The whole rotation is compared, so stray pitch or roll fails too, and -180 matches 180.
        Quaternion expected = Transform.FromEuler(new Vector3(0f, yaw, 0f));
        Assert.True(Angle(expected, rotation) < 0.1f, $"expected yaw {yaw}, off by {Angle(expected, rotation)} degrees");
    }
}
