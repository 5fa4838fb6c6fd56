/*
 * Measures one host step while a banner and an interstitial stay on screen together. Setup puts
 * the analytics and ad settings in place before loading the scene that creates the objects using
 * them, then moves time on twice: past the network's load time, and past the interstitial's close
 * delay. It ends by checking that both ads are showing. The measured method only steps the host,
 * so the state left by Setup carries through the run.
 */
using BenchmarkDotNet.Attributes;
using Game.Ads;
using Game.Ads.Sdk;
using Game.Analytics;
using Platform.Core;
using Platform.Hosting;
using Platform.Scenes;

namespace Benchmarks.Ads;

/// <summary>A steady frame with the ad network's banner and an interstitial on screen (its close control shown).</summary>
[MemoryDiagnoser]
public class AdsFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(rethrow: false);
        AnalyticsConfig.Current.Settings = new AnalyticsSettings("BENCHKEY0123456789AB", "100000000000001");
        AdsConfig.Current.Settings = new AdsSettings(
            "ca-app-pub-0000000000000000~0000000000",
            "ca-app-pub-0000000000000000/0000000001",
            "ca-app-pub-0000000000000000/0000000002",
            "ca-app-pub-0000000000000000/0000000003");
        MobileAds network = _host.World.Service<MobileAds>();
        network.FillRate = 1f;
        int scene = _host.World.Scenes.AddToBuild(new SceneDefinition("Game", static _ =>
        {
            AnalyticsObject.Create();
            AdsObject.Create();
        }));
        _host.World.Scenes.LoadSceneNow(scene);
        // Half a second beyond the longest load time, so loading has ended before the interstitial
        // is asked for below.
        _host.StepSeconds(network.MaxLoadSeconds + 0.5);
        InterstitialLaunchConditions pacing = AdvertisementLogic.Instance!.GetComponent<InterstitialLaunchConditions>()!;
        pacing.isTest = true;
        AdvertisementLogic.Instance.ShowInterstitial();
        _host.StepSeconds(network.InterstitialCloseDelaySeconds + 0.5);
        if (network.FullScreen is not InterstitialAd || network.VisibleBanner is null)
        {
            throw new System.InvalidOperationException("The benchmark needs the banner and an interstitial on screen.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void BannerAndInterstitialFrame() => _host.Step();
}
