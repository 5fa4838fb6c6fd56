/*
 * Drives the game scene through ScreenHost with taps, Escape, keys and application pause events,
 * and checks which window is open, whether time runs and how often an action fires. A typical test
 * builds a host, calls Play to leave the start screen, triggers a window, and uses WaitOpen or
 * WaitShut to let its animation finish before asserting. Time.TimeScale is the shared signal: 0
 * while paused, GameStateManager.PlayTimeScale otherwise, including before play and after the end.
 * Counters hooked to the state's events catch actions that run twice.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Scenes;
using Game.Core;
using Game.UI;
using Platform.Core;
using Platform.Scenes;
using Xunit;

namespace Game.Tests.UI;

public sealed class ScreenFlowTests
{
    private const string Pause = GameScene.PauseScreenName;
    private const string Settings = GameScene.SettingsScreenName;

    [Fact]
    public void The_pause_button_stops_time_and_continue_brings_back_time_scale_2_while_the_window_animates_in_real_time()
    {
        using var s = new ScreenHost();
        s.Play();
        PauseScreenUI pause = ScreenHost.Screen<PauseScreenUI>(Pause);

        s.Press(GameScene.HudName + "/" + GameScene.PauseButtonName);
        // Checked before waiting for the window: time must stop with the press, not when the
        // animation ends.
        Assert.Equal(0f, Time.TimeScale);
        // Game time stands still here, so this wait can only succeed if the window animates in
        // real time.
        s.WaitOpen(pause);
        s.Press(Pause + "/Panel/" + GameScene.ContinueButtonName);
        Assert.Equal(GameStateManager.PlayTimeScale, Time.TimeScale);
        s.WaitShut(pause);
        Assert.False(pause.IsOpen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_pauses_play_and_Escape_on_the_pause_window_resumes_it(bool enterInstead)
    {
        using var s = new ScreenHost();
        s.Play();
        PauseScreenUI pause = ScreenHost.Screen<PauseScreenUI>(Pause);

        s.Host.Back();
        Assert.Equal(0f, Time.TimeScale);
        s.WaitOpen(pause);
        // Both ways out of the pause window, Enter and a second Escape, must lead to the same
        // resumed state.
        if (enterInstead)
        {
            s.Host.World.Input.PressKey(Platform.Device.Key.Enter);
            s.Host.Step();
        }
        else
        {
            s.Host.Back();
        }

        Assert.Equal(GameStateManager.PlayTimeScale, Time.TimeScale);
        s.WaitShut(pause);
        // Extra frames after the window is gone show that the resume holds and that the same key
        // press does not pause the game again.
        s.Host.Step(5);
        Assert.Equal(GameStateManager.PlayTimeScale, Time.TimeScale);
        Assert.False(pause.GameObject.ActiveSelf);
    }

    [Fact]
    public void Settings_over_pause_close_by_Escape_back_to_the_pause_window_and_a_second_Escape_resumes()
    {
        using var s = new ScreenHost();
        s.Play();
        s.Host.Back();
        PauseScreenUI pause = ScreenHost.Screen<PauseScreenUI>(Pause);
        SettingsScreenUI settings = ScreenHost.Screen<SettingsScreenUI>(Settings);
        s.WaitOpen(pause);

        s.Press(Pause + "/Panel/" + GameScene.SettingsButtonName);
        s.WaitOpen(settings);
        s.Host.Back();
        s.WaitShut(settings);
        // Escape closes only the topmost window: the pause window is still open beneath, and time
        // must stay stopped.
        Assert.True(pause.IsOpen);
        Assert.Equal(0f, Time.TimeScale);

        s.Host.Back();
        Assert.Equal(GameStateManager.PlayTimeScale, Time.TimeScale);
    }

    /// <summary>
    /// A win at level 0 moves on to level 1 at checkpoint 0, while a loss at level 7 stays on level
    /// 7 and keeps the stored checkpoint 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1, 0)]
    [InlineData(true, 7, 7, 1)]
    public void Escape_on_the_win_screen_continues_and_on_the_lose_screen_restarts_at_the_stored_checkpoint(bool lose, int start, int level, int checkPoint)
    {
        using var s = new ScreenHost(start);
        s.Play();
        // Kept so that the wait below can tell the GameMain of the reloaded scene from this one.
        GameMain first = GameMain.Instance!;
        // Stored before the game ends, because the restart after a loss has to come back to this
        // value.
        EconomicsInfo.CheckPoint = checkPoint;
        Window window = lose ? ScreenHost.Screen<LoseScreenUI>(GameScene.LoseScreenName) : ScreenHost.Screen<WinScreenUI>(GameScene.WinScreenName);
        int reloads = 0;
        s.State.onRestartGame.AddListener(() => reloads++);
        if (lose)
        {
            s.State.LoseGame();
        }
        else
        {
            s.State.WinGame();
        }

        s.WaitOpen(window);
        s.Host.Back();
        // The second Escape arrives while the first is still being carried out; the reload count
        // of 1 below shows that it is ignored.
        s.Host.Back();
        // Instance may be null between the two scenes, so being different from the first one is
        // not enough.
        s.Host.RunUntil(() => GameMain.Instance != first && GameMain.Instance is not null, 5);

        Assert.Equal(1, reloads);
        Assert.Equal((level, checkPoint), (EconomicsInfo.CurrentLevel, EconomicsInfo.CheckPoint));
        Assert.Equal(GameStateManager.PlayTimeScale, Time.TimeScale);
    }

    [Fact]
    public void A_pause_in_the_second_between_the_last_kill_and_the_win_screen_holds_the_win_screen_back_until_play_resumes()
    {
        using var s = new ScreenHost();
        s.Play();
        PauseScreenUI pause = ScreenHost.Screen<PauseScreenUI>(Pause);
        WinScreenUI win = ScreenHost.Screen<WinScreenUI>(GameScene.WinScreenName);

        // Starts the delay that leads to the win screen; the pause comes half a second into it.
        GameMain.Instance!.CompleteWithBonus();
        s.Host.StepSeconds(0.5);
        s.Host.Back();
        // Two seconds would outlast the rest of the delay if it ran in real time. With the time
        // scale at 0 it makes no progress, so the win screen stays shut.
        s.Host.StepSeconds(2);
        Assert.True(pause.IsOpen);
        Assert.False(win.IsOpen);

        s.Press(Pause + "/Panel/" + GameScene.ContinueButtonName);
        // After resuming, the remaining delay runs out and the win screen opens without another
        // trigger.
        s.Host.RunUntil(() => win.IsOpen, 3);
        Assert.False(pause.IsOpen);
    }

    [Fact]
    public void Escape_before_play_and_after_the_end_pauses_nothing()
    {
        using var s = new ScreenHost();
        // With the start screen up there is no play to pause, so Escape must leave the time scale
        // alone.
        s.Host.Back();
        Assert.Equal(GameStateManager.PlayTimeScale, Time.TimeScale);

        s.Play();
        s.State.LoseGame();
        s.Host.Step();
        // The loss has already ended play, so losing the focus must not stop time under the lose
        // screen.
        s.Host.World.RaiseApplicationPause(true);
        Assert.Equal(GameStateManager.PlayTimeScale, Time.TimeScale);
    }

    [Fact]
    public void Losing_the_focus_during_play_pauses()
    {
        using var s = new ScreenHost();
        // The same event before play serves as the control: it changes nothing, so the pause
        // further down comes from play being under way.
        s.Host.World.RaiseApplicationPause(true);
        Assert.Equal(GameStateManager.PlayTimeScale, Time.TimeScale);
        s.Play();

        s.Host.World.RaiseApplicationPause(true);
        s.Host.Step();

        Assert.Equal(0f, Time.TimeScale);
        Assert.True(ScreenHost.Screen<PauseScreenUI>(Pause).IsOpen);
    }

    [Fact]
    public void Space_fires_only_during_play_and_Enter_presses_play_on_the_start_screen()
    {
        using var s = new ScreenHost();
        int shots = 0;
        // Counts shots at the game screen's own shoot event, so a key press counts only if it gets
        // through to the game.
        GameMain.Instance!._gameScreenUI!.AddListenerShoot(() => shots++);

        s.Host.World.Input.PressKey(Platform.Device.Key.Space);
        s.Host.Step();
        Assert.Equal(0, shots);

        s.Host.World.Input.PressKey(Platform.Device.Key.Enter);
        s.Host.Step();
        // Enter only sets the menu's exit in motion; play counts as begun once the start screen
        // has been switched off.
        s.Host.RunUntil(() => !ScreenHost.Find(GameScene.StartScreenName).ActiveSelf, 3);
        s.Host.World.Input.PressKey(Platform.Device.Key.Space);
        s.Host.Step();
        Assert.Equal(1, shots);

        s.State.PauseGame();
        s.Host.World.Input.PressKey(Platform.Device.Key.Space);
        s.Host.Step();
        // Still 1, the shot fired during play: the press made while paused added nothing.
        Assert.Equal(1, shots);
    }

    [Fact]
    public void A_second_press_of_play_while_the_menu_clears_away_does_nothing()
    {
        using var s = new ScreenHost();
        Transform top = ScreenHost.Find(GameScene.StartScreenName + "/Top").Transform;
        string play = GameScene.StartScreenName + "/Bottom/" + GameScene.PlayButtonName;

        s.Press(play);
        // Press throws when the button is hidden, so this tap reaches a button that is still on
        // screen while the menu moves away.
        s.Press(play);
        s.Host.RunUntil(() => !ScreenHost.Find(GameScene.StartScreenName).ActiveSelf, 3);

        Assert.Equal(1500f, top.LocalPosition.Y, 1f);
        // Exactly one start event may be recorded; a second press that got through would log
        // another.
        Assert.Single(Flow.FlowHost.RecordedEvents(s.Host.World), e => e.StartsWith("EV_START", System.StringComparison.Ordinal));
    }

    /// <summary>
    /// Paths are relative to the screen's Panel. The restart button of the lose screen sits one
    /// level deeper, inside the group of buttons, hence its two-part path.
    /// </summary>
    [Theory]
    [InlineData(GameScene.WinScreenName, GameScene.ContinueButtonName)]
    [InlineData(GameScene.LoseScreenName, GameScene.LoseButtonsName + "/" + GameScene.RestartButtonName)]
    [InlineData(GameScene.PauseScreenName, GameScene.RestartButtonName)]
    public void A_second_press_of_a_one_shot_button_while_its_window_animates_does_nothing(string screen, string button)
    {
        using var s = new ScreenHost();
        s.Play();
        var calls = new List<string>();
        s.State.onRestartGame.AddListener(() => calls.Add("restart"));
        Window window = ScreenHost.Find(screen).GetComponent<Window>()!;
        if (window is WinScreenUI)
        {
            s.State.WinGame();
        }
        else if (window is LoseScreenUI)
        {
            s.State.LoseGame();
        }
        else
        {
            s.State.PauseGame();
        }

        // an end screen takes presses once it has grown in; the pause window, opened by the player, at once
        s.Host.StepSeconds(window is PauseScreenUI ? 0.3 : 0.6);
        s.Press(screen + "/Panel/" + button);
        s.Press(screen + "/Panel/" + button);

        // Comparing the whole list fails both when no restart came through and when the second
        // press caused another.
        Assert.Equal(["restart"], calls);
    }

    [Theory]
    [InlineData(GameScene.WinScreenName, GameScene.ContinueButtonName)]
    [InlineData(GameScene.LoseScreenName, GameScene.LoseButtonsName + "/" + GameScene.RestartButtonName)]
    public void A_tap_that_lands_on_an_end_screen_button_while_the_screen_grows_in_presses_nothing(string screen, string button)
    {
        using var s = new ScreenHost();
        s.Play();
        int restarts = 0;
        s.State.onRestartGame.AddListener(() => restarts++);
        Window window = ScreenHost.Find(screen).GetComponent<Window>()!;
        if (window is WinScreenUI)
        {
            s.State.WinGame();
        }
        else
        {
            s.State.LoseGame();
        }

        // the player was still tapping at the bandits when the screen came up under the finger
        s.Host.StepSeconds(0.2);
        // At 0.2 seconds the button is already active, or Press would throw, yet the screen is
        // still growing and must swallow the tap.
        s.Press(screen + "/Panel/" + button);
        s.Host.Step();
        Assert.Equal(0, restarts);

        s.WaitOpen(window);
        // The same tap on the fully open screen works, which proves that the earlier one was
        // ignored for its timing and not because it missed the button.
        s.Press(screen + "/Panel/" + button);
        Assert.Equal(1, restarts);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lose_screen_shows_its_skip_control_only_while_a_video_can_be_shown(bool canSkip)
    {
        using var s = new ScreenHost();
        s.Play();
        // Set before the loss, so that the screen opens with this value.
        ScreenHost.Screen<LoseScreenUI>(GameScene.LoseScreenName).canSkip = canSkip;
        s.State.LoseGame();
        s.Host.StepSeconds(0.6);

        string buttons = GameScene.LoseScreenName + "/Panel/" + GameScene.LoseButtonsName + "/";
        // Restart must be visible in both cases; otherwise a lose screen that never opened would
        // pass the case without a skip button.
        Assert.True(ScreenHost.Find(buttons + GameScene.RestartButtonName).ActiveInHierarchy);
        Assert.Equal(canSkip, ScreenHost.Find(buttons + GameScene.SkipButtonName).ActiveInHierarchy);
    }

    [Fact]
    public void The_sound_and_music_buttons_show_and_flip_the_stored_switches_and_rate_opens_the_store_page()
    {
        using var s = new ScreenHost();
        SettingsScreenUI settings = ScreenHost.Screen<SettingsScreenUI>(Settings);
        Game.Audio.SoundManager audio = Game.Audio.SoundManager.Instance!;
        // Music is switched off before the window opens so that the two labels have to differ,
        // which shows that each reads its own stored switch.
        audio.SetMusicEnabled(false);
        s.Press(GameScene.StartScreenName + "/Top/" + GameScene.SettingsButtonName);
        s.WaitOpen(settings);
        string sound = Settings + "/Panel/" + GameScene.SoundButtonName;
        string music = Settings + "/Panel/" + GameScene.MusicButtonName;
        Assert.Equal("ON", ScreenHost.Find(sound + "/State").GetComponent<Platform.UI.Label>()!.Text);
        Assert.Equal("OFF", ScreenHost.Find(music + "/State").GetComponent<Platform.UI.Label>()!.Text);

        s.Press(sound);
        s.Press(music);
        Assert.False(audio.IsSoundEnabled());
        Assert.True(audio.IsMusicEnabled());
        Assert.Equal("OFF", ScreenHost.Find(sound + "/State").GetComponent<Platform.UI.Label>()!.Text);

        s.Press(Settings + "/Panel/" + GameScene.RateButtonName);
        // Matching the full list also checks that one press opens the page only once.
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.townshooter.game"], s.Host.Urls.Opened.ConvertAll(u => u.ToString()));

        s.Press(Settings + "/Panel/" + GameScene.BackButtonName);
        s.WaitShut(settings);
        Assert.True(ScreenHost.Find(GameScene.StartScreenName).ActiveSelf);
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(0, false)]
    public void Play_starts_the_boss_intro_on_a_boss_level_and_the_level_after_the_animation_time_in_game_time(int level, bool intro)
    {
        using var s = new ScreenHost(level);
        StartScreenUI start = ScreenHost.Screen<StartScreenUI>(GameScene.StartScreenName);
        var preview = new GameObject("BossPreview");
        preview.SetActive(false);
        // A plain inactive object takes the place of the boss preview, so its active flag alone
        // tells whether the intro was started.
        start.BossPreview = preview;
        int started = 0;
        s.State.onStartGame.AddListener(() => started++);

        start.StartGameAnimation();
        Assert.Equal(intro, preview.ActiveSelf);
        // The animation length is in game time, so it is divided by the play time scale to get
        // real seconds. At scale 2, one game second would take 0.5 real seconds, checked at 0.45
        // (not started) and again at 0.55 (started once).
        s.Host.StepSeconds((GameScene.StartAnimationSeconds / GameStateManager.PlayTimeScale) - 0.05);
        Assert.Equal(0, started);
        s.Host.StepSeconds(0.1);
        Assert.Equal(1, started);
    }

    [Fact]
    public void Frames_with_the_HUD_and_the_pause_window_open_allocate_nothing()
    {
        using var s = new ScreenHost();
        s.Play();
        s.Host.Back();
        s.WaitOpen(ScreenHost.Screen<PauseScreenUI>(Pause));
        // Warm-up frames let one-time allocations happen before the measurement begins.
        s.Host.Step(30);

        // The counter covers the current thread only, so work on other threads does not disturb
        // the result.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        s.Host.Step(60);

        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
