/*
 * Places boxes and spheres in an otherwise empty world and checks what rays and overlap queries
 * report about them. Box and Sphere build the targets; most stand on the Z axis, so expected
 * distances can be worked out from centre and size. No test steps the host: queries must see
 * colliders as they are at the moment of the call, including ones just created, moved or disabled.
 * The test framework makes a new instance for each test, so colliders from one do not stand in
 * another's way.
 */
using System;
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;
using Xunit;
using PhysicsApi = Platform.Physics.Physics;

namespace Platform.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    /// <summary>
    /// Created before the test body runs, so that the objects built by the static helpers have a
    /// world to live in.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Size, trigger flag and layer are all set before the object is returned; callers keep the
    /// result only when they change it later.
    /// </summary>
    private static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
        return go;
    }

    private static GameObject Sphere(string name, Vector3 position, float radius, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = trigger;
        });
        return go;
    }

    [Theory]
    [InlineData("box", 0f, 9f)]
    [InlineData("sphere", 0f, 9f)]
    [InlineData("box", 0.9f, 9f)]
    [InlineData("sphere", 0.6f, 10f - 0.8f)]
    public void Ray_meets_the_near_surface_with_point_distance_normal_and_transform(string shape, float sideOffset, float expectedZ)
    {
        // The box's near face is flat at Z 9, so a side offset of 0.9 changes nothing. On the unit
        // sphere an offset of 0.6 meets the surface sqrt(1 - 0.36) = 0.8 before the centre, at
        // 9.2.
        GameObject target = shape == "box" ? Box("target", new Vector3(0, 0, 10), new Vector3(2)) : Sphere("target", new Vector3(0, 0, 10), 1f);

        // The direction has length 3, yet the distance is expected in world units, 9 and not 3.
        bool hit = PhysicsApi.Raycast(new Ray(new Vector3(sideOffset, 0, 0), new Vector3(0, 0, 3)), out RaycastHit info);

        Assert.True(hit);
        Assert.Same(target.Transform, info.Transform);
        Assert.Equal(sideOffset, info.Point.X, 4);
        Assert.Equal(expectedZ, info.Point.Z, 4);
        Assert.Equal(expectedZ, info.Distance, 4);
        Assert.Equal(1f, info.Normal.Length(), 4);
        // The normal points back towards the ray's origin.
        Assert.True(info.Normal.Z < 0f);
    }

    [Fact]
    public void Nearest_of_several_colliders_is_reported_whatever_their_order()
    {
        Box("far", new Vector3(0, 0, 20), Vector3.One);
        Sphere("middle", new Vector3(0, 0, 12), 0.5f);
        Box("near", new Vector3(0, 0, 5), Vector3.One);
        // As close to the origin as the near box, but on the wrong side of it, so it must not be
        // reported.
        Box("behind", new Vector3(0, 0, -5), Vector3.One);

        Assert.True(PhysicsApi.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out RaycastHit hit));

        Assert.Equal("near", hit.Transform!.GameObject.Name);
        // The near box is centred at 5 and is half a unit deep on each side, which gives 4.5.
        Assert.Equal(4.5f, hit.Distance, 4);
    }

    [Fact]
    public void Turned_and_scaled_box_is_hit_on_its_world_shape()
    {
        GameObject box = Box("diamond", new Vector3(0, 0, 10), Vector3.One);
        // Scale and rotation are applied after the collider was added, so the ray must use the
        // current transform and not the shape at creation.
        box.Transform.LocalScale = new Vector3(2f);
        box.Transform.Rotation = Transform.FromEuler(new Vector3(0, 45, 0));

        Assert.True(PhysicsApi.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out RaycastHit hit));

        // a corner of the 2-unit box points at the ray
        Assert.Equal(10f - MathF.Sqrt(2f), hit.Point.Z, 3);
    }

    [Theory]
    [InlineData(0f, 0f, -1f, float.PositiveInfinity)] // pointing away
    [InlineData(3f, 0f, 1f, float.PositiveInfinity)] // passing beside
    [InlineData(0f, 0f, 1f, 8f)] // too short
    [InlineData(0f, 1f, 0f, float.PositiveInfinity)] // going up
    public void Rays_that_miss_report_nothing_and_leave_an_empty_hit(float originX, float dirY, float dirZ, float maxDistance)
    {
        // The box spans X -1 to 1 and Z 9 to 11: a limit of 8 ends one unit before it, and a ray
        // at X 3 passes two units beside it.
        Box("target", new Vector3(0, 0, 10), new Vector3(2));

        bool hit = PhysicsApi.Raycast(new Ray(new Vector3(originX, 0, 0), new Vector3(0, dirY, dirZ)), out RaycastHit info, maxDistance);

        Assert.False(hit);
        // A miss must also clear the out value, so a caller finds no collider or point left in it.
        Assert.Null(info.Collider);
        Assert.Equal(Vector3.Zero, info.Point);
    }

    [Fact]
    public void Ground_plane_is_not_a_collider()
    {
        // The scene holds no objects, so a ray going down through height 0 must find nothing
        // there.
        Assert.False(PhysicsApi.Raycast(new Ray(new Vector3(0, 5, 0), -Vector3.UnitY), out _));
    }

    [Fact]
    public void Default_layers_skip_ignore_raycast_and_see_what_is_behind()
    {
        // The scenery stands in front of the enemy, so it is the answer whenever the mask includes
        // its layer; the enemy is reported only when the mask leaves that layer out.
        Box("scenery", new Vector3(0, 0, 5), new Vector3(4), layer: PhysicsApi.IgnoreRaycastLayer);
        Box("enemy", new Vector3(0, 0, 10), Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(PhysicsApi.Raycast(ray, out RaycastHit byDefault));
        Assert.True(PhysicsApi.Raycast(ray, out RaycastHit allLayers, float.PositiveInfinity, PhysicsApi.AllLayers));
        Assert.True(PhysicsApi.Raycast(ray, out RaycastHit onlyDefault, float.PositiveInfinity, LayerMask.GetMask("Default")));

        Assert.Equal("enemy", byDefault.Transform!.GameObject.Name);
        Assert.Equal("scenery", allLayers.Transform!.GameObject.Name);
        Assert.Equal("enemy", onlyDefault.Transform!.GameObject.Name);
    }

    [Fact]
    public void Triggers_are_hit_by_default_and_skipped_on_request()
    {
        Sphere("volume", new Vector3(0, 0, 5), 1f, trigger: true);
        Box("wall", new Vector3(0, 0, 10), Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(PhysicsApi.Raycast(ray, out RaycastHit byDefault));
        // The triggers are turned off by their own argument, while the layer mask stays at its
        // default; the ray then goes on to the wall.
        Assert.True(PhysicsApi.Raycast(ray, out RaycastHit solidOnly, float.PositiveInfinity, PhysicsApi.DefaultRaycastLayers, hitTriggers: false));

        Assert.Equal("volume", byDefault.Transform!.GameObject.Name);
        Assert.Equal("wall", solidOnly.Transform!.GameObject.Name);
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_hit_and_moved_ones_are_hit_where_they_are()
    {
        GameObject a = Box("a", new Vector3(0, 0, 5), Vector3.One);
        GameObject b = Box("b", new Vector3(0, 0, 8), Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        a.GetComponent<BoxCollider>()!.Enabled = false;
        // With a disabled, the ray passes through its place and finds b behind it.
        Assert.True(PhysicsApi.Raycast(ray, out RaycastHit first));
        b.SetActive(false);
        // Now a is disabled and b inactive, so nothing is left to hit.
        bool second = PhysicsApi.Raycast(ray, out _);
        a.GetComponent<BoxCollider>()!.Enabled = true;
        // Moved from 5 to 3, the box has its near face at 2.5, the distance expected below.
        a.Transform.Position = new Vector3(0, 0, 3);
        Assert.True(PhysicsApi.Raycast(ray, out RaycastHit third));

        Assert.Equal("b", first.Transform!.GameObject.Name);
        Assert.False(second);
        Assert.Equal(2.5f, third.Distance, 4);
    }

    [Fact]
    public void Non_alloc_queries_fill_the_callers_buffer()
    {
        Box("a", new Vector3(0, 0, 5), Vector3.One);
        Sphere("b", new Vector3(0, 0, 8), 0.5f);
        // Five units to the side, out of reach of both queries, so a count of 3 would mean that
        // something wrong was collected.
        Box("off", new Vector3(5, 0, 8), Vector3.One);
        var hits = new RaycastHit[4];
        var overlaps = new Collider[4];

        int rayCount = PhysicsApi.RaycastNonAlloc(new Ray(Vector3.Zero, Vector3.UnitZ), hits);
        // The query sphere spans Z 5.3 to 7.7 on the axis. Box a ends at 5.5 and sphere b begins
        // at 7.5, so each is overlapped by 0.2.
        int overlapCount = PhysicsApi.OverlapSphereNonAlloc(new Vector3(0, 0, 6.5f), 1.2f, overlaps);

        Assert.Equal(2, rayCount);
        // Only the first rayCount entries are filled, and they are searched by name because no
        // order is assumed. The expected distances are 5 - 0.5 and 8 - 0.5.
        Assert.Contains(hits[..rayCount], h => h.Transform!.GameObject.Name == "a" && MathF.Abs(h.Distance - 4.5f) < 1e-4f);
        Assert.Contains(hits[..rayCount], h => h.Transform!.GameObject.Name == "b" && MathF.Abs(h.Distance - 7.5f) < 1e-4f);
        Assert.Equal(2, overlapCount);
    }
}
