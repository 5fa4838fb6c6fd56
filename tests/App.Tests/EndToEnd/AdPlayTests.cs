/*
 * Lets the bot play until a second level starts, then checks the ad shown in between through the
 * bot's counters and the MobileAds journal: an interstitial after a win, a rewarded video after a
 * loss.
 */
using Game.Ads.Sdk;
using Game.Core;
using Xunit;

namespace App.Tests.EndToEnd;

public sealed class AdPlayTests
{
    [Fact]
    public void After_a_win_the_bot_closes_the_interstitial_and_the_next_level_starts()
    {
        using var play = new PlayHost(0);
        MobileAds network = play.World.Service<MobileAds>();
        network.FillRate = 1f;

        // a player past the first won levels, before which no interstitial comes
        Platform.Storage.StoredSettings.SetInt(Game.Core.GameStateManager.LEVELS_WON, Game.Ads.AdsSettings.DefaultFirstInterstitialAfterWins);
        // Waiting for the second start as well as the win lets the interstitial be closed before
        // the counters are read.
        play.PlayUntil(() => play.Bot.Wins == 1 && play.Bot.Starts == 2, 150, play.Describe);

        Assert.Equal(1, play.Bot.AdsClosed);
        Assert.Equal(1, EconomicsInfo.CurrentLevel);
        Assert.Contains(network.Journal.Entries, e => e is { Ad: "interstitial", IsNotification: true, Name: "closed" });
    }

    [Fact]
    public void After_a_loss_the_bot_watches_the_skip_video_to_its_end_and_plays_the_next_level()
    {
        // A bot that does not shoot brings about the loss. Watching the video must still advance
        // the level, from index 7 to 8.
        using var play = new PlayHost(7, shoots: false);
        MobileAds network = play.World.Service<MobileAds>();
        network.FillRate = 1f;

        play.PlayUntil(() => play.Bot.Losses == 1 && play.Bot.Starts == 2, 150, play.Describe);

        Assert.Equal(1, play.Bot.RewardedOffers);
        Assert.Equal(8, EconomicsInfo.CurrentLevel);
        Assert.Contains(network.Journal.Entries, e => e is { Ad: "rewarded", IsNotification: true, Name: "rewarded" });
    }
}
