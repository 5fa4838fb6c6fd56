/*
 * Checks when colliders report an entry, using TriggerLog, which appends the other object's name
 * on each OnTriggerEnter. Tests place a box-shaped Character near a sphere Volume or in the path
 * of a bullet, step the host and compare the logs. The logs keep duplicates, so comparing whole
 * lists also shows that nothing was reported twice. Bullets are kinematic bodies that StepMover
 * shifts in FixedUpdate, so far per step that only a sweep between two positions can find what
 * they cross.
 */
using System;
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Physics;
using Platform.Tweens;
using Xunit;

namespace Platform.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The box reaches 0.25 to each side in x and z and 1 up and down, the figures behind the
    /// distances in the tests. Passing trigger as false makes it solid.
    /// </summary>
    private static (GameObject Go, TriggerLog Log) Character(string name, Vector3 position, bool trigger = true)
    {
        var go = new GameObject(name) { Tag = "enemy" };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.5f, 2f, 0.5f);
            c.IsTrigger = trigger;
        });
        return (go, go.AddComponent<TriggerLog>());
    }

    /// <summary>
    /// With enabled false the collider is off from its creation, so no step can see it overlap
    /// anything before the test switches it on.
    /// </summary>
    private static (GameObject Go, TriggerLog Log) Volume(string name, Vector3 position, float radius, bool enabled = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = true;
            c.Enabled = enabled;
        });
        return (go, go.AddComponent<TriggerLog>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Entry_is_raised_once_on_both_objects_while_they_stay_together(bool characterIsTrigger)
    {
        (GameObject character, TriggerLog characterLog) = Character("npc", new Vector3(5, 0, 0), characterIsTrigger);
        (_, TriggerLog volumeLog) = Volume("barrel", Vector3.Zero, 2f);
        // A second listener on the same object: each behaviour must get its own call, not just the
        // first one found.
        var second = character.AddComponent<TriggerLog>();

        // The objects begin apart, the box's near face at 4.75 against a radius of 2, so the move
        // to x 1 is a real entry. The thirty steps that follow would expose an entry repeated
        // while they stay together.
        _host.Step(5);
        character.Transform.Position = new Vector3(1, 0, 0);
        _host.Step(30);

        Assert.Equal(["barrel"], characterLog.Entered);
        Assert.Equal(["barrel"], second.Entered);
        Assert.Equal(["npc"], volumeLog.Entered);
    }

    [Fact]
    public void A_kinematic_trigger_moved_by_a_tween_enters_what_it_reaches()
    {
        (_, TriggerLog characterLog) = Character("npc", Vector3.Zero);
        var box = new GameObject("box");
        box.Transform.Position = new Vector3(0f, 6f, 0f);
        box.AddComponent<Rigidbody>(static r => r.IsKinematic = true);
        box.AddComponent<BoxCollider>(static c =>
        {
            c.Size = new Vector3(1f, 1f, 1f);
            c.IsTrigger = true;
        });
        TriggerLog boxLog = box.AddComponent<TriggerLog>();

        _host.Step(5);
        // At y 6 the box's underside is at 5.5, well above the character's top at 1, so an entry
        // here would be false.
        Assert.Empty(boxLog.Entered);
        // The box ends spanning y 0 to 1, inside the character's -1 to 1. No code sets its
        // position directly, so the contact has to be noticed from the tween's movement.
        box.Transform.MoveYTo(0.5f, 0.5f);
        _host.StepSeconds(1);

        Assert.Equal(["npc"], boxLog.Entered);
        Assert.Equal(["box"], characterLog.Entered);
    }

    [Fact]
    public void Leaving_and_coming_back_enters_again()
    {
        (GameObject character, TriggerLog log) = Character("npc", new Vector3(1, 0, 0));
        Volume("barrel", Vector3.Zero, 2f);

        _host.Step(5);
        // The steps spent out here let the contact end. Both 1 and -1 lie inside the volume, so
        // moving straight between them would not count as a new entry.
        character.Transform.Position = new Vector3(10, 0, 0);
        _host.Step(5);
        character.Transform.Position = new Vector3(-1, 0, 0);
        _host.Step(5);

        Assert.Equal(["barrel", "barrel"], log.Entered);
    }

    [Theory]
    [InlineData("enable")]
    [InlineData("activate")]
    public void A_volume_switched_on_around_an_object_already_inside_reports_the_entry(string how)
    {
        (_, TriggerLog characterLog) = Character("npc", new Vector3(1, 0, 0));
        (GameObject barrel, TriggerLog volumeLog) = Volume("barrel", Vector3.Zero, 2f, enabled: how != "enable");
        // Only the activate case switches off the whole object; in the enable case the collider
        // was already built disabled.
        if (how == "activate")
        {
            barrel.SetActive(false);
        }

        _host.Step(10);
        // The character stands inside the radius from the start and never moves, so the later
        // entry can only come from switching the volume on.
        Assert.Empty(volumeLog.Entered);

        if (how == "enable")
        {
            barrel.GetComponent<SphereCollider>()!.Enabled = true;
        }
        else
        {
            barrel.SetActive(true);
        }

        _host.Step(3);

        Assert.Equal(["npc"], volumeLog.Entered);
        Assert.Equal(["barrel"], characterLog.Entered);
    }

    [Fact]
    public void A_radius_grown_later_takes_in_what_it_now_reaches()
    {
        // The near box begins at x 1.25, outside radius 1 but inside radius 2; the far one begins
        // at 3.75 and stays outside both.
        Character("near", new Vector3(1.5f, 0, 0));
        Character("far", new Vector3(4f, 0, 0));
        (GameObject barrel, TriggerLog log) = Volume("barrel", Vector3.Zero, 1f);

        _host.Step(3);
        Assert.Empty(log.Entered);
        barrel.GetComponent<SphereCollider>()!.Radius = 2f;
        _host.Step(3);

        Assert.Equal(["near"], log.Entered);
    }

    [Fact]
    public void Two_solid_colliders_raise_nothing()
    {
        (_, TriggerLog a) = Character("a", Vector3.Zero, trigger: false);
        (_, TriggerLog b) = Character("b", new Vector3(0.2f, 0, 0), trigger: false);

        // The boxes are 0.5 wide and 0.2 apart, so they do overlap; the logs stay empty because
        // neither is a trigger.
        _host.Step(5);

        Assert.Empty(a.Entered);
        Assert.Empty(b.Entered);
    }

    /// <summary>
    /// The bullet stops at z -0.1, 9.9, 19.9 and so on. A character at 37.3 fills 37.05 to 37.55,
    /// between two stops, so testing overlap at the stops alone would miss it; 0.1 and 99.9 cover
    /// the first and last positions. At side 0.3 the box's face is 0.05 from the path, within the
    /// bullet's radius of 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(37.3f, 0f)]
    [InlineData(55.55f, 0.3f)]
    [InlineData(99.9f, -0.3f)]
    public void A_bullet_moving_ten_units_a_step_cannot_pass_through_a_character(float distanceAlong, float side)
    {
        (_, TriggerLog characterLog) = Character("npc", new Vector3(side, 1f, distanceAlong), trigger: false);
        GameObject bullet = Bullet(new Vector3(0, 1f, -0.1f), new Vector3(0, 1f, 99.9f));

        _host.StepSeconds(0.25);

        Assert.Equal(["Bullet"], characterLog.Entered);
        Assert.Equal(["npc"], bullet.GetComponent<TriggerLog>()!.Entered);
    }

    /// <summary>
    /// The bullet's half width of 0.05 plus the character's 0.25 gives a reach of 0.30, so 0.28
    /// meets and 0.32 misses. Turned by 45 degrees the reach is about 0.40, so 0.38 meets and 0.42
    /// misses.
    /// </summary>
    [Theory]
    [InlineData(3.3f, 0f, 0f, true)]
    [InlineData(21.7f, 0f, 0f, true)]
    [InlineData(21.7f, 0.2f, 0f, true)]
    [InlineData(38.9f, -0.28f, 0f, true)]
    [InlineData(21.7f, 0.32f, 0f, false)]
    [InlineData(21.7f, 0.38f, 45f, true)] // turned, its corner reaches 0.35 to the side
    [InlineData(21.7f, 0.42f, 45f, false)]
    public void A_box_bullet_forty_units_a_step_meets_a_character_it_crosses_and_only_that(float distanceAlong, float side, float yaw, bool meets)
    {
        (GameObject character, TriggerLog characterLog) = Character("npc", new Vector3(side, 1f, distanceAlong), trigger: false);
        character.Transform.Rotation = Transform.FromEuler(new Vector3(0f, yaw, 0f));
        var bullet = new GameObject("Bullet");
        bullet.Transform.Position = new Vector3(0f, 1f, 0f);
        bullet.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        bullet.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.1f);
            c.IsTrigger = true;
        });
        // Stops at z 0, 40 and 80 leave each character strictly between two positions, so a hit
        // can only come from the sweep.
        bullet.AddComponent<StepMover>(m => m.Step = new Vector3(0f, 0f, 40f));

        _host.StepSeconds(0.1);

        Assert.Equal(meets ? ["Bullet"] : [], characterLog.Entered);
    }

    [Fact]
    public void A_bullet_passing_beside_a_character_does_not_touch_it()
    {
        (_, TriggerLog characterLog) = Character("npc", new Vector3(0.5f, 1f, 50f), trigger: false);
        // The character's near face is at x 0.25 and the bullet reaches 0.1, leaving a gap of
        // 0.15. This guards against a sweep that is wider than the bullet.
        Bullet(new Vector3(0, 1f, 0f), new Vector3(0, 1f, 100f));

        _host.StepSeconds(0.25);

        Assert.Empty(characterLog.Entered);
    }

    [Fact]
    public void Placing_a_collider_without_a_body_does_not_sweep_it_through_what_lies_between()
    {
        (_, TriggerLog wallLog) = Character("wall", new Vector3(0, 0, 10), trigger: false);
        (GameObject volume, TriggerLog volumeLog) = Volume("barrel", Vector3.Zero, 0.5f);

        // The volume has no Rigidbody, so changing its position places it rather than moving it
        // along a path. The wall at z 10 lies on the straight line between, yet must not be
        // reported.
        volume.Transform.Position = new Vector3(0, 0, 20);
        _host.Step(3);

        Assert.Empty(wallLog.Entered);
        Assert.Empty(volumeLog.Entered);
    }

    private static GameObject Bullet(Vector3 from, Vector3 to)
    {
        var go = new GameObject("Bullet") { Tag = "bullet" };
        go.Transform.Position = from;
        go.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        go.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.1f;
            c.IsTrigger = true;
        });
        go.AddComponent<TriggerLog>();
        // One tenth of the path per fixed step, so 100 units become 10. Nothing stops the bullet
        // at the end point; it flies on while the host steps.
        go.AddComponent<StepMover>(m => m.Step = (to - from) * 0.1f);
        return go;
    }

    /// <summary>
    /// Adds Step once per fixed update without scaling by time, so the value is a distance per
    /// step, not a speed.
    /// </summary>
    private sealed class StepMover : Behaviour
    {
        public Vector3 Step { get; set; }

        protected override void FixedUpdate() => Transform.Position += Step;
    }
}
