/*
 * Starts one boss level and one ordinary level and checks that the intro banner, the level label
 * and the boss life bar switch together when play begins.
 */
using Game.Content.Scenes;
using Game.UI;
using Platform.Core;
using Platform.UI;
using Xunit;

namespace Game.Tests.UI;

public sealed class BossIntroTests
{
    [Theory]
    [InlineData(9, true)]
    [InlineData(8, false)]
    public void Play_on_a_boss_level_opens_the_banner_over_a_hidden_level_label_which_comes_back_when_it_wipes_away(int level, bool boss)
    {
        using var s = new ScreenHost(level);
        GameObject intro = ScreenHost.Find(GameScene.BossPreviewName);
        Label label = s.Level.Host.World.FindFirstActive<GameLevelUI>()!.level!;
        Assert.False(intro.ActiveSelf);

        s.Play();
        Assert.Equal(boss, intro.ActiveSelf);
        Assert.Equal(!boss, label.Enabled);
        Assert.Equal(boss, s.Level.Host.World.FindFirstActive<BossLifeBarUI>() is not null);

        // open 1.5 s, hold 1.5 s, wipe 0.5 s, in game time at the play scale of 2
        s.Host.StepSeconds(2.5);
        // The phases add up to 3.5 s of game time, or 1.75 s at double speed, so 2.5 s leaves room
        // to spare.
        Assert.False(intro.ActiveSelf);
        Assert.True(label.Enabled);
    }
}
