/*
 * Walks NavAgent components across open ground on a HeadlessHost and checks where, when and how
 * they stop. The test framework makes a new instance of the class for each test, so every test has
 * its own host, created before its body runs and disposed after it. Agent builds the walker; a
 * test then gives it a destination, steps the host or runs it until HasPath turns false, and reads
 * the transform. The last test covers NavSurface, which records bounds from colliders and needs no
 * stepping.
 */
using System;
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Navigation;
using Platform.Physics;
using Platform.Tests.Physics;
using Xunit;

namespace Platform.Tests.Navigation;

public sealed class NavAgentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The position is assigned after parenting and is in world space, so a turned or shifted
    /// parent does not change where the agent starts.
    /// </summary>
    private static NavAgent Agent(Vector3 position, float speed, Transform? parent = null)
    {
        var go = new GameObject("npc", parent);
        go.Transform.Position = position;
        return go.AddComponent<NavAgent>(a => a.Speed = speed);
    }

    [Theory]
    [InlineData(7f, 0f, 0f, 12.3f, -4.7f, 1f)]
    [InlineData(3.5f, 100.1f, -33.3f, 97.7f, -30.9f, 1f)]
    [InlineData(7f, -5f, 2f, 18.123f, 2f, 2f)]
    [InlineData(0.7f, 1f, 1f, 1.05f, 1.1f, 0.5f)]
    public void An_agent_walks_at_its_speed_and_stops_exactly_on_its_destination(float speed, float fromX, float fromZ, float toX, float toZ, float timeScale)
    {
        _host.World.TimeState.TimeScale = timeScale;
        NavAgent agent = Agent(new Vector3(fromX, 0.25f, fromZ), speed);
        var destination = new Vector3(toX, 0f, toZ);
        // Only X and Z count: the agent starts at height 0.25, the destination is at 0, and the
        // height must stay as it was.
        float distance = Vector2.Distance(new Vector2(fromX, fromZ), new Vector2(toX, toZ));

        agent.SetDestination(destination);
        _host.RunUntil(() => !agent.HasPath, 60);
        // Taken before the ten extra frames, which would spoil the timing; they are there to show
        // that an arrived agent no longer drifts.
        double gameSeconds = _host.World.TimeState.GameTime;
        _host.Step(10);

        Vector3 p = agent.Transform.Position;
        // Compared without tolerance, so summing steps is not enough: the agent has to end on the
        // destination's own coordinates.
        Assert.True(p.X == toX, $"x {p.X:R} != {toX:R}");
        Assert.True(p.Z == toZ, $"z {p.Z:R} != {toZ:R}");
        Assert.Equal(0.25f, p.Y);
        // For 23.123 units at speed 7 that is about 3.3 s of game time, whatever the time scale.
        // The margin is 0.05 s plus one frame of 1/60 s, scaled to game time.
        Assert.Equal(distance / speed, gameSeconds, 0.05 + (1.0 / 60.0 * timeScale));
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    [InlineData(33f)]
    public void Arrival_is_exact_under_a_parent_whose_maths_rounds(float parentYaw)
    {
        var spawn = new GameObject("spawn");
        // An offset and a rotation make conversion between world and local coordinates round, yet
        // the world position read back must equal the target exactly.
        spawn.Transform.Position = new Vector3(1000.3f, 0f, -77.7f);
        spawn.Transform.Rotation = Transform.FromEuler(new Vector3(0, parentYaw, 0));
        NavAgent agent = Agent(new Vector3(990.1f, 0f, -70.9f), 7f, spawn.Transform);
        var target = new Vector3(1003.71f, 0f, -80.13f);

        agent.SetDestination(target);
        _host.RunUntil(() => !agent.HasPath, 10);

        Vector3 p = agent.Transform.Position;
        Assert.True(p.X == target.X && p.Z == target.Z, $"stopped at {p.X:R}, {p.Z:R}");
    }

    [Fact]
    public void An_agent_turns_to_face_where_it_goes()
    {
        NavAgent agent = Agent(Vector3.Zero, 2f);
        agent.AngularSpeed = 720f;

        agent.SetDestination(new Vector3(20f, 0f, 0f));
        // The 20 units take 10 s at speed 2, so the agent is still walking when its facing is
        // read.
        _host.StepSeconds(1);

        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.999f, $"facing {agent.Transform.Forward}");
    }

    [Fact]
    public void Warp_moves_at_once_and_drops_the_path_and_stop_holds_the_agent()
    {
        NavAgent agent = Agent(Vector3.Zero, 5f);
        agent.SetDestination(new Vector3(0, 0, 50));
        _host.StepSeconds(1);
        agent.Stop();
        Vector3 stoppedAt = agent.Transform.Position;
        _host.StepSeconds(1);
        Vector3 afterStop = agent.Transform.Position;
        float remaining = agent.RemainingDistance;

        agent.Warp(new Vector3(-3, 0, 8));
        _host.StepSeconds(0.5);

        Assert.True(stoppedAt.Z > 4f);
        Assert.Equal(stoppedAt, afterStop);
        // Stop holds the agent but keeps its path: the distance left is still 50 minus the Z
        // reached. Warp below is what drops the path.
        Assert.Equal(50f - stoppedAt.Z, remaining, 3);
        Assert.Equal(new Vector3(-3, 0, 8), agent.Transform.Position);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void A_disabled_agent_stands_and_walks_on_when_enabled()
    {
        NavAgent agent = Agent(Vector3.Zero, 5f);
        agent.Enabled = false;
        // A destination given while disabled is kept, and the 3 units then take 0.6 s at speed 5,
        // within the second stepped after enabling.
        agent.SetDestination(new Vector3(3, 0, 0));
        _host.StepSeconds(1);
        Vector3 whileDisabled = agent.Transform.Position;

        agent.Enabled = true;
        _host.StepSeconds(1);

        Assert.Equal(Vector3.Zero, whileDisabled);
        Assert.Equal(3f, agent.Transform.Position.X);
    }

    [Fact]
    public void Warping_a_character_does_not_sweep_its_collider_through_what_lies_between()
    {
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(0, 0, 10);
        wall.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        TriggerLog log = wall.AddComponent<TriggerLog>();
        NavAgent agent = Agent(Vector3.Zero, 1f);
        agent.GameObject.AddComponent<BoxCollider>();
        // Lets physics see the agent at its starting place first, so that the warp is a real move
        // from one side of the wall to the other.
        _host.Step(2);

        agent.Warp(new Vector3(0, 0, 20));
        _host.Step(3);

        // The trigger at Z 10 lies midway on the line from 0 to 20; a swept move would have
        // entered it.
        Assert.Empty(log.Entered);
    }

    [Fact]
    public void Rebuilding_the_surface_records_the_area_of_its_solid_colliders()
    {
        var town = new GameObject("town");
        NavSurface surface = town.AddComponent<NavSurface>();
        var house = new GameObject("house", town.Transform);
        house.Transform.Position = new Vector3(10, 1, -4);
        house.AddComponent<BoxCollider>(c => c.Size = new Vector3(4, 2, 2));

        surface.BuildNavMesh();

        Assert.Equal(1, surface.BuildCount);
        // The house alone spans (8, 0, -5) to (12, 2, -3). The expected box also reaches X 0 and Z
        // 0, so it takes in the origin, where the town stands.
        Assert.Equal(new Vector3(0, 0, -5), surface.BoundsMin);
        Assert.Equal(new Vector3(12, 2, 0), surface.BoundsMax);
    }
}
