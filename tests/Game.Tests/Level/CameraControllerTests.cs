/*
 * Tests CameraController, which eases the main camera between fixed views and glides a target
 * transform to a given place. The constructor builds a camera, a controller and a recording player
 * in a headless world and runs one frame. Each test then starts a move, steps the host and
 * compares the offset, field of view, priority or recorded player calls.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Camera;
using Game.Core;
using Platform.CameraRig;
using Platform.Core;
using Platform.Hosting;
using Xunit;

namespace Game.Tests.Level;

public sealed class CameraControllerTests : System.IDisposable
{
    /// <summary>
    /// The two arrays are read in parallel: entry i of s_views belongs to entry i of s_positions.
    /// Index 0 is where the camera begins, 1 is the play view and 2 the shop view, so a new view
    /// needs an entry in both.
    /// </summary>
    private static readonly Vector3[] s_positions = { new(0f, 5f, -4f), new(0f, 7f, 0f), new(0f, 5f, 3f) };
    private static readonly float[] s_views = { 50f, 55f, 45f };

    private readonly HeadlessHost _host = new();
    private readonly VirtualCamera _cam;
    private readonly CameraController _controller;
    private readonly RecordingPlayer _player = new();

    public CameraControllerTests()
    {
        _cam = new GameObject("CM Main").AddComponent<VirtualCamera>(static v =>
        {
            v.FieldOfView = s_views[0];
            v.Body.FollowOffset = s_positions[0];
        });
        VirtualCamera cam = _cam;
        _controller = new GameObject("CameraController").AddComponent<CameraController>(c =>
        {
            c.cam = cam;
            c.posCam = s_positions;
            c.viewCam = s_views;
        });
        // The controller reaches the player through this static link, so each test sets its own
        // recorder; otherwise calls could go to a player from another test.
        LevelLinks.Player = _player;
        _host.Step();
    }

    [Fact]
    public void Moving_to_the_shop_view_eases_offset_and_view_and_triggers_nothing()
    {
        _controller.MoveCamera(CameraController.ShopPosition);
        _host.StepSeconds(0.2);
        Vector3 halfway = _cam.Body.FollowOffset;

        _host.RunUntil(() => !_controller.IsCamMove, 5);

        // Z travels from -4 to 3, so after 0.2 seconds it must lie between -3.5 and 2.5. This
        // proves a gradual move: a jump would already be at 3 and a stalled move still at -4.
        Assert.InRange(halfway.Z, s_positions[0].Z + 0.5f, s_positions[2].Z - 0.5f);
        Assert.Equal(s_positions[2], _cam.Body.FollowOffset);
        Assert.Equal(s_views[2], _cam.FieldOfView);
        Assert.Empty(_player.Calls);
    }

    [Fact]
    public void Arriving_at_the_play_view_snaps_and_starts_the_player()
    {
        // The offset starts at its destination, so the first step already counts as arrival. The
        // field of view is still 50 and must snap to 55 in that same step.
        _cam.Body.FollowOffset = s_positions[1];

        _controller.MoveCamera(CameraController.PlayPosition);
        _host.Step();

        Assert.False(_controller.IsCamMove);
        Assert.Equal(s_views[1], _cam.FieldOfView);
        Assert.Equal(new[] { "isStart=True" }, _player.Calls);
    }

    [Fact]
    public void The_finishing_glide_lowers_the_priority_at_once()
    {
        var target = new GameObject("Cart").Transform;

        _controller.MoveTarget(new Vector3(0f, 10f, 0f), target, CameraMoveStatus.toFinish);
        _host.Step();

        // After one frame the target is still on its way, above 0.01 but below 9.9 of the 10
        // units, so the priority was lowered at the start of the glide and not on arrival.
        Assert.Equal(0, _cam.Priority);
        Assert.InRange(target.LocalPosition.Y, 0.01f, 9.9f);
    }

    [Fact]
    public void A_glide_whose_height_is_already_reached_ends_after_one_smoothing_step()
    {
        var target = new GameObject("Cart").Transform;
        // The target already has the destination's height, 2, while X and Z are still 6 units
        // away. Height alone decides when the glide ends, so it takes one step sideways and then
        // stays there, short of the destination.
        target.LocalPosition = new Vector3(0f, 2f, 0f);

        _controller.MoveTarget(new Vector3(6f, 2f, 6f), target, CameraMoveStatus.toContinue);
        _host.Step();
        Vector3 afterOne = target.LocalPosition;
        _host.StepSeconds(1);

        Assert.InRange(afterOne.X, 0.001f, 5f);
        Assert.Equal(afterOne, target.LocalPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Nothing_moves_while_time_stands_still(bool glide)
    {
        var target = new GameObject("Cart").Transform;
        Time.TimeScale = 0f;

        // the first step of a routine runs at once, with the frame's elapsed time: let a frame of zero pass first
        _host.Step();
        if (glide)
        {
            _controller.MoveTarget(new Vector3(0f, 10f, 0f), target, CameraMoveStatus.toContinue);
        }
        else
        {
            _controller.MoveCamera(CameraController.ShopPosition);
        }

        _host.StepSeconds(1);

        Assert.Equal((s_positions[0], Vector3.Zero), (_cam.Body.FollowOffset, target.LocalPosition));
        // Letting time run again must finish the move, which shows that it was waiting and had not
        // been dropped. The glide is judged by height, with 9.9 of 10 taken as arrived because
        // smoothing only approaches its goal.
        Time.TimeScale = 1f;
        _host.RunUntil(() => !_controller.IsCamMove && (!glide || target.LocalPosition.Y > 9.9f), 5);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Only writes calls down. It does not call back into a level flow, so these tests need no
    /// GameMain.
    /// </summary>
    private sealed class RecordingPlayer : ILevelPlayer
    {
        public List<string> Calls { get; } = new();

        public void LookAtPart(int part) => Calls.Add("LookAtPart " + part);

        public void PlayAnim(string name, object value) => Calls.Add(name + "=" + value);
    }
}
