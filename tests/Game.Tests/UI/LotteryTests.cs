/*
 * Plays the lottery shown after a level through a ShopGame host, pressing the real box buttons and
 * finishing videos with WatchVideo. Each test builds its own host, reads the coin balance before
 * acting, and checks the boxes, the weapon's isOpen flag and the balance afterwards. Two levels
 * matter: LotteryLevel, where the draw mixes one weapon with coins, and FixedLevel, where all
 * three boxes start with the same weapon. The order is the same throughout: the first pick opens
 * at once, and later boxes open only after a video has been watched.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Core;
using Game.Progress;
using Game.Tests.Flow;
using Game.UI;
using Platform.Device;
using Xunit;

namespace Game.Tests.UI;

public sealed class LotteryTests
{
    private const int FixedLevel = LotteryUI.FixedLevel;

    [Fact]
    public void One_box_holds_a_locked_weapon_and_two_hold_coins_and_opening_all_three_grants_the_weapon_and_three_hundred()
    {
        using var shop = new ShopGame(ShopGame.LotteryLevel);
        LotteryUI lottery = shop.Lottery;
        List<LotteryItem> boxes = lottery.items;
        int coins = shop.Money.GetMoney();
        Assert.Equal(3, boxes.Count);
        WeaponInfo prize = Assert.Single(boxes, b => b.gun is not null).gun!;
        Assert.False(prize.isOpen);
        Assert.Same(prize, lottery.Prize);
        Assert.Equal(new[] { LotteryUI.COIN_REWARD, LotteryUI.COIN_REWARD }, boxes.Where(b => b.gun is null).Select(b => b.money));
        Assert.All(boxes, b => Assert.True(b.isFree));
        Assert.False(lottery.skip!.ActiveSelf);

        // the first pick is free, the others each want a video
        shop.Press(boxes[0].btnGet);
        Assert.True(boxes[0].isOpened);
        Assert.True(lottery.skip.ActiveSelf);
        Assert.All(boxes.Skip(1), b => Assert.True(!b.isFree && !b.isOpened && b.lockImage!.ActiveSelf));
        foreach (LotteryItem box in boxes.Skip(1))
        {
            // Steps past the longest load time of the test network, so a video is ready before the
            // box asks for one.
            shop.Host.StepSeconds(shop.Network.MaxLoadSeconds + 0.2);
            shop.Press(box.btnGet);
            // The press only starts the video; the box opens when the video has been watched, not
            // before.
            Assert.False(box.isOpened);
            shop.WatchVideo();
            Assert.True(box.isOpened);
        }

        Assert.True(prize.isOpen);
        Assert.Equal((prize.type, prize.index, 1), (Var.actWeaponType, Var.actWeaponIndex, Var.isNewGun));
        // Only the two coin boxes pay, so the balance rises by twice COIN_REWARD and the weapon
        // box adds nothing.
        Assert.Equal(coins + (2 * LotteryUI.COIN_REWARD), shop.Money.GetMoney());
        List<string> events = FlowHost.RecordedEvents(shop.Host.World);
        Assert.Contains("EV_OPN_ID_" + prize.Name, events);
        Assert.Contains(events, e => e.StartsWith("AD_REW_ADDM", System.StringComparison.Ordinal));
    }

    [Fact]
    public void On_the_fixed_level_the_free_pick_wins_an_automatic_and_only_the_closed_boxes_turn_to_coins()
    {
        using var shop = new ShopGame(FixedLevel);
        List<LotteryItem> boxes = shop.Lottery.items;
        WeaponInfo prize = boxes[1].gun!;
        Assert.Equal(1, prize.type);
        // Until a box is opened, all three refer to the same weapon, so whichever is picked first
        // wins it.
        Assert.All(boxes, b => Assert.Same(prize, b.gun));
        int coins = shop.Money.GetMoney();

        shop.Press(boxes[1].btnGet);

        Assert.True(prize.isOpen);
        Assert.Equal((1, prize.index), (Var.actWeaponType, Var.actWeaponIndex));
        Assert.Same(prize, boxes[1].gun);
        Assert.True(boxes[1].gunIcon!.ActiveSelf);
        Assert.Equal(new[] { "150", "150" }, new[] { boxes[0], boxes[2] }.Select(b => b.textMoney!.Text));
        // The unopened boxes lose their weapon and their free state together: they now hold coins
        // and stay locked until a video is watched.
        Assert.All(new[] { boxes[0], boxes[2] }, b => Assert.True(b.gun is null && !b.isFree && b.lockImage!.ActiveSelf));

        shop.Press(boxes[2].btnGet);
        shop.WatchVideo();
        // Just one COIN_REWARD is added over both presses, which shows that the free weapon pick
        // paid no coins.
        Assert.Equal(coins + LotteryUI.COIN_REWARD, shop.Money.GetMoney());
        Assert.Same(prize, boxes[1].gun);
    }

    [Theory]
    [InlineData(ShopGame.LotteryLevel, new[] { 0, 1, 2 })] // every weapon owned: three coin boxes
    [InlineData(FixedLevel, new[] { 0, 1, 2 })]
    [InlineData(FixedLevel, new[] { 1 })] // every automatic owned: the fixed level draws like any other
    public void With_nothing_left_to_win_in_the_draw_the_boxes_hold_what_there_is(int level, int[] owned)
    {
        // Ownership is set in the constructor's callback, so the weapons are already taken when
        // the boxes are read below.
        using var shop = new ShopGame(level, () =>
        {
            foreach (int g in owned)
            {
                ShopGame.OwnAll(g);
            }
        });
        List<LotteryItem> boxes = shop.Lottery.items;
        Assert.Equal(3, boxes.Count);
        WeaponInfo[] weapons = boxes.Where(b => b.gun is not null).Select(b => b.gun!).ToArray();
        // Three owned types leave nothing to draw, so all boxes hold coins. With only type 1
        // owned, one weapon of another type must still turn up.
        if (owned.Length == 3)
        {
            Assert.Empty(weapons);
            Assert.Null(shop.Lottery.Prize);
            Assert.Same(shop.Lottery.coinSprite, shop.Lottery.bestReward!.Sprite);
        }
        else
        {
            WeaponInfo prize = Assert.Single(weapons);
            Assert.False(prize.isOpen);
            Assert.NotEqual(1, prize.type);
        }

        int coins = shop.Money.GetMoney();
        // No box has been opened yet, so this coin box is the free pick and pays without a video.
        shop.Press(boxes.First(b => b.gun is null).btnGet);
        Assert.Equal(coins + LotteryUI.COIN_REWARD, shop.Money.GetMoney());
    }

    [Fact]
    public void Escape_leaves_the_lottery_only_once_a_box_is_open_and_never_pauses_it()
    {
        using var shop = new ShopGame(ShopGame.LotteryLevel);

        shop.Host.World.Input.PressKey(Key.Escape);
        shop.Host.Step(2);
        // Both ways out, the key and the leave button, are tried while every box is closed, and
        // neither may start leaving or put a window on the stack.
        shop.PressLeave();
        shop.Host.Step(2);
        Assert.False(shop.Shop.IsLeaving);
        Assert.Null(GameStatics.Current.State<WindowStack>().Top);

        shop.Press(shop.Lottery.items[2].btnGet);
        shop.Host.World.Input.PressKey(Key.Escape);
        shop.Host.Step(2);

        Assert.True(shop.Shop.IsLeaving);
        // Leaving takes time; the level number is checked only once it has run.
        shop.Host.StepSeconds(2);
        Assert.Equal(ShopGame.LotteryLevel + 1, EconomicsInfo.CurrentLevel);
    }

    [Fact]
    public void A_box_video_that_pays_after_the_lottery_was_left_grants_nothing()
    {
        using var shop = new ShopGame(ShopGame.LotteryLevel);
        List<LotteryItem> boxes = shop.Lottery.items;
        shop.Press(boxes[0].btnGet);
        int coins = shop.Money.GetMoney();
        // Coin boxes have no gun and count as false, which keeps one entry per box for the
        // comparison at the end.
        bool[] owned = boxes.Select(b => b.gun?.isOpen ?? false).ToArray();

        // Read before the lottery closes, so the expected sum does not depend on which level Row
        // describes afterwards.
        int pay = shop.Row.Coins;
        // Asks for the second box's video, then closes the lottery before that video is watched,
        // so the reward arrives too late.
        boxes[1].onClickGet();
        shop.Lottery.CloseWindow();
        shop.WatchVideo();

        // the win pays the level's coins; the box pays nothing on top
        Assert.False(boxes[1].isOpened);
        Assert.Equal(coins + pay, shop.Money.GetMoney());
        Assert.Equal(owned, boxes.Select(b => b.gun?.isOpen ?? false));
        Assert.DoesNotContain(FlowHost.RecordedEvents(shop.Host.World), e => e is "AD_REW_ADDM" or "AD_REW_CNT");
    }
}
