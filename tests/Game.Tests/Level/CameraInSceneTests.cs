/*
 * Checks the camera's arrival in a full level when it has no distance to cover: the player is made
 * ready and the aim cart is then hung on the current part's path.
 */
using Game.Camera;
using Game.Combat;
using Game.Scenes;
using Game.Core;
using Platform.Core;
using Xunit;

namespace Game.Tests.Level;

public sealed class CameraInSceneTests
{
    [Fact]
    public void Arriving_at_once_at_the_play_view_hangs_the_aim_on_the_parts_path_0_3_real_seconds_later()
    {
        using var host = new LevelHost(3, 1);
        host.Host.Step(2);
        CameraController controller = CameraController.Instance!;
        controller.cam!.Body.FollowOffset = GameScene.CameraOffsets[CameraController.PlayPosition];
        GameMain main = GameMain.Instance!;
        Transform path = main.TargetPaths[1].Transform;
        Assert.NotSame(path, main.target!.Transform.Parent);

        controller.MoveCamera(CameraController.PlayPosition);
        // The two waits bracket the 0.3 second delay: at 0.25 the cart must still be elsewhere, at
        // 0.35 it must be on the path.
        host.Host.StepSeconds(0.25);
        Transform? early = main.target.Transform.Parent;
        bool ready = Player.Instance!.anim!.GetBool("isStart");
        host.Host.StepSeconds(0.1);

        Assert.False(controller.IsCamMove);
        Assert.True(ready);
        Assert.NotSame(path, early);
        Assert.Same(path, main.target.Transform.Parent);
    }
}
