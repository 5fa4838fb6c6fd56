/*
 * Measures and evaluates WaypointPath and moves a DollyCartBase along it. Paths are built from
 * straight runs with simple lengths, so that expected positions follow by hand. A position may be
 * given as a distance, as a fraction of the length, or in path units, where whole numbers are
 * waypoints. The cart test steps the host at 0.01 s per frame to turn speed into distance.
 */
using System.Numerics;
using Platform.CameraRig;
using Platform.Core;
using Platform.Hosting;
using Xunit;

namespace Platform.Tests.CameraRig;

public sealed class WaypointPathTests
{
    /// <summary>
    /// Fills the whole array before assigning it, so the path receives its waypoints in a single
    /// assignment.
    /// </summary>
    private static WaypointPath NewPath(params Vector3[] points)
    {
        WaypointPath path = new GameObject("path").AddComponent<WaypointPath>();
        var w = new Waypoint[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            w[i] = new Waypoint(points[i]);
        }

        path.Waypoints = w;
        return path;
    }

    [Theory]
    // a straight run of 10 then 10 more
    [InlineData(0f, 0f, 0f)]
    [InlineData(5f, 5f, 0f)]
    [InlineData(15f, 10f, 5f)]
    [InlineData(20f, 10f, 10f)]
    // open path: distances past the ends clamp
    [InlineData(-3f, 0f, 0f)]
    [InlineData(99f, 10f, 10f)]
    public void A_right_angle_path_is_measured_and_evaluated_by_distance(float distance, float x, float z)
    {
        using var host = new HeadlessHost();
        WaypointPath path = NewPath(Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f));
        Assert.Equal(20f, path.PathLength, 4);
        // A distance of 15 uses up the first run of 10 and goes 5 into the second, giving (10, 5)
        // in x and z.
        Vector3 p = path.EvaluatePositionAtDistance(distance);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(z, p.Z, 3);
    }

    [Theory]
    [InlineData(PathUnits.Distance, 7.5f, 0.75f)]
    [InlineData(PathUnits.Normalized, 0.25f, 0.25f)]
    [InlineData(PathUnits.PathUnits, 0.5f, 0.5f)]
    public void Units_convert_to_path_units_and_back(PathUnits units, float position, float pathUnits)
    {
        using var host = new HeadlessHost();
        WaypointPath path = NewPath(Vector3.Zero, new Vector3(0f, 0f, 10f));
        // The path is a single run of 10, so path units and the normalized fraction coincide, and
        // a distance of 7.5 becomes 7.5 / 10 = 0.75.
        Assert.Equal(pathUnits, path.ToNativePathUnits(position, units), 4);
        Assert.Equal(position, path.FromPathNativeUnits(pathUnits, units), 4);
    }

    [Fact]
    public void Waypoints_are_local_to_the_path_object_and_smoothing_keeps_them_on_the_curve()
    {
        using var host = new HeadlessHost();
        WaypointPath path = NewPath(Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f));
        path.Transform.Position = new Vector3(0f, 5f, 0f);
        // Path unit 1 is the second waypoint; its local (10, 0, 0) is raised by the object's
        // height of 5.
        Assert.Equal(new Vector3(10f, 5f, 0f), path.EvaluatePosition(1f));

        path.SmoothTangents();
        // a curve through the same corner is never shorter than the straight runs
        Assert.InRange(path.PathLength, 20.01f, 22f);
        Assert.Equal(new Vector3(10f, 5f, 0f), path.EvaluatePosition(1f));
        Assert.Equal(new Vector3(10f, 5f, 10f), path.EvaluatePositionAtDistance(path.PathLength));
    }

    [Fact]
    public void A_cart_in_distance_units_sweeps_at_its_speed_and_stops_at_the_end()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.01 };
        WaypointPath path = NewPath(Vector3.Zero, new Vector3(10f, 0f, 0f));
        DollyCartBase cart = new GameObject("cart").AddComponent<DollyCartBase>();
        cart.m_Path = path;
        cart.m_Speed = 5.5f;
        cart.m_UpdateMethod = CartUpdateMethod.FixedUpdate;
        host.Step(100);
        // 100 frames of 0.01 s make one second, so a speed of 5.5 covers 5.5 units.
        Assert.Equal(5.5f, cart.m_Position, 3);
        Assert.Equal(5.5f, cart.Transform.Position.X, 3);
        // The cart turns to face along the path, here +X, so its forward vector has no z part.
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitZ, cart.Transform.Rotation).Z, 4);

        // Another second would bring it to 11, so the position must stop at the path's length of
        // 10.
        host.Step(100);
        Assert.Equal(10f, cart.m_Position);

        // paused: the physics steps stop, so the cart stays put
        host.World.TimeState.TimeScale = 0f;
        cart.m_Position = 2f;
        // A moving cart would gain 0.55 in these ten frames.
        host.Step(10);
        Assert.Equal(2f, cart.m_Position);
    }
}
