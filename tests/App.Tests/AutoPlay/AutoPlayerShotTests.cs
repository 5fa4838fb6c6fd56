/*
 * Plays level 0 with the bot until it has tapped four times to shoot, and compares its taps with
 * the shots it counted, with and without bullets in the magazine.
 */
using App.Tests.EndToEnd;
using Game.Combat;
using Xunit;

namespace App.Tests.AutoPlay;

public sealed class AutoPlayerShotTests
{
    private const double PlaySeconds = 25;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_taps_after_which_a_bullet_left_the_player_s_muzzle_count_as_shots(bool emptyMagazine)
    {
        using var play = new PlayHost(level: 0);
        double end = play.World.TimeState.RealTime + PlaySeconds;
        while (play.Bot.ShotTaps < 4 && play.World.TimeState.RealTime < end)
        {
            play.Host.Step();
            if (emptyMagazine && play.World.FindFirstActive<BulletStore>() is { } store)
            {
                // every tap then finds no bullet to spend: the gun stays silent
                store.SetBullet(0);
            }

            play.Bot.AfterFrame(play.World);
        }

        // The loop also ends when time runs out, so without this check a bot that never tapped
        // would pass the empty magazine case.
        Assert.True(play.Bot.ShotTaps >= 4, play.Describe());
        if (emptyMagazine)
        {
            Assert.Equal(0, play.Bot.Shots);
        }
        else
        {
            // Some taps may fire nothing, so shots may be fewer than taps but not more.
            Assert.InRange(play.Bot.Shots, 1, play.Bot.ShotTaps);
        }
    }
}
