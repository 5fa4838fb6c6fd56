/*
 * Pins which ad events reach analytics, in what order, and when rewards are handed over, for
 * interstitials, rewarded videos and the banner. Each test loads an AdsWorld, asks its facade for
 * an ad, then steps the host and presses buttons as a player would. The list from AdEvents begins
 * with the banner's own event, because the banner loads or fails during Load, before the test
 * acts. Rewards are counted on a component of a separate object, so a test can also destroy the
 * receiver halfway.
 */
using System.Collections.Generic;
using Game.Ads;
using Game.Ads.Sdk;
using Game.Analytics;
using Game.Core;
using Platform.Core;
using Platform.Storage;
using Xunit;

namespace Game.Tests.Ads;

public sealed class AdEventOrderTests
{
    [Fact]
    public void An_interstitial_counts_starts_and_shows_in_order()
    {
        using var ads = new AdsWorld().Load();
        // Two taps are enough for the pacing to let an interstitial through; one tap is refused,
        // as a later test shows.
        ads.Taps(2);

        ads.Facade.ShowInterstitial();
        // No frame is stepped in between, so the counted events and the start are sent within the
        // call itself.
        Assert.Equal(["ad_ban_start", "AD_INT", "AD_INT_1", "ad_int_start"], ads.AdEvents());
        Assert.Equal(AdsWorld.InterstitialId, Placement(ads.LastEvent("ad_int_start")));
        // Showing the ad uses up the taps and stores a time stamp, so the pacing starts over from
        // here.
        Assert.Equal(0, ads.Pacing.clickCount);
        Assert.NotNull(InterstitialLaunchConditions.ReadStamp());

        ads.Host.Step();
        Assert.Same(ads.Network.FullScreen, ads.Google.interstitialAd);
        Assert.Null(ads.View.VisibleClose);
        // The close button is absent until this delay has passed, so it cannot be pressed sooner.
        ads.Host.StepSeconds(ads.Network.InterstitialCloseDelaySeconds);
        ads.Press(ads.View.VisibleClose!);
        ads.Host.Step();

        // ad_int_show is sent when the ad is closed, not when it opens.
        Assert.Equal("ad_int_show", ads.AdEvents()[^1]);
        Assert.Equal(AdsWorld.InterstitialId, Placement(ads.LastEvent("ad_int_show")));
        Assert.Null(ads.Network.FullScreen);
        Assert.Equal(1, GoogleAds.InterstitialCount);
    }

    [Fact]
    public void A_click_on_the_interstitial_is_counted_and_it_stays_up()
    {
        using var ads = new AdsWorld().Load();
        ads.Taps(2);
        ads.Facade.ShowInterstitial();
        ads.Host.Step();

        ads.Press(ads.View.InterstitialPicture!);
        ads.Host.Step();

        Assert.Equal("ad_int_click", ads.AdEvents()[^1]);
        Assert.NotNull(ads.Network.FullScreen);
        Assert.Equal(1, ads.Network.Clicks);
    }

    [Fact]
    public void An_interstitial_with_nothing_loaded_fails_once_and_keeps_the_pacing()
    {
        // With failToFill the loads fail during Load. The banner reports that at once, the
        // interstitial only when somebody asks to show it.
        using var ads = new AdsWorld(failToFill: true).Load();
        ads.Taps(3);

        ads.Facade.ShowInterstitial();

        Assert.Equal(["ad_ban_fail", "ad_int_fail"], ads.AdEvents());
        Assert.Equal(AdsWorld.InterstitialId, Placement(ads.LastEvent("ad_int_fail")));
        // A failed show costs nothing: the three taps stay counted and no timer is stored, so the
        // next attempt is not held back.
        Assert.Equal(3, ads.Pacing.clickCount);
        Assert.False(StoredSettings.HasKey(InterstitialLaunchConditions.INTERSTITIAL_TIMER));
        Assert.Equal(0, GoogleAds.InterstitialCount);
    }

    [Fact]
    public void An_interstitial_refused_by_the_pacing_sends_nothing()
    {
        using var ads = new AdsWorld().Load();
        ads.Taps(1);

        ads.Facade.ShowInterstitial();

        Assert.Equal(["ad_ban_start"], ads.AdEvents());
        Assert.Null(ads.Network.FullScreen);
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_pays_once_at_the_end_of_the_closing_frame()
    {
        using var ads = new AdsWorld().Load();
        var owner = new GameObject("Screen").AddComponent<RewardCounter>();
        // The counter is shared through Var, so the expected event name is built from its value
        // before the show: a counter at 4 gives AD_REW_5.
        int rewardCounter = Var.counterREW;

        ads.Facade.ShowRewarded(owner.Reward, owner.Interrupt);
        Assert.Equal(["ad_ban_start", "ad_rew_start"], ads.AdEvents());
        Assert.Equal(AdsWorld.RewardedId, Placement(ads.LastEvent("ad_rew_start")));

        // The extra 0.1 seconds carries the video past its end, since stepping goes by whole
        // frames.
        ads.Host.StepSeconds(ads.Network.RewardedSeconds + 0.1);
        Assert.Equal(["ad_ban_start", "ad_rew_start", "AD_REW", "AD_REW_" + (rewardCounter + 1), "ad_rew_show"], ads.AdEvents());
        Assert.Equal(AdsWorld.RewardedId, Placement(ads.LastEvent("ad_rew_show")));
        // Watching to the end earns the reward and sends its events, but the owner is paid only
        // after the video is closed.
        Assert.Equal(0, owner.Rewards);

        ads.Press(ads.View.VisibleClose!);
        ads.Host.Step();
        Assert.Equal(1, owner.Rewards);
        Assert.Equal(0, owner.Interrupts);
        Assert.Equal(1, GoogleAds.RewardCount);
        // Closing starts the load of the next video straight away.
        Assert.Equal(AdState.Loading, ads.Google.rewardBasedVideo!.State);

        // Another second of frames shows that the payment is not repeated.
        ads.Host.StepSeconds(1);
        Assert.Equal(1, owner.Rewards);
    }

    [Fact]
    public void A_rewarded_video_closed_early_interrupts_and_pays_nothing()
    {
        using var ads = new AdsWorld().Load();
        var owner = new GameObject("Screen").AddComponent<RewardCounter>();

        ads.Facade.ShowRewarded(owner.Reward, owner.Interrupt);
        // One second is short of the video's full length, so the close counts as breaking off: no
        // AD_REW and no ad_rew_show.
        ads.Host.StepSeconds(1);
        ads.Press(ads.View.VisibleClose!);
        ads.Host.Step(2);

        Assert.Equal(["ad_ban_start", "ad_rew_start"], ads.AdEvents());
        Assert.Equal(0, owner.Rewards);
        Assert.Equal(1, owner.Interrupts);
        Assert.Equal(0, GoogleAds.RewardCount);
    }

    [Fact]
    public void A_rewarded_request_with_nothing_loaded_fails_and_says_so()
    {
        using var ads = new AdsWorld(failToFill: true).Load();
        var owner = new GameObject("Screen").AddComponent<RewardCounter>();
        int unavailable = 0;
        ads.Facade.RewardedUnavailable = () => unavailable++;

        ads.Facade.ShowRewarded(owner.Reward, owner.Interrupt);
        // Ten frames give a repeated notice or a late callback time to show up; unavailable must
        // still be 1.
        ads.Host.Step(10);

        Assert.Equal(["ad_ban_fail", "ad_rew_fail"], ads.AdEvents());
        Assert.Equal(1, unavailable);
        Assert.Equal(0, owner.Rewards + owner.Interrupts);
        Assert.Null(ads.Network.FullScreen);
    }

    [Theory]
    [InlineData("en", "No video right now. Try again soon.")]
    [InlineData("de", "Gerade kein Video. Versuch es gleich noch einmal.")]
    public void With_nothing_loaded_the_player_reads_no_video_right_now_for_a_moment(string lang, string text)
    {
        using var ads = new AdsWorld(failToFill: true).Load();
        // The test scene creates only the analytics and ads objects, so the texts have to be
        // loaded here before a language is chosen.
        Game.Localization.Localizator.Load(Game.Data.GameContent.ReadLocales(), Game.Data.GameContent.LocalesFile);
        Game.Localization.Localizator.activeLanguage = lang;
        NoVideoMessage message = ads.Facade.GetComponent<NoVideoMessage>()!;

        // Null callbacks are allowed here: with nothing loaded there is neither a reward nor an
        // interruption to report.
        ads.Facade.ShowRewarded(null, null);
        ads.Host.Step();
        Assert.True(message.IsShown);
        Assert.Equal(text, message.Text);

        ads.Host.StepSeconds(NoVideoMessage.ShowSeconds);
        Assert.False(message.IsShown);
    }

    [Fact]
    public void The_banner_loads_shows_and_counts_its_clicks()
    {
        using var ads = new AdsWorld().Load();
        Assert.NotNull(ads.Network.VisibleBanner);

        ads.Press(ads.View.Banner!);
        ads.Host.Step();

        Assert.Equal(["ad_ban_start", "ad_ban_click"], ads.AdEvents());
    }

    [Fact]
    public void A_reward_whose_screen_was_destroyed_meanwhile_is_skipped()
    {
        using var ads = new AdsWorld().Load();
        var owner = new GameObject("Screen").AddComponent<RewardCounter>();
        ads.Facade.ShowRewarded(owner.Reward, null);
        ads.Host.StepSeconds(ads.Network.RewardedSeconds + 0.1);

        // the close and the owner's end fall in one frame: the hand-over comes after both
        ads.World.Input.PressPointer(ads.View.VisibleClose!.WindowCenter);
        GameObject.Destroy(owner.GameObject);
        ads.Host.Step();
        ads.World.Input.ReleasePointer();
        ads.Host.Step();

        Assert.Equal(0, owner.Rewards);
        // The reward still counts as earned; only the call into the destroyed owner is dropped.
        Assert.Equal(1, GoogleAds.RewardCount);
    }

    /// <summary>
    /// Gives the first parameter stored under the placement key. An event without one yields
    /// "(none)", so the comparison fails with a readable value instead of an exception.
    /// </summary>
    private static object Placement(Game.Analytics.Sdk.SdkEvent e)
    {
        foreach (KeyValuePair<string, object> p in e.Parameters)
        {
            if (p.Key == BaseAnalytics.PLACEMENT_ID)
            {
                return p.Value;
            }
        }

        return "(none)";
    }
}
