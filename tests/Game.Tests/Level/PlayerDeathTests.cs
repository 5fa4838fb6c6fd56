/*
 * Fires two bullets at the player at once and checks that the loss is reported once and the death
 * animation is chosen once.
 */
using System.Numerics;
using Game.Combat;
using Game.Core;
using Platform.Core;
using Xunit;

namespace Game.Tests.Level;

public sealed class PlayerDeathTests
{
    [Fact]
    public void Two_bullets_on_the_player_in_one_step_lose_once()
    {
        using var level = new LevelHost(3, 0);
        level.Host.Step(2);
        GameStateManager state = World.Current.FindFirstActive<GameStateManager>()!;
        int lost = 0;
        state.onLoseGame.AddListener(() => lost++);
        Player player = Player.Instance!;
        // Both shots start 5 units away along z and 0.1 apart in x, so they cover nearly the same
        // distance.
        Vector3 chest = player.col!.Transform.Position + new Vector3(0f, 1.5f, 0f);

        // both arrive in the same physics step
        for (int i = 0; i < 2; i++)
        {
            GameObject shot = GameObject.Instantiate(Var.MainData!.Bullet!, chest + new Vector3(0.1f * i, 0f, 5f), Quaternion.Identity);
            shot.GetComponent<Bullet>()!.SetDirection(chest);
        }

        level.Host.RunUntil(() => !player.col.Enabled, 3);
        // Remembered before another second runs, so a second death that picked a new value would
        // show.
        int dead = player.anim!.GetInteger("isDead");
        level.Host.StepSeconds(1);

        Assert.Equal(1, lost);
        Assert.Equal(dead, player.anim.GetInteger("isDead"));
    }
}
