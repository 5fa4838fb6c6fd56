using Game.Ads;
using Platform.Core;

namespace Game.Scenes;

public static partial class GameScene
{
    // the facade, its pacing and the ad network; the game screen keeps above the banner
    private static void AdsPart(GameSceneContext c)
    {
        AdsObject.Create();
        c.Canvas?.Transform.Find(GameScreenName)?.GameObject.AddComponent<BannerInset>();
    }
}
