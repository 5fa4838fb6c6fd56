/*
 * Checks how AdvertisementLogic picks among its providers and reports to analytics, with
 * FakeProvider in place of a real network. An AnalyticsWorld is loaded first, because the
 * assertions read the events from its Firebase journal. The Facade helper fills AdsModules and
 * then calls Validate, which turns them into the ordered Providers list that requests go through.
 */
using System.Collections.Generic;
using Game.Ads;
using Game.Analytics;
using Game.Analytics.Sdk;
using Game.Tests.Analytics;
using Platform.Core;
using Xunit;

namespace Game.Tests.Ads;

public sealed class FacadeTests
{
    [Fact]
    public void The_first_provider_with_a_video_shows_it_and_names_the_placement()
    {
        using var world = new AnalyticsWorld().Load();
        (AdvertisementLogic facade, FakeProvider first, FakeProvider second) = Facade();
        // The first provider keeps its default of no video, so the facade has to pass over it.
        second.HasReward = true;

        facade.ShowRewarded(null, null);

        Assert.Equal(0, first.RewardsShown);
        Assert.Equal(1, second.RewardsShown);
        Assert.Equal("second-rew", Parameter(AnalyticsWorld.Named(world.Firebase.Journal, "ad_rew_start")[0]));
    }

    [Fact]
    public void An_interstitial_nobody_has_fails_once_per_provider()
    {
        using var world = new AnalyticsWorld().Load();
        (AdvertisementLogic facade, _, _) = Facade();
        // With no pacing check set, the request reaches the providers, and the failures come from
        // them.
        facade.IsInterstitialCanLaunch = null;

        facade.ShowInterstitial();

        List<SdkEvent> fails = AnalyticsWorld.Named(world.Firebase.Journal, "ad_int_fail");
        Assert.Equal(["first-int", "second-int"], [Parameter(fails[0]), Parameter(fails[1])]);
    }

    /// <summary>
    /// With no providers the reward still comes, but there is no placement to report a start for.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void In_the_editor_the_reward_comes_at_once_with_one_start_per_provider(int providers, int starts)
    {
        using var world = new AnalyticsWorld().Load();
        world.World.Device.IsEditor = true;
        var facade = new GameObject("Ads").AddComponent<AdvertisementLogic>();
        if (providers > 0)
        {
            var a = facade.GameObject.AddComponent<FakeProvider>();
            var b = facade.GameObject.AddComponent<FakeProvider>();
            facade.AdsModules = new List<Component?> { a, b };
        }

        facade.Validate();
        int rewards = 0;

        // FakeProvider does not invoke the reward callback, so the one reward counted must come
        // from the facade itself.
        facade.ShowRewarded(() => rewards++, null);

        Assert.Equal(1, rewards);
        Assert.Equal(starts, AnalyticsWorld.Named(world.Firebase.Journal, "ad_rew_start").Count);
    }

    [Fact]
    public void Validate_skips_absent_modules_and_keeps_the_order()
    {
        using var world = new AnalyticsWorld().Load();
        (AdvertisementLogic facade, FakeProvider first, FakeProvider second) = Facade();
        // Facade has already validated the list as first, second. The new result must replace that
        // one, leave out the null and follow the new order.
        facade.AdsModules = new List<Component?> { second, null, first };

        facade.Validate();

        Assert.Equal<IAdsProvider>([second, first], facade.Providers);
    }

    private static (AdvertisementLogic, FakeProvider, FakeProvider) Facade()
    {
        var go = new GameObject("Ads");
        AdvertisementLogic facade = go.AddComponent<AdvertisementLogic>();
        FakeProvider first = new GameObject("First").AddComponent<FakeProvider>(p => p.Placement = "first");
        FakeProvider second = new GameObject("Second").AddComponent<FakeProvider>(p => p.Placement = "second");
        facade.AdsModules = new List<Component?> { first, second };
        // Validate must follow the assignment, since it reads AdsModules to build the providers.
        facade.Validate();
        return (facade, first, second);
    }

    /// <summary>
    /// Finds the placement an event carries. An event without one gives "(none)", so a comparison
    /// fails with a readable value.
    /// </summary>
    private static object Parameter(SdkEvent e)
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
