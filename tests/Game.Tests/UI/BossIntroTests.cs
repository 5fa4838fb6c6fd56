/*
 * Plays boss levels through ScreenHost and checks the intro banner and the boss's life bar. The
 * first test follows the banner and the level label through one opening and closing. The second
 * steps frame by frame while the title is up, comparing its rectangle with the boss's footprint on
 * screen, then hits the boss down to his last point of health and watches the bar's segments.
 */
using System.Collections.Generic;
using Game.Combat;
using Game.Scenes;
using Game.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Xunit;

namespace Game.Tests.UI;

public sealed class BossIntroTests
{
    /// <summary>
    /// Levels count from zero, so 9 is the tenth level and has the boss, while 8 serves as the
    /// ordinary level where the label must stay on.
    /// </summary>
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
        // The 3.5 s of game time take 1.75 s at double speed, so 2.5 s leaves a margin of 0.75 s.
        Assert.False(intro.ActiveSelf);
        Assert.True(label.Enabled);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(19)]
    [InlineData(29)]
    public void The_boss_fight_title_springs_in_clear_of_the_boss_and_his_bar_loses_one_flashing_segment_per_hit(int level)
    {
        using var s = new ScreenHost(level);
        s.Host.World.Screen.Width = 540;
        s.Host.World.Screen.Height = 960;
        s.Play();
        var parts = new List<MeshRenderer>();
        NpcEnemyBoss boss = s.Host.World.FindFirstActive<NpcEnemyBoss>()!;
        Label title = ScreenHost.Find(GameScene.BossPreviewName + "/Title").GetComponent<Label>()!;
        GameObject intro = ScreenHost.Find(GameScene.BossPreviewName);
        int seen = 0;
        // Ends when the banner closes; the cap of 400 frames keeps a banner that never closes from
        // hanging the test, and the assertion after the loop then fails.
        for (int f = 0; f < 400 && intro.ActiveSelf; f++)
        {
            s.Host.Step();
            // Frames where the title is almost transparent, or where the boss has no footprint on
            // screen, prove nothing and are not counted.
            if (intro.ActiveSelf && title.Color.A > 0.05f && ScreenFootprint.Figure(Platform.Rendering.Camera.Main!, boss, parts) is { } body)
            {
                seen++;
                Assert.False(ScreenFootprint.Overlap(title.RectTransform.WindowRect, body), $"frame {f}: the title {title.RectTransform.WindowRect} covers the boss {body}");
            }
        }

        // Guards against a pass in which title and boss were hardly ever compared.
        Assert.True(seen > 30, $"the title and the boss were seen together in {seen} frames only");

        Assert.False(intro.ActiveSelf);
        BossLifeBarUI bar = s.Host.World.FindFirstActive<BossLifeBarUI>()!;
        int health = boss.GetHealth();
        Assert.True(health > 1);
        Assert.Equal((health, health), (bar.SegmentCount, bar.LitSegments));
        // Stops at one point of health, so the killing blow is not struck and the level goes on.
        while (boss.GetHealth() > 1)
        {
            // Each hit waits until the boss stands still.
            s.Host.RunUntil(() => !boss.IsMove, 20);
            int before = boss.GetHealth();
            boss.Dead(true);
            s.Host.Step();
            Assert.Equal(before - 1, boss.GetHealth());
            Assert.Equal(before - 1, bar.LitSegments);
            // Segments count from zero: going from 3 health to 2 puts out segment 2, which must
            // flash, while segment 1 stays steady.
            Assert.True(bar.IsFlashing(before - 1), $"segment {before - 1} does not flash");
            Assert.False(bar.IsFlashing(before - 2));
            s.Host.StepSeconds(BossLifeBarUI.FlashSeconds + 0.05);
            Assert.False(bar.IsFlashing(before - 1));
        }
    }
}
