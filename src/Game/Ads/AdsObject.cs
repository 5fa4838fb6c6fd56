using System.Collections.Generic;
using Platform.Core;

namespace Game.Ads;

/// <summary>
/// The ads object of the game scene: the facade, its pacing and the ad-network provider on one object, and the
/// purchases placeholder on its own. The first copies stay for the whole run; a reload's copies destroy themselves.
/// </summary>
public static class AdsObject
{
    public const string Name = "Advertisement";
    public const string IapName = "IAP";

    public static GameObject Create()
    {
        World world = World.Current;
        using (world.BeginCreation())
        {
            var go = new GameObject(Name);
            AdvertisementLogic logic = go.AddComponent<AdvertisementLogic>();
            go.AddComponent<InterstitialLaunchConditions>().winsLimit = AdsConfig.Current.Settings.FirstInterstitialAfterWins;
            GoogleAds google = go.AddComponent<GoogleAds>();
            go.AddComponent<NoVideoMessage>();
            logic.AdsModules = new List<Component?> { google };
            new GameObject(IapName).AddComponent<IAP>();
            return go;
        }
    }
}
