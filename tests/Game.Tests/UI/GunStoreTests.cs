/*
 * Tests the gun store on two levels. Draw is called directly on made-up pools to prove the rules
 * for filling the three slots, and the full shop is run through ShopGame to check buying, video
 * rewards, leaving and input. The static OfferNimber decides which row of offers a visit gets, so
 * tests that need certain cards set it in the ShopGame callback. A purchase shows up in the coin
 * balance, the weapon's isOpen flag, the equipped values in Var and the recorded events.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Core;
using Game.Progress;
using Game.Tests.Flow;
using Game.UI;
using Platform.Core;
using Platform.Device;
using Platform.Hosting;
using Xunit;

namespace Game.Tests.UI;

public sealed class GunStoreTests
{
    /// <summary>
    /// In the prices, -1 stands for the card paid for with a video. On the first visit the groups
    /// 0, 0, 1 thus read as a pistol for 150, a pistol for a video and a group-1 gun for 500.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 0, 1 }, new[] { 150, -1, 500 })]
    [InlineData(1, new[] { 0, 1, 2 }, new[] { 150, -1, 750 })]
    [InlineData(2, new[] { 0, 1, 2 }, new[] { 150, -1, 750 })]
    [InlineData(3, new[] { 0, 1, 2 }, new[] { 150, -1, 750 })] // a fourth visit keeps to the last row
    [InlineData(40, new[] { 0, 1, 2 }, new[] { 150, -1, 750 })]
    public void Each_visit_offers_its_rows_groups_at_their_prices_the_middle_for_a_video(int visit, int[] groups, int[] prices)
    {
        using var shop = new ShopGame(ShopGame.StoreLevel, () => GunStoreUI.OfferNimber = visit);

        IReadOnlyList<GunStoreItem> cards = shop.Store.Items;
        Assert.Equal(groups, cards.Select(c => c.gun!.type));
        Assert.Equal(prices, cards.Select(c => c.ForVideo ? -1 : c.price));
        Assert.All(cards, c => Assert.False(c.gun!.isOpen));
        // The first visit draws two cards from group 0, so equal groups must still give different
        // weapons.
        Assert.Equal(3, cards.Select(c => c.gun).Distinct().Count());
        // Opening the store moves the counter on by one even past the last row: 40 becomes 41. The
        // row is clamped, not the counter.
        Assert.Equal(visit + 1, GunStoreUI.OfferNimber);
        Assert.Equal(new[] { false, true, false }, cards.Select(c => c.btnGetAdv!.ActiveSelf));
    }

    /// <summary>
    /// Each row gives the number of locked weapons per group, the visit, and the group expected in
    /// each slot, with -1 for an empty one.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 0, 0 }, 0, new[] { 0, 0, 0 })] // no automatic left: the group-1 card steps back and costs 150
    [InlineData(new[] { 0, 4, 3 }, 0, new[] { -1, -1, 1 })] // no pistol left: the two pistol slots stay empty
    [InlineData(new[] { 1, 0, 0 }, 0, new[] { 0, -1, -1 })] // one pistol left: offered once, never twice
    [InlineData(new[] { 2, 2, 0 }, 1, new[] { 0, 1, 1 })] // no shotgun: the last card steps back to what is left of group 1
    [InlineData(new[] { 2, 1, 0 }, 1, new[] { 0, 1, -1 })] // and when that is gone too it stays empty: one step back only
    [InlineData(new[] { 0, 0, 0 }, 2, new[] { -1, -1, -1 })]
    public void A_slot_whose_group_has_nothing_left_steps_back_once_or_stays_empty_and_nothing_is_offered_twice(int[] locked, int visit, int[] expected)
    {
        using var host = new HeadlessHost(3);
        IReadOnlyList<WeaponInfo>[] pools = Pools(locked);
        var cards = new WeaponInfo?[3];
        int[] groups = new int[3];
        // The draw is repeated because the groups must come out the same whichever weapons are
        // picked within them.
        for (int run = 0; run < 50; run++)
        {
            // With pools of 2, 1, 0 and the row 0, 1, 2, the second slot uses up group 1. The
            // third finds groups 2 and 1 bare and stays empty, although a pistol is left two steps
            // back.
            GunStoreUI.Draw(pools, GunStoreUI.OfferRow(visit), cards, groups);
            Assert.Equal(expected, cards.Select(c => c?.type ?? -1));
            // Nulls are dropped on both sides, so several empty slots do not count as a repeated
            // card.
            Assert.Equal(cards.Count(c => c is not null), cards.Where(c => c is not null).Distinct().Count());
        }
    }

    [Fact]
    public void Over_many_seeded_visits_no_card_repeats_and_every_card_is_a_locked_variant_of_its_group_or_the_one_before()
    {
        using var host = new HeadlessHost(11);
        // These arrays are reused for each visit, so Draw has to overwrite all three slots,
        // writing null into one it cannot fill.
        var cards = new WeaponInfo?[3];
        int[] groups = new int[3];
        for (int visit = 0; visit < 2000; visit++)
        {
            int[] locked = [Random.Range(0, 5), Random.Range(0, 5), Random.Range(0, 4)];
            IReadOnlyList<WeaponInfo>[] pools = Pools(locked);
            // The remainder runs from 0 to 3, which covers the three rows and one number past the
            // end, where the last row is used again.
            int[] row = GunStoreUI.OfferRow(visit % 4);
            GunStoreUI.Draw(pools, row, cards, groups);

            WeaponInfo[] shown = cards.Where(c => c is not null).Select(c => c!).ToArray();
            Assert.Equal(shown.Length, shown.Distinct().Count());
            for (int slot = 0; slot < 3; slot++)
            {
                if (cards[slot] is { } card)
                {
                    Assert.Contains(card, pools[groups[slot]]);
                    // The groups array reports the group a card was really drawn from, which may
                    // be one lower than the row asked for but no further.
                    Assert.True(groups[slot] == row[slot] || groups[slot] == row[slot] - 1);
                }
                else
                {
                    // empty only when neither the group nor the one before had anything left to show
                    int g = row[slot];
                    // This passes at once for an empty pool. Otherwise each weapon in it must
                    // already be on another card.
                    Assert.All(pools[g], w => Assert.Contains(w, shown));
                    if (g > 0)
                    {
                        Assert.All(pools[g - 1], w => Assert.Contains(w, shown));
                    }
                }
            }
        }
    }

    [Fact]
    public void Buying_a_card_spends_its_price_owns_equips_and_marks_the_weapon_and_the_leave_button_says_continue()
    {
        using var shop = new ShopGame(ShopGame.StoreLevel, () => GunStoreUI.OfferNimber = 0);
        // Adding the difference sets the balance to exactly 1000, whatever the shop started with.
        shop.Money.AddMoney(1000 - shop.Money.GetMoney());
        shop.Host.Step();
        GunStoreItem card = shop.Store.Items[2];
        WeaponInfo gun = card.gun!;

        shop.Press(card.btnGetMoney);
        // The second press must do nothing: one purchase at 500 leaves 500 of the 1000 coins, and
        // a second charge would leave none.
        shop.Press(card.btnGetMoney);

        Assert.Equal(500, shop.Money.GetMoney());
        Assert.True(gun.isOpen);
        Assert.Equal((gun.type, gun.index, 1), (Var.actWeaponType, Var.actWeaponIndex, Var.isNewGun));
        Assert.True(card.btnHave!.ActiveSelf);
        Assert.False(card.btnGetMoney!.ActiveSelf);
        Assert.Equal("CONTINUE", shop.Store.skip!.Text);
        List<string> events = FlowHost.RecordedEvents(shop.Host.World);
        Assert.Contains("EV_OPN_ID_" + gun.Name, events);
        Assert.Contains(events, e => e.StartsWith("EV_OPN_ID_" + gun.Name + "_SES_", System.StringComparison.Ordinal));
        // Events that start with AD_REW belong to the video path, so a purchase with coins must
        // not record one.
        Assert.DoesNotContain(events, e => e.StartsWith("AD_REW", System.StringComparison.Ordinal));
    }

    [Fact]
    public void A_card_the_coins_do_not_cover_says_so_spends_nothing_and_grants_nothing()
    {
        using var shop = new ShopGame(ShopGame.StoreLevel, () => GunStoreUI.OfferNimber = 0);
        shop.Money.AddMoney(100 - shop.Money.GetMoney());
        shop.Host.Step();
        GunStoreItem card = shop.Store.Items[0];
        Assert.Equal(GunStoreItem.UnaffordablePrice, card.textMoney!.Color);

        shop.Press(card.btnGetMoney);
        shop.Host.StepSeconds(0.5);
        Assert.True(card.textNotEnoughMoney!.GameObject.ActiveSelf);
        // After half a second the message must have risen by at least 1 from its start, which
        // shows that it moves.
        Assert.InRange(card.textNotEnoughMoney.Transform.LocalPosition.Y, GunStoreItem.MessageFromY + 1f, GunStoreItem.MessageToY);

        // a second press starts the rise again from the bottom
        shop.Press(card.btnGetMoney);
        // The upper bound of 5 above the start allows for a little movement already made, yet
        // fails if the message had carried on from its old height.
        Assert.InRange(card.textNotEnoughMoney.Transform.LocalPosition.Y, GunStoreItem.MessageFromY, GunStoreItem.MessageFromY + 5f);
        shop.Host.StepSeconds(GunStoreItem.MessageSeconds + 0.1);

        Assert.False(card.textNotEnoughMoney.GameObject.ActiveSelf);
        Assert.Equal(100, shop.Money.GetMoney());
        Assert.False(card.gun!.isOpen);
        Assert.Equal("NOT ENOUGH COINS", card.textNotEnoughMoney.Text);

        // the coins arrive: the price reads as payable again
        shop.Money.AddMoney(50);
        shop.Host.Step();
        // The balance is now 150, exactly the price, so having just enough counts as affordable.
        Assert.Equal(GunStoreItem.AffordablePrice, card.textMoney.Color);
    }

    [Fact]
    public void The_video_card_is_granted_once_the_video_is_watched_with_its_reward_events()
    {
        using var shop = new ShopGame(ShopGame.StoreLevel);
        GunStoreItem card = shop.Store.Items[1];
        int coins = shop.Money.GetMoney();

        shop.Press(card.btnGetAdv);
        // The press only asks for the video. The weapon is handed over when the video has been
        // watched.
        Assert.False(card.IsObtained);
        shop.WatchVideo();

        Assert.True(card.IsObtained);
        Assert.True(card.gun!.isOpen);
        Assert.Equal((card.gun.type, card.gun.index), (Var.actWeaponType, Var.actWeaponIndex));
        Assert.Equal(coins, shop.Money.GetMoney());
        List<string> events = FlowHost.RecordedEvents(shop.Host.World);
        Assert.Contains("AD_REW_CNT", events);
        Assert.Contains("AD_REW_" + card.gun.Name, events);
    }

    [Fact]
    public void A_video_reward_that_arrives_after_the_store_was_left_grants_nothing()
    {
        using var shop = new ShopGame(ShopGame.StoreLevel);
        GunStoreItem card = shop.Store.Items[1];
        card.onClickGet();
        // The order matters: the video has been requested but not finished when the store closes,
        // so its reward arrives with nobody left to receive it.
        shop.Store.CloseWindow();
        shop.WatchVideo();
        shop.Host.StepSeconds(1);

        Assert.False(card.gun!.isOpen);
        Assert.Equal(0, Var.isNewGun);
    }

    [Fact]
    public void Leave_pressed_again_while_the_panel_sinks_is_ignored_and_the_level_is_won_once()
    {
        using var shop = new ShopGame(ShopGame.StoreLevel);
        int won = 0;
        shop.State.onWinGame.AddListener(_ => won++);
        SellerShop store = shop.Shop;

        shop.PressLeave();
        shop.Host.StepSeconds(0.3);
        // Both ways of leaving are tried again, the direct call and the button, while the first
        // one is still running.
        store.CloseWindow();
        shop.PressLeave();
        shop.Host.StepSeconds(0.25);

        // gone on the first press's schedule, not restarted by the second
        Assert.False(EngineObject.IsLive(store));
        // The extra time gives a second win the chance to arrive before the count is checked.
        shop.Host.StepSeconds(1.5);
        Assert.Equal(1, won);
        Assert.Equal(ShopGame.StoreLevel + 1, EconomicsInfo.CurrentLevel);
    }

    [Fact]
    public void Escape_leaves_the_store_without_pausing_and_taps_on_the_panel_or_the_fire_key_shoot_nothing()
    {
        using var shop = new ShopGame(ShopGame.StoreLevel);
        var bullets = new List<Game.Combat.Bullet>();
        var size = new System.Numerics.Vector2(shop.Host.World.Screen.Width, shop.Host.World.Screen.Height);
        foreach (System.Numerics.Vector2 at in new[] { size * 0.5f, size * new System.Numerics.Vector2(0.5f, 0.1f), size * new System.Numerics.Vector2(0.1f, 0.9f) })
        {
            shop.Host.Tap(at);
            // Two frames follow each tap so that a shot, if one were fired, would have time to
            // appear as a bullet.
            shop.Host.Step(2);
        }

        shop.Host.World.Input.PressKey(Key.Space);
        shop.Host.Step(2);
        shop.Host.World.FindAllActive(bullets);
        Assert.Empty(bullets);

        shop.Host.World.Input.PressKey(Key.Escape);
        shop.Host.Step(2);

        Assert.True(shop.Shop.IsLeaving);
        // Had the same key press also opened the pause window, it would be on top of the stack
        // here.
        Assert.Null(GameStatics.Current.State<WindowStack>().Top);
        shop.Host.StepSeconds(2);
        Assert.Equal(ShopGame.StoreLevel + 1, EconomicsInfo.CurrentLevel);
    }

    [Fact]
    public void A_pause_that_comes_over_the_store_shows_above_it_and_takes_the_back_key()
    {
        using var shop = new ShopGame(ShopGame.StoreLevel, play: true);
        WindowStack stack = GameStatics.Current.State<WindowStack>();

        shop.Host.World.RaiseApplicationPause(true);
        shop.Host.Step(2);
        // The application is back in front, yet the pause window must stay until the player
        // dismisses it.
        shop.Host.World.RaiseApplicationPause(false);
        shop.Host.StepSeconds(0.6);

        Window pause = Assert.IsType<PauseScreenUI>(stack.Top);
        // Sibling indexes can be compared only under one parent, so this check has to come before
        // the next.
        Assert.Same(pause.Transform.Parent, shop.Shop.Transform.Parent);
        Assert.True(shop.Shop.Transform.GetSiblingIndex() < pause.Transform.GetSiblingIndex());

        // the back key resumes play; the store stays
        shop.Host.World.Input.PressKey(Key.Escape);
        shop.Host.StepSeconds(0.6);
        Assert.Null(stack.Top);
        Assert.False(shop.Shop.IsLeaving);
        Assert.True(EngineObject.IsLive(shop.Shop));
    }

    /// <summary>
    /// Builds one list of new weapons per group, with as many entries as the count given, so a
    /// count of 0 gives an empty list. The counts 2, 1, 0 yield W00 and W01, then W10, then
    /// nothing. Setting type to the group number is what lets the tests read a card's group back.
    /// </summary>
    private static IReadOnlyList<WeaponInfo>[] Pools(int[] locked)
    {
        var pools = new IReadOnlyList<WeaponInfo>[locked.Length];
        for (int g = 0; g < locked.Length; g++)
        {
            pools[g] = Enumerable.Range(0, locked[g]).Select(i => new WeaponInfo { type = g, index = i, Name = $"W{g}{i}" }).ToList();
        }

        return pools;
    }
}
