/*
 * Tests the scene played when a bullet kills the last living enemy: time stops, a camera follows
 * the bullet, and the enemy dies only when the bullet arrives. Leave() loads a level and thins out
 * its figures, then a test calls Dead(true) for a bullet or Dead(false) for a blast and runs the
 * host on. The LastShot director decides whether the scene plays, moves the bullet, ramps the time
 * scale back up and releases the camera. Further tests disturb the scene with pauses, a restart,
 * other deaths and repeated hits, and expect one result and the recorded time scale. The loaded
 * level is kept in a field and disposed after each test.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Camera;
using Game.Combat;
using Game.Scenes;
using Game.Templates;
using Game.Core;
using Platform.CameraRig;
using Platform.Core;
using Xunit;

namespace Game.Tests.Level;

public sealed class LastShotTests : IDisposable
{
    // a level of two parts: seven enemies from the first part, four from the second
    private const int Level = 3;

    /// <summary>
    /// Null until a test loads its level; xUnit makes a new instance of the class per test, so no
    /// level carries over.
    /// </summary>
    private LevelHost? _level;

    private LevelHost Game => _level ?? throw new InvalidOperationException("Load a level first.");

    /// <summary>
    /// Looked up afresh on each use, so after a restart this is the new level's director. A test
    /// that must keep hold of one director stores it in a local.
    /// </summary>
    private LastShot Director => LastShot.Instance!;

    private VirtualCamera Cam => Director.cam!;

    /// <summary>
    /// The flying bullet is the transform that the camera follows and looks at.
    /// </summary>
    private Transform Bullet => Director.camLookAtPoint!;

    private float Scale => Game.Host.World.TimeState.TimeScale;

    public void Dispose() => _level?.Dispose();

    [Theory]
    [InlineData(3, 0, false)]
    [InlineData(2, 0, false)]
    [InlineData(2, 4, false)]
    [InlineData(1, 0, true)]
    [InlineData(1, 4, true)]
    public void Only_a_kill_below_two_living_enemies_stops_time_hostages_not_counted(int alive, int hostages, bool scene)
    {
        Npc hit = Leave(0, alive, hostages);

        // Asked before the hit, since Dead() may change the health on which the answer depends.
        // Four hostages beside one enemy must still give true.
        bool last = Director.IsLastShot();
        hit.Dead(true);

        Assert.Equal(scene, last);
        if (scene)
        {
            // In the scene the death is put off: health stays at 1 and dieWait marks the enemy as
            // waiting for the bullet.
            Assert.Equal((1, true), (hit.GetHealth(), hit.dieWait));
            Assert.Equal((true, LastShot.DefaultActivationPriority), (Cam.Enabled, Cam.Priority));
            Assert.True(Bullet.GameObject.ActiveSelf);
            // Time stands still at once, within the hit itself, as no frame has been stepped.
            Assert.Equal(0f, Scale);
            Assert.False(GameMain.Instance!.target!.Enabled);
            Assert.False(GameMain.Instance.target.GameObject.ActiveSelf);
        }
        else
        {
            Assert.Equal(0, hit.GetHealth());
            Assert.Equal((false, GameScene.LastShotCameraPriority), (Cam.Enabled, Cam.Priority));
            Assert.False(Bullet.GameObject.ActiveSelf);
            Assert.Equal(GameStateManager.PlayTimeScale, Scale);
        }
    }

    [Fact]
    public void A_killing_hit_on_a_hostage_acts_at_once_even_on_the_last_enemy()
    {
        // This leaves one living enemy and one figure turned into a hostage by its type, so the
        // enemy alone would qualify for the scene.
        Npc enemy = Leave(0, 1, 1);
        Npc hostage = Array.Find(Director.EnemiesAtStart.ToArray(), n => n.GetType() == Npc.Type.Hostage)!;

        hostage.Dead(true);

        Assert.Equal((0, 1), (hostage.GetHealth(), enemy.GetHealth()));
        Assert.False(Cam.Enabled);
        Assert.Equal(GameStateManager.PlayTimeScale, Scale);
    }

    [Fact]
    public void A_kill_with_others_alive_ragdolls_at_once_toward_the_player_and_counts_the_part_down()
    {
        Npc hit = Leave(0, 3, 0);
        // Leave() changes health but not the counters, so the check is made against the value
        // before the hit and not against 3.
        int before = GameMain.Instance!.EnemyCounter[0];
        // Taken before the hit, while the body still stands where the push is worked out: the
        // vector to the player times 20.
        Vector3 push = (Player.Instance!.Transform.Position - hit.Transform.Position) * 20f;

        hit.Dead(true);

        Assert.Equal(0, hit.GetHealth());
        Assert.Equal(before - 1, GameMain.Instance.EnemyCounter[0]);
        Assert.False(hit.anim!.Enabled);
        Assert.All(hit.rb, b => Assert.False(b.IsKinematic));
        // An impulse changes velocity by impulse over mass. With the player 10 away and a mass of
        // 2, the push would be 200 and the speed 100.
        AssertNear(push / hit.rb[0].Mass, hit.rb[0].Velocity, 1e-3f);
    }

    [Fact]
    public void A_blast_on_the_last_enemy_kills_it_at_once_without_the_scene()
    {
        Npc hit = Leave(0, 1, 0);
        // Shows that the situation does qualify for the scene, so it is the false passed to Dead()
        // that rules it out.
        Assert.True(Director.IsLastShot());

        hit.Dead(false);

        Assert.Equal((0, false), (hit.GetHealth(), hit.dieWait));
        Assert.False(Cam.Enabled);
        Assert.False(Director.IsActivated);
        Assert.Equal(GameStateManager.PlayTimeScale, Scale);
    }

    /// <summary>
    /// The rows fit a reach of 3.3 along (tx - hx, hy, tz - hz), cut short at its end. In the first
    /// row that is (10, 2, 0), 10.198 long; the share is 3.3 / 10.198 = 0.3236, which gives (3.236,
    /// 2.647, 0). In the second it is (1, 0, 1), shorter than 3.3, so the whole of it is used. The
    /// target's height plays no part.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f, 10f, 3f, 0f, 3.236f, 2.647f, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 1f, 0f, 1f)]
    [InlineData(5f, 1f, 5f, 5f, 4f, -20f, 5f, 1.132f, 1.703f)]
    public void The_flight_starts_at_most_the_offset_from_the_hand_at_the_hands_height(
        float hx, float hy, float hz, float tx, float ty, float tz, float sx, float sy, float sz)
    {
        Vector3 start = LastShot.FlightStart(new Vector3(hx, hy, hz), new Vector3(tx, ty, tz), LastShot.DefaultBulletOffset);

        AssertNear(new Vector3(sx, sy, sz), start, 1e-3f);
    }

    [Fact]
    public void With_the_hand_at_0_2_0_and_the_head_at_10_3_0_the_bullet_starts_at_3_236_2_647_0()
    {
        Npc hit = Leave(0, 1, 0);
        Player.Instance!.GetHandFollow()!.Position = new Vector3(0f, 2f, 0f);
        // The head is moved through the hat's grandparent, or its parent if there is none. The
        // first check below confirms that GetHat() then reports the intended point.
        Transform hat = hit.filterSuit.Hat!.Transform;
        (hat.Parent!.Parent ?? hat.Parent).Position = new Vector3(10f, 3f, 0f);

        // the flight's first step moves by the frame's elapsed game time: after a frame of none it stays put
        Game.Host.World.TimeState.TimeScale = 0f;
        Game.Host.Step();
        hit.Dead(true);

        AssertNear(new Vector3(10f, 3f, 0f), hit.GetHat(), 1e-5f);
        AssertNear(new Vector3(3.236f, 2.647f, 0f), Bullet.Position, 1e-3f);
        Assert.Same(Bullet, Cam.Follow);
        Assert.Same(Bullet, Cam.LookAt);
    }

    [Fact]
    public void The_flights_first_step_is_taken_in_the_hit_itself_with_the_frames_game_time()
    {
        Npc hit = Leave(0, 1, 0);
        Vector3 hand = Player.Instance!.GetHandFollow()!.Position;
        Vector3 finish = LastShot.Finish(hit.GetHat());
        Vector3 placed = LastShot.FlightStart(hand, hit.GetHat(), LastShot.DefaultBulletOffset);
        // Read before the hit because no frame is stepped in between: the flight's first step uses
        // this same elapsed time.
        float dt = Game.Host.World.TimeState.DeltaTime;
        // The curve is read at the share of the way already covered, measured from the hand. With
        // 6 of 10 still to go, it is evaluated at 0.4.
        float k = Director.bulletSpeedCurve!.Evaluate(1f - (Vector3.Distance(placed, finish) / Vector3.Distance(hand, finish)));
        // With no elapsed time the bullet would stay put, and the test could not tell a step taken
        // from one left out.
        Assert.True(dt > 0f);

        hit.Dead(true);

        // Each step covers a share of the remaining distance, k * speed * dt, capped at 1 so that
        // the bullet cannot overshoot.
        AssertNear(Vector3.Lerp(placed, finish, MathF.Min(1f, k * Director.speed * dt)), Bullet.Position, 1e-3f);
        Assert.Equal(1, hit.GetHealth());
    }

    [Fact]
    public void The_flight_ends_on_the_body_below_the_head_of_every_enemy_look()
    {
        // Leave() is not used here, because it overwrites types and health and this test needs the
        // figures as the level made them.
        _level = new LevelHost(Level, 0);
        Game.Host.StepSeconds(3);
        // Counts the enemies really measured, so the test cannot pass by skipping them all.
        int seen = 0;

        foreach (Npc npc in Director.EnemiesAtStart)
        {
            if (npc is not NpcEnemy enemy || npc.filterSuit.Hat is null)
            {
                continue;
            }

            // Height is taken from the enemy's own position, so the ground level under it does not
            // matter.
            float above = LastShot.Finish(enemy.GetHat()).Y - enemy.Transform.Position.Y;
            seen++;

            // between the belt and the head: the kill lands on the chest, not the legs or over the hat
            Assert.InRange(above, CombatFigure.Height * 0.55f, Player.Instance!.headSensitivity);
        }

        // the enemies take the three looks in turn
        Assert.True(seen >= 3, $"only {seen} hatted enemies stand in the level");
    }

    [Fact]
    public void The_enemy_dies_only_when_the_bullet_arrives_and_then_the_level_ends()
    {
        Npc hit = Leave(1, 1, 0);
        // Leave() does not touch the counters, so the count of the second part is set to the one
        // living enemy. Its death then ends the part and the level.
        GameMain.Instance!.EnemyCounter[1] = 1;
        Vector3 finish = LastShot.Finish(hit.GetHat());
        var frames = new List<(float Distance, int Health, bool Over)>();
        GameStateManager state = State();

        hit.Dead(true);
        Game.Host.RunUntil(
            () =>
            {
                // The condition doubles as a recorder: each time RunUntil asks whether to stop,
                // one sample of distance, health and result is stored.
                frames.Add((Vector3.Distance(Bullet.Position, finish), hit.GetHealth(), state.IsOver));
                return state.IsOver;
            },
            20);

        int death = frames.FindIndex(f => f.Health == 0);
        int arrived = frames.FindIndex(f => f.Distance <= LastShot.ArrivedDistance);
        // FindIndex gives -1 when no sample matches, so an enemy that never died fails here as
        // well as one that died too early.
        Assert.True(death > 10, $"the enemy died {death} frames after the hit");
        
        // the routine measures before it moves, so it sees the arrival one frame late and ends on the next
        Assert.InRange(death - arrived, 1, 2);
        // If the bullet had never arrived, the range check above would already have failed, so the
        // count passed here is not negative.
        Assert.All(frames.GetRange(0, arrived), f => Assert.Equal(1, f.Health));
        // The death and the end of the level fall in different frames, the death first.
        Assert.False(frames[death].Over);
        Assert.Equal(Level + 1, EconomicsInfo.CurrentLevel);
    }

    [Fact]
    public void The_bullet_camera_keeps_the_view_2_s_of_game_time_after_the_arrival()
    {
        Npc hit = Leave(0, 1, 0);
        hit.Dead(true);
        Game.Host.RunUntil(() => hit.GetHealth() == 0, 20);
        // The hold is measured in game time, so real seconds would give a wrong mark while the
        // scale differs from 1.
        double arrival = Game.Host.World.TimeState.GameTime;
        CameraBrain brain = Game.Host.World.Service<CameraBrain>();

        // The samples at 1.9 and 2.05 enclose the 2 s mark. The first is stored and checked later,
        // so a failed check cannot hide what the second would show.
        Game.Host.RunUntil(() => Game.Host.World.TimeState.GameTime >= arrival + 1.9, 5);
        (bool, int, bool) held = (Cam.Enabled, Cam.Priority, brain.ActiveCamera == Cam);
        Game.Host.RunUntil(() => Game.Host.World.TimeState.GameTime >= arrival + 2.05, 5);

        Assert.Equal((true, LastShot.DefaultActivationPriority, true), held);
        Assert.Equal((false, GameScene.LastShotCameraPriority), (Cam.Enabled, Cam.Priority));
        Assert.NotSame(Cam, brain.ActiveCamera);
    }

    /// <summary>
    /// What happens to the running scene before the test checks the time scale.
    /// </summary>
    public enum During
    {
        Nothing,
        ArrivalWithinTheRamp,
        PauseInTheRamp,
        Restart,
    }

    [Theory]
    [InlineData(During.Nothing)]
    [InlineData(During.ArrivalWithinTheRamp)]
    [InlineData(During.PauseInTheRamp)]
    [InlineData(During.Restart)]
    public void After_the_scene_the_time_scale_is_the_one_recorded_at_creation(During during)
    {
        Npc hit = Leave(0, 1, 0);
        LastShot director = Director;
        float recorded = director.TimeScaleDefault;
        GameStateManager state = State();
        if (during == During.ArrivalWithinTheRamp)
        {
            // A speed this high drives the share covered per step up to its cap, so the bullet
            // lands before the ramp is over.
            director.speed = 1000f;
        }

        hit.Dead(true);
        if (during == During.ArrivalWithinTheRamp)
        {
            // arrived while the 0.3 s ramp still runs
            Game.Host.RunUntil(() => hit.GetHealth() == 0, LastShot.RampSeconds - 0.05);
        }
        else
        {
            Game.Host.Step(3);
            // A scale strictly between 0 and the recorded one proves that the ramp is under way,
            // so the disturbance below really hits it.
            Assert.InRange(Scale, 0.01f, recorded - 0.1f);
        }

        switch (during)
        {
            case During.PauseInTheRamp:
                state.PauseGame();
                // Half a second outlasts the 0.3 s ramp, so a ramp that ran on in real time would
                // have lifted the scale off 0. Neither the scene nor the enemy may move on during
                // the pause.
                Game.Host.StepSeconds(0.5);
                Assert.Equal((0f, true, 1), (Scale, director.IsActivated, hit.GetHealth()));
                state.ContinueGame();
                break;
            case During.Restart:
                state.RestartGame();
                // The static instance must be both a different one and live, so that the old
                // level's director is not picked up while it is being replaced.
                Game.Host.RunUntil(() => LastShot.Instance != director && EngineObject.IsLive(LastShot.Instance), 10);
                director = LastShot.Instance!;
                Assert.Equal(GameStateManager.PlayTimeScale, director.TimeScaleDefault);
                break;
        }

        Game.Host.RunUntil(() => !director.IsActivated, 20);
        Game.Host.Step();
        float justAfter = Scale;
        // The scale is sampled right after the scene and again half a second later, which would
        // reveal a ramp still writing to it.
        Game.Host.StepSeconds(0.5);

        Assert.Equal(GameStateManager.PlayTimeScale, recorded);
        Assert.Equal((recorded, recorded), (justAfter, Scale));
    }

    [Fact]
    public void A_hostage_hit_while_the_last_bullet_flies_loses_at_once_and_the_enemy_still_dies_on_its_arrival()
    {
        // a level with a real hostage
        _level = new LevelHost(2, 0);
        Game.Host.Step();
        Npc[] all = Director.EnemiesAtStart.ToArray();
        NpcHostage hostage = (NpcHostage)Array.Find(all, n => n is NpcHostage)!;
        Npc enemy = Array.Find(all, n => n is NpcEnemy)!;
        // Everyone but the chosen enemy and the hostage is set to zero health, which makes that
        // enemy the last one living.
        foreach (Npc npc in all)
        {
            npc.health = npc == enemy || npc == hostage ? 1 : 0;
        }

        GameStateManager state = State();
        int losses = 0;
        int wins = 0;
        state.onLoseGame.AddListener(() => losses++);
        state.onWinGame.AddListener(_ => wins++);

        enemy.Dead(true);
        Assert.True(Director.IsActivated);
        Game.Host.Step(2);
        hostage.Dead(true);
        // Stored before any further frame, as the hostage has to die in the hit itself and not
        // wait for the flying bullet.
        int hostageRightAfter = hostage.GetHealth();
        Game.Host.RunUntil(() => !Director.IsActivated, 20);
        Game.Host.StepSeconds(3);

        // One loss and no win: the enemy's death on arrival must not add a second result after the
        // loss.
        Assert.Equal((0, 1, 0), (hostageRightAfter, losses, wins));
        Assert.Equal(0, enemy.GetHealth());
        Assert.Equal(Director.TimeScaleDefault, Scale);
    }

    public enum Interrupt
    {
        PlayerShot,
        ApplicationPause,
        Escape,
    }

    /// <summary>
    /// A shot player loses even though the last bullet is in flight; a pause of the application or
    /// the back key only delays or leaves the scene, and the level is won.
    /// </summary>
    [Theory]
    [InlineData(Interrupt.PlayerShot, 1, 0)]
    [InlineData(Interrupt.ApplicationPause, 0, 1)]
    [InlineData(Interrupt.Escape, 0, 1)]
    public void What_happens_during_the_last_flight_settles_on_one_result_and_the_recorded_time_scale(Interrupt what, int losses, int wins)
    {
        Npc hit = Leave(1, 1, 0);
        GameMain.Instance!.EnemyCounter[1] = 1;
        GameStateManager state = State();
        int lost = 0;
        int won = 0;
        state.onLoseGame.AddListener(() => lost++);
        state.onWinGame.AddListener(_ => won++);

        hit.Dead(true);
        Game.Host.Step(3);
        switch (what)
        {
            case Interrupt.PlayerShot:
                Player.Instance!.Dead(true);
                break;
            case Interrupt.ApplicationPause:
                Game.Host.World.RaiseApplicationPause(true);
                // The clock jumps 30 s while the application is paused, and two frames are
                // stepped, so the flight has to survive a long gap.
                Game.Host.Clock.Advance(30);
                Game.Host.Step(2);
                Game.Host.World.RaiseApplicationPause(false);
                break;
            case Interrupt.Escape:
                Game.Host.Back();
                break;
        }

        Game.Host.RunUntil(() => state.IsOver, 20);
        Game.Host.StepSeconds(3);

        Assert.Equal((losses, wins), (lost, won));
        // In each case the enemy has died and the scene has ended, even when the player lost.
        Assert.Equal((0, false), (hit.GetHealth(), Director.IsActivated));
        Assert.Equal(Director.TimeScaleDefault, Scale);
    }

    [Fact]
    public void An_enemy_hit_while_running_in_waits_for_the_last_bullet_where_it_was_hit()
    {
        Npc hit = Leave(0, 1, 0);
        // Guards the setup: an enemy already standing still would make the distance check below
        // meaningless.
        Assert.True(hit.IsMove);
        Vector3 at = hit.Transform.Position;

        hit.Dead(true);
        Game.Host.RunUntil(() => hit.GetHealth() == 0, 20);

        Assert.True(Vector3.Distance(at, hit.Transform.Position) < 0.05f, $"hit at {at}, died at {hit.Transform.Position}");
    }

    [Theory]
    [InlineData(2, new[] { 0, 1 })] // the last two in one physics step
    [InlineData(1, new[] { 0, 0 })] // a pellet and the shot on the last one
    [InlineData(2, new[] { 0, 1, 1, 0 })] // and the pellets of the volley after them
    public void Hits_in_one_step_on_the_last_enemies_win_once_with_each_dead_once(int alive, int[] hits)
    {
        Leave(1, alive, 0);
        Npc[] all = Director.EnemiesAtStart.ToArray();
        GameMain.Instance!.EnemyCounter[1] = alive;
        GameStateManager state = State();
        int won = 0;
        state.onWinGame.AddListener(_ => won++);

        // No frame runs between the hits. In the last row, hit 0 kills at once because 1 still
        // lives, the first hit on 1 starts the scene, and the repeated hits on 1 and on the dead 0
        // must change nothing.
        foreach (int i in hits)
        {
            all[i].Dead(true);
        }

        Game.Host.RunUntil(() => state.IsOver, 20);
        Game.Host.StepSeconds(3);

        Assert.Equal(1, won);
        Assert.All(all[..alive], n => Assert.Equal(0, n.GetHealth()));
        // A figure counted twice would take the counter below zero.
        Assert.Equal(0, GameMain.Instance.EnemyCounter[1]);
        Assert.Equal(Director.TimeScaleDefault, Scale);
    }

    private static GameStateManager State() => Platform.Core.World.Current.FindFirstActive<GameStateManager>()!;

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    // Loads the level at a part and keeps that many enemies and hostages alive of what stands there; returns a living enemy.
    private Npc Leave(int checkPoint, int alive, int hostages)
    {
        _level = new LevelHost(Level, checkPoint);
        // One frame has to run before the director's list of enemies is read.
        Game.Host.Step();
        ReadOnlySpan<Npc> all = Director.EnemiesAtStart;
        Assert.True(all.Length >= alive + hostages, $"the level has {all.Length} enemies at part {checkPoint}");
        // The list is split by index: first the living enemies, then the living hostages, then the
        // rest with zero health. With alive 2 and hostages 4, indexes 0 and 1 are enemies, 2 to 5
        // hostages, and from 6 on they are dead.
        for (int i = 0; i < all.Length; i++)
        {
            Npc npc = all[i];
            npc.health = i < alive + hostages ? 1 : 0;
            npc.type = i >= alive && i < alive + hostages ? Npc.Type.Hostage : Npc.Type.EnemyCommon;
        }

        // Index 0 is a living enemy only if alive is at least 1, which holds for the calls in
        // these tests.
        return all[0];
    }
}
