/*
 * Checks that a restart asking for an interstitial always reloads the level, and shows the ad only
 * when enough taps have been made. AddAds sets the win threshold to 0, so taps alone decide, and
 * waits until an ad has loaded. Both tests compare GameMain.Instance before and after to prove
 * that the reload took place.
 */
using Game.Ads;
using Game.Ads.Sdk;
using Game.Core;
using Game.Tests.Flow;
using Xunit;

namespace Game.Tests.Ads;

public sealed class RestartWithInterstitialTests
{
    [Fact]
    public void The_restart_asks_for_an_interstitial_that_stays_up_over_the_reload()
    {
        using var flow = new FlowHost();
        (MobileAds network, InterstitialLaunchConditions pacing) = AddAds(flow);
        pacing.clickCount = 2;
        GameMain before = flow.Main;

        // Two calls in a row stand for a double press, and the count of 1 below shows that they
        // lead to a single interstitial.
        flow.State.RestartWithInterstitial();
        flow.State.RestartWithInterstitial();
        flow.Host.StepSeconds(1.5);

        Assert.NotSame(before, GameMain.Instance);
        Assert.IsType<InterstitialAd>(network.FullScreen);
        Assert.Equal(1, GoogleAds.InterstitialCount);
        // The close control appears only after this delay, and VisibleClose is dereferenced on the
        // next line.
        flow.Host.StepSeconds(network.InterstitialCloseDelaySeconds);
        flow.Host.Tap(network.View!.VisibleClose!.WindowCenter);
        flow.Host.Step();
        Assert.Null(network.FullScreen);
    }

    [Fact]
    public void Without_enough_taps_the_restart_goes_on_without_an_ad()
    {
        using var flow = new FlowHost();
        (MobileAds network, _) = AddAds(flow);
        GameMain before = flow.Main;

        flow.State.RestartWithInterstitial();
        // The same wait as in the test with an ad, so a late interstitial would be seen too.
        flow.Host.StepSeconds(1.5);

        Assert.NotSame(before, GameMain.Instance);
        Assert.Null(network.FullScreen);
    }

    private static (MobileAds, InterstitialLaunchConditions) AddAds(FlowHost flow)
    {
        AdsConfig.Current.Settings = new AdsSettings(AdsWorld.AppId, AdsWorld.BannerId, AdsWorld.InterstitialId, AdsWorld.RewardedId, firstInterstitialAfterWins: 0);
        MobileAds network = flow.World.Service<MobileAds>();
        network.FillRate = 1f;
        AdsObject.Create();
        flow.Host.StepSeconds(network.MaxLoadSeconds + 0.1);
        return (network, AdvertisementLogic.Instance!.GetComponent<InterstitialLaunchConditions>()!);
    }
}
