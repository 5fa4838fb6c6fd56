/*
 * Exercises CameraBrain, which picks one VirtualCamera per frame and copies its view, blended
 * where needed, to a camera target. The tests create a host, usually give the brain a MainCamera
 * to drive, add virtual cameras, then step the host and read the position and field of view that
 * arrived. Changes to priority, enabled state or follow target show up after a step, so each check
 * comes after one. The blend tests set the frame length to 0.01 s, so that a frame count converts
 * directly into blend time.
 */
using System.Numerics;
using Platform.CameraRig;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Xunit;

namespace Platform.Tests.CameraRig;

public sealed class CameraBrainTests
{
    /// <summary>
    /// AddComponent enables the camera at once, so the order of these calls is the order of
    /// enabling that decides ties. The priority is set afterwards and takes effect at the next
    /// step.
    /// </summary>
    private static VirtualCamera NewCamera(string name, int priority, Vector3 position, float fov)
    {
        VirtualCamera c = new GameObject(name).AddComponent<VirtualCamera>();
        c.Priority = priority;
        c.Transform.Position = position;
        c.FieldOfView = fov;
        return c;
    }

    /// <summary>
    /// Setting Target makes the brain write to this object instead of looking for a tagged render
    /// camera.
    /// </summary>
    private static MainCamera NewMain(World world)
    {
        var main = new MainCamera(new GameObject("Main Camera").Transform);
        world.Service<CameraBrain>().Target = main;
        return main;
    }

    [Fact]
    public void The_enabled_camera_of_highest_priority_is_shown_and_ties_go_to_the_latest_enabled()
    {
        using var host = new HeadlessHost();
        MainCamera main = NewMain(host.World);
        VirtualCamera low = NewCamera("low", 5, new Vector3(1f, 0f, 0f), 40f);
        VirtualCamera high = NewCamera("high", 10, new Vector3(2f, 0f, 0f), 50f);
        // The first camera to be shown is taken at once, without a blend, so its exact values can
        // be compared after one step.
        host.Step();
        Assert.True(high.IsShown);
        Assert.Equal(new Vector3(2f, 0f, 0f), main.Transform.Position);
        Assert.Equal(50f, main.FieldOfView);

        VirtualCamera tie = NewCamera("tie", 10, new Vector3(3f, 0f, 0f), 60f);
        host.Step();
        Assert.Same(tie, host.World.Service<CameraBrain>().ActiveCamera);

        // Disabling both cameras of priority 10 leaves the lower one as the only candidate.
        tie.Enabled = false;
        high.Enabled = false;
        host.Step();
        Assert.True(low.IsShown);
    }

    [Fact]
    public void Of_two_cameras_raised_to_the_same_priority_the_one_raised_last_is_shown()
    {
        using var host = new HeadlessHost();
        NewMain(host.World);
        NewCamera("play", 10, Vector3.Zero, 40f);
        VirtualCamera bullet = NewCamera("bullet", 1, new Vector3(1f, 0f, 0f), 45f);
        VirtualCamera barrel = NewCamera("barrel", 1, new Vector3(2f, 0f, 0f), 50f);
        host.Step();

        barrel.Priority = 50;
        host.Step();
        Assert.True(barrel.IsShown);

        // enabled earlier, raised later: it takes the view
        bullet.Priority = 50;
        host.Step();
        Assert.True(bullet.IsShown);

        // The drop and the raise fall within one frame, with no step between them. It must still
        // count as a new raise, so the order is kept when the priority is set and not worked out
        // by comparing frames.
        barrel.Priority = 1;
        barrel.Priority = 50;
        host.Step();
        Assert.True(barrel.IsShown);

        // setting the priority it already has raises nothing
        bullet.Priority = 50;
        host.Step();
        Assert.True(barrel.IsShown);
    }

    [Fact]
    public void A_change_of_priority_blends_with_ease_in_out_over_a_second()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.01 };
        MainCamera main = NewMain(host.World);
        VirtualCamera play = NewCamera("play", 10, new Vector3(0f, 0f, 0f), 40f);
        VirtualCamera finish = NewCamera("finish", 5, new Vector3(10f, 0f, 0f), 60f);
        host.Step();
        Assert.Equal(0f, main.Transform.Position.X);

        // Lowering the shown camera to 0 lets the other win with 5, which starts a blend from x =
        // 0 to x = 10 and from 40 to 60 degrees.
        play.Priority = 0;
        // 50 frames of 0.01 s are half of the one-second blend, where a symmetric ease sits
        // exactly midway: x = 5 and 50 degrees.
        host.Step(50);
        Assert.True(host.World.Service<CameraBrain>().IsBlending);
        Assert.Equal(5f, main.Transform.Position.X, 2);
        Assert.Equal(50f, main.FieldOfView, 2);
        // At 0.75 s a linear blend would be at 7.5, outside the range accepted below.
        host.Step(25);

        // ease in-out: three quarters of the time is well past three quarters of the way
        Assert.InRange(main.Transform.Position.X, 8.4f, 8.6f);
        // This brings the total to 105 frames, just past the end, so the blend must have landed on
        // its goal and closed.
        host.Step(30);
        Assert.Equal(10f, main.Transform.Position.X, 4);
        Assert.Equal(60f, main.FieldOfView, 4);
        Assert.False(host.World.Service<CameraBrain>().IsBlending);
    }

    [Fact]
    public void Blends_follow_the_time_scale()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.01 };
        MainCamera main = NewMain(host.World);
        VirtualCamera a = NewCamera("a", 10, Vector3.Zero, 40f);
        host.Step();
        host.World.TimeState.TimeScale = 0f;
        NewCamera("b", 20, new Vector3(10f, 0f, 0f), 40f);
        // A hundred frames would complete the blend at normal speed, but with game time stopped
        // the view must not move.
        host.Step(100);
        Assert.Equal(0f, main.Transform.Position.X, 4);
        host.World.TimeState.TimeScale = 2f;
        // At double speed each frame advances the blend by 0.02 s, so 50 frames fill the second
        // and one more gives a margin for rounding.
        host.Step(51);
        Assert.Equal(10f, main.Transform.Position.X, 4);
        Assert.False(a.IsShown);
    }

    [Fact]
    public void The_body_follows_with_a_world_offset_looks_at_its_target_and_stays_when_follow_is_cleared()
    {
        using var host = new HeadlessHost();
        MainCamera main = NewMain(host.World);
        Transform player = new GameObject("player").Transform;
        Transform aim = new GameObject("aim").Transform;
        player.Position = new Vector3(5f, 0f, 0f);
        // The player is turned a quarter so that world and local offsets differ. The expected
        // position is the plain sum (5, 0, 0) + (0, 2, -4), with no rotation applied to the
        // offset.
        player.Rotation = Transform.FromEuler(new Vector3(0f, 90f, 0f));
        aim.Position = new Vector3(5f, 2f, 20f);
        VirtualCamera cam = NewCamera("cam", 10, Vector3.Zero, 60f);
        cam.Follow = player;
        cam.LookAt = aim;
        cam.Body.FollowOffset = new Vector3(0f, 2f, -4f);
        host.Step();
        Assert.Equal(new Vector3(5f, 2f, -4f), main.Transform.Position);
        // The aim point has the same x and y as the camera and lies further along z, so the view
        // direction must be straight along +Z.
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, main.Transform.Rotation);
        Assert.Equal(1f, forward.Z, 4);

        // Clearing Follow leaves the camera where it last stood; it neither returns to its
        // starting position nor goes after the moved player.
        cam.Follow = null;
        player.Position = new Vector3(50f, 0f, 0f);
        host.Step();
        Assert.Equal(new Vector3(5f, 2f, -4f), main.Transform.Position);
    }

    [Fact]
    public void Without_a_target_the_brain_drives_the_main_render_camera()
    {
        using var host = new HeadlessHost();
        // No Target is set, so the brain has to find the render camera by its tag.
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = go.AddComponent<Camera>();
        NewCamera("cam", 10, new Vector3(1f, 2f, 3f), 35f);
        host.Step();
        Assert.Equal(new Vector3(1f, 2f, 3f), camera.Transform.Position);
        Assert.Equal(35f, camera.FieldOfView);
    }

    [Fact]
    public void Following_and_blending_allocate_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        MainCamera main = NewMain(host.World);
        Transform player = new GameObject("player").Transform;
        VirtualCamera a = NewCamera("a", 10, Vector3.Zero, 40f);
        VirtualCamera b = NewCamera("b", 5, new Vector3(10f, 0f, 0f), 60f);
        a.Follow = player;
        a.LookAt = b.Transform;
        // Warm-up frames let one-time allocations happen before the count starts.
        host.Step(10);
        // The counter covers the current thread alone, so work on other threads doesn't disturb
        // the result.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            // Switches a between 0 and 10 around b's fixed 5, so the shown camera changes on each
            // pass and the measured frames include blends as well as following.
            a.Priority = i % 2 == 0 ? 0 : 10;
            player.Position = new Vector3(i, 0f, 0f);
            host.Step(20);
        }

        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
        // The target's field of view starts at 0, so this proves the brain was really driving it
        // during the measurement.
        Assert.True(main.FieldOfView > 39f);
    }

    /// <summary>
    /// Minimal target that stores what the brain writes, so the tests can read it back without a
    /// render camera.
    /// </summary>
    private sealed class MainCamera : ICameraTarget
    {
        public MainCamera(Transform transform) => Transform = transform;

        public Transform Transform { get; }

        public float FieldOfView { get; set; }
    }
}
