/*
 * Defines the figure's named poses and writes them to a CharacterRig. Each pose is a shared static
 * object built by chained Set and Offset calls, which modify the pose itself, so calling them on a
 * library pose later would change it for every user. Both Apply overloads end in the same blend,
 * which overwrites the rig's local rotations and the hips' position and keeps no state between
 * calls.
 */
using System;
using System.Numerics;
using Platform.Core;

namespace Game.Art;

/// <summary>The figure's still poses and how to put them (or a blend of two) on a built figure.</summary>
public static class PoseLibrary
{
    /// <summary>
    /// Nothing is set, so each bone keeps the identity rotation and the hips stay at their rest
    /// position.
    /// </summary>
    public static readonly Pose Rest = new("rest");

    public static readonly Pose Idle = new Pose("idle")
        .Set(Bone.Arm_L, 0f, 0f, -8f).Set(Bone.Arm_R, 0f, 0f, 8f)
        .Set(Bone.Forearm_L, -12f, 0f, 0f).Set(Bone.Forearm_R, -12f, 0f, 0f)
        .Set(Bone.UpLeg_L, 0f, 0f, -3f).Set(Bone.UpLeg_R, 0f, 0f, 3f);

    public static readonly Pose Ready = new Pose("ready")
        .Set(Bone.Spine, 6f, 0f, 0f)
        .Set(Bone.Arm_R, -35f, 0f, 6f).Set(Bone.Forearm_R, -45f, 0f, 0f)
        .Set(Bone.Arm_L, -20f, 0f, -10f).Set(Bone.Forearm_L, -40f, 0f, 10f)
        .Set(Bone.UpLeg_L, -8f, 0f, -7f).Set(Bone.UpLeg_R, 6f, 0f, 7f).Set(Bone.Leg_L, 10f, 0f, 0f);

    /// <summary>The right arm raised straight toward +z, the left hand steadying it.</summary>
    public static readonly Pose Aim = new Pose("aim")
        .Set(Bone.Spine, 0f, 8f, 0f).Set(Bone.Head, 4f, -8f, 0f)
        .Set(Bone.Arm_R, -90f, -8f, 0f)
        .Set(Bone.Arm_L, -80f, 28f, 0f).Set(Bone.Forearm_L, -10f, 30f, 0f)
        .Set(Bone.UpLeg_L, -10f, 0f, -8f).Set(Bone.UpLeg_R, 8f, 0f, 8f).Set(Bone.Leg_L, 12f, 0f, 0f);

    /// <summary>
    /// Legs and yaw angles match Aim, so a blend between the two moves only the upper body:
    /// halfway, the right arm's pitch is -101, between -90 and -112.
    /// </summary>
    public static readonly Pose Recoil = new Pose("recoil")
        .Set(Bone.Spine, -6f, 8f, 0f).Set(Bone.Head, -2f, -8f, 0f)
        .Set(Bone.Arm_R, -112f, -8f, 0f).Set(Bone.Hand_R, -15f, 0f, 0f)
        .Set(Bone.Arm_L, -92f, 28f, 0f).Set(Bone.Forearm_L, -12f, 30f, 0f)
        .Set(Bone.UpLeg_L, -10f, 0f, -8f).Set(Bone.UpLeg_R, 8f, 0f, 8f).Set(Bone.Leg_L, 12f, 0f, 0f);

    public static readonly Pose RunA = new Pose("run A")
        .Set(Bone.Spine, 12f, 0f, 0f).Offset(new Vector3(0f, -0.04f, 0f))
        .Set(Bone.UpLeg_L, -45f, 0f, 0f).Set(Bone.Leg_L, 35f, 0f, 0f)
        .Set(Bone.UpLeg_R, 30f, 0f, 0f).Set(Bone.Leg_R, 65f, 0f, 0f)
        .Set(Bone.Arm_L, 35f, 0f, -6f).Set(Bone.Forearm_L, -50f, 0f, 0f)
        .Set(Bone.Arm_R, -40f, 0f, 6f).Set(Bone.Forearm_R, -60f, 0f, 0f);

    /// <summary>
    /// Pitch survives mirroring while sides swap: UpLeg_L takes the right leg's 30 and UpLeg_R the
    /// left's -45. The hips offset is copied as it is. Must stay below RunA, which has to exist
    /// first.
    /// </summary>
    public static readonly Pose RunB = RunA.Mirrored("run B");

    /// <summary>Flat on the back, arms thrown out.</summary>
    public static readonly Pose Death = new Pose("death")
        .Offset(new Vector3(0f, -0.88f, 0f))
        .Set(Bone.Hips, -86f, 0f, 0f).Set(Bone.Head, -10f, 20f, 0f)
        .Set(Bone.Arm_L, 0f, 0f, -75f).Set(Bone.Arm_R, 0f, 0f, 85f).Set(Bone.Forearm_R, -30f, 0f, 0f)
        .Set(Bone.UpLeg_L, 0f, 0f, -10f).Set(Bone.UpLeg_R, -20f, 0f, 8f).Set(Bone.Leg_R, 30f, 0f, 0f);

    /// <summary>
    /// Left and right differ only in the sign of z, so mirroring this pose gives the same one.
    /// </summary>
    public static readonly Pose HandsUp = new Pose("hands up")
        .Set(Bone.Arm_L, 0f, 0f, -150f).Set(Bone.Forearm_L, 0f, 0f, 25f)
        .Set(Bone.Arm_R, 0f, 0f, 150f).Set(Bone.Forearm_R, 0f, 0f, -25f)
        .Set(Bone.Head, -6f, 0f, 0f);

    /// <summary>The winner's pose: the weapon hand raised high.</summary>
    public static readonly Pose Final = new Pose("final")
        .Set(Bone.Spine, -6f, 0f, 0f).Set(Bone.Head, -12f, 0f, 0f)
        .Set(Bone.Arm_R, 0f, 0f, 165f).Set(Bone.Forearm_R, 0f, 0f, -10f)
        .Set(Bone.Arm_L, 0f, 0f, -25f).Set(Bone.Forearm_L, -70f, 0f, 0f)
        .Set(Bone.UpLeg_L, 0f, 0f, -8f).Set(Bone.UpLeg_R, 0f, 0f, 8f);

    public static readonly Pose DanceA = new Pose("dance A")
        .Set(Bone.Hips, 0f, 15f, 6f).Set(Bone.Spine, 0f, -10f, -10f)
        .Set(Bone.Arm_L, 0f, 0f, -130f).Set(Bone.Forearm_L, 0f, 0f, 40f)
        .Set(Bone.Arm_R, -20f, 0f, 40f).Set(Bone.Forearm_R, -90f, 0f, 0f)
        .Set(Bone.UpLeg_L, -50f, 0f, -10f).Set(Bone.Leg_L, 70f, 0f, 0f).Set(Bone.UpLeg_R, 0f, 0f, 6f);

    /// <summary>
    /// Unpaired bones keep their place but flip yaw and roll: the hips' 15 and 6 become -15 and -6.
    /// </summary>
    public static readonly Pose DanceB = DanceA.Mirrored("dance B");

    /// <summary>
    /// Must follow every pose above, since static fields initialise in textual order. A new pose
    /// appears in All only if listed here.
    /// </summary>
    private static readonly Pose[] s_all = { Rest, Idle, Ready, Aim, Recoil, RunA, RunB, Death, HandsUp, Final, DanceA, DanceB };

    public static ReadOnlySpan<Pose> All => s_all;

    /// <summary>
    /// Blending a pose with itself gives that pose, so single poses share the checks and writes
    /// below.
    /// </summary>
    public static void Apply(CharacterRig rig, Pose pose) => Apply(rig, pose, pose, 0f);

    /// <summary>Puts the blend of <paramref name="a"/> toward <paramref name="b"/> by <paramref name="t"/> (0..1) on the figure; allocates nothing.</summary>
    public static void Apply(CharacterRig rig, Pose a, Pose b, float t)
    {
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        // Values outside the range stop at an end pose; 1.3 gives exactly b.
        t = Math.Clamp(t, 0f, 1f);
        // The rig's bones must be numbered like Bone, as the index is cast straight to it.
        for (int i = 0; i < rig.BoneCount; i++)
        {
            var bone = (Bone)i;
            // Replaces the rotation rather than adding to it, so a bone the pose leaves unset
            // returns to identity instead of keeping the previous pose.
            rig[bone].LocalRotation = Quaternion.Slerp(a[bone], b[bone], t);
        }

        // Measured from the rest position, so repeated calls never drift. Halfway from RunA to
        // Death the hips sit 0.46 below rest, midway between 0.04 and 0.88.
        rig[Bone.Hips].LocalPosition = rig.HipsRest + Vector3.Lerp(a.HipsOffset, b.HipsOffset, t);
    }
}
