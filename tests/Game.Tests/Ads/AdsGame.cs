/*
 * Starts the game's own scene at a chosen level with ads ready to show, for tests that need real
 * screens rather than the bare AdsWorld scene. The constructor installs the game, then sets the ad
 * settings, fill rate and level before it loads the scene, and steps until the loads are done.
 * After that, tests reach screens by name under the main canvas and press their buttons by path.
 */
using System;
using Game.Ads;
using Game.Ads.Sdk;
using Game.Data;
using Game.Scenes;
using Game.Core;
using Platform.Core;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Ads;

/// <summary>The real game scene on the headless host with an ad network that always fills, its ads loaded.</summary>
internal sealed class AdsGame : IDisposable
{
    public AdsGame(int level = 0)
    {
        Host = new HeadlessHost(7);
        // If set-up throws, the caller never receives an object to dispose, so the host is
        // released here.
        try
        {
            GameLaunch.Install(Host.World);
            AdsConfig.Current.Settings = new AdsSettings(AdsWorld.AppId, AdsWorld.BannerId, AdsWorld.InterstitialId, AdsWorld.RewardedId, firstInterstitialAfterWins: 0);
            Network.FillRate = 1f;
            EconomicsInfo.CurrentLevel = level;
            Host.World.Scenes.LoadSceneNow(1);
            // The longest load time plus a margin, so every ad has had time to fill.
            Host.StepSeconds(Network.MaxLoadSeconds + 0.2);
        }
        catch
        {
            Host.Dispose();
            throw;
        }
    }

    public HeadlessHost Host { get; }

    public MobileAds Network => Host.World.Service<MobileAds>();

    public T Screen<T>(string name)
        where T : class => GameObject.Find(GameStateManager.CanvasName)!.Transform.Find(name)!.GameObject.GetComponent<T>()!;

    public GameStateManager State => GameObject.Find("GameStateManager")!.GetComponent<GameStateManager>()!;

    public void Press(string screen, string path) =>
        Host.Tap(GameObject.Find(GameStateManager.CanvasName)!.Transform.Find(screen + "/" + path)!.GameObject.GetComponent<RectTransform>()!.WindowCenter);

    /// <summary>Watches the rewarded video on screen to its reward and closes it.</summary>
    public void WatchVideo()
    {
        Host.StepSeconds(Network.RewardedSeconds + 0.1);
        Host.Tap(Network.View!.VisibleClose!.WindowCenter);
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}
