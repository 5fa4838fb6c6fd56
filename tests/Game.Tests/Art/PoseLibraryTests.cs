/*
 * Applies the poses of PoseLibrary to a freshly built CharacterRig and reads back where the bones
 * end up. Each test opens an ArtTestWorld before it builds its rig and holds it to the end of the
 * method, so no pose carries over between tests. Two tests check positions for named poses, one
 * sweeps all poses and their blends, and one counts allocations. Find turns the names in the
 * theory data into poses.
 */
using System;
using System.Numerics;
using Game.Art;
using Platform.Core;
using Xunit;

namespace Game.Tests.Art;

public sealed class PoseLibraryTests
{
    [Fact]
    public void Every_pose_and_every_blend_applies_without_nan()
    {
        using var world = new ArtTestWorld();
        CharacterRig rig = CharacterBuilder.Build(CharacterLooks.Player, new Wardrobe());
        ReadOnlySpan<Pose> poses = PoseLibrary.All;

        for (int i = 0; i < poses.Length; i++)
        {
            foreach (float t in new[] { 0f, 0.5f, 1f })
            {
                // The modulo pairs the last pose with the first, so each pose serves once as start
                // and once as target. The t values cover both ends of a blend and its middle.
                PoseLibrary.Apply(rig, poses[i], poses[(i + 1) % poses.Length], t);
                foreach (Bone bone in Enum.GetValues<Bone>())
                {
                    Vector3 p = rig[bone].Position;
                    Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z), $"{poses[i]} {bone}");
                    if (t != 0.5f)
                    {
                        // a still pose keeps the body about the ground; halfway blends may dip
                        Assert.InRange(p.Y, -0.2f, 2.6f);
                    }
                }
            }
        }
    }

    [Fact]
    public void Aim_points_the_weapon_hand_ahead_at_shoulder_height()
    {
        using var world = new ArtTestWorld();
        CharacterRig rig = CharacterBuilder.Build(CharacterLooks.Player, new Wardrobe());

        PoseLibrary.Apply(rig, PoseLibrary.Aim);
        Vector3 shoulder = rig[Bone.Arm_R].Position, hand = rig.WeaponPoint.Position;
        Assert.True(hand.Z - shoulder.Z > 0.5f, $"hand {hand}, shoulder {shoulder}");
        Assert.InRange(hand.Y - shoulder.Y, -0.15f, 0.15f);
        // For unit vectors a dot product above 0.9 keeps the weapon's forward within about 26
        // degrees of +Z.
        Assert.True(Vector3.Dot(rig.WeaponPoint.Forward, Vector3.UnitZ) > 0.9f);
    }

    [Theory]
    [InlineData("hands up")]
    [InlineData("death")]
    [InlineData("run A")]
    public void Poses_put_the_body_where_they_say(string name)
    {
        using var world = new ArtTestWorld();
        CharacterRig rig = CharacterBuilder.Build(CharacterLooks.Hostage, new Wardrobe());
        PoseLibrary.Apply(rig, Find(name));
        float head = rig[Bone.Head].Position.Y;

        switch (name)
        {
            case "hands up":
                Assert.True(rig[Bone.Hand_L].Position.Y > head && rig[Bone.Hand_R].Position.Y > head);
                break;
            case "death":
                Assert.True(head < 0.5f, $"head at {head}");
                break;
            // Only "run A" lands here, and so would a name added to the theory without its own
            // case. RunB goes onto the same rig and must swap the leading foot, so a second Apply
            // has to override the first.
            default:
                Assert.True(rig[Bone.Foot_L].Position.Z > rig[Bone.Foot_R].Position.Z + 0.2f);
                PoseLibrary.Apply(rig, PoseLibrary.RunB);
                Assert.True(rig[Bone.Foot_R].Position.Z > rig[Bone.Foot_L].Position.Z + 0.2f);
                break;
        }
    }

    [Fact]
    public void Blending_a_pose_allocates_nothing()
    {
        using var world = new ArtTestWorld();
        CharacterRig rig = CharacterBuilder.Build(CharacterLooks.Bandit, new Wardrobe());
        // One blend runs before the counter is read, so that one-time allocations such as static
        // initialisation don't count against the loop.
        PoseLibrary.Apply(rig, PoseLibrary.RunA, PoseLibrary.RunB, 0.3f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            PoseLibrary.Apply(rig, PoseLibrary.RunA, PoseLibrary.RunB, i / 100f);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// The match is exact and case-sensitive. A name that is not in the library throws, so a
    /// renamed pose fails its test instead of skipping it.
    /// </summary>
    private static Pose Find(string name)
    {
        foreach (Pose p in PoseLibrary.All)
        {
            if (p.Name == name)
            {
                return p;
            }
        }

        throw new ArgumentException(name);
    }
}
