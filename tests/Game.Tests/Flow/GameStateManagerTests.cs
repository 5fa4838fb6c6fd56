/*
 * Tests the transitions of GameStateManager: start, pause, continue, win, lose and restart.
 * Listeners count or log the raised events, TypedEvents gives the reported event names, and stored
 * money, level and time scale show the lasting effects. The first win or loss decides the level
 * and later outcomes are ignored. A restart waits in real time behind a loading overlay before the
 * scene is loaded again, and during that wait further restarts and pauses have no effect.
 */
using System.Collections.Generic;
using Game.Core;
using Platform.Core;
using Platform.Storage;
using Xunit;

namespace Game.Tests.Flow;

public sealed class GameStateManagerTests
{
    [Fact]
    public void A_loss_reports_level_and_enemies_left_once_and_blocks_a_later_win()
    {
        using var flow = new FlowHost(level: 0);
        flow.Main.EnemyCounter = [3, 1, 1];
        int lost = 0;
        int won = 0;
        flow.State.onLoseGame.AddListener(() => lost++);
        flow.State.onWinGame.AddListener(_ => won++);

        flow.State.LoseGame();
        flow.State.LoseGame();
        flow.State.WinGame();

        // Reported levels count from one, so level 0 appears as 1. The second event adds the
        // checkpoint, 0, and the enemies left in that part, 3. The repeated loss and the late win
        // add nothing.
        Assert.Equal(["EV_LOSE_1", "EV_LOSE_1_0_3"], flow.TypedEvents());
        Assert.Equal(1, lost);
        Assert.Equal(0, won);
        Assert.Equal(0, StoredSettings.GetInt("Money", 0));
        Assert.Equal(0, EconomicsInfo.CurrentLevel);
    }

    /// <summary>
    /// Checkpoint 2 reads the third counter, 4. Checkpoint 3 is past the counters, and in the last
    /// row there is no GameMain to ask; in both cases the last field stays empty, not 0, and its
    /// underscore remains.
    /// </summary>
    [Theory]
    [InlineData(2, true, "EV_LOSE_1_2_4")]
    [InlineData(3, true, "EV_LOSE_1_3_")]
    [InlineData(1, false, "EV_LOSE_1_1_")]
    public void The_enemies_left_are_empty_past_the_counted_parts_or_without_a_level_flow(int checkPoint, bool withMain, string expected)
    {
        using var flow = new FlowHost(level: 0, checkPoint: checkPoint);
        flow.Main.EnemyCounter = [3, 1, 4];
        if (!withMain)
        {
            GameObject.Destroy(flow.Main.GameObject);
            // The frame lets the destruction take effect, so the loss is reported with no level
            // flow alive.
            flow.Host.Step();
        }

        flow.State.LoseGame();

        Assert.Equal(["EV_LOSE_1", expected], flow.TypedEvents());
    }

    [Fact]
    public void A_win_pays_the_row_reports_it_raises_the_event_and_advances_the_level_once()
    {
        using var flow = new FlowHost(level: 9, checkPoint: 1);
        var rows = new List<LevelRewardInfo>();
        flow.State.onWinGame.AddListener(row =>
        {
            // Collecting the rows lets the test check both that the event came once and that it
            // carried the very row of the level being won.
            rows.Add(row);

            // the event comes before the level advances
            Assert.Equal(9, EconomicsInfo.CurrentLevel);
        });
        int lost = 0;
        flow.State.onLoseGame.AddListener(() => lost++);

        flow.State.WinGame();
        flow.State.WinGame();
        flow.Main.LevelLose();

        // Level 9 is reported as 10 and its row pays 120. A second payment would leave 240 coins,
        // and a second advance would leave level 11.
        Assert.Equal(["EV_WIN_10", "EV_EAR_10_120"], flow.TypedEvents());
        Assert.Equal(120, StoredSettings.GetInt("Money", 0));
        Assert.Same(EconomicsInfo.Instance!.GetLevelByIndex(9), Assert.Single(rows));
        Assert.Equal(10, EconomicsInfo.CurrentLevel);
        Assert.Equal(0, EconomicsInfo.CheckPoint);
        Assert.Equal(0, lost);
    }

    [Fact]
    public void A_win_at_the_top_keeps_coins_and_level_at_the_top_instead_of_wrapping()
    {
        using var flow = new FlowHost(level: 0);
        // Only five coins fit below int.MaxValue, so a larger reward would overflow into a
        // negative balance if the sum were not held at the top.
        StoredSettings.SetInt("Money", int.MaxValue - 5);
        StoredSettings.SetInt("Level", EconomicsInfo.MaxLevel);

        flow.State.WinGame();

        Assert.Equal(int.MaxValue, StoredSettings.GetInt("Money", 0));
        Assert.Equal(EconomicsInfo.MaxLevel, EconomicsInfo.CurrentLevel);
        // 2147483647 is int.MaxValue, so the reported number has not wrapped to a negative one
        // either.
        Assert.Contains("EV_WIN_2147483647", flow.TypedEvents());
    }

    [Fact]
    public void Starting_reports_the_level_readies_the_player_and_moves_the_camera_before_the_event()
    {
        using var flow = new FlowHost(level: 4);
        var seen = new List<string>();
        // The camera's calls are copied while the event is being raised, so a camera move made
        // after it would be missing from the list.
        flow.State.onStartGame.AddListener(() => seen.AddRange(flow.Camera.Calls));

        flow.State.StartGame();

        Assert.Equal(["EV_START_5"], flow.TypedEvents());
        Assert.Contains("isReady=True", flow.Player.Calls);
        Assert.Equal(["MoveCamera 1"], seen);
    }

    [Fact]
    public void Pause_stops_time_and_continue_restores_play_speed_after_its_event()
    {
        using var flow = new FlowHost();
        float scaleAtContinue = -1f;
        // The scale is read inside the event and is still 0, which shows that listeners run before
        // time moves again.
        flow.State.onContinueGame.AddListener(() => scaleAtContinue = Time.TimeScale);
        Time.TimeScale = GameStateManager.PlayTimeScale;

        flow.State.PauseGame();
        Assert.Equal(0f, Time.TimeScale);

        flow.State.ContinueGame();
        Assert.Equal(0f, scaleAtContinue);
        Assert.Equal(2f, Time.TimeScale);
    }

    [Fact]
    public void A_restart_while_paused_plays_at_speed_two_and_reloads_after_one_second_of_real_time()
    {
        using var flow = new FlowHost();
        GameMain before = flow.Main;
        int restarting = 0;
        flow.State.onRestartGame.AddListener(() => restarting++);
        // The pause leaves the time scale at 0, so the restart has to lift it itself.
        flow.State.PauseGame();

        flow.State.RestartGame();

        Assert.Equal(1, restarting);
        Assert.Equal(2f, Time.TimeScale);
        GameObject overlay = GameObject.Find("Canvas/Loadscreen(Clone)")!;
        Assert.NotNull(overlay.GetComponent<LoadSceneAsinc>());

        // at speed two a game-time second would be over in half a second
        flow.Host.StepSeconds(0.9);
        // After 0.9 real seconds the old level must still be alive; the wait below allows 0.5
        // more, so the reload has to come between 0.9 and 1.4 seconds.
        Assert.Same(before, GameMain.Instance);
        Assert.True(EngineObject.IsLive(before));

        flow.Host.RunUntil(() => GameMain.Instance != before, 0.5);
        Assert.False(EngineObject.IsLive(before));
        Assert.True(overlay.IsDestroyed);
        Assert.Equal(2f, Time.TimeScale);
    }

    /// <summary>
    /// Each row is a list of calls made after the restart has begun. The expected single pause
    /// event is the one raised before the restart.
    /// </summary>
    [Theory]
    [InlineData("restart")]
    [InlineData("pause")]
    [InlineData("pause,restart,pause")]
    public void Once_a_restart_is_under_way_further_restarts_and_pauses_leave_the_reload_alone(string after)
    {
        using var flow = new FlowHost();
        GameMain before = flow.Main;
        int restarting = 0;
        int pausing = 0;
        flow.State.onRestartGame.AddListener(() => restarting++);
        flow.State.onPauseGame.AddListener(() => pausing++);
        flow.State.PauseGame();
        flow.State.RestartGame();
        foreach (string call in after.Split(','))
        {
            if (call == "restart")
            {
                flow.State.RestartGame();
            }
            else
            {
                flow.State.PauseGame();
            }
        }

        Assert.Equal(1, restarting);
        Assert.Equal(1, pausing);
        var loaders = new List<LoadSceneAsinc>();
        GameObject.Find(GameStateManager.CanvasName)!.GetComponentsInChildren(loaders);
        // Each loader would load the scene for itself, so a second one under the canvas would mean
        // a second reload.
        Assert.Single(loaders);

        // the reloaded level has no pause screen open: it must play
        flow.Host.RunUntil(() => GameMain.Instance != before, 2);
        Assert.NotSame(before, GameMain.Instance);
        Assert.Equal(GameStateManager.PlayTimeScale, Time.TimeScale);
        // The block on pausing ends with the reload: in the new level a pause stops time again.
        flow.State.PauseGame();
        Assert.Equal(0f, Time.TimeScale);
    }
}
