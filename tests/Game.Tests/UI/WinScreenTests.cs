/*
 * Checks what the win screen does once a level is won: granting experience, choosing a reward,
 * dressing itself for a boss or a normal level, and paying out coins. Won prepares the level row
 * and the experience, plays to the win and waits for the progress to finish, so its callers only
 * assert. Rewards replaces the real rewards screen with a recorder; the last two tests build their
 * own host to watch the coin counter and the real rewards screen.
 */
using System.Linq;
using System.Collections.Generic;
using Game.Scenes;
using Game.Core;
using Game.Progress;
using Game.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Xunit;

namespace Game.Tests.UI;

public sealed class WinScreenTests
{
    /// <summary>
    /// Only records the requested types and shows nothing, so the win screen stays as it was after
    /// the hand-over.
    /// </summary>
    private sealed class Rewards : IRewardWindow
    {
        public List<TypeReward> Opened { get; } = new();

        public void Open(TypeReward type) => Opened.Add(type);
    }

    /// <summary>
    /// The returned host is still running and belongs to the caller, who has to dispose of it.
    /// </summary>
    private static (ScreenHost Host, WinScreenUI Win, Rewards Rewards) Won(int expBefore, int skinExp, bool coinsOffer, bool boss = false, bool withRewards = true)
    {
        var s = new ScreenHost(0, 0, (_, levels) =>
        {
            levels.levels[0].SkinExp = skinExp;
            levels.levels[0].CoinsOffer = coinsOffer;
            levels.levels[0].IsBossLevel = boss;
        });
        // Added before the win, so the total the screen arrives at is expBefore plus skinExp.
        World.Current.FindFirstActive<IExp>()!.AddExp(expBefore);
        var rewards = new Rewards();
        WinScreenUI win = ScreenHost.Screen<WinScreenUI>(GameScene.WinScreenName);
        win.rewardWindow = withRewards ? rewards : null;
        s.Play();
        s.State.WinGame();
        s.WaitOpen(win);
        // The progress goes on after the window has opened; this gives it time to finish and hand
        // over to the rewards.
        s.Host.StepSeconds(1.2);
        return (s, win, rewards);
    }

    /// <summary>
    /// In the second case 0 + 34 stays below 100, so the coins offer decides. In the last there is
    /// neither, and null stands for a rewards window that was never opened.
    /// </summary>
    [Theory]
    [InlineData(66, 34, true, TypeReward.SKIN)] // exactly 100: the suit wins over the coins offer
    [InlineData(0, 34, true, TypeReward.MONEY)]
    [InlineData(0, 0, false, null)]
    public void After_the_progress_the_win_screen_hands_over_to_the_rewards_screen(int before, int skinExp, bool coinsOffer, TypeReward? expected)
    {
        (ScreenHost s, _, Rewards rewards) = Won(before, skinExp, coinsOffer);
        using (s)
        {
            // A null expectation becomes an empty list, and the full comparison also catches a
            // window opened twice.
            Assert.Equal(expected is TypeReward t ? [t] : [], rewards.Opened);
        }
    }

    [Fact]
    public void The_experience_is_granted_once_per_opening_however_often_the_progress_is_asked_for()
    {
        (ScreenHost s, WinScreenUI win, Rewards rewards) = Won(0, 30, false);
        using (s)
        {
            IExp exp = World.Current.FindFirstActive<IExp>()!;
            Assert.Equal(30, exp.GetExp());

            // Won has already let the progress run once, so granting on every call would bring the
            // total to 90 instead of 30.
            win.ShowProgressSkin();
            win.ShowProgressSkin();

            Assert.Equal(30, exp.GetExp());
            Assert.Equal("30%", win.textProgressSkin!.Text);
            // The bar's value is in percent, on the same scale as the text, not a fraction of one.
            Assert.Equal(30f, win.progressSkin!.Value);
        }
    }

    [Fact]
    public void Without_a_rewards_screen_the_win_screen_still_grants_and_waits_for_continue()
    {
        (ScreenHost s, WinScreenUI win, _) = Won(66, 34, true, withRewards: false);
        using (s)
        {
            Assert.True(win.IsOpen);
            // 66 + 34 reaches 100, and the total reads 0 afterwards: a full bar is used up even
            // when no rewards window is there to open.
            Assert.Equal(0, World.Current.FindFirstActive<IExp>()!.GetExp());
        }
    }

    [Theory]
    [InlineData(false, "LEVEL\nCOMPLETED!")]
    [InlineData(true, "BOSS\nCOMPLETED!")]
    public void The_decor_follows_the_kind_of_level(bool boss, string title)
    {
        (ScreenHost s, WinScreenUI win, _) = Won(0, 10, false, boss);
        using (s)
        {
            LevelRewardInfo row = win.winReward!;
            Assert.Equal(title, win.textTitle!.Text);
            Assert.Equal("X" + row.enemies, win.textKillCount!.Text);
            Assert.Equal(row.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), win.textMoneyReward!.Text);
            // The two kill pictures exclude each other: exactly one is active for either kind of
            // level.
            Assert.Equal(boss, win.bossKill!.ActiveSelf);
            Assert.Equal(!boss, win.simpleKill!.ActiveSelf);
            Assert.Equal(win.outlineProgressTitle!.EffectColor, win.outlineReward!.EffectColor);
            if (boss)
            {
                Assert.Equal(new Color32(176, 53, 55, 255), win.imgLine!.Color.ToColor32());
                Assert.Equal(new Color32(79, 11, 10, 255), win.bgProgress!.Color.ToColor32());
                Assert.Equal(new Color32(125, 29, 29, 255), win.fillAreaProgress!.Color.ToColor32());
                Assert.Same(win.bossProgress, win.imgProgress!.Sprite);
            }
        }
    }

    [Fact]
    public void The_coins_won_fly_into_the_counter_which_counts_up_to_the_paid_amount_and_the_kills_are_labelled_as_kills()
    {
        using var s = new ScreenHost(0, 0);
        IMoney money = World.Current.FindFirstActive<IMoney>()!;
        CoinUI counter = World.Current.FindFirstActive<CoinUI>()!;
        WinScreenUI win = ScreenHost.Screen<WinScreenUI>(GameScene.WinScreenName);
        s.Play();
        int before = money.GetMoney();
        s.State.WinGame();
        // Read with no frame in between, so this covers only what WinGame pays immediately.
        int paid = money.GetMoney() - before;
        Assert.True(paid > 0);

        // paid at once, but shown only as the coins land, on a counter drawn over the win screen
        Assert.Equal(before, counter.Shown);
        Assert.True(counter.Transform.IsChildOf(win.coinFly!.Transform), "the counter stays under the win screen's shade");
        var shown = new List<int>();
        bool flew = false;
        for (int f = 0; f < 240; f++)
        {
            s.Host.Step();
            // The flight is over before the loop ends, so it is remembered from whichever frame
            // shows it.
            flew |= win.coinFly!.Flying && win.coinFly.coins[0].GameObject.ActiveSelf;
            shown.Add(counter.Shown);
        }

        Assert.True(flew, "no coin flew");
        Assert.Equal(before + paid, counter.Shown);
        // Nothing may be left held back once the coins have landed, or the counter would lag
        // behind the real balance.
        Assert.Equal(0, counter.Held);
        for (int i = 1; i < shown.Count; i++)
        {
            Assert.True(shown[i] >= shown[i - 1], $"the counter went down from {shown[i - 1]} to {shown[i]}");
        }

        // A counter that jumped would show two values at most, before and after; more than three
        // means that it passed through amounts in between.
        Assert.True(shown.Distinct().Count() > 3, $"the counter jumped instead of counting up: {string.Join(", ", shown.Distinct())}");
        Label word = ScreenHost.Find(GameScene.WinScreenName + "/Panel/KillsWord").GetComponent<Label>()!;
        // The expected word goes through the same language-aware upper-casing, so the check does
        // not depend on one language's text.
        Assert.Equal(Game.Localization.Localizator.ToUpper(Game.Localization.Localizator.GetTextValue("kills"), Game.Localization.Localizator.activeLanguage), word.Text);
    }

    [Fact]
    public void The_win_panel_steps_aside_while_the_rewards_screen_is_up_and_comes_back_when_it_closes()
    {
        using var s = new ScreenHost(0, 0);
        WinScreenUI win = ScreenHost.Screen<WinScreenUI>(GameScene.WinScreenName);
        RewardsUI rewards = ScreenHost.Screen<RewardsUI>(GameScene.RewardsScreenName);
        s.Play();
        s.State.WinGame();
        s.WaitOpen(win);
        Assert.Equal(1f, win.panelGroup!.Alpha);

        rewards.Open(TypeReward.MONEY);
        s.WaitOpen(rewards);
        Assert.Equal(0f, win.panelGroup.Alpha);
        rewards.Close();
        // Checked right after Close with no frame stepped: the panel must return at once, without
        // waiting for the rewards screen to animate away.
        Assert.Equal(1f, win.panelGroup.Alpha);
    }
}
