/*
 * Checks that the stored count of won levels holds interstitial ads back, while a rewarded video
 * ignores that count. The gate tests begin with a FlowHost, and AddAds then sets the threshold,
 * creates the ads object and steps past the load time, so an ad that fails to show was refused by
 * the pacing and not missing. The remaining tests need no host, as they read the threshold
 * straight from JSON text or from the shipped settings.
 */
using System;
using System.IO;
using Game.Ads;
using Game.Ads.Sdk;
using Game.Tests.Flow;
using Platform.Content;
using Platform.Storage;
using Xunit;

namespace Game.Tests.Ads;

public sealed class FirstInterstitialTests
{
    [Theory]
    [InlineData(0, 3, false)]
    [InlineData(2, 3, false)]
    [InlineData(3, 3, true)]
    [InlineData(7, 3, true)]
    [InlineData(0, 0, true)]
    public void No_interstitial_before_the_set_number_of_won_levels(int wins, int limit, bool allowed)
    {
        using var flow = new FlowHost();
        (_, InterstitialLaunchConditions pacing) = AddAds(flow, limit);
        // The taps below are the same in each case, so only wins against limit decides: with limit
        // 3, 2 wins give false and 3 give true, while limit 0 allows an ad at 0 wins.
        StoredSettings.SetInt(Game.Core.GameStateManager.LEVELS_WON, wins);
        pacing.clickCount = 5;

        Assert.Equal(allowed, pacing.IsAvailable());
    }

    [Fact]
    public void The_won_levels_count_across_restarts_until_the_third_win_lets_the_first_interstitial_show()
    {
        string folder = Path.Combine(Path.GetTempPath(), "first-interstitial-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            // Each pass is one launch. The host is disposed at the end of the pass and the next
            // one opens the same folder, so the count can reach 3 only through stored data.
            for (int launch = 1; launch <= 3; launch++)
            {
                using var flow = new FlowHost(dataDirectory: folder);
                (MobileAds network, InterstitialLaunchConditions pacing) = AddAds(flow, 3);
                flow.State.WinGame();
                pacing.clickCount = 2;

                AdvertisementLogic.Instance!.ShowInterstitial();
                flow.Host.Step();

                Assert.Equal(launch, Game.Core.GameStateManager.LevelsWon);
                Assert.Equal(launch == 3, network.FullScreen is InterstitialAd);
            }
        }
        finally
        {
            // A host that failed before creating the folder leaves nothing to delete, and deleting
            // a missing folder would throw and hide the first failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void A_rewarded_video_the_player_asks_for_is_not_held_back()
    {
        using var flow = new FlowHost();
        (MobileAds network, _) = AddAds(flow, 3);
        bool paid = false;

        AdvertisementLogic.Instance!.ShowRewarded(() => paid = true, null);
        flow.Host.Step();

        Assert.Equal(0, Game.Core.GameStateManager.LevelsWon);
        Assert.IsType<RewardBasedVideoAd>(network.FullScreen);
        // The video has only opened at this point, so the reward callback must not have run yet.
        Assert.False(paid);
    }

    [Theory]
    [InlineData("-1")]
    [InlineData("10001")]
    [InlineData("\"three\"")]
    public void A_bad_setting_names_the_file_and_the_field(string value)
    {
        // The value goes in without added quotes, so the third case is a JSON string where a
        // number belongs, not broken JSON.
        string json = $$"""
            { "appId": "{{AdsWorld.AppId}}", "bannerId": "{{AdsWorld.BannerId}}", "interstitialId": "{{AdsWorld.InterstitialId}}",
              "rewardedId": "{{AdsWorld.RewardedId}}", "firstInterstitialAfterWins": {{value}} }
            """;

        ContentException e = Assert.Throws<ContentException>(() => AdsSettings.Parse(json, "ads.json"));

        Assert.Contains("ads.json", e.Message, StringComparison.Ordinal);
        Assert.Contains("firstInterstitialAfterWins", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_file_holds_the_first_interstitial_back_for_three_won_levels()
    {
        Assert.Equal(3, AdsSettings.Load().FirstInterstitialAfterWins);
    }

    private static (MobileAds, InterstitialLaunchConditions) AddAds(FlowHost flow, int firstAfterWins)
    {
        AdsConfig.Current.Settings = new AdsSettings(AdsWorld.AppId, AdsWorld.BannerId, AdsWorld.InterstitialId, AdsWorld.RewardedId, firstInterstitialAfterWins: firstAfterWins);
        MobileAds network = flow.World.Service<MobileAds>();
        network.FillRate = 1f;
        AdsObject.Create();
        // The extra 0.1 s carries the clock past the longest load.
        flow.Host.StepSeconds(network.MaxLoadSeconds + 0.1);
        return (network, AdvertisementLogic.Instance!.GetComponent<InterstitialLaunchConditions>()!);
    }
}
