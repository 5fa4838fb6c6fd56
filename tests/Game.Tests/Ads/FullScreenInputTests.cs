/*
 * Checks that a full-screen ad takes all input while it is up, so that keys, presses and Escape do
 * not reach the game screen beneath. Most tests open a rewarded video from the lose screen through
 * OpenLoseVideo, while one shows an interstitial over the pause screen. They then send input and
 * compare the ad, the screen beneath, the restart count and the tap count with what they were
 * before.
 */
using Game.Ads;
using Game.Ads.Sdk;
using Game.Scenes;
using Game.Core;
using Game.UI;
using Platform.Device;
using Xunit;

namespace Game.Tests.Ads;

public sealed class FullScreenInputTests
{
    private const string Skip = "Panel/" + GameScene.LoseButtonsName + "/" + GameScene.SkipButtonName;
    private const string Restart = "Panel/" + GameScene.LoseButtonsName + "/" + GameScene.RestartButtonName;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_over_the_lose_screens_video_closes_the_video_and_never_restarts_the_level_beneath(bool watchedToTheEnd)
    {
        using var game = new AdsGame(level: 3);
        LoseScreenUI lose = OpenLoseVideo(game);
        int restarts = 0;
        game.State.onRestartGame.AddListener(() => restarts++);
        // Past RewardedSeconds the reward is earned, so closing moves level 3 to 4 with one
        // restart. At 1.0 s the video is cut short, so the level stays 3 and nothing restarts.
        game.Host.StepSeconds(watchedToTheEnd ? game.Network.RewardedSeconds + 0.1 : 1.0);

        game.Host.Back();
        Assert.Null(game.Network.FullScreen);
        // The skip reloads the level over several frames, so the checks wait half a second. The
        // same wait would expose a stray restart in the other case.
        game.Host.StepSeconds(0.5);

        // watched: the skip's own reload to the next level; cut short: no reward, the lose screen waits
        Assert.Equal(watchedToTheEnd ? 4 : 3, EconomicsInfo.CurrentLevel);
        Assert.Equal(watchedToTheEnd ? 1 : 0, restarts);
        if (!watchedToTheEnd)
        {
            Assert.True(lose.IsOpen);
        }
    }

    [Fact]
    public void Under_a_video_the_keys_and_presses_reach_nothing_beneath()
    {
        using var game = new AdsGame(level: 3);
        LoseScreenUI lose = OpenLoseVideo(game);
        int restarts = 0;
        game.State.onRestartGame.AddListener(() => restarts++);
        InterstitialLaunchConditions pacing = AdvertisementLogic.Instance!.GetComponent<InterstitialLaunchConditions>()!;
        // Taps feed the interstitial pacing, so a press swallowed by the ad must leave this count
        // unchanged.
        int taps = pacing.clickCount;

        // Each key gets its own frame, so neither can hide the effect of the other.
        game.Host.World.Input.PressKey(Key.Enter);
        game.Host.Step();
        game.Host.World.Input.PressKey(Key.Space);
        game.Host.Step();
        // where the lose screen's restart button lies under the video
        game.Press(GameScene.LoseScreenName, Restart);
        game.Host.Step(5);

        Assert.IsType<RewardBasedVideoAd>(game.Network.FullScreen);
        Assert.Equal(0, restarts);
        Assert.Equal(3, EconomicsInfo.CurrentLevel);
        Assert.True(lose.IsOpen);
        Assert.Equal(taps, pacing.clickCount);
    }

    [Fact]
    public void Escape_closes_an_interstitial_only_once_its_close_control_shows_and_the_frame_s_back_key_goes_no_further()
    {
        using var game = new AdsGame();
        game.Press(GameScene.StartScreenName, "Bottom/" + GameScene.PlayButtonName);
        game.Host.StepSeconds(1);
        // paused, so the level waits while the ad runs in real time
        game.Press(GameScene.HudName, GameScene.PauseButtonName);
        game.Host.StepSeconds(1);
        PauseScreenUI pause = game.Screen<PauseScreenUI>(GameScene.PauseScreenName);
        Assert.True(pause.IsOpen);
        InterstitialLaunchConditions pacing = AdvertisementLogic.Instance!.GetComponent<InterstitialLaunchConditions>()!;
        // Reaching the tap limit makes the pacing let the ad through, as the next assertion
        // requires.
        pacing.clickCount = pacing.clicksLimit;
        AdvertisementLogic.Instance.ShowInterstitial();
        game.Host.Step();
        Assert.IsType<InterstitialAd>(game.Network.FullScreen);

        // The close control is not due yet, so this Escape must neither close the ad nor fall
        // through to the pause screen, which would set the time scale back from 0.
        game.Host.Back();
        Assert.True(pause.IsOpen);
        Assert.Equal(0f, Platform.Core.Time.TimeScale);
        Assert.IsType<InterstitialAd>(game.Network.FullScreen);
        // Game time stands at 0 here, so the close delay can only run out because the ad counts
        // real time.
        game.Host.StepSeconds(game.Network.InterstitialCloseDelaySeconds);
        Assert.NotNull(game.Network.View!.VisibleClose);

        game.Host.Back();
        Assert.Null(game.Network.FullScreen);
        // Extra frames give an Escape that leaked from the closing frame time to show its effect.
        game.Host.Step(5);
        // neither Escape resumed the level behind the ad
        Assert.True(pause.IsOpen);
        Assert.Equal(0f, Platform.Core.Time.TimeScale);

        // with the ad gone, Escape is the game's again
        game.Host.Back();
        Assert.Equal(GameStateManager.PlayTimeScale, Platform.Core.Time.TimeScale);
    }

    [Fact]
    public void The_press_on_the_close_control_ends_the_ad_and_reaches_nothing_else_in_that_frame()
    {
        using var game = new AdsGame(level: 3);
        LoseScreenUI lose = OpenLoseVideo(game);
        int restarts = 0;
        game.State.onRestartGame.AddListener(() => restarts++);
        InterstitialLaunchConditions pacing = AdvertisementLogic.Instance!.GetComponent<InterstitialLaunchConditions>()!;
        int taps = pacing.clickCount;

        // VisibleClose must not be null here: unlike the interstitial, the rewarded video offers
        // its close control at once. Closing this early earns no reward, so the lose screen must
        // still be open.
        game.Host.Tap(game.Network.View!.VisibleClose!.WindowCenter);
        game.Host.Step(5);

        Assert.Null(game.Network.FullScreen);
        Assert.Equal(taps, pacing.clickCount);
        Assert.Equal(0, restarts);
        Assert.True(lose.IsOpen);
    }

    /// <summary>
    /// Loses the level, presses the skip button and returns the lose screen, with the video
    /// confirmed to be up. It needs a game whose ads are already loaded.
    /// </summary>
    private static LoseScreenUI OpenLoseVideo(AdsGame game)
    {
        game.State.LoseGame();
        // The lose screen needs this time to open before its skip button can take a press.
        game.Host.StepSeconds(0.6);
        LoseScreenUI lose = game.Screen<LoseScreenUI>(GameScene.LoseScreenName);
        game.Press(GameScene.LoseScreenName, Skip);
        Assert.IsType<RewardBasedVideoAd>(game.Network.FullScreen);
        return lose;
    }
}
