/*
 * Checks the screens that offer something for a rewarded video: the level skip on the lose screen,
 * and the suit and coin offers on the rewards screen. Each test drives an AdsGame by pressing
 * buttons by their path, plays the video with WatchVideo, then reads the stored level, the suits
 * or the money. Repeated presses are mixed in to prove that one video pays once. The waits between
 * steps let screens finish opening or closing, and a press sent too early may be lost.
 */
using System.Collections.Generic;
using Game.Ads.Sdk;
using Game.Analytics.Sdk;
using Game.Scenes;
using Game.Core;
using Game.Progress;
using Game.UI;
using Xunit;

namespace Game.Tests.Ads;

public sealed class RewardedScreensTests
{
    [Fact]
    public void The_lose_screens_skip_for_a_video_moves_the_stored_level_on_by_exactly_one()
    {
        using var game = new AdsGame(level: 3);
        game.State.LoseGame();
        game.Host.StepSeconds(0.6);
        LoseScreenUI lose = game.Screen<LoseScreenUI>(GameScene.LoseScreenName);
        Assert.True(lose.skipControl!.ActiveSelf);

        game.Press(GameScene.LoseScreenName, "Panel/" + GameScene.LoseButtonsName + "/" + GameScene.SkipButtonName);
        Assert.IsType<RewardBasedVideoAd>(game.Network.FullScreen);
        // Pressed again under the running video, and the handler is called directly after the
        // reward. Neither may add a second step, so level 3 must end at 4 and not 5.
        game.Press(GameScene.LoseScreenName, "Panel/" + GameScene.LoseButtonsName + "/" + GameScene.SkipButtonName);
        game.WatchVideo();
        lose.onClickSkipLevel();
        game.Host.StepSeconds(1.5);

        Assert.Equal(4, EconomicsInfo.CurrentLevel);
        Assert.Equal(0, EconomicsInfo.CheckPoint);
        // The event name ends in 4, the level skipped to, and a single entry shows that the reward
        // was reported once.
        List<SdkEvent> events = Game.Tests.Analytics.AnalyticsWorld.Named(game.Host.World.Service<FirebaseSdk>().Journal, "AD_REW_ADDL_4");
        Assert.Single(events);
        // The reload builds a new lose screen, so finding the same object would mean that the
        // scene was never reloaded. A null result passes as well.
        Assert.NotSame(lose, GameObjectOrNull(GameScene.LoseScreenName));
    }

    [Fact]
    public void A_suit_offer_draws_only_suits_not_owned_and_pays_once_per_opening()
    {
        using var game = new AdsGame();
        RewardsUI rewards = game.Screen<RewardsUI>(GameScene.RewardsScreenName);
        ClothInfo[] suits = EquipmentsInfo.Instance!.GetClothParametrs();
        // One draw could hit an unowned suit by luck, so the draw is repeated. Nothing is paid in
        // the loop, so the set of owned suits stays the same.
        for (int i = 0; i < 20; i++)
        {
            rewards.Open(TypeReward.SKIN);
            Assert.False(rewards.skin!.isOpen);
            rewards.Close();
        }

        // Lets the last Close finish before the screen is opened for the real offer.
        game.Host.StepSeconds(0.4);
        rewards.Open(TypeReward.SKIN);
        ClothInfo drawn = rewards.skin!;
        game.Host.StepSeconds(0.6);
        game.Press(GameScene.RewardsScreenName, "Panel/" + GameScene.GetRewardButtonName);
        game.WatchVideo();
        Assert.True(drawn.isOpen);
        Assert.Equal((drawn.index, 1), (Var.actClothType, Var.isNewCloth));

        // a second press while the screen closes asks for nothing and pays nothing
        rewards.Close();
        // Calls the handler directly, as the closing screen might not take a press on its button.
        rewards.onClickGetReward();
        game.Host.Step();
        Assert.Null(game.Network.FullScreen);
        int owned = 0;
        foreach (ClothInfo suit in suits)
        {
            owned += suit.isOpen ? 1 : 0;
        }

        // The drawn suit and one other: it was not owned when drawn, so the video added exactly
        // one.
        Assert.Equal(2, owned);
    }

    [Fact]
    public void With_one_suit_left_the_offer_shows_it_and_with_none_the_screen_stays_shut()
    {
        using var game = new AdsGame();
        RewardsUI rewards = game.Screen<RewardsUI>(GameScene.RewardsScreenName);
        ClothInfo[] suits = EquipmentsInfo.Instance!.GetClothParametrs();
        // Leaves only the last suit unowned, which makes the draw certain.
        for (int i = 0; i < suits.Length - 1; i++)
        {
            suits[i].isOpen = true;
        }

        rewards.Open(TypeReward.SKIN);
        Assert.Same(suits[^1], rewards.skin);
        rewards.Close();
        game.Host.StepSeconds(0.4);

        // With every suit owned there is nothing left to draw, so Open must leave the screen shut.
        suits[^1].isOpen = true;
        rewards.Open(TypeReward.SKIN);
        Assert.False(rewards.IsOpen);
    }

    [Fact]
    public void The_coin_offer_pays_five_hundred_once()
    {
        using var game = new AdsGame();
        RewardsUI rewards = game.Screen<RewardsUI>(GameScene.RewardsScreenName);
        IMoney money = game.Host.World.FindFirstActive<IMoney>()!;
        int before = money.GetMoney();

        rewards.Open(TypeReward.MONEY);
        game.Host.StepSeconds(0.6);
        Assert.Equal("500", rewards.textCoin!.Text);
        game.Press(GameScene.RewardsScreenName, "Panel/" + GameScene.GetRewardButtonName);
        game.WatchVideo();
        // The second press comes after the payment, so another 500 or another video would show up
        // in the checks below.
        game.Press(GameScene.RewardsScreenName, "Panel/" + GameScene.GetRewardButtonName);
        game.Host.StepSeconds(1);

        Assert.Equal(before + RewardsUI.REWARD_MONEY, money.GetMoney());
        Assert.Null(game.Network.FullScreen);
    }

    [Fact]
    public void The_screens_are_wired_to_the_ads_and_the_start_buttons_open_the_equipment_screen_before_play_only()
    {
        using var game = new AdsGame();
        Assert.Same(game.Screen<RewardsUI>(GameScene.RewardsScreenName), game.Screen<WinScreenUI>(GameScene.WinScreenName).rewardWindow);
        Assert.NotNull(game.Screen<Game.Ads.PersonolizedAdsCheck>(GameScene.SettingsScreenName + "/Panel/" + GameScene.SettingsExtrasName + "/" + GameScene.PersonalisedAdsName));

        game.Press(GameScene.StartScreenName, "Bottom/Suits");
        EquipmentUI equipment = EquipmentUI.Instance!;
        // Both buttons open the same equipment screen, and the mode tells them apart: cloth for
        // Suits, not cloth for Weapons.
        Assert.True(equipment.IsOpen && equipment.IsClothMode);
        equipment.Close();
        game.Host.StepSeconds(0.5);
        game.Press(GameScene.StartScreenName, "Bottom/Weapons");
        Assert.True(equipment.IsOpen && !equipment.IsClothMode);
        equipment.Close();
        game.Host.StepSeconds(0.5);

        game.Screen<StartScreenUI>(GameScene.StartScreenName).StartGameAnimation();
        game.Host.StepSeconds(1);
        // Play has begun, so the button that worked above must now do nothing.
        game.Press(GameScene.StartScreenName, "Bottom/Weapons");
        Assert.False(equipment.IsOpen);
    }

    /// <summary>
    /// Looks the lose screen up afresh by path and gives null if any step is missing, so a caller
    /// can compare it with a reference taken before a reload.
    /// </summary>
    private static object? GameObjectOrNull(string name) =>
        Platform.Core.GameObject.Find(GameStateManager.CanvasName)?.Transform.Find(name)?.GameObject.GetComponent<LoseScreenUI>();
}
