/*
 * Brings a level to the point where its seller's shop stands open, and gives tests shortcuts to
 * the shop, the money, the ads and the controls. The constructor does the whole approach: it
 * builds the AdsGame, optionally starts play, runs the caller's setup, then triggers a checkpoint
 * and waits for the shop to appear and slide in.
 */
using System;
using Game.Ads.Sdk;
using Game.Core;
using Game.Progress;
using Game.Tests.Ads;
using Game.UI;
using Platform.Core;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>A real shop level on the headless host, its ads loaded, played to the seller's shop.</summary>
internal sealed class ShopGame : IDisposable
{
    public const int StoreLevel = 4;
    public const int LotteryLevel = 6;

    private readonly AdsGame _game;

    public ShopGame(int level, Action? beforeShop = null, bool play = false)
    {
        _game = new AdsGame(level);
        if (play)
        {
            World.Current.FindFirstActive<StartScreenUI>()!.StartGameAnimation();
            Host.StepSeconds(3);
        }

        // Runs before the shop exists, so changes made here are in place when it opens.
        beforeShop?.Invoke();
        // The checkpoint is set to the level's full count, so the call below acts as if all of
        // them had been passed.
        EconomicsInfo.CheckPoint = EconomicsInfo.Instance!.GetCountCheckpoints();
        GameMain.Instance!.CheckPoint();
        Host.RunUntil(() => World.Current.FindFirstActive<SellerShop>() is not null, 5);
        Shop = World.Current.FindFirstActive<SellerShop>()!;

        // risen into place
        Host.StepSeconds(SellerShop.SlideSeconds + 0.1);
    }

    public HeadlessHost Host => _game.Host;

    public MobileAds Network => _game.Network;

    public SellerShop Shop { get; }

    /// <summary>
    /// Fails with an invalid cast if the level opened the other kind of shop, so it suits
    /// StoreLevel as Lottery suits LotteryLevel.
    /// </summary>
    public GunStoreUI Store => (GunStoreUI)Shop;

    public LotteryUI Lottery => (LotteryUI)Shop;

    public IMoney Money => Host.World.FindFirstActive<IMoney>()!;

    public GameStateManager State => _game.State;

    public LevelRewardInfo Row => EconomicsInfo.Instance!.GetCurrentLevel();

    public void Press(GameObject? control) => Host.Tap(control!.GetComponent<RectTransform>()!.WindowCenter);

    public void PressLeave() => Press(Shop.Transform.Find(Game.Data.GameDataAsset.ShopPanelName + "/" + Game.Data.GameDataAsset.LeaveButtonName)!.GameObject);

    public void WatchVideo() => _game.WatchVideo();

    public static void OwnAll(int group)
    {
        foreach (WeaponInfo w in EquipmentsInfo.Instance!.GetWeaponParametrs(group))
        {
            w.isOpen = true;
        }
    }

    public void Dispose() => _game.Dispose();
}
