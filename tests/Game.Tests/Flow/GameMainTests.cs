/*
 * Tests how a level moves from part to part: a part ends when its enemy counter reaches zero or
 * the cart reaches the end of its path, and the flow then stores a checkpoint and goes on to the
 * next path, the seller or the level complete. Each test builds its own FlowHost, which provides
 * the flow, cart, player, camera and state manager, and disposes it at the end. Tests that count
 * deaths set EnemyCounter by hand, then call DecEnemy or step the host's time. Stored progress is
 * read back from EconomicsInfo, not from the flow.
 */
using System;
using System.Collections.Generic;
using Game.Core;
using Platform.CameraRig;
using Platform.Core;
using Platform.Effects;
using Xunit;

namespace Game.Tests.Flow;

public sealed class GameMainTests
{
    [Fact]
    public void The_last_enemy_of_a_part_stores_the_next_checkpoint_and_turns_to_the_next_path()
    {
        using var flow = new FlowHost(level: 0);
        int checkpoints = 0;
        flow.Main.OnCheckPoint.Add(() => checkpoints++);
        // Part 0 needs two deaths: the first takes its counter from 2 to 1 and stores nothing, the
        // second takes it to 0 and ends the part.
        flow.Main.EnemyCounter = [2, 1, 1];
        flow.Main.StartMove(0);

        flow.Main.DecEnemy();
        Assert.Equal(0, EconomicsInfo.CheckPoint);

        flow.Main.DecEnemy();

        Assert.Equal(1, EconomicsInfo.CheckPoint);
        Assert.Equal(1, checkpoints);
        // The player double answers LookAtPart(1) by calling PreReadyToStart(1) within the same
        // call, so the turn is under way as soon as DecEnemy returns and no frame has to be
        // stepped before the cart is checked.
        Assert.Contains("LookAtPart 1", flow.Player.Calls);
        Assert.Same(flow.Main.TargetPaths[1], flow.Cart.m_Path);
        Assert.Same(flow.Main.TargetPaths[1].Transform, flow.Cart.Transform.Parent);
        Assert.True(flow.Cart.isMove);
    }

    [Theory]
    [InlineData(0, "Paths0(Clone)", 0)]
    [InlineData(17, "Paths17(Clone)", 11)]
    [InlineData(40, "Paths29(Clone)", 11)]
    public void Levels_past_the_map_list_sweep_the_thirtieth_path_set_while_the_table_answers_from_its_last_row(int level, string pathSet, int row)
    {
        // The two limits are separate. Level 17 still has a path set of its own, yet the table
        // already answers from row 11; level 40 is past both limits and gets set 29 with row 11.
        using var flow = new FlowHost(level);

        Assert.Equal(3, flow.Main.TargetPaths.Length);
        Assert.Equal(pathSet, flow.Main.TargetPaths[0].Transform.Parent!.Name);
        Assert.Same(EconomicsInfo.Instance!.GetLevelByIndex(row), EconomicsInfo.Instance.GetCurrentLevel());
    }

    /// <summary>
    /// RemoveRange keeps the first pathSets entries, so a list cut to 12 holds indexes 0 to 11 and
    /// level 17 finds nothing. Level -1 must fail even with all 30 sets present.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "level 0 plays path set 0, but '[Project]/GameData' lists 0 TargetPaths")]
    [InlineData(12, 17, "level 17 plays path set 17, but '[Project]/GameData' lists 12 TargetPaths")]
    [InlineData(30, -1, "level -1 plays path set -1, but '[Project]/GameData' lists 30 TargetPaths")]
    public void A_path_set_missing_from_the_data_asset_fails_the_start_naming_the_list(int pathSets, int level, string message)
    {
        // a negative stored level can only come from an edited settings file
        var e = Assert.Throws<HookException>(() => new FlowHost(editData: d => d.TargetPaths.RemoveRange(pathSets, d.TargetPaths.Count - pathSets), level: level).Dispose());
        // The failure comes while the FlowHost is being built, which is why construction sits
        // inside the throwing lambda; Dispose only runs there if the start wrongly succeeds.
        // Searching for the text allows the exception to carry more around it.
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Past_the_last_part_the_camera_asking_for_the_next_path_changes_nothing()
    {
        // level 22 has three parts; its seller is up when a restart brings the camera back to the start position
        using var flow = new FlowHost(level: 21, checkPoint: 3);
        // Levels are stored from zero, so level 21 is the one called 22. The path is remembered
        // here because part 3 lies one past the last path index, 2, and has no path of its own to
        // compare with.
        WaypointPath? before = flow.Cart.m_Path;

        flow.Main.PreReadyToStart(3);
        flow.Main.StartMove(3);
        // Stepping a few frames gives a delayed start the chance to show up before the cart is
        // checked.
        flow.Host.Step(5);

        Assert.Same(before, flow.Cart.m_Path);
        Assert.False(flow.Cart.isMove);
        Assert.Equal(3, EconomicsInfo.CheckPoint);
    }

    [Fact]
    public void The_cart_reaching_the_end_of_its_path_ends_the_part_with_enemies_still_counted()
    {
        using var flow = new FlowHost(level: 0);
        // No enemy dies in this test, so the counter stays at 3 and only the cart's arrival can
        // end the part.
        flow.Main.EnemyCounter = [3, 1, 1];
        flow.Main.StartMove(0);

        // 4 units at 5.5 per second of game time, at a time scale of 2
        flow.Host.RunUntil(() => EconomicsInfo.CheckPoint == 1, 2.0);

        // Arrival leaves the counter as it was. The sweep takes 4 / 5.5, about 0.73 seconds of
        // game time or 0.36 seconds of real time, well inside the limit of two seconds.
        Assert.Equal(3, flow.Main.EnemyCounter[0]);
        Assert.Contains("LookAtPart 1", flow.Player.Calls);
        Assert.Same(flow.Main.TargetPaths[1], flow.Cart.m_Path);
    }

    [Fact]
    public void A_paused_sweep_never_counts_as_arrival()
    {
        using var flow = new FlowHost(level: 0);
        flow.Main.StartMove(0);
        flow.Host.Step(10);
        float position = flow.Cart.m_Position;
        // Without this check the later comparison would also pass for a cart that had never
        // started.
        Assert.True(position > 0f);

        flow.State.PauseGame();
        // Three real seconds are far longer than the whole sweep, so a cart driven by real time
        // would have arrived. The cart keeps isMove set: the pause freezes the sweep and does not
        // end it.
        flow.Host.StepSeconds(3);

        Assert.Equal(0, EconomicsInfo.CheckPoint);
        Assert.Equal(position, flow.Cart.m_Position);
        Assert.True(flow.Cart.isMove);
    }

    /// <summary>
    /// The counter is not held at zero: a death at 0 gives -1 and one at -3 gives -4. Testing for
    /// "zero or less" instead of the step from one to zero would end the part again on such late
    /// deaths.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(0, -1, 0)]
    [InlineData(-3, -4, 0)]
    public void A_death_ends_the_part_only_when_it_takes_the_counter_from_one_to_zero(int before, int after, int checkPoint)
    {
        using var flow = new FlowHost(level: 0);
        flow.Main.EnemyCounter = [before, 1, 1];
        flow.Main.StartMove(0);

        flow.Main.DecEnemy();

        Assert.Equal([after, 1, 1], flow.Main.EnemyCounter);
        Assert.Equal(checkPoint, EconomicsInfo.CheckPoint);
        // Ending part 0 puts the cart on path 1, so it must still be on path 0 exactly when no
        // checkpoint was stored.
        Assert.Equal(checkPoint == 0, flow.Cart.m_Path == flow.Main.TargetPaths[0]);
    }

    /// <summary>
    /// The expected level differs because a win advances the stored level at once, from 1 to 2,
    /// while a loss leaves it at 1.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_part_that_ends_after_the_level_is_over_leaves_the_stored_progress_alone(bool won, int level)
    {
        using var flow = new FlowHost(level: 1);
        int checkpoints = 0;
        int freed = 0;
        flow.Main.OnCheckPoint.Add(() => checkpoints++);
        flow.Main.OnFreedomHostage.Add(() => freed++);
        flow.Main.EnemyCounter = [2, 1, 1];
        flow.Main.StartMove(0);
        if (won)
        {
            flow.State.WinGame();
        }
        else
        {
            flow.Main.LevelLose();
        }

        // the player's last bullet was still in flight
        flow.Main.DecEnemy();
        flow.Main.DecEnemy();
        // A level complete raises its win about one second after the part ends, so 1.5 seconds
        // would bring out a late one.
        flow.Host.StepSeconds(1.5);

        Assert.Equal((level, 0), (EconomicsInfo.CurrentLevel, EconomicsInfo.CheckPoint));
        Assert.Equal((0, 0), (checkpoints, freed));
        // Both deaths are still counted, from 2 down to 0; only what normally follows from
        // reaching zero is held back.
        Assert.Equal(0, flow.Main.EnemyCounter[0]);
    }

    /// <summary>
    /// After part 0, level 0 has another part to turn to, level 1 is complete and level 2 calls the
    /// seller, so the rows cover the three ways a part can end.
    /// </summary>
    [Theory]
    [InlineData(0, "LookAtPart 1, checkpoint")]
    [InlineData(1, "freed, checkpoint")]
    [InlineData(2, "seller, checkpoint")]
    public void The_checkpoint_event_comes_after_the_turn_the_seller_or_the_level_complete(int level, string expected)
    {
        using var flow = new FlowHost(level);
        var log = new List<string>();
        flow.Main.OnCallSeller.Add(() => log.Add("seller"));
        flow.Main.OnFreedomHostage.Add(() => log.Add("freed"));
        flow.Main.OnCheckPoint.Add(() =>
        {
            // The player's calls are copied at the moment the checkpoint event is raised, so a
            // turn made after the event would be missing from the log and fail the comparison.
            log.AddRange(flow.Player.Calls.FindAll(static c => c.StartsWith("LookAtPart", StringComparison.Ordinal)));
            log.Add("checkpoint");
        });
        flow.Main.EnemyCounter = [1, 1, 1];
        flow.Main.StartMove(0);

        flow.Main.DecEnemy();

        Assert.Equal(expected, string.Join(", ", log));
    }

    /// <summary>
    /// The stored checkpoint selects the counter. With three counters the valid indexes are 0 to 2,
    /// so 3 and 7 lie past the end and -1 lies before the start; a death there must neither throw
    /// nor lower another part's counter.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(-1)]
    public void An_enemy_dying_outside_the_counted_parts_changes_nothing(int checkPoint)
    {
        using var flow = new FlowHost(level: 0, checkPoint: checkPoint);
        flow.Main.EnemyCounter = [1, 1, 1];

        flow.Main.DecEnemy();

        Assert.Equal([1, 1, 1], flow.Main.EnemyCounter);
        Assert.Equal(checkPoint, EconomicsInfo.CheckPoint);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void The_last_part_completes_the_level_or_calls_the_seller(int level, bool seller)
    {
        using var flow = new FlowHost(level);
        int sellerCalls = 0;
        int freed = 0;
        int won = 0;
        flow.Main.OnCallSeller.Add(() => sellerCalls++);
        flow.Main.OnFreedomHostage.Add(() => freed++);
        flow.State.onWinGame.AddListener(_ => won++);
        flow.Main.EnemyCounter = [1, 0, 0];
        flow.Main.StartMove(0);

        flow.Main.DecEnemy();
        // The hostage is freed or the seller called straight away, but the win follows about one
        // second later: none yet at 0.9 seconds, one at 1.1.
        flow.Host.StepSeconds(0.9);

        Assert.Equal(1, EconomicsInfo.CheckPoint);
        Assert.Equal(seller ? 1 : 0, sellerCalls);
        Assert.Equal(seller ? 0 : 1, freed);
        Assert.Equal(0, won);
        Assert.False(flow.Cart.isMove);

        flow.Host.StepSeconds(0.2);

        Assert.Equal(seller ? 0 : 1, won);
        if (!seller)
        {
            // Three final clips are possible, so each of them is accepted; for the dance only the
            // parameter name is checked, not its value.
            Assert.Contains(flow.Player.Calls, c => c is "isFinal=1" or "isFinal=2" or "isFinal=3");
            Assert.Contains(flow.Player.Calls, c => c.StartsWith("isDance=", StringComparison.Ordinal));
            Assert.Contains("MoveTarget toFinish", flow.Camera.Calls);
            Assert.False(flow.Main.TargetPaths[0].GetComponent<LineRenderer>()!.Enabled);
            Assert.Equal(level + 1, EconomicsInfo.CurrentLevel);
        }
    }

    [Fact]
    public void Closing_the_sellers_window_completes_the_level()
    {
        // Checkpoint 1 on this level means its only fighting part is done, which is the state in
        // which the seller is up, so no sweep has to be played first.
        using var flow = new FlowHost(level: 2, checkPoint: 1);
        int won = 0;
        flow.State.onWinGame.AddListener(_ => won++);

        flow.Main.CompleteWithBonus();
        flow.Host.StepSeconds(1.1);

        Assert.Equal(1, won);
        Assert.Equal(3, EconomicsInfo.CurrentLevel);
    }

    /// <summary>
    /// The second close comes 0.3 seconds later, while the win is still waiting, or with no time in
    /// between. In the last row the level is already lost, so not even the first close may free the
    /// hostage.
    /// </summary>
    [Theory]
    [InlineData(false, 0.3, 1, 1)]
    [InlineData(false, 0.0, 1, 1)]
    [InlineData(true, 0.0, 0, 0)]
    public void A_second_close_of_the_sellers_window_or_one_after_a_loss_frees_no_hostage_again(bool lostFirst, double between, int freed, int won)
    {
        using var flow = new FlowHost(level: 2, checkPoint: 1);
        int freedCount = 0;
        int wonCount = 0;
        flow.Main.OnFreedomHostage.Add(() => freedCount++);
        flow.State.onWinGame.AddListener(_ => wonCount++);
        if (lostFirst)
        {
            flow.Main.LevelLose();
        }

        // Taken after the possible loss, because losing moves the camera too; only camera calls
        // caused by the closes may count.
        int cameraCalls = flow.Camera.Calls.Count;

        // the leave button can be tapped again while the window slides away
        flow.Main.CompleteWithBonus();
        flow.Host.StepSeconds(between);
        flow.Main.CompleteWithBonus();
        flow.Host.StepSeconds(2);

        Assert.Equal(freed, freedCount);
        Assert.Equal(won, wonCount);
        // Each freed hostage brings one camera move, so a repeated close would show here even if
        // the events were raised once.
        Assert.Equal(freed, flow.Camera.Calls.Count - cameraCalls);
        Assert.Equal(2 + won, EconomicsInfo.CurrentLevel);
    }

    [Fact]
    public void Losing_stops_the_cart_switches_off_the_line_and_hands_over_to_the_finishing_camera()
    {
        using var flow = new FlowHost(level: 0, checkPoint: 1);
        flow.Main.StartMove(1);
        int lost = 0;
        flow.State.onLoseGame.AddListener(() => lost++);

        flow.Main.LevelLose();

        Assert.Equal(1, lost);
        Assert.False(flow.Cart.isMove);
        Assert.False(flow.Main.TargetPaths[1].GetComponent<LineRenderer>()!.Enabled);
        // Part 1 is the one in play, so only its line goes off; the line of path 0 staying on
        // shows that the loss does not switch off the lines of all parts.
        Assert.True(flow.Main.TargetPaths[0].GetComponent<LineRenderer>()!.Enabled);
        Assert.Equal("MoveTarget toFinish", flow.Camera.Calls[^1]);
        Assert.Equal(1, EconomicsInfo.CheckPoint);
    }

    /// <summary>
    /// Type 0 clears the gun flag and its markers. Types 1 and 7 both clear the cloth side, so a
    /// type other than 0 need not be exactly 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 0)]
    [InlineData(7, 1, 0)]
    public void New_item_markers_follow_the_stored_flags_and_clear_by_type(int type, int gunAfter, int clothAfter)
    {
        using var flow = new FlowHost();
        Var.isNewGun = 1;
        Var.isNewCloth = 1;
        var gun = new GameObject("GunMarker");
        var cloth = new GameObject("ClothMarker");
        flow.Main._isNewGun.Add(gun);
        flow.Main._isNewCloth.Add(cloth);

        flow.Main.OnClickNewEquipments(type);

        Assert.Equal(gunAfter, Var.isNewGun);
        Assert.Equal(clothAfter, Var.isNewCloth);
        Assert.Equal(gunAfter == 1, gun.ActiveSelf);
        Assert.Equal(clothAfter == 1, cloth.ActiveSelf);
    }

    [Fact]
    public void Enemy_deaths_and_a_checkpoint_to_the_next_part_allocate_nothing()
    {
        using var flow = new FlowHost(level: 0);
        // Recording builds strings and grows lists, which would be counted as allocations of the
        // code under test.
        flow.Player.Record = false;
        flow.Camera.Record = false;

        // showing the cart again at the next sweep is the engine's activation, not part of the checkpoint
        flow.Camera.ArriveAtOnce = false;
        GameMain main = flow.Main;

        // warm up both turns once, then replay the first
        main.EnemyCounter = [1, 1, 1];
        // These two deaths end parts 0 and 1, so one-time costs of a turn are paid before
        // measuring. The checkpoint is then set back to 0 so that the turn to part 1 can be
        // replayed.
        main.DecEnemy();
        main.DecEnemy();
        EconomicsInfo.CheckPoint = 0;
        // The deaths add up to the counter: one before measuring leaves 999, the loop's 998 leave
        // 1, and the final one reaches 0 and ends the part.
        main.EnemyCounter = [1000, 1, 1];
        main.DecEnemy();

        // The count is per thread, so tests running on other threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 998; i++)
        {
            main.DecEnemy();
        }

        main.DecEnemy();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, EconomicsInfo.CheckPoint);
        Assert.Equal(0, allocated);
    }
}
