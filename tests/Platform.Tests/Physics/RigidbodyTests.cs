/*
 * Drives rigid bodies, colliders and joints through a headless host and checks where they end up,
 * how fast they move and whether they sleep. Tests build their objects with Body or Bone, advance
 * the world with Step or StepSeconds, then read transforms and velocities back. The host is an
 * instance field, so it exists before a test creates its first GameObject, and xUnit's new
 * instance per case gives each one its own host. Jointed figures are built kinematic, stepped
 * twice and only then released and pushed, an order that the later checks rely on.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Physics;
using Xunit;

namespace Platform.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A positive sphereRadius selects the sphere; otherwise the body gets a box, one unit on each
    /// side when boxSize is null. A boxSize passed together with a positive radius is ignored.
    /// </summary>
    private static Rigidbody Body(string name, Vector3 position, Vector3? boxSize = null, float sphereRadius = 0f, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        if (sphereRadius > 0f)
        {
            go.AddComponent<SphereCollider>(c => c.Radius = sphereRadius);
        }
        else
        {
            go.AddComponent<BoxCollider>(c => c.Size = boxSize ?? Vector3.One);
        }

        return go.AddComponent<Rigidbody>(r => r.Mass = mass);
    }

    [Theory]
    [InlineData("box", 0f)]
    [InlineData("sphere", 0f)]
    [InlineData("box", 2.5f)]
    public void A_falling_body_comes_to_rest_on_the_ground(string shape, float groundHeight)
    {
        // Set before the first step so that the whole fall happens above this ground. At 2.5 the
        // body, starting at 6, still has 3 units to drop before its underside touches.
        _host.World.Service<PhysicsWorld>().GroundHeight = groundHeight;
        Rigidbody body = shape == "box" ? Body("crate", new Vector3(0, 6, 0)) : Body("ball", new Vector3(0, 6, 0), sphereRadius: 0.5f);

        _host.StepSeconds(0.5);
        // Sampled in mid-air to prove the body really fell; a body that never moved would
        // otherwise only fail on height. Down is negative Y, hence the sign change.
        float fallingSpeed = -body.Velocity.Y;
        _host.StepSeconds(3);

        Assert.True(fallingSpeed > 3f, $"falling at {fallingSpeed}");
        // The unit box and the sphere of radius 0.5 both rest with their centre half a unit above
        // the ground, so one formula serves both: a ground at 2.5 gives 3.0.
        Assert.Equal(groundHeight + 0.5f, body.Transform.Position.Y, 2);
        Assert.True(body.Velocity.Length() < 0.1f, $"velocity {body.Velocity}");
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void A_tilted_box_tumbles_and_settles_on_a_face()
    {
        Rigidbody body = Body("crate", new Vector3(0, 4, 0));
        // Tilted about all three axes and set spinning, so the box cannot land flat by luck and
        // has to topple onto a face.
        body.Transform.Rotation = Transform.FromEuler(new Vector3(25, 10, 35));
        body.AngularVelocity = new Vector3(1f, 0f, 2f);

        _host.StepSeconds(5);

        Vector3 up = Vector3.UnitY;
        Transform t = body.Transform;
        // Takes the largest absolute cosine between world up and the box's three axes, so any of
        // the six faces may be the one underneath. A flat box gives 1, one balanced on an edge at
        // 45 degrees about 0.71; the 0.99 bound allows roughly 8 degrees of tilt.
        float alignment = MathF.Max(MathF.Abs(Vector3.Dot(t.Up, up)), MathF.Max(MathF.Abs(Vector3.Dot(t.Right, up)), MathF.Abs(Vector3.Dot(t.Forward, up))));
        Assert.True(alignment > 0.99f, $"resting tilted: alignment {alignment}, rotation {t.EulerAngles}");
        Assert.Equal(0.5f, t.Position.Y, 1);
        Assert.True(body.AngularVelocity.Length() < 0.1f);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.4f)] // overhanging the edge, its centre still supported
    public void A_box_lands_on_a_static_box_below(float offsetX)
    {
        // No Rigidbody is added, which makes this collider static. It is 2 high and centred at y
        // 1, so its top is at y 2 and its edges are at x -0.5 and 0.5.
        var character = new GameObject("npc");
        character.Transform.Position = new Vector3(0, 1, 0);
        character.AddComponent<BoxCollider>(c => c.Size = new Vector3(1, 2, 1));
        Rigidbody box = Body("DeadBox", new Vector3(offsetX, 8, 0), new Vector3(0.8f));

        _host.StepSeconds(3);

        // Top of the support at 2 plus half of the 0.8 box gives 2.4. With offset 0.4 the box
        // spans x 0 to 0.8 and overhangs by 0.3, and the X check fails if it slides or tips off.
        Assert.Equal(2.4f, box.Transform.Position.Y, 1);
        Assert.Equal(offsetX, box.Transform.Position.X, 2);
        Assert.True(box.IsSleeping);
    }

    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(2f, 10f)]
    [InlineData(0.25f, -3f)]
    public void An_impulse_changes_velocity_by_impulse_over_mass(float mass, float impulse)
    {
        Rigidbody body = Body("b", new Vector3(0, 5, 0), mass: mass);
        // Without gravity the impulse is the only thing that changes the velocity, and the body
        // never reaches the ground.
        body.UseGravity = false;

        body.AddForce(new Vector3(impulse, 0, 0), ForceMode.Impulse);
        // Read before any step, so the impulse has to act on the velocity at once rather than at
        // the next step.
        Vector3 right = body.Velocity;
        _host.StepSeconds(1);

        Assert.Equal(impulse / mass, right.X, 5);
        // After one second the distance equals the speed: an impulse of -3 on mass 0.25 gives -12
        // and ends near x -12. Noticeable damping would break this check.
        Assert.Equal(impulse / mass, body.Transform.Position.X, 1);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_impulses_until_released()
    {
        Rigidbody body = Body("hanging", new Vector3(0, 5, 0));
        body.IsKinematic = true;

        // This impulse must be dropped, not saved up: the last assertion expects X to be still 0
        // after the body has been released and has fallen for half a second.
        body.AddForce(new Vector3(10, 0, 0), ForceMode.Impulse);
        _host.StepSeconds(1);
        Vector3 held = body.Transform.Position;
        body.IsKinematic = false;
        _host.StepSeconds(0.5);

        Assert.Equal(new Vector3(0, 5, 0), held);
        Assert.True(body.Transform.Position.Y < 4.5f);
        Assert.Equal(0f, body.Transform.Position.X, 3);
    }

    [Fact]
    public void A_jointed_ragdoll_falls_as_one_figure()
    {
        var root = new GameObject("npc");
        root.Transform.Position = new Vector3(0, 0, 0);
        var joints = new List<Joint>();
        // The pelvis has no connected body and so adds no joint; the other six bones add one each.
        // Every later bone hangs, directly or through the chest, from the pelvis.
        Rigidbody pelvis = Bone("pelvis", root.Transform, new Vector3(0, 1.0f, 0), new Vector3(0.4f, 0.3f, 0.25f), null, joints);
        Rigidbody chest = Bone("chest", pelvis.Transform, new Vector3(0, 1.45f, 0), new Vector3(0.45f, 0.5f, 0.25f), pelvis, joints);
        Bone("head", chest.Transform, new Vector3(0, 1.9f, 0), new Vector3(0.25f), chest, joints);
        Bone("armL", chest.Transform, new Vector3(-0.45f, 1.55f, 0), new Vector3(0.45f, 0.12f, 0.12f), chest, joints);
        Bone("armR", chest.Transform, new Vector3(0.45f, 1.55f, 0), new Vector3(0.45f, 0.12f, 0.12f), chest, joints);
        Bone("legL", pelvis.Transform, new Vector3(-0.12f, 0.45f, 0), new Vector3(0.15f, 0.8f, 0.15f), pelvis, joints);
        Bone("legR", pelvis.Transform, new Vector3(0.12f, 0.45f, 0), new Vector3(0.15f, 0.8f, 0.15f), pelvis, joints);
        // Stepped while all bones are still kinematic, so the figure is released from exactly the
        // pose it was built in.
        _host.Step(2);

        var bodies = new List<Rigidbody>();
        // Bones are parented in a chain below root, so one search from root finds all seven
        // bodies.
        root.GetComponentsInChildren(bodies);
        foreach (Rigidbody b in bodies)
        {
            b.IsKinematic = false;
        }

        // Must follow the release, since a kinematic body ignores impulses. On the pelvis mass of
        // 2 it amounts to a velocity change of 1.5 up and 6 towards -z.
        pelvis.AddForce(new Vector3(0, 3, -12), ForceMode.Impulse);
        float worstGap = 0f;
        for (int frame = 0; frame < 240; frame++)
        {
            // Gaps are measured after every step, not only at the end, so a joint that springs
            // open on impact and closes again still fails the test.
            _host.Step();
            foreach (Joint j in joints)
            {
                // Each anchor is local to its own body; brought into world space, the two points
                // coincide when the joint is closed, and their distance is the gap.
                Vector3 a = j.Transform.TransformPoint(j.Anchor);
                Vector3 b = j.ConnectedBody!.Transform.TransformPoint(j.ConnectedAnchor);
                worstGap = MathF.Max(worstGap, Vector3.Distance(a, b));
            }
        }

        Assert.True(worstGap < 0.1f, $"joints opened by {worstGap}");
        foreach (Rigidbody b in bodies)
        {
            // The head starts furthest from the pelvis, 0.9 away, so 1.2 leaves room for bending
            // but not for a bone that has come loose.
            Assert.True(Vector3.Distance(b.Transform.Position, pelvis.Transform.Position) < 1.2f, $"{b.Name} drifted off");
            Assert.True(b.Transform.Position.Y > -0.05f && b.Transform.Position.Y < 0.5f, $"{b.Name} at {b.Transform.Position}");
        }

        Assert.True(pelvis.Transform.Position.Z < -0.3f, $"the push should move the figure back, pelvis at {pelvis.Transform.Position}");
        Assert.True(pelvis.Transform.Position.Y < 0.3f, "the figure lies on the ground");
    }

    [Fact]
    public void A_jointed_figure_lying_on_the_ground_comes_to_rest_and_sleeps()
    {
        List<Rigidbody> bodies = KnockedDownFigure();
        // The figure comes back upright with the push just applied, so this time covers the fall
        // as well as the settling.
        _host.StepSeconds(10);
        var settled = new Vector3[bodies.Count];
        for (int i = 0; i < bodies.Count; i++)
        {
            settled[i] = bodies[i].Transform.Position;
        }

        // A second long wait makes slow creep visible: 5 mm over ten seconds is too slow to notice
        // in a velocity check.
        _host.StepSeconds(10);

        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody b = bodies[i];
            float crept = Vector3.Distance(settled[i], b.Transform.Position);
            Assert.True(crept < 0.005f, $"{b.Name} crept {crept} m, spinning at {b.AngularVelocity.Length()} rad/s");
            Assert.True(b.IsSleeping, $"{b.Name} still awake at {b.Velocity}");
        }
    }

    [Theory]
    [InlineData("impulse on the pelvis")]
    [InlineData("head held, then let go")]
    [InlineData("leg set moving")]
    public void A_sleeping_figure_wakes_whole_when_one_body_is_stirred(string stir)
    {
        List<Rigidbody> bodies = KnockedDownFigure();
        _host.StepSeconds(10);
        Rigidbody pelvis = bodies.Find(static b => b.Name == "pelvis")!;
        Rigidbody head = bodies.Find(static b => b.Name == "head")!;
        Rigidbody leg = bodies.Find(static b => b.Name == "legL")!;
        Vector3 lay = pelvis.Transform.Position;
        // Guards the rest of the test: if the figure had never slept, finding it awake later would
        // prove nothing.
        Assert.True(pelvis.IsSleeping && head.IsSleeping, "the figure should have gone to sleep");

        switch (stir)
        {
            case "impulse on the pelvis":
                pelvis.AddForce(new Vector3(0, 0, 20), ForceMode.Impulse);
                break;
            case "head held, then let go":
                // Exercises a change of kinematic state on a sleeping body. The velocity is set
                // only after the release, so the head moves as a free body.
                head.IsKinematic = true;
                _host.Step();
                head.IsKinematic = false;
                head.Velocity = new Vector3(0, 0, 3);
                break;
            default:
                // Assigns the velocity directly, without AddForce, so the setter itself has to
                // wake the leg and what is joined to it.
                leg.Velocity = new Vector3(0, 0, 4);
                break;
        }

        // One step is all the wake-up gets to spread through the joints; bodies that were not
        // touched must be awake by then too.
        _host.Step();
        foreach (Rigidbody b in bodies)
        {
            Assert.False(b.IsSleeping, $"{b.Name} slept through: {stir}");
        }

        _host.StepSeconds(1);
        // Being flagged awake is not enough: the pelvis must also be carried along, even when only
        // the head or a leg was stirred.
        Assert.True(Vector3.Distance(pelvis.Transform.Position, lay) > 0.05f, $"the figure should move, pelvis at {pelvis.Transform.Position}");
    }

    // Four bones joined like a body, let go and knocked backwards onto the ground.
    private List<Rigidbody> KnockedDownFigure()
    {
        var root = new GameObject("npc");
        var joints = new List<Joint>();
        Rigidbody pelvis = Bone("pelvis", root.Transform, new Vector3(0, 1.0f, 0), new Vector3(0.4f, 0.3f, 0.25f), null, joints);
        Rigidbody chest = Bone("chest", pelvis.Transform, new Vector3(0, 1.45f, 0), new Vector3(0.45f, 0.5f, 0.25f), pelvis, joints);
        Bone("head", chest.Transform, new Vector3(0, 1.9f, 0), new Vector3(0.25f), chest, joints);
        Bone("legL", pelvis.Transform, new Vector3(-0.12f, 0.45f, 0), new Vector3(0.15f, 0.8f, 0.15f), pelvis, joints);
        _host.Step(2);

        var bodies = new List<Rigidbody>();
        root.GetComponentsInChildren(bodies);
        foreach (Rigidbody b in bodies)
        {
            b.IsKinematic = false;
        }

        // Nothing is stepped after this push, so the caller receives a figure that still has to
        // fall and must advance the host itself.
        pelvis.AddForce(new Vector3(0, 3, -12), ForceMode.Impulse);
        return bodies;
    }

    /// <summary>
    /// The lower bound proves the arm swings almost to its limit, the upper one that it overshoots
    /// by no more than 2 degrees. A joint that is too stiff fails the first, one that is too soft
    /// the second.
    /// </summary>
    [Theory]
    [InlineData(180f, 150f, 181f)] // free: swings right through, as far as the other side
    [InlineData(60f, 56f, 62f)]
    [InlineData(20f, 17f, 22f)]
    public void A_bend_limit_holds_a_limb_within_its_angle_of_the_body_it_hangs_from(float limit, float least, float most)
    {
        // an arm sticking out sideways from a shoulder that code holds still; gravity swings it down
        var shoulder = new GameObject("shoulder");
        shoulder.Transform.Position = new Vector3(0, 3, 0);
        Rigidbody held = shoulder.AddComponent<Rigidbody>(static r => r.IsKinematic = true);
        // The arm is 1 long and centred at x 0.65, so its inner end, the local anchor at -0.5,
        // lies at x 0.15.
        Rigidbody arm = Body("arm", new Vector3(0.65f, 3, 0), new Vector3(1f, 0.1f, 0.1f));
        CharacterJoint joint = arm.GameObject.AddComponent<CharacterJoint>(j =>
        {
            j.ConnectedBody = held;
            j.Anchor = new Vector3(-0.5f, 0, 0);
            j.BendLimit = limit;
        });

        float furthest = 0f;
        float worstGap = 0f;
        for (int frame = 0; frame < 180; frame++)
        {
            _host.Step();
            // The arm starts along world X, so this angle is its bend from the start pose.
            // Rounding can push the dot product just past 1, where Acos returns NaN, and MathF.Max
            // would then keep that NaN in furthest; the clamp prevents it.
            float cos = Math.Clamp(Vector3.Dot(arm.Transform.Right, Vector3.UnitX), -1f, 1f);
            furthest = MathF.Max(furthest, MathF.Acos(cos) * 180f / MathF.PI);
            // The shoulder is kinematic and never turned, so its side of the joint stays at a
            // fixed 0.15 along x from its centre.
            worstGap = MathF.Max(worstGap, Vector3.Distance(arm.Transform.TransformPoint(joint.Anchor), shoulder.Transform.Position + new Vector3(0.15f, 0, 0)));
        }

        Assert.InRange(furthest, least, most);
        Assert.True(worstGap < 0.05f, $"the joint opened by {worstGap}");
    }

    [Theory]
    [InlineData("distance")]
    [InlineData("ball")]
    public void A_joint_on_a_body_that_code_moves_holds_the_hanging_body_where_that_body_now_is(string kind)
    {
        // the joint sits on the held anchor and hangs a lamp from it; then code carries the anchor away
        var anchor = new GameObject("hook");
        anchor.Transform.Position = new Vector3(0, 5, 0);
        anchor.AddComponent<Rigidbody>(static r => r.IsKinematic = true);
        Rigidbody lamp = Body("lamp", new Vector3(0, 3, 0), sphereRadius: 0.2f);
        if (kind == "distance")
        {
            // No length is given; the final range expects the joint to keep about 2, the
            // separation at which the two objects were placed.
            anchor.AddComponent<DistanceJoint>(j => j.ConnectedBody = lamp);
        }
        else
        {
            anchor.AddComponent<CharacterJoint>(j =>
            {
                j.ConnectedBody = lamp;
                // Two units below the hook at y 5 is y 3, the lamp's centre, so the joint starts
                // closed.
                j.Anchor = new Vector3(0, -2, 0);
            });
        }

        _host.Step(5);
        // Moved by writing the transform, after five steps in which the joint has been active. A
        // joint that kept the old anchor position would leave the lamp hanging below the former
        // place.
        anchor.Transform.Position = new Vector3(3, 6, 0);
        _host.StepSeconds(3);

        float reach = Vector3.Distance(anchor.Transform.Position, lamp.Transform.Position);
        Assert.InRange(reach, 1.9f, 2.05f);
        // The joint may pull only the lamp; the kinematic hook must stay exactly where it was put.
        Assert.Equal(new Vector3(3, 6, 0), anchor.Transform.Position);
    }

    /// <summary>
    /// NaN has its own case because every ordered comparison with it is false, so a check for below
    /// 0 or above 180 alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(181f)]
    [InlineData(float.NaN)]
    public void A_bend_limit_outside_a_half_turn_is_refused_by_name(float limit)
    {
        var go = new GameObject("knee");
        go.AddComponent<Rigidbody>();
        CharacterJoint joint = go.AddComponent<CharacterJoint>();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => joint.BendLimit = limit);
        Assert.Contains("BendLimit", e.Message, StringComparison.Ordinal);
        // The message must name the object as well as the property, so that the offending joint
        // can be found in a scene.
        Assert.Contains("knee", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds one kinematic bone of mass 2 and, when connected is given, joins it to that body and
    /// appends the joint to the caller's list. The caller releases the bones once the figure is
    /// complete.
    /// </summary>
    private static Rigidbody Bone(string name, Transform parent, Vector3 position, Vector3 size, Rigidbody? connected, List<Joint> joints)
    {
        var go = new GameObject(name, parent);
        // Position is in world space although the object has a parent: the chest is given y 1.45,
        // not its offset of 0.45 from the pelvis.
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>(c => c.Size = size);
        Rigidbody body = go.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.Mass = 2f;
        });
        if (connected is not null)
        {
            // the joint sits where the bone meets its parent bone
            Vector3 toward = connected.Transform.Position - position;
            // Half the way to the connected body's centre: for the chest at 1.45 and the pelvis at
            // 1.0 this is -0.225, or world y 1.225. A world offset can serve as a local anchor
            // only because the bones are built unrotated.
            Vector3 anchor = toward * 0.5f;
            joints.Add(go.AddComponent<CharacterJoint>(j =>
            {
                j.ConnectedBody = connected;
                j.Anchor = anchor;
            }));
        }

        return body;
    }
}
