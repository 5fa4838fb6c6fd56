/*
 * Checks the showcase scene by running it on a headless host and reading back the objects,
 * services and log it leaves behind. Each test gets its own world from Load, finds objects by name
 * and looks at them either at once or after stepping some frames. Because time moves only when the
 * host is stepped, a test decides exactly how much simulation lies between two readings. The
 * longest test gathers what it sees frame by frame and judges the sums at the end, since blends
 * and bursts leave no trace in the final state.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using App.Showcase;
using Platform.CameraRig;
using Platform.Core;
using Platform.Device;
using Platform.Effects;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;
using Xunit;

namespace App.Tests;

public sealed class ShowcaseSceneTests
{
    /// <summary>
    /// The host is new, so the scene just added has build index 0. One frame is stepped before the
    /// host is handed over, and the caller owns it and must dispose it.
    /// </summary>
    private static HeadlessHost Load(int look = 0)
    {
        var host = new HeadlessHost();
        host.World.Scenes.AddToBuild(ShowcaseScene.Definition(look));
        host.World.Scenes.LoadSceneNow(0);
        host.Step();
        return host;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_scene_has_a_main_camera_a_light_fog_and_static_scenery_outweighing_the_figures(int look)
    {
        using HeadlessHost host = Load(look);
        RenderRegistry registry = host.World.Service<RenderRegistry>();

        Assert.NotNull(Camera.Main);
        Assert.NotNull(registry.MainLight);
        Assert.True(host.World.Service<RenderSettings>().Fog);
        Assert.Equal(Game.Art.LocationLooks.Get(look).Sky, host.World.Service<RenderSettings>().SkyColor);
        int staticTriangles = Triangles(registry.StaticRenderers, registry.StaticCount);
        int dynamicTriangles = Triangles(registry.DynamicRenderers, registry.DynamicCount);
        // The bound is strict: 2000 static against 1000 dynamic triangles would still fail.
        Assert.True(staticTriangles > 2 * dynamicTriangles, $"static {staticTriangles} vs dynamic {dynamicTriangles} triangles");
        Assert.NotNull(GameObject.Find("Player"));
        Assert.NotNull(GameObject.Find("Boss"));
    }

    private static int Triangles(MeshRenderer[] renderers, int count)
    {
        int sum = 0;
        // Runs to the registry's count, not to the array's length, so slots past the count are not
        // read. A renderer without a mesh adds 0.
        for (int i = 0; i < count; i++)
        {
            sum += renderers[i].Mesh?.TriangleCount ?? 0;
        }

        return sum;
    }

    [Fact]
    public void The_spinner_turns_and_the_back_key_quits()
    {
        using HeadlessHost host = Load();
        Transform spinner = GameObject.Find("Spinner")!.Transform;
        Quaternion before = spinner.Rotation;

        host.StepSeconds(0.5);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // below 0.999 means a turn of more than about 5 degrees.
        Assert.True(Quaternion.Dot(before, spinner.Rotation) < 0.999f);
        Assert.False(host.World.Device.QuitRequested);

        host.Back();
        Assert.True(host.World.Device.QuitRequested);
    }

    [Fact]
    public void The_track_line_is_drawn_on_its_path_where_the_yard_puts_it()
    {
        using HeadlessHost host = Load();
        GameObject track = GameObject.Find("Track")!;
        WaypointPath path = track.GetComponent<WaypointPath>()!;
        LineRenderer line = track.GetComponent<LineRenderer>()!;
        int last = line.PositionCount - 1;

        // Keeps the stride below at 1 or more; with last under 8 the integer division would give 0
        // and the loop would not end.
        Assert.True(last > 8);
        for (int i = 0; i <= last; i += last / 8)
        {
            // Point i is expected at the fraction i / last of the path's length, so the line's
            // points have to be evenly spaced by distance, not by waypoint.
            Vector3 onPath = path.EvaluatePositionAtDistance(path.PathLength * i / last);
            Assert.True(Vector3.Distance(onPath, line.GetWorldPosition(i)) < 1e-3f, $"point {i} at {line.GetWorldPosition(i)}, path at {onPath}");
        }

        // The stride can step over the end: with last = 21 it is 2, and the loop stops at 20. The
        // end point is therefore checked on its own, and exactly.
        Assert.Equal(path.EvaluatePosition(path.MaxPos), line.GetWorldPosition(last));
    }

    [Theory]
    [InlineData("Dust")]
    [InlineData("Reticle")]
    [InlineData("Speech bubble")]
    public void The_effect_props_stand_in_the_yard_with_the_parts_they_go_with(string name)
    {
        using HeadlessHost host = Load();
        Transform yard = GameObject.Find("Simulation yard")!.Transform;
        Transform prop = GameObject.Find(name)!.Transform;

        // Root is the top of the hierarchy, so this also requires the yard itself to have no
        // parent.
        Assert.Same(yard, prop.Root);
        if (name == "Dust")
        {
            // it puffs on top of the pedestal, where the crate lands
            Vector3 pedestalTop = GameObject.Find("Pedestal")!.Transform.Position + new Vector3(0f, 0.65f, 0f);
            Assert.True(Vector3.Distance(pedestalTop, prop.Position) < 1e-3f, $"dust at {prop.Position}, pedestal top at {pedestalTop}");
        }
    }

    [Fact]
    public void Three_hundred_frames_run_clean_and_every_moving_part_does_its_job()
    {
        using HeadlessHost host = Load();
        Transform crate = GameObject.Find("Falling crate")!.Transform;
        Transform cart = GameObject.Find("Cart")!.Transform;
        Transform bobber = GameObject.Find("Bobber")!.Transform;
        GameObject ragdoll = GameObject.Find("Ragdoll")!;
        var bodies = new List<Rigidbody>();
        ragdoll.GetComponentsInChildren(bodies);
        CameraBrain brain = host.World.Service<CameraBrain>();
        var shown = new HashSet<VirtualCamera>();
        Vector3 cartStart = cart.Position;
        // Starting from the opposite extremes lets the first frame set both bounds.
        float bobLow = float.MaxValue;
        float bobHigh = float.MinValue;
        // Holds the half-unit cells the cart has visited: a local X of 1.2 falls in cell 2, 1.3 in
        // cell 3. More than 8 cells means a sweep of at least 3.5 units, which jitter on the spot
        // cannot produce.
        var cartPlaces = new HashSet<int>();
        bool blended = false;
        bool burstSeen = false;
        ParticleEffect explosion = GameObject.Find("Explosion")!.GetComponent<ParticleEffect>()!;
        Assert.All(bodies, static b => Assert.True(b.IsKinematic, $"{b.Name} should stand kinematic at first"));

        for (int frame = 0; frame < 300; frame++)
        {
            host.Step();
            bobLow = MathF.Min(bobLow, bobber.Position.Y);
            bobHigh = MathF.Max(bobHigh, bobber.Position.Y);
            cartPlaces.Add((int)MathF.Round(cart.LocalPosition.X * 2f));
            // Blending and live particles are passing states, so they are latched with |= after
            // each step.
            blended |= brain.IsBlending;
            shown.Add(brain.ActiveCamera!);
            burstSeen |= explosion.AliveCount > 0;
        }

        Assert.DoesNotContain(host.Log.Lines, static l => l.Level >= LogLevel.Warning);

        // the crate lies still on top of the 1.2 m pedestal
        Assert.InRange(crate.Position.Y, 1.5f, 1.65f);
        // Measured in the yard's own space, so the range holds wherever the yard stands in the
        // scene.
        Vector3 onYard = GameObject.Find("Simulation yard")!.Transform.InverseTransformPoint(crate.Position);
        Assert.InRange(onYard.X, 0.8f, 1.8f);
        Assert.True(crate.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f, "the crate should be at rest");

        // the ragdoll was let go and lies on the ground in one piece
        Rigidbody pelvis = bodies.Find(static b => b.Name == "Pelvis")!;
        // These bodies were all kinematic before the loop, so the release has to happen within the
        // 300 frames and leave time for the fall.
        Assert.All(bodies, b =>
        {
            Assert.False(b.IsKinematic);
            Assert.True(b.Transform.Position.Y < 0.5f, $"{b.Name} at {b.Transform.Position} should be down");
            Assert.True(Vector3.Distance(b.Transform.Position, pelvis.Transform.Position) < 1.2f, $"{b.Name} came apart");
        });

        Assert.True(bobLow < 3.05f && bobHigh > 3.55f, $"the bobber went from {bobLow} to {bobHigh}");
        Assert.True(cartPlaces.Count > 8 && cart.Position != cartStart, "the cart should sweep along its path");
        Assert.True(burstSeen);
        Assert.True(GameObject.Find("Target")!.GetComponent<FlashOnHit>()!.Hits >= 2, "the bullet should pass through the target");
        Assert.True(blended, "swapping priorities should blend the cameras");
        // The set keeps distinct cameras, so exactly two must have been active, however often they
        // swapped.
        Assert.Equal(2, shown.Count);
    }
}
