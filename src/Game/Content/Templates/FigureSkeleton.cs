using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Game.Content.Templates;

/// <summary>
/// The figure's bones, feet on the origin and facing +z, about 4.6 units tall so the head starts above the
/// 3.75-unit headshot line. Each bone of an NPC carries a kinematic body on the "Ignore Raycast" layer, joined to
/// its parent bone, so that the ragdoll falls as one figure and the aim ray never meets a corpse.
/// </summary>
internal static class FigureSkeleton
{
    public const float Height = 4.6f;

    public static CombatRig Build(Transform root, bool ragdoll)
    {
        var figure = new GameObject("Figure", root);
        Transform hips = Bone("Hips", figure.Transform, new Vector3(0f, 2.3f, 0f), new Vector3(0.9f, 0.5f, 0.55f), null, ragdoll, 3f);
        Rigidbody? hipsBody = hips.GameObject.GetComponent<Rigidbody>();
        Transform chest = Bone("Spine", hips, new Vector3(0f, 0.9f, 0f), new Vector3(1f, 1.2f, 0.6f), hipsBody, ragdoll, 3f);
        Rigidbody? chestBody = chest.GameObject.GetComponent<Rigidbody>();
        Transform head = Bone("Head", chest, new Vector3(0f, 1.05f, 0f), new Vector3(0.6f, 0.7f, 0.6f), chestBody, ragdoll, 1f);
        Transform armR = Bone("Arm_R", chest, new Vector3(0.65f, 0.45f, 0f), new Vector3(0.3f, 0.3f, 1.2f), chestBody, ragdoll, 1f);
        Bone("Arm_L", chest, new Vector3(-0.65f, 0.45f, 0f), new Vector3(0.3f, 0.3f, 1.2f), chestBody, ragdoll, 1f);
        Bone("Leg_R", hips, new Vector3(0.25f, -1.15f, 0f), new Vector3(0.35f, 2.1f, 0.4f), hipsBody, ragdoll, 2f);
        Bone("Leg_L", hips, new Vector3(-0.25f, -1.15f, 0f), new Vector3(0.35f, 2.1f, 0.4f), hipsBody, ragdoll, 2f);

        var holster = new GameObject("holsterPoint", hips);
        holster.Transform.LocalPosition = new Vector3(0.55f, -0.2f, 0.05f);
        holster.Transform.LocalRotation = Transform.FromEuler(new Vector3(180f, 0f, 0f));
        var weaponPoint = new GameObject("weaponPoint", armR);
        // the hand, at the end of the arm held out forward
        weaponPoint.Transform.LocalPosition = new Vector3(0f, 0f, 1.2f);

        var rig = new CombatRig { Figure = figure.Transform, Chest = chest, Head = head, ArmR = armR, HolsterPoint = holster.Transform, WeaponPoint = weaponPoint.Transform };
        figure.GetComponentsInChildren(rig.Bodies, true);
        return rig;
    }

    private static Transform Bone(string name, Transform parent, Vector3 local, Vector3 size, Rigidbody? connected, bool ragdoll, float mass)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        if (!ragdoll)
        {
            return go.Transform;
        }

        go.Layer = LayerMask.IgnoreRaycastLayer;
        // the limb's box hangs from the bone's point toward the next bone
        Vector3 center = name.StartsWith("Arm", System.StringComparison.Ordinal) ? new Vector3(0f, 0f, size.Z * 0.5f)
            : name.StartsWith("Leg", System.StringComparison.Ordinal) ? Vector3.Zero
            : new Vector3(0f, size.Y * 0.5f, 0f);
        go.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = center;
        });
        go.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.Mass = mass;
        });
        if (connected is not null)
        {
            go.AddComponent<CharacterJoint>(j =>
            {
                j.ConnectedBody = connected;
                j.Anchor = Vector3.Zero;
            });
        }

        return go.Transform;
    }
}
