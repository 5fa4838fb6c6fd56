/*
 * Plays three levels from their start and watches the slow-motion kill that ends them. The
 * condition passed to PlayUntil samples the director and the active camera before each step, and
 * its sticky flags are asserted once the level is won or lost.
 */
using Game.Camera;
using Game.Scenes;
using Game.Core;
using Platform.CameraRig;
using Platform.Core;
using Xunit;

namespace App.Tests.EndToEnd;

public sealed class LastShotPlayTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    // (level 15's last men now fall to a barrel's blast, which is no bullet kill: level 14 ends on a bullet)
    [InlineData(14)]
    public void The_bot_wins_through_the_slow_motion_kill_and_play_goes_on_at_the_play_scale(int level)
    {
        using var play = new PlayHost(level);
        bool shown = false;
        bool wonDuringScene = false;
        bool won = false;

        play.PlayUntil(
            () =>
            {
                LastShot? director = LastShot.Instance;
                if (director is not null && EngineObject.IsLive(director))
                {
                    VirtualCamera? active = play.World.ServiceIfCreated<CameraBrain>()?.ActiveCamera;
                    shown |= director.IsActivated && active is not null && active.Name == GameScene.LastShotCameraName;
                    won = play.Bot.Wins > 0;
                    // Both values come from the same frame, so a single frame with a counted win
                    // while the director is still activated is enough to fail the test.
                    wonDuringScene |= won && director.IsActivated;
                }

                return play.Bot.Wins + play.Bot.Losses > 0;
            },
            120,
            play.Describe);

        Assert.Equal((1, 0), (play.Bot.Wins, play.Bot.Losses));
        Assert.True(shown, "the bullet camera was never shown");
        Assert.False(wonDuringScene, "the level was won before the bullet arrived");
        // The slow motion must not outlast the scene: by the time the result is counted, the time
        // scale is back at the play value.
        Assert.Equal(GameStateManager.PlayTimeScale, play.World.TimeState.TimeScale);
    }
}
