/*
 * Plays level 3 up to the first aimed enemy, ends the part by killing it, then taps the shoot
 * button while the player turns, to show that the dead enemy is not reported as hit.
 */
using System.Collections.Generic;
using Game.Combat;
using Game.Scenes;
using Game.Core;
using Game.UI;
using Platform.Core;
using Platform.UI;
using Xunit;

namespace Game.Tests.Level;

public sealed class TurnShotTests
{
    [Fact]
    public void A_tap_during_the_turn_after_a_part_reports_no_hit_on_the_enemy_that_ended_it()
    {
        using var level = new LevelHost(3, 0);
        level.Host.Step(2);
        World.Current.FindFirstActive<StartScreenUI>()!.StartGameAnimation();
        Player player = Player.Instance!;
        level.Host.RunUntil(() => !player.delay && player.enemy is not null, 30);
        NpcEnemy last = player.enemy!;
        // With the counter at 1, the next death is the last of part 0 and moves the checkpoint on.
        GameMain.Instance!.EnemyCounter[0] = 1;

        // a blast ends the part at once while the ray still lies on the enemy
        last.Dead(false);
        Assert.Equal(1, EconomicsInfo.CheckPoint);
        Transform shoot = GameObject.Find(GameScene.ShootButtonName)!.Transform;
        level.Host.Tap(shoot.GameObject.GetComponent<RectTransform>()!.WindowCenter);

        var lines = new List<InfoLineUI>();
        World.Current.FindAllActive(lines);
        Assert.NotEmpty(lines);
        // Checks all active lines, so a hit text beside a miss text fails too.
        Assert.All(lines, l => Assert.Equal(l.textMiss, l.label!.Text));
    }
}
