/*
 * Turns a CharacterLook into a posable figure and returns it wrapped in a CharacterRig. Build lays
 * out the bone transforms first, then hangs one box mesh on each bone, adds the coat if asked,
 * creates the suit slots, lets Dress fill the ones the look wants, and last places the holster and
 * weapon points. Parents have to exist before their children, so the order runs from hips outward.
 * The meshes are made anew for each figure, while the suit material comes from the wardrobe and is
 * shared by all of a figure's parts.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Art;

/// <summary>
/// Builds a humanoid figure of boxes: one child transform per bone (posable by code, ready for a ragdoll), the
/// body on the shared suit material, suit slots as named children with optional meshes (belt, bracelet and armband
/// slots scaled by the look's bulk), a holster on the right
/// hip and a weapon point in the right hand. Feet on the origin, facing +z.
/// </summary>
public static class CharacterBuilder
{
    public const string HolsterPointName = "holsterPoint";
    public const string WeaponPointName = "weaponPoint";
    public const string HeadTopName = "HeadTop";

    /// <summary>
    /// The leg offsets add up to this height: 0.08 to the thigh, 0.45 to the knee, 0.42 to the
    /// ankle and 0.08 for the foot box make 1.03. Change one of them and this must follow, or the
    /// soles leave the ground.
    /// </summary>
    private const float HipsHeight = 1.03f;

    /// <summary>
    /// Throws on a null look or wardrobe; a null name falls back to the look's own. Scale goes on
    /// the root, so it grows the figure about its feet, while Bulk goes into the box sizes and
    /// sideways offsets and leaves the heights alone.
    /// </summary>
    public static CharacterRig Build(CharacterLook look, Wardrobe wardrobe, Transform? parent = null, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(wardrobe);
        Material suit = wardrobe.Suit(look.Suit);
        var root = new GameObject(name ?? look.Name, parent);
        root.Transform.LocalScale = new Vector3(look.Scale);
        var body = new GameObject("Body", root.Transform);
        // Indexed by the enum's integer value, which works because Bone counts up from 0 without
        // gaps. The calls to Add below fill all 15 entries: three on the centre line and six on
        // each side.
        var bones = new Transform[Enum.GetValues<Bone>().Length];
        float k = look.Bulk;

        Transform hips = Add(bones, Bone.Hips, body.Transform, new Vector3(0f, HipsHeight, 0f));
        Transform spine = Add(bones, Bone.Spine, hips, new Vector3(0f, 0.1f, 0f));
        Transform head = Add(bones, Bone.Head, spine, new Vector3(0f, 0.56f, 0f));
        for (int s = -1; s <= 1; s += 2)
        {
            // The left side is negative x on a figure facing +z. Shoulders and thighs move out
            // with the bulk: at 1.2 a shoulder sits at 0.27 * 1.2 = 0.324 from the spine.
            bool left = s < 0;
            Transform arm = Add(bones, left ? Bone.Arm_L : Bone.Arm_R, spine, new Vector3(s * 0.27f * k, 0.47f, 0f));
            Transform fore = Add(bones, left ? Bone.Forearm_L : Bone.Forearm_R, arm, new Vector3(0f, -0.3f, 0f));
            Add(bones, left ? Bone.Hand_L : Bone.Hand_R, fore, new Vector3(0f, -0.27f, 0f));
            Transform thigh = Add(bones, left ? Bone.UpLeg_L : Bone.UpLeg_R, hips, new Vector3(s * 0.11f * k, -0.08f, 0f));
            Transform shin = Add(bones, left ? Bone.Leg_L : Bone.Leg_R, thigh, new Vector3(0f, -0.45f, 0f));
            Add(bones, left ? Bone.Foot_L : Bone.Foot_R, shin, new Vector3(0f, -0.42f, 0f));
        }

        // the body parts, each on its bone
        var top = SuitTextures.Rect(look.LongCoat ? SuitCell.Coat : SuitCell.Shirt);
        // Each part passes the same white, so what tells cloth, skin and leather apart is the
        // texture cell it is given. Boxes are centred on an offset from their bone, so that
        // turning the bone swings the part about its joint.
        Part(bones[(int)Bone.Hips], suit, b => b.Box(Matrix4x4.CreateTranslation(0f, -0.02f, 0f), new Vector3(0.36f * k, 0.22f, 0.22f * k), White, SuitTextures.Rect(SuitCell.Trousers)));
        Part(bones[(int)Bone.Spine], suit, b =>
        {
            // The second rectangle is for the front of the box, here the chest and on the head the
            // face; the first covers the rest.
            b.Box(Matrix4x4.CreateTranslation(0f, 0.26f, 0f), new Vector3(0.42f * k, 0.5f, 0.24f * k), White, top, SuitTextures.Rect(SuitCell.TorsoFront));
            b.Box(Matrix4x4.CreateTranslation(0f, 0.53f, 0f), new Vector3(0.1f, 0.06f, 0.1f), White, SuitTextures.Rect(SuitCell.Skin));
        });
        Part(bones[(int)Bone.Head], suit, b =>
        {
            b.Box(Matrix4x4.CreateTranslation(0f, 0.16f, 0f), new Vector3(0.24f, 0.28f, 0.25f), White, SuitTextures.Rect(SuitCell.Skin), SuitTextures.Rect(SuitCell.Face));
            b.Box(Matrix4x4.CreateTranslation(0f, 0.22f, -0.03f), new Vector3(0.26f, 0.2f, 0.22f), White, SuitTextures.Rect(SuitCell.Hair));
        });
        for (int s = -1; s <= 1; s += 2)
        {
            bool left = s < 0;
            UvRect sleeve = SuitTextures.Rect(look.LongCoat ? SuitCell.Coat : SuitCell.Sleeve);
            // The box spans 0.01 above the shoulder to 0.31 below it, just past the elbow joint at
            // 0.3. These small overlaps keep the limb closed where two bones meet, so lengthen a
            // box together with its bone offset.
            Part(bones[(int)(left ? Bone.Arm_L : Bone.Arm_R)], suit, b => b.Box(Matrix4x4.CreateTranslation(0f, -0.15f, 0f), new Vector3(0.13f * k, 0.32f, 0.13f * k), White, sleeve));
            Part(bones[(int)(left ? Bone.Forearm_L : Bone.Forearm_R)], suit, b => b.Box(Matrix4x4.CreateTranslation(0f, -0.13f, 0f), new Vector3(0.11f * k, 0.28f, 0.11f * k), White, sleeve));
            Part(bones[(int)(left ? Bone.Hand_L : Bone.Hand_R)], suit, b => b.Box(Matrix4x4.CreateTranslation(0f, -0.06f, 0.01f), new Vector3(0.09f, 0.12f, 0.07f), White, SuitTextures.Rect(SuitCell.Skin)));
            Part(bones[(int)(left ? Bone.UpLeg_L : Bone.UpLeg_R)], suit, b => b.Box(Matrix4x4.CreateTranslation(0f, -0.22f, 0f), new Vector3(0.16f * k, 0.46f, 0.17f * k), White, SuitTextures.Rect(SuitCell.Trousers)));
            // Shins, like feet, hands and head, ignore the bulk; a stout figure thickens in the
            // trunk, arms and thighs.
            Part(bones[(int)(left ? Bone.Leg_L : Bone.Leg_R)], suit, b => b.Box(Matrix4x4.CreateTranslation(0f, -0.21f, 0f), new Vector3(0.14f, 0.42f, 0.15f), White, SuitTextures.Rect(SuitCell.Boots)));
            Part(bones[(int)(left ? Bone.Foot_L : Bone.Foot_R)], suit, b => b.Box(Matrix4x4.CreateTranslation(0f, -0.04f, 0.05f), new Vector3(0.14f, 0.08f, 0.27f), White, SuitTextures.Rect(SuitCell.Boots)));
        }

        if (look.LongCoat)
        {
            // the coat's skirt hangs from the hips to the knees
            var coat = new GameObject("Coat", hips);
            // The coat has its own child because the hips object already carries a mesh filter and
            // renderer for the trousers. As a child of the hips it moves with them, not with the
            // thighs.
            Part(coat.Transform, suit, b =>
            {
                b.Box(Matrix4x4.CreateRotationX(-0.06f) * Matrix4x4.CreateTranslation(0f, -0.3f, -0.04f), new Vector3(0.46f * k, 0.62f, 0.08f), White, SuitTextures.Rect(SuitCell.Coat));
                b.Box(Matrix4x4.CreateTranslation(-0.2f * k, -0.28f, 0.03f), new Vector3(0.08f, 0.6f, 0.2f * k), White, SuitTextures.Rect(SuitCell.Coat));
                b.Box(Matrix4x4.CreateTranslation(0.2f * k, -0.28f, 0.03f), new Vector3(0.08f, 0.6f, 0.2f * k), White, SuitTextures.Rect(SuitCell.Coat));
            });
        }

        var slots = new Dictionary<string, Transform>(StringComparer.Ordinal)
        {
            // the hat hangs from the head's end point, as on a full rig: its grandparent is the head itself, which the
            // slow-motion kill flies to
            ["Hat"] = Slot("Hat", Slot(HeadTopName, head, new Vector3(0f, 0.3f, 0f)), Vector3.Zero),
            ["Mask"] = Slot("Mask", head, new Vector3(0f, 0.08f, 0.01f)),
            ["Belt"] = Slot("Belt", hips, new Vector3(0f, 0.07f, 0f), k),
            ["Bracelet_L"] = Slot("Bracelet_L", bones[(int)Bone.Forearm_L], new Vector3(0f, -0.24f, 0f), k),
            ["Bracelet_R"] = Slot("Bracelet_R", bones[(int)Bone.Forearm_R], new Vector3(0f, -0.24f, 0f), k),
            ["Armband_L"] = Slot("Armband_L", bones[(int)Bone.Arm_L], new Vector3(0f, -0.1f, 0f), k),
            ["Armband_R"] = Slot("Armband_R", bones[(int)Bone.Arm_R], new Vector3(0f, -0.1f, 0f), k),
        };
        // Needs the finished dictionary, since it looks slots up by name. A slot the look leaves
        // bare stays a plain transform without mesh components, and CharacterRig.SlotFilter adds
        // them when a suit change needs them.
        Dress(look, suit, slots);

        // At 0.22 times the bulk this lies outside the hips box, whose half width is 0.18 times
        // the bulk. It gets the same quarter turn as the weapon point, so at rest a holstered
        // weapon's forward runs down along the thigh.
        Transform holster = Slot(HolsterPointName, hips, new Vector3(0.22f * k, -0.08f, 0.02f));
        holster.LocalRotation = Transform.FromEuler(new Vector3(90f, 0f, 0f));
        Transform weapon = Slot(WeaponPointName, bones[(int)Bone.Hand_R], new Vector3(0f, -0.07f, 0.02f));
        // the weapon's forward runs along the hand, so an arm raised to +z aims the barrel at +z
        weapon.LocalRotation = Transform.FromEuler(new Vector3(90f, 0f, 0f));
        // The rig reads the hips' local position in its constructor and keeps it as the rest pose,
        // so nothing may move the hips before this point.
        return new CharacterRig(root, body.Transform, bones, slots, holster, weapon, look, suit);
    }

    /// <summary>Puts a hat, mask, belt, bracelets and armbands in the slots as the look asks.</summary>
    private static void Dress(CharacterLook look, Material suit, Dictionary<string, Transform> slots)
    {
        if (look.Hat != HatKind.None)
        {
            // Cowboy takes the fallback of 0.27, as would a newly added kind. The brim value also
            // places the cowboy hat's side boxes below, so they follow it.
            float brim = look.Hat switch { HatKind.Wide => 0.34f, HatKind.Flat => 0.24f, _ => 0.27f };
            float crown = look.Hat == HatKind.Flat ? 0.09f : 0.16f;
            Part(slots["Hat"], suit, b =>
            {
                b.Cylinder(Matrix4x4.Identity, brim, brim * 0.96f, 0.03f, 10, White, SuitTextures.Rect(SuitCell.Hat));
                b.Cylinder(Matrix4x4.CreateTranslation(0f, 0.02f, 0f), 0.14f, 0.12f, crown, 8, White, SuitTextures.Rect(SuitCell.HatBand));
                if (look.Hat == HatKind.Cowboy)
                {
                    // the brim's turned-up sides
                    b.Box(Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(-brim + 0.02f, 0.04f, 0f), new Vector3(0.08f, 0.02f, 0.3f), White, SuitTextures.Rect(SuitCell.Hat));
                    b.Box(Matrix4x4.CreateRotationZ(-0.5f) * Matrix4x4.CreateTranslation(brim - 0.02f, 0.04f, 0f), new Vector3(0.08f, 0.02f, 0.3f), White, SuitTextures.Rect(SuitCell.Hat));
                }
            });
        }

        if (look.Mask)
        {
            // a bandana over the nose and mouth, its knot tail at the back
            Part(slots["Mask"], suit, b =>
            {
                b.Box(Matrix4x4.CreateTranslation(0f, -0.02f, 0.01f), new Vector3(0.265f, 0.13f, 0.26f), White, SuitTextures.Rect(SuitCell.Bandana));
                b.Box(Matrix4x4.CreateRotationX(0.4f) * Matrix4x4.CreateTranslation(0f, -0.07f, 0.13f), new Vector3(0.2f, 0.1f, 0.04f), White, SuitTextures.Rect(SuitCell.Bandana));
            });
        }

        if (look.Belt)
        {
            // Sized for a bulk of 1, because the slot's own scale widens it. Multiplying by the
            // bulk here too would apply it twice.
            Part(slots["Belt"], suit, b => b.Box(Matrix4x4.Identity, new Vector3(0.39f, 0.07f, 0.25f), White, SuitTextures.Rect(SuitCell.Belt), SuitTextures.Rect(SuitCell.Belt)));
        }

        for (int s = 0; s < 2; s++)
        {
            // Completes the slot names, as in "Bracelet" + "_L". They must match the dictionary
            // keys in Build exactly, case included, or the lookup throws.
            string side = s == 0 ? "_L" : "_R";
            if (look.Bracelets)
            {
                Part(slots["Bracelet" + side], suit, b => b.Box(Matrix4x4.Identity, new Vector3(0.14f, 0.05f, 0.14f), White, SuitTextures.Rect(SuitCell.Metal)));
            }

            if (look.Armbands)
            {
                Part(slots["Armband" + side], suit, b => b.Box(Matrix4x4.Identity, new Vector3(0.15f, 0.06f, 0.15f), White, SuitTextures.Rect(SuitCell.Armband)));
            }
        }
    }

    private static readonly Color32 White = new(255, 255, 255);

    /// <summary>
    /// Creates a bone as a child object named after its enum member, records it in the array and
    /// returns it so the next bone can hang from it.
    /// </summary>
    private static Transform Add(Transform[] bones, Bone bone, Transform parent, Vector3 local)
    {
        var go = new GameObject(bone.ToString(), parent);
        go.Transform.LocalPosition = local;
        bones[(int)bone] = go.Transform;
        return go.Transform;
    }

    private static Transform Slot(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    // belt, bracelets and armbands widen with the figure's bulk, so one part mesh fits every build
    private static Transform Slot(string name, Transform parent, Vector3 local, float bulk)
    {
        Transform t = Slot(name, parent, local);
        // Height stays at 1, so only girth changes. With a bulk of 1.2 the belt becomes 0.39 * 1.2
        // = 0.468 wide and still clears the hips box at 0.432.
        t.LocalScale = new Vector3(bulk, 1f, bulk);
        return t;
    }

    /// <summary>
    /// Runs the shape callback at once, turns the result into a mesh named after the object, and
    /// adds a filter and a renderer. Call it once per object; a second part on the same bone needs
    /// a child of its own, as the coat has.
    /// </summary>
    private static void Part(Transform on, Material material, Action<ShapeBuilder> shape)
    {
        var b = new ShapeBuilder();
        shape(b);
        Mesh mesh = b.ToMesh(on.GameObject.Name);
        on.GameObject.AddComponent<MeshFilter>(f => f.Mesh = mesh);
        on.GameObject.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
    }
}
