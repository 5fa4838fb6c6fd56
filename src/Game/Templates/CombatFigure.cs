using System.Numerics;
using Game.Combat;
using Game.Art;
using Platform.Core;
using Platform.Physics;

namespace Game.Templates;

/// <summary>
/// A character's figure from the art kit, scaled so the head starts above the 3.75-unit headshot line, built as the
/// root's first child. For an NPC each main bone carries a kinematic body on the "Ignore Raycast" layer, joined to
/// its parent bone, so the ragdoll falls as one figure and the aim ray never meets a corpse.
/// </summary>
internal static class CombatFigure
{
    public const float Scale = 2.3f;
    public const float Height = 2.05f * Scale;

    /// <summary>Air drag of the ragdoll bodies: a far bandit's push is strong, and the ground alone lets it cartwheel on.</summary>
    public const float RagdollDrag = 2f;

    // heavy enough that the kill's push toward the player (20 times the distance) topples the body a few units
    // instead of throwing it past the camera; the bend limits keep a fallen figure in the shape of a body
    private static readonly (Bone Bone, Bone Parent, Vector3 Size, Vector3 Center, float Mass, float Bend)[] s_bodies =
    [
        (Bone.Hips, Bone.Hips, new(0.38f, 0.26f, 0.24f), new(0f, 0f, 0f), 12f, 180f),
        (Bone.Spine, Bone.Hips, new(0.44f, 0.56f, 0.26f), new(0f, 0.28f, 0f), 12f, 30f),
        (Bone.Head, Bone.Spine, new(0.26f, 0.3f, 0.26f), new(0f, 0.16f, 0f), 4f, 35f),
        (Bone.Arm_L, Bone.Spine, new(0.13f, 0.32f, 0.13f), new(0f, -0.15f, 0f), 4f, 75f),
        (Bone.Forearm_L, Bone.Arm_L, new(0.11f, 0.36f, 0.11f), new(0f, -0.16f, 0f), 4f, 60f),
        (Bone.Arm_R, Bone.Spine, new(0.13f, 0.32f, 0.13f), new(0f, -0.15f, 0f), 4f, 75f),
        (Bone.Forearm_R, Bone.Arm_R, new(0.11f, 0.36f, 0.11f), new(0f, -0.16f, 0f), 4f, 60f),
        (Bone.UpLeg_L, Bone.Hips, new(0.16f, 0.46f, 0.17f), new(0f, -0.22f, 0f), 8f, 40f),
        (Bone.Leg_L, Bone.UpLeg_L, new(0.15f, 0.46f, 0.16f), new(0f, -0.22f, 0f), 8f, 45f),
        (Bone.UpLeg_R, Bone.Hips, new(0.16f, 0.46f, 0.17f), new(0f, -0.22f, 0f), 8f, 40f),
        (Bone.Leg_R, Bone.UpLeg_R, new(0.15f, 0.46f, 0.16f), new(0f, -0.22f, 0f), 8f, 45f),
    ];

    public static CharacterRig Build(Transform root, CharacterLook look, Wardrobe wardrobe, bool ragdoll)
    {
        CharacterRig rig = CharacterBuilder.Build(look with { Scale = look.Scale * Scale }, wardrobe, root);
        if (!ragdoll)
        {
            return rig;
        }

        for (int i = 0; i < s_bodies.Length; i++)
        {
            (Bone bone, Bone parent, Vector3 size, Vector3 center, float mass, float bend) = s_bodies[i];
            GameObject go = rig[bone].GameObject;
            go.Layer = LayerMask.IgnoreRaycastLayer;
            go.AddComponent<BoxCollider>(c =>
            {
                c.Size = size;
                c.Center = center;
            });
            go.AddComponent<Rigidbody>(r =>
            {
                r.IsKinematic = true;
                r.Mass = mass;
                r.Drag = RagdollDrag;
            });
            if (bone != parent)
            {
                Rigidbody connected = rig[parent].GameObject.GetComponent<Rigidbody>()!;
                go.AddComponent<CharacterJoint>(j =>
                {
                    j.ConnectedBody = connected;
                    j.Anchor = Vector3.Zero;
                    j.BendLimit = bend;
                });
            }
        }

        return rig;
    }

    /// <summary>Every suit slot of the figure with a mesh filter on its suit material, ready for a suit change.</summary>
    public static T Slots<T>(CharacterRig rig)
        where T : SuitSlots, new() => new()
    {
        Hat = rig.SlotFilter("Hat"),
        Mask = rig.SlotFilter("Mask"),
        Belt = rig.SlotFilter("Belt"),
        Bracelet = [rig.SlotFilter("Bracelet_L"), rig.SlotFilter("Bracelet_R")],
        Armband = [rig.SlotFilter("Armband_L"), rig.SlotFilter("Armband_R")],
    };
}
