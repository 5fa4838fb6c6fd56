using System;
using System.Collections.Generic;
using Game.Ads;
using Game.Ads.Sdk;
using Game.Analytics;
using Game.Analytics.Sdk;
using Game.Tests.Analytics;
using Platform.Core;
using Platform.Hosting;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Ads;

/// <summary>A headless world whose scene holds the analytics object and the ads object; reloading plays a level restart.</summary>
internal sealed class AdsWorld : IDisposable
{
    public const string AppId = "ca-app-pub-1111111111111111~2222222222";
    public const string BannerId = "ca-app-pub-1111111111111111/3333333333";
    public const string InterstitialId = "ca-app-pub-1111111111111111/4444444444";
    public const string RewardedId = "ca-app-pub-1111111111111111/5555555555";

    private readonly int _sceneIndex;

    public AdsWorld(string? dataDirectory = null, bool failToFill = false, Action? build = null)
    {
        Host = new HeadlessHost(dataDirectory: dataDirectory);
        AnalyticsConfig.Current.Settings = new AnalyticsSettings(AnalyticsWorld.FlurryKey, AnalyticsWorld.FacebookId);
        // the pacing of taps and time alone: no won levels held back (FirstInterstitialTests tries that)
        AdsConfig.Current.Settings = new AdsSettings(AppId, BannerId, InterstitialId, RewardedId, failToFill, firstInterstitialAfterWins: 0);

        // every load fills after half a second, so the tests read plainly
        Network.FillRate = 1f;
        Network.MinLoadSeconds = 0.5;
        Network.MaxLoadSeconds = 0.5;
        _sceneIndex = Host.World.Scenes.AddToBuild(new SceneDefinition("Game", _ =>
        {
            AnalyticsObject.Create();
            AdsObject.Create();
            build?.Invoke();
        }));
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MobileAds Network => World.Service<MobileAds>();

    public AdvertisementLogic Facade => AdvertisementLogic.Instance ?? throw new InvalidOperationException("no facade");

    public InterstitialLaunchConditions Pacing => Facade.GetComponent<InterstitialLaunchConditions>()!;

    public GoogleAds Google => Facade.GetComponent<GoogleAds>()!;

    public AdNetworkView View => Network.View ?? throw new InvalidOperationException("the network has not started");

    /// <summary>Loads the scene and runs until the three ads have loaded.</summary>
    public AdsWorld Load(bool waitForAds = true)
    {
        World.Scenes.LoadSceneNow(_sceneIndex);
        Host.Step(2);
        if (waitForAds)
        {
            Host.StepSeconds(0.6);
        }

        return this;
    }

    public void Reload()
    {
        World.Scenes.LoadSceneNow(_sceneIndex);
        Host.Step();
    }

    /// <summary>The ad events the analytics services received (typed and counted), in order.</summary>
    public List<string> AdEvents()
    {
        var names = new List<string>();
        IReadOnlyList<SdkEvent> events = World.Service<FirebaseSdk>().Journal.Events;
        for (int i = 0; i < events.Count; i++)
        {
            string name = events[i].Name;
            if (name.StartsWith("ad_", StringComparison.Ordinal) || name.StartsWith("AD_", StringComparison.Ordinal))
            {
                names.Add(name);
            }
        }

        return names;
    }

    public SdkEvent LastEvent(string name)
    {
        IReadOnlyList<SdkEvent> events = World.Service<FirebaseSdk>().Journal.Events;
        for (int i = events.Count - 1; i >= 0; i--)
        {
            if (events[i].Name == name)
            {
                return events[i];
            }
        }

        throw new InvalidOperationException($"no event '{name}' was sent");
    }

    /// <summary>Presses a UI element at its centre (the next frame sees it).</summary>
    public void Press(RectTransform rect) => Host.Tap(rect.WindowCenter);

    /// <summary>Taps in empty space, as a player's taps between plays.</summary>
    public void Taps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Host.Tap(new System.Numerics.Vector2(5f, 5f));
        }
    }

    public void Dispose() => Host.Dispose();
}
