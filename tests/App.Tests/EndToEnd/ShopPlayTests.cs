/*
 * Plays one level with a gun store and one with a lottery, and checks what the bot's choices left
 * in the cards, boxes and active weapon. The callbacks copy the items while the screen is up with
 * three of them, because the asserts run only after the level has ended.
 */
using System.Linq;
using Game.Ads.Sdk;
using Game.Core;
using Game.Progress;
using Game.UI;
using Platform.Storage;
using Xunit;

namespace App.Tests.EndToEnd;

public sealed class ShopPlayTests
{
    [Fact]
    public void In_the_gun_store_the_bot_buys_the_cheapest_card_it_can_afford_takes_the_video_card_and_leaves()
    {
        using var play = new PlayHost(4);
        play.World.Service<MobileAds>().FillRate = 1f;
        // 600 pays for the card at 150 and leaves 450, short of the one at 500, so the last card
        // is expected to stay closed.
        StoredSettings.SetInt("Money", 600);
        GunStoreItem[] cards = [];

        play.PlayUntil(
            () =>
            {
                if (play.World.FindFirstActive<GunStoreUI>() is { } store && store.Items.Count == 3)
                {
                    cards = [.. store.Items];
                }

                return play.Bot.Wins + play.Bot.Losses > 0;
            },
            150,
            play.Describe);

        Assert.Equal(1, play.Bot.Wins);
        // The video card is marked as -1, so its own price is not compared.
        Assert.Equal(new[] { 150, -1, 500 }, cards.Select(c => c.ForVideo ? -1 : c.price));
        Assert.Equal(new[] { true, true, false }, cards.Select(c => c.gun!.isOpen));
        // The gun from the video card, not the bought one, must end as the active weapon.
        Assert.Equal((cards[1].gun!.type, cards[1].gun!.index, 1), (Var.actWeaponType, Var.actWeaponIndex, Var.isNewGun));
    }

    [Fact]
    public void In_the_lottery_the_bot_opens_the_free_box_and_leaves()
    {
        using var play = new PlayHost(10);
        LotteryItem[] boxes = [];

        play.PlayUntil(
            () =>
            {
                if (play.World.FindFirstActive<LotteryUI>() is { items.Count: 3 } lottery)
                {
                    boxes = [.. lottery.items];
                }

                return play.Bot.Wins + play.Bot.Losses > 0;
            },
            150,
            play.Describe);

        Assert.Equal(1, play.Bot.Wins);
        // Fails on no opened box as well as on two.
        Assert.Single(boxes, b => b.isOpened);
        Assert.Equal((1, 1), (Var.actWeaponType, Var.isNewGun));
        Assert.Contains(EquipmentsInfo.Instance!.GetWeaponParametrs(1), w => w.isOpen);
    }
}
