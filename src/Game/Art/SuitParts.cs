/*
 * Builds the meshes of hats, masks, belts, bracelets and armbands out of boxes, cylinders, spheres
 * and a few shapes of its own. TryBuild looks an id up in a table of builder actions, runs the
 * action on a new ShapeBuilder and turns the result into a mesh. The actions call one method per
 * design, or a shared one such as Cuff or Insignia with its own sizes and colours, and these lean
 * on the shape helpers at the end. Nothing is cached here; SuitLookLibrary keeps the finished
 * meshes. Matrices multiply left to right: the leftmost step acts first, so a part is turned about
 * its own origin and then moved.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Rendering;

namespace Game.Art;

/// <summary>
/// The suit part meshes by catalogue id, each built for its slot of a figure at bulk 1 (the slots scale with bulk).
/// Every part is coloured by its vertices over the suit texture's neutral accessory cell, so it keeps its own
/// colours whichever suit texture the figure wears.
/// Hat slot: origin on top of the head. Mask slot: origin at the middle of the face, the face on +z. Belt slot:
/// origin at the waist, the front on +z. Bracelet and armband slots: origin on the limb's axis.
/// </summary>
internal static class SuitParts
{
    /// <summary>
    /// Every vertex made here takes its texture coordinates from this one rectangle. A part that
    /// used another cell would pick up the suit's own painting and change with the suit worn.
    /// </summary>
    private static readonly UvRect s_uv = SuitTextures.Rect(SuitCell.Accessory);

    /// <summary>
    /// This palette is shared between parts, so changing an entry recolours each part that names
    /// it. Colours for a single design are local to its method.
    /// </summary>
    private static readonly Color32 Leather = new(120, 76, 42);
    private static readonly Color32 DarkLeather = new(62, 40, 26);
    private static readonly Color32 Black = new(28, 28, 32);
    private static readonly Color32 Silver = new(196, 198, 204);
    private static readonly Color32 Steel = new(150, 152, 160);
    private static readonly Color32 Iron = new(84, 82, 80);
    private static readonly Color32 Gold = new(232, 188, 58);
    private static readonly Color32 PaleGold = new(250, 222, 110);
    private static readonly Color32 Red = new(186, 36, 36);
    private static readonly Color32 Crimson = new(140, 24, 40);
    private static readonly Color32 White = new(236, 234, 226);
    private static readonly Color32 Bone = new(232, 224, 200);
    private static readonly Color32 Khaki = new(160, 138, 90);
    private static readonly Color32 Olive = new(92, 100, 58);
    private static readonly Color32 Navy = new(36, 52, 110);
    private static readonly Color32 Purple = new(96, 40, 120);

    /// <summary>
    /// Ids are matched by exact case. SuitIcons switches on the same hat and mask ids: a new hat
    /// without a case there is pictured as hair, and a new mask as nothing. The actions run only
    /// when a part is built, so filling the table makes no geometry.
    /// </summary>
    private static readonly Dictionary<string, Action<ShapeBuilder>> s_parts = new(StringComparer.Ordinal)
    {
        ["hat_cowboy"] = static b => CowboyHat(b),
        ["hat_helmet"] = static b => Helmet(b),
        ["hat_hood"] = static b => Hood(b),
        ["hat_tricorn"] = static b => Tricorn(b),
        ["hat_fedora"] = static b => Fedora(b),
        ["hat_ranger"] = static b => RangerHat(b),
        ["hat_crown"] = static b => Crown(b),
        ["hat_horns"] = static b => Horns(b),
        ["hat_beret"] = static b => Beret(b),
        ["hat_tophat"] = static b => TopHat(b),

        ["mask_bandana"] = static b => Bandana(b),
        ["mask_ninja"] = static b => NinjaWrap(b),
        ["mask_eyepatch"] = static b => Eyepatch(b),
        ["mask_shades"] = static b => Shades(b),
        ["mask_scarf"] = static b => Scarf(b),
        ["mask_gold"] = static b => FacePlate(b, Gold, Red),
        ["mask_skull"] = static b => Skull(b),
        ["mask_cigar"] = static b => Cigar(b),
        ["mask_monocle"] = static b => Monocle(b),

        ["belt_cowboy"] = static b => CowboyBelt(b),
        ["belt_chain"] = static b => ChainBelt(b),
        ["belt_sash"] = static b => Sash(b),
        ["belt_pirate"] = static b => PirateBelt(b),
        ["belt_agent"] = static b => AgentBelt(b),
        ["belt_ranger"] = static b => RangerBelt(b),
        ["belt_champion"] = static b => ChampionBelt(b),
        ["belt_spikes"] = static b => SpikedBelt(b),
        ["belt_medals"] = static b => MedalBelt(b),
        ["belt_gold"] = static b => GoldBelt(b),

        ["bracelet_cowboy"] = static b => Cuff(b, 0.088f, 0.06f, Leather, Silver, 1),
        ["bracelet_biker"] = static b => Cuff(b, 0.09f, 0.07f, Black, Silver, 4),
        ["bracelet_ninja"] = static b => Wraps(b, 0.086f, new Color32(64, 64, 72), new Color32(44, 44, 50)),
        ["bracelet_pirate"] = static b => Bangles(b, 0.095f, Gold, 2),
        ["bracelet_agent"] = static b => Watch(b),
        ["bracelet_ranger"] = static b => Woven(b, 0.088f, 0.018f, Leather, Olive),
        ["bracelet_champion"] = static b => Cuff(b, 0.092f, 0.08f, Gold, Red, 1),
        ["bracelet_brute"] = static b => SpikedBand(b, 0.092f, 0.07f, Iron, Steel, 0.05f),
        ["bracelet_chief"] = static b => StripedBand(b, 0.088f, 0.05f, Olive, Gold),
        ["bracelet_kingpin"] = static b => Chain(b, 0.092f, Gold),

        ["armband_biker"] = static b => Cuff(b, 0.102f, 0.06f, Black, Steel, 3),
        ["armband_ninja"] = static b => Tied(b, 0.1f, Red),
        ["armband_pirate"] = static b => Woven(b, 0.102f, 0.02f, Red, White),
        ["armband_agent"] = static b => Insignia(b, 0.102f, 0.07f, Black, White, round: false),
        ["armband_ranger"] = static b => Insignia(b, 0.102f, 0.06f, Khaki, new Color32(240, 200, 60), round: false),
        ["armband_champion"] = static b => StripedBand(b, 0.102f, 0.07f, Gold, Navy),
        ["armband_brute"] = static b => SpikedBand(b, 0.102f, 0.06f, Iron, Bone, 0.06f),
        ["armband_chief"] = static b => Insignia(b, 0.102f, 0.07f, Crimson, White, round: true),
        ["armband_kingpin"] = static b => Edged(b, 0.102f, 0.07f, Purple, Gold),
    };

    public static IReadOnlyCollection<string> Ids => s_parts.Keys;

    public static bool Knows(string id) => s_parts.ContainsKey(id);

    /// <summary>Builds the part <paramref name="id"/>; false when no part has that id.</summary>
    public static bool TryBuild(string id, out Mesh? mesh)
    {
        // An unknown id, the empty one included, is reported by the result and not by an
        // exception; SuitLookLibrary deals with the empty id first and turns false into its
        // content error.
        if (!s_parts.TryGetValue(id, out Action<ShapeBuilder>? build))
        {
            mesh = null;
            return false;
        }

        // A new builder for each call keeps parts from running into one another, and each call
        // gives a separate mesh.
        var b = new ShapeBuilder();
        build(b);
        mesh = b.ToMesh(id);
        return true;
    }

    // ---- hats ----

    private static void CowboyHat(ShapeBuilder b)
    {
        var felt = new Color32(150, 100, 56);
        Brim(b, 0.3f, felt);
        // The crown starts at 0.02 while the brim is 0.025 thick, so the two overlap by 0.005 and
        // no gap shows. The other brimmed hats do the same.
        b.Cylinder(T(0f, 0.02f, 0f), 0.15f, 0.12f, 0.17f, 8, felt, s_uv);
        // The hat band has to stay outside the tapering crown: at the band's top, 0.035 up, the
        // crown's radius is about 0.144 and the band's 0.147. Its ends are left open because they
        // lie against the crown and brim.
        b.Cylinder(T(0f, 0.02f, 0f), 0.153f, 0.147f, 0.035f, 8, DarkLeather, s_uv, caps: false);
        // the crease along the crown and the brim's turned-up sides
        b.Box(T(0f, 0.19f, 0f), new Vector3(0.03f, 0.02f, 0.18f), new Color32(118, 78, 44), s_uv);
        b.Box(Matrix4x4.CreateRotationZ(0.55f) * T(-0.28f, 0.05f, 0f), new Vector3(0.09f, 0.02f, 0.34f), felt, s_uv);
        b.Box(Matrix4x4.CreateRotationZ(-0.55f) * T(0.28f, 0.05f, 0f), new Vector3(0.09f, 0.02f, 0.34f), felt, s_uv);
    }

    private static void Helmet(ShapeBuilder b)
    {
        var shell = new Color32(196, 40, 36);
        // The centre lies 0.1 below the top of the head, so the half ellipsoid comes down around
        // the skull and its top stands at y 0.12.
        Dome(b, new Vector3(0f, -0.1f, -0.01f), new Vector3(0.21f, 0.22f, 0.22f), 10, 4, shell);
        // a racing stripe front to back, just proud of the shell
        Dome(b, new Vector3(0f, -0.1f, -0.01f), new Vector3(0.045f, 0.226f, 0.226f), 10, 4, White);
        // the peak over the eyes
        b.Box(Matrix4x4.CreateRotationX(-0.25f) * T(0f, -0.09f, 0.21f), new Vector3(0.3f, 0.02f, 0.08f), Black, s_uv);
    }

    private static void Hood(ShapeBuilder b)
    {
        var cloth = new Color32(40, 40, 50);
        Dome(b, new Vector3(0f, -0.1f, -0.02f), new Vector3(0.2f, 0.24f, 0.22f), 10, 4, cloth);
        // Three panels, left, right and back, carry the cloth down; the front stays open for the
        // face. They reach up to y -0.09 and the dome ends at -0.1, so they overlap slightly.
        b.Box(T(-0.175f, -0.22f, -0.04f), new Vector3(0.05f, 0.26f, 0.3f), cloth, s_uv);
        b.Box(T(0.175f, -0.22f, -0.04f), new Vector3(0.05f, 0.26f, 0.3f), cloth, s_uv);
        b.Box(T(0f, -0.22f, -0.2f), new Vector3(0.4f, 0.28f, 0.05f), cloth, s_uv);
        // the pointed tail hanging at the back
        Limb(b, new Vector3(0f, 0.04f, -0.16f), new Vector3(0f, -0.4f, -1f), 0.12f, 0.06f, 0f, 4, new Color32(52, 52, 62));
    }

    private static void Tricorn(ShapeBuilder b)
    {
        var felt = new Color32(30, 28, 32);
        b.Cylinder(T(0f, 0.01f, 0f), 0.15f, 0.13f, 0.11f, 8, felt, s_uv);
        b.Cylinder(Matrix4x4.Identity, 0.2f, 0.2f, 0.015f, 8, felt, s_uv);
        for (int i = 0; i < 3; i++)
        {
            // three turned-up sides, a corner pointing forward
            float phi = MathF.PI + (i * 2f * MathF.PI / 3f);
            // The panel is tilted about its own long axis, turned to face phi, and then pushed out
            // by 0.16 in that direction. The first, at 180 degrees, stands at the back and the
            // others 60 degrees either side of the front, so the gap between those two makes the
            // forward corner.
            Matrix4x4 m = Matrix4x4.CreateRotationX(0.45f) * Matrix4x4.CreateRotationY(phi) * T(MathF.Sin(phi) * 0.16f, 0.05f, MathF.Cos(phi) * 0.16f);
            b.Box(m, new Vector3(0.52f, 0.09f, 0.025f), felt, s_uv);
            // Shifting before m applies moves the trim within the panel's own tilted frame, so it
            // follows the upper edge at 0.045. It is thicker than the panel, 0.032 against 0.025,
            // and so shows on both faces.
            b.Box(T(0f, 0.05f, 0f) * m, new Vector3(0.52f, 0.014f, 0.032f), Gold, s_uv);
        }
    }

    private static void Fedora(ShapeBuilder b)
    {
        var felt = new Color32(74, 74, 84);
        Brim(b, 0.24f, felt);
        b.Cylinder(T(0f, 0.02f, 0f), 0.145f, 0.125f, 0.15f, 8, felt, s_uv);
        b.Cylinder(T(0f, 0.02f, 0f), 0.148f, 0.142f, 0.04f, 8, Black, s_uv, caps: false);
        // the pinched front and the dent along the top
        b.Box(T(0f, 0.165f, 0.01f), new Vector3(0.05f, 0.02f, 0.2f), new Color32(56, 56, 64), s_uv);
        b.Box(Matrix4x4.CreateRotationX(-0.5f) * T(0f, 0.12f, 0.12f), new Vector3(0.12f, 0.06f, 0.02f), new Color32(62, 62, 72), s_uv);
    }

    private static void RangerHat(ShapeBuilder b)
    {
        var felt = new Color32(150, 128, 82);
        b.Cylinder(Matrix4x4.Identity, 0.32f, 0.32f, 0.02f, 12, felt, s_uv);
        // a four-dented peak
        b.Cylinder(T(0f, 0.02f, 0f), 0.16f, 0.05f, 0.21f, 4, new Color32(136, 116, 74), s_uv);
        b.Cylinder(T(0f, 0.02f, 0f), 0.162f, 0.15f, 0.04f, 4, new Color32(92, 70, 44), s_uv, caps: false);
    }

    private static void Crown(ShapeBuilder b)
    {
        // The lining's top at 0.09 shows just above the gold ring, which is 0.08 high and has open
        // ends.
        Dome(b, new Vector3(0f, 0.0f, 0f), new Vector3(0.14f, 0.09f, 0.14f), 8, 3, Crimson);
        b.Cylinder(Matrix4x4.Identity, 0.15f, 0.15f, 0.08f, 10, Gold, s_uv, caps: false);
        for (int i = 0; i < 5; i++)
        {
            float phi = i * 2f * MathF.PI / 5f;
            b.Cylinder(T(MathF.Sin(phi) * 0.14f, 0.08f, MathF.Cos(phi) * 0.14f), 0.035f, 0f, 0.1f, 4, Gold, s_uv);
            // Angle 0 is the front, so a red gem faces forward there. With five gems the colours
            // run red, navy, red, navy, red, and two reds meet between the last and the first.
            b.Box(T(MathF.Sin(phi) * 0.152f, 0.04f, MathF.Cos(phi) * 0.152f), new Vector3(0.025f, 0.025f, 0.025f), i % 2 == 0 ? Red : Navy, s_uv);
        }
    }

    private static void Horns(ShapeBuilder b)
    {
        b.Box(T(0f, -0.03f, -0.01f), new Vector3(0.275f, 0.06f, 0.295f), Iron, s_uv);
        b.Box(T(0f, 0.01f, -0.01f), new Vector3(0.24f, 0.03f, 0.26f), Iron, s_uv);
        // A step of 2 from -1 visits only the two sides, -1 and 1; other parts below mirror
        // themselves the same way.
        for (int s = -1; s <= 1; s += 2)
        {
            var root = new Vector3(s * 0.13f, -0.02f, 0f);
            // Has to be a unit vector, because it is also used to find the joint: the second piece
            // starts at root plus 0.12 along it, just where the first ends. Both pieces have
            // radius 0.03 there, so change these numbers together.
            var out1 = Vector3.Normalize(new Vector3(s, 0.35f, 0.1f));
            Limb(b, root, out1, 0.12f, 0.045f, 0.03f, 6, Bone);
            Limb(b, root + (out1 * 0.12f), new Vector3(s * 0.3f, 1f, 0.15f), 0.13f, 0.03f, 0f, 6, Bone);
        }
    }

    private static void Beret(ShapeBuilder b)
    {
        var wool = new Color32(60, 84, 46);
        // Squashed first and tilted second, so the flat disc keeps its shape; scaling after the
        // turn would skew it.
        b.Sphere(Matrix4x4.CreateScale(0.2f, 0.065f, 0.2f) * Matrix4x4.CreateRotationZ(-0.18f) * T(0.025f, 0.025f, -0.01f), 10, 4, wool, s_uv);
        b.Cylinder(T(0.03f, 0.08f, -0.01f), 0.012f, 0.008f, 0.025f, 5, wool, s_uv);
        b.Box(T(-0.07f, 0.01f, 0.14f), new Vector3(0.035f, 0.04f, 0.015f), Gold, s_uv);
    }

    private static void TopHat(ShapeBuilder b)
    {
        var silk = new Color32(24, 22, 28);
        Brim(b, 0.22f, silk);
        b.Cylinder(T(0f, 0.02f, 0f), 0.14f, 0.145f, 0.32f, 10, silk, s_uv);
        b.Cylinder(T(0f, 0.02f, 0f), 0.146f, 0.146f, 0.05f, 10, Purple, s_uv, caps: false);
    }

    // ---- masks ----

    private static void Bandana(ShapeBuilder b)
    {
        var cloth = new Color32(178, 34, 34);
        b.Box(T(0f, 0.005f, -0.01f), new Vector3(0.265f, 0.1f, 0.27f), cloth, s_uv);
        // The flap hangs from the cloth's upper edge at 0.055 down to a point at -0.11. It lies at
        // z 0.128, just ahead of the box's front at 0.125, so the two surfaces do not fight.
        TwoSided(b, new Vector3(-0.13f, 0.055f, 0.128f), new Vector3(0.13f, 0.055f, 0.128f), new Vector3(0f, -0.11f, 0.128f), cloth);
        b.Box(T(0f, 0.02f, -0.15f), new Vector3(0.05f, 0.05f, 0.03f), cloth, s_uv);
        b.Box(Matrix4x4.CreateRotationZ(0.3f) * T(-0.03f, -0.04f, -0.15f), new Vector3(0.03f, 0.1f, 0.015f), White, s_uv);
        b.Box(Matrix4x4.CreateRotationZ(-0.3f) * T(0.03f, -0.04f, -0.15f), new Vector3(0.03f, 0.1f, 0.015f), White, s_uv);
    }

    private static void NinjaWrap(ShapeBuilder b)
    {
        var cloth = new Color32(30, 30, 38);
        // below the eyes and above them, a slit between
        b.Box(T(0f, 0.0f, -0.01f), new Vector3(0.27f, 0.12f, 0.28f), cloth, s_uv);
        b.Box(T(0f, 0.2f, -0.02f), new Vector3(0.28f, 0.11f, 0.3f), cloth, s_uv);
        b.Box(Matrix4x4.CreateRotationX(0.5f) * T(-0.03f, 0.1f, -0.19f), new Vector3(0.04f, 0.16f, 0.015f), Red, s_uv);
        b.Box(Matrix4x4.CreateRotationX(0.7f) * T(0.03f, 0.09f, -0.19f), new Vector3(0.04f, 0.14f, 0.015f), Red, s_uv);
    }

    private static void Eyepatch(ShapeBuilder b)
    {
        b.Box(T(-0.05f, 0.105f, 0.124f), new Vector3(0.065f, 0.06f, 0.02f), new Color32(18, 16, 16), s_uv);
        b.Box(Matrix4x4.CreateRotationZ(-0.4f) * T(0f, 0.125f, -0.01f), new Vector3(0.27f, 0.014f, 0.275f), DarkLeather, s_uv);
    }

    private static void Shades(ShapeBuilder b)
    {
        var lens = new Color32(14, 16, 22);
        for (int s = -1; s <= 1; s += 2)
        {
            // The lenses reach back to z 0.1165 and the side arms forward to 0.12, so the arms run
            // into the lenses without a gap.
            b.Box(T(s * 0.055f, 0.105f, 0.124f), new Vector3(0.085f, 0.045f, 0.015f), lens, s_uv);
            b.Box(T(s * 0.128f, 0.112f, 0.02f), new Vector3(0.012f, 0.012f, 0.2f), new Color32(44, 44, 50), s_uv);
        }

        b.Box(T(0f, 0.118f, 0.124f), new Vector3(0.03f, 0.012f, 0.012f), new Color32(44, 44, 50), s_uv);
    }

    private static void Scarf(ShapeBuilder b)
    {
        var wool = new Color32(190, 108, 40);
        b.Box(T(0f, -0.06f, -0.01f), new Vector3(0.27f, 0.09f, 0.275f), wool, s_uv);
        b.Box(Matrix4x4.CreateRotationZ(0.12f) * T(0.07f, -0.18f, 0.135f), new Vector3(0.075f, 0.2f, 0.03f), wool, s_uv);
        b.Box(Matrix4x4.CreateRotationZ(-0.1f) * T(0.13f, -0.16f, 0.12f), new Vector3(0.065f, 0.16f, 0.03f), new Color32(150, 80, 30), s_uv);
    }

    private static void FacePlate(ShapeBuilder b, Color32 metal, Color32 gem)
    {
        // a plate over the face with holes left for the eyes
        b.Box(T(0f, 0.165f, 0.124f), new Vector3(0.25f, 0.06f, 0.02f), metal, s_uv);
        b.Box(T(0f, 0.025f, 0.124f), new Vector3(0.25f, 0.11f, 0.02f), metal, s_uv);
        b.Box(T(0f, 0.105f, 0.124f), new Vector3(0.035f, 0.05f, 0.02f), metal, s_uv);
        b.Box(T(-0.11f, 0.105f, 0.124f), new Vector3(0.03f, 0.05f, 0.02f), metal, s_uv);
        b.Box(T(0.11f, 0.105f, 0.124f), new Vector3(0.03f, 0.05f, 0.02f), metal, s_uv);
        b.Box(T(0f, 0.17f, 0.137f), new Vector3(0.03f, 0.03f, 0.01f), gem, s_uv);
        b.Box(T(0f, 0.04f, 0.136f), new Vector3(0.12f, 0.012f, 0.008f), PaleGold, s_uv);
    }

    private static void Skull(ShapeBuilder b)
    {
        var hole = new Color32(20, 18, 18);
        b.Box(T(0f, 0.08f, 0.124f), new Vector3(0.25f, 0.28f, 0.02f), Bone, s_uv);
        // Eyes, nose and teeth are dark shapes laid on the bone, not holes: their boxes come
        // forward to 0.141 and the plate only to 0.134. Sinking them level with the plate would
        // make them vanish or flicker.
        b.Box(T(-0.05f, 0.11f, 0.136f), new Vector3(0.065f, 0.055f, 0.01f), hole, s_uv);
        b.Box(T(0.05f, 0.11f, 0.136f), new Vector3(0.065f, 0.055f, 0.01f), hole, s_uv);
        TwoSided(b, new Vector3(-0.02f, 0.04f, 0.136f), new Vector3(0.02f, 0.04f, 0.136f), new Vector3(0f, 0.075f, 0.136f), hole);
        b.Box(T(0f, -0.01f, 0.136f), new Vector3(0.14f, 0.008f, 0.01f), hole, s_uv);
        for (int i = -2; i <= 2; i++)
        {
            b.Box(T(i * 0.028f, -0.01f, 0.136f), new Vector3(0.006f, 0.04f, 0.01f), hole, s_uv);
        }
    }

    private static void Cigar(ShapeBuilder b)
    {
        var hair = new Color32(52, 36, 26);
        var tip = new Vector3(0.04f, 0.0f, 0.115f);
        // Unit length makes each multiple of it a true distance, so the ember added at 0.11 starts
        // at the end of the 0.11 long body.
        var dir = Vector3.Normalize(new Vector3(0.25f, -0.15f, 1f));
        Limb(b, tip, dir, 0.11f, 0.017f, 0.017f, 6, new Color32(112, 70, 38));
        Limb(b, tip + (dir * 0.11f), dir, 0.015f, 0.017f, 0.015f, 6, new Color32(250, 110, 40));
        // Slightly thicker than the cigar, 0.0185 against 0.017, or the paper ring would be buried
        // in it.
        Limb(b, tip + (dir * 0.02f), dir, 0.012f, 0.0185f, 0.0185f, 6, Red);
        // a thick moustache above it
        b.Box(T(0f, 0.035f, 0.124f), new Vector3(0.13f, 0.025f, 0.02f), hair, s_uv);
        b.Box(Matrix4x4.CreateRotationZ(0.5f) * T(-0.075f, 0.022f, 0.124f), new Vector3(0.04f, 0.022f, 0.02f), hair, s_uv);
        b.Box(Matrix4x4.CreateRotationZ(-0.5f) * T(0.075f, 0.022f, 0.124f), new Vector3(0.04f, 0.022f, 0.02f), hair, s_uv);
    }

    private static void Monocle(ShapeBuilder b)
    {
        var eye = new Vector3(0.05f, 0.105f, 0.127f);
        for (int i = 0; i < 8; i++)
        {
            float phi = i * MathF.PI / 4f;
            // Eight straight pieces make the rim. Each is turned by phi so that its long side runs
            // along the circle; an eight-sided frame at 0.036 needs sides of about 0.0298, so
            // pieces 0.03 long just close it.
            b.Box(Matrix4x4.CreateRotationZ(phi) * T(eye + (new Vector3(MathF.Cos(phi), MathF.Sin(phi), 0f) * 0.036f)), new Vector3(0.01f, 0.03f, 0.01f), Gold, s_uv);
        }

        // The glass is a disc 0.004 thick, started 0.002 behind the eye point so that it lies
        // centred in the rim.
        Limb(b, eye - new Vector3(0f, 0f, 0.002f), Vector3.UnitZ, 0.004f, 0.034f, 0.034f, 8, new Color32(190, 220, 240));
        for (int i = 1; i <= 4; i++)
        {
            // Links step outwards, down and slightly back from the rim, from 0.012 across and 0.07
            // down to 0.048 across and 0.16 down.
            b.Box(T(eye + new Vector3(0.012f * i, -0.04f - (0.03f * i), -0.004f * i)), new Vector3(0.008f, 0.02f, 0.008f), Gold, s_uv);
        }
    }

    // ---- belts ----

    private static void CowboyBelt(ShapeBuilder b)
    {
        Band(b, 0.065f, Leather);
        b.Box(T(0f, 0f, 0.132f), new Vector3(0.09f, 0.065f, 0.015f), Silver, s_uv);
        b.Box(T(0f, 0f, 0.141f), new Vector3(0.05f, 0.032f, 0.01f), Gold, s_uv);
        // Runs for -2 and 2 only, which puts studs at 0.1 and 0.16 on either side of the buckle.
        for (int i = -2; i <= 2; i += 4)
        {
            b.Box(T(i * 0.05f, 0f, 0.13f), new Vector3(0.028f, 0.028f, 0.012f), Silver, s_uv);
            b.Box(T(i * 0.08f, 0f, 0.13f), new Vector3(0.028f, 0.028f, 0.012f), Silver, s_uv);
        }
    }

    private static void ChainBelt(ShapeBuilder b)
    {
        Band(b, 0.05f, Black);
        b.Box(T(0f, 0f, 0.132f), new Vector3(0.06f, 0.05f, 0.012f), Steel, s_uv);
        for (int i = 0; i < 9; i++)
        {
            // a loop of chain sagging across the front
            float x = -0.18f + (i * 0.034f);
            // Turns x into a position from 0 to about 1 along the loop, so the sine hangs the ends
            // near y -0.035 and the middle near -0.095. The 0.27 belongs to the nine links spaced
            // 0.034 apart; a change to their count or spacing needs it changed too.
            float t = (x + 0.18f) / 0.27f;
            float y = -0.035f - (MathF.Sin(t * MathF.PI) * 0.06f);
            // Every other link swaps its height and depth, so neighbours look turned a quarter
            // against each other.
            var size = i % 2 == 0 ? new Vector3(0.032f, 0.016f, 0.008f) : new Vector3(0.026f, 0.008f, 0.016f);
            b.Box(T(x, y, 0.134f), size, Steel, s_uv);
        }
    }

    private static void Sash(ShapeBuilder b)
    {
        var cloth = new Color32(172, 30, 36);
        // Has its own box instead of Band: 0.4 by 0.26 is a little larger than Band's 0.39 by
        // 0.25, and taller than the belts.
        b.Box(T(0f, -0.01f, 0f), new Vector3(0.4f, 0.1f, 0.26f), cloth, s_uv);
        b.Box(T(0.12f, -0.005f, 0.135f), new Vector3(0.07f, 0.07f, 0.03f), cloth, s_uv);
        b.Box(Matrix4x4.CreateRotationZ(0.18f) * T(0.1f, -0.13f, 0.14f), new Vector3(0.05f, 0.18f, 0.02f), cloth, s_uv);
        b.Box(Matrix4x4.CreateRotationZ(-0.22f) * T(0.15f, -0.12f, 0.135f), new Vector3(0.05f, 0.16f, 0.02f), new Color32(140, 20, 30), s_uv);
    }

    private static void PirateBelt(ShapeBuilder b)
    {
        Band(b, 0.09f, DarkLeather);
        b.Box(T(0f, 0f, 0.133f), new Vector3(0.11f, 0.1f, 0.016f), Gold, s_uv);
        // Leather over the middle of the gold plate leaves a border showing, so the buckle reads
        // as a frame.
        b.Box(T(0f, 0f, 0.142f), new Vector3(0.06f, 0.05f, 0.01f), DarkLeather, s_uv);
        b.Box(T(-0.2f, -0.1f, 0.03f), new Vector3(0.02f, 0.2f, 0.08f), Red, s_uv);
        b.Box(T(-0.2f, -0.02f, -0.03f), new Vector3(0.025f, 0.06f, 0.06f), Red, s_uv);
    }

    private static void AgentBelt(ShapeBuilder b)
    {
        Band(b, 0.04f, new Color32(16, 16, 20));
        b.Box(T(0f, 0f, 0.131f), new Vector3(0.05f, 0.03f, 0.012f), Silver, s_uv);
        b.Box(T(-0.11f, -0.01f, 0.132f), new Vector3(0.04f, 0.05f, 0.01f), Gold, s_uv);
    }

    private static void RangerBelt(ShapeBuilder b)
    {
        Band(b, 0.06f, Olive);
        b.Box(T(0f, 0f, 0.132f), new Vector3(0.07f, 0.05f, 0.015f), new Color32(200, 160, 70), s_uv);
        for (int s = -1; s <= 1; s += 2)
        {
            // The front pouches stand on the band's face and the next pair on its sides, each sunk
            // a little into the band so that none floats.
            b.Box(T(s * 0.12f, -0.012f, 0.138f), new Vector3(0.06f, 0.07f, 0.035f), Khaki, s_uv);
            b.Box(T(s * 0.208f, -0.012f, 0f), new Vector3(0.035f, 0.07f, 0.06f), Khaki, s_uv);
        }
    }

    private static void ChampionBelt(ShapeBuilder b)
    {
        Band(b, 0.07f, Black);
        // Plate, inlay and gem are stacked outwards, with fronts at z 0.144, 0.151 and 0.158. Each
        // layer has to end beyond the one beneath it or it disappears.
        b.Box(T(0f, 0f, 0.134f), new Vector3(0.18f, 0.13f, 0.02f), Gold, s_uv);
        b.Box(T(0f, 0f, 0.146f), new Vector3(0.12f, 0.08f, 0.01f), PaleGold, s_uv);
        b.Box(T(0f, 0f, 0.153f), new Vector3(0.03f, 0.03f, 0.01f), Red, s_uv);
        b.Box(T(-0.203f, 0f, 0f), new Vector3(0.02f, 0.08f, 0.09f), Gold, s_uv);
        b.Box(T(0.203f, 0f, 0f), new Vector3(0.02f, 0.08f, 0.09f), Gold, s_uv);
    }

    private static void SpikedBelt(ShapeBuilder b)
    {
        Band(b, 0.07f, Black);
        // The feet at z 0.125 and x 0.195 are half of Band's depth and width, so a change to
        // Band's size has to be carried over here. In all there are seven spikes at the front,
        // seven at the back and three on each side.
        for (int i = -3; i <= 3; i++)
        {
            Limb(b, new Vector3(i * 0.05f, 0f, 0.125f), Vector3.UnitZ, 0.05f, 0.017f, 0f, 4, Steel);
            Limb(b, new Vector3(i * 0.05f, 0f, -0.125f), -Vector3.UnitZ, 0.05f, 0.017f, 0f, 4, Steel);
        }

        for (int i = -1; i <= 1; i++)
        {
            Limb(b, new Vector3(-0.195f, 0f, i * 0.07f), -Vector3.UnitX, 0.05f, 0.017f, 0f, 4, Steel);
            Limb(b, new Vector3(0.195f, 0f, i * 0.07f), Vector3.UnitX, 0.05f, 0.017f, 0f, 4, Steel);
        }
    }

    private static void MedalBelt(ShapeBuilder b)
    {
        Band(b, 0.06f, Olive);
        b.Box(T(0f, 0f, 0.132f), new Vector3(0.06f, 0.05f, 0.015f), Gold, s_uv);
        Color32[] ribbons = [Red, Navy, new Color32(230, 200, 40), new Color32(40, 140, 70)];
        for (int i = 0; i < ribbons.Length; i++)
        {
            // Two pairs, one on each side of the buckle: x comes out as -0.17, -0.12, 0.07 and
            // 0.12.
            float x = (i < 2 ? -0.17f : 0.07f) + ((i % 2) * 0.05f);
            b.Box(T(x, -0.05f, 0.132f), new Vector3(0.03f, 0.05f, 0.01f), ribbons[i], s_uv);
            Limb(b, new Vector3(x, -0.09f, 0.128f), Vector3.UnitZ, 0.008f, 0.019f, 0.019f, 8, i % 2 == 0 ? Gold : Silver);
        }
    }

    private static void GoldBelt(ShapeBuilder b)
    {
        Band(b, 0.07f, Gold);
        // The stretch of 1.4 widens the disc sideways only, from a radius of 0.065 to 0.091,
        // because turning the cylinder's axis to the front leaves its x axis where it was.
        Limb(b, new Vector3(0f, 0f, 0.125f), Vector3.UnitZ, 0.016f, 0.065f, 0.065f, 10, PaleGold, new Vector3(1.4f, 1f, 1f));
        var diamond = new Color32(210, 236, 255);
        for (int i = -1; i <= 1; i++)
        {
            // An eighth of a turn stands each small square on its corner.
            b.Box(Matrix4x4.CreateRotationZ(MathF.PI / 4f) * T(i * 0.045f, 0f, 0.145f), new Vector3(0.022f, 0.022f, 0.01f), diamond, s_uv);
        }
    }

    // ---- bracelets and armbands ----

    private static void Cuff(ShapeBuilder b, float radius, float height, Color32 band, Color32 stud, int studs)
    {
        // Zero studs leave a plain band.
        Ring(b, 0f, radius, height, 8, band);
        for (int i = 0; i < studs; i++)
        {
            float phi = i * 2f * MathF.PI / Math.Max(studs, 1);
            // The studs are spread evenly from the front and set slightly inside the radius, since
            // an eight-sided ring's flats lie at about 0.924 of it. For radius 0.088 a stud's
            // centre is at 0.082 and its outer face at 0.089, so it stays half sunk and still
            // shows.
            var at = new Vector3(MathF.Sin(phi), 0f, MathF.Cos(phi)) * (radius * 0.93f);
            b.Box(Matrix4x4.CreateRotationY(phi) * T(at), new Vector3(0.028f, 0.028f, 0.014f), stud, s_uv);
        }
    }

    private static void Wraps(ShapeBuilder b, float radius, Color32 a, Color32 c)
    {
        // These go straight to Cylinder because Ring cannot tilt. The two wraps lean opposite
        // ways, and the second is 2 percent wider so that it stays on top where they meet.
        b.Cylinder(Matrix4x4.CreateRotationZ(0.15f) * T(0f, 0.005f, 0f), radius, radius, 0.026f, 8, a, s_uv);
        b.Cylinder(Matrix4x4.CreateRotationZ(-0.12f) * T(0f, -0.03f, 0f), radius * 1.02f, radius * 1.02f, 0.026f, 8, c, s_uv);
    }

    private static void Bangles(ShapeBuilder b, float radius, Color32 metal, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Keeps the set centred on the slot whatever the count: two bangles sit at -0.0175 and
            // 0.0175, and a single one at 0.
            Ring(b, (i - ((count - 1) * 0.5f)) * 0.035f, radius, 0.015f, 10, metal);
        }
    }

    private static void Watch(ShapeBuilder b)
    {
        Ring(b, 0f, 0.086f, 0.03f, 8, new Color32(20, 20, 24));
        b.Box(T(0f, 0f, 0.088f), new Vector3(0.045f, 0.05f, 0.015f), Silver, s_uv);
        // The dial's front at 0.0985 lies beyond the case's at 0.0955, so the case shows as an
        // edge around it.
        b.Box(T(0f, 0f, 0.096f), new Vector3(0.034f, 0.04f, 0.005f), Navy, s_uv);
    }

    private static void Woven(ShapeBuilder b, float radius, float strand, Color32 a, Color32 c)
    {
        for (int i = -1; i <= 1; i++)
        {
            // The spacing equals a strand's height, so the three rings touch without overlapping
            // and the band is three strands high in all.
            Ring(b, i * strand, radius, strand, 8, i == 0 ? c : a);
        }
    }

    private static void SpikedBand(ShapeBuilder b, float radius, float height, Color32 band, Color32 spike, float length)
    {
        Ring(b, 0f, radius, height, 8, band);
        for (int i = 0; i < 4; i++)
        {
            float phi = i * MathF.PI / 2f;
            var d = new Vector3(MathF.Sin(phi), 0f, MathF.Cos(phi));
            // Each foot starts at 0.9 of the radius, inside the band, so no gap shows at its
            // flats. With radius 0.092 and length 0.05 the tip reaches about 0.133 from the limb's
            // axis.
            Limb(b, d * radius * 0.9f, d, length, 0.018f, 0f, 4, spike);
        }
    }

    private static void StripedBand(ShapeBuilder b, float radius, float height, Color32 band, Color32 stripe)
    {
        Ring(b, 0f, radius, height, 8, band);
        // 3 percent wider than the band; at the same radius the two surfaces would coincide and
        // flicker. Edged widens its trims for the same reason.
        Ring(b, 0f, radius * 1.03f, height * 0.28f, 8, stripe);
    }

    private static void Edged(ShapeBuilder b, float radius, float height, Color32 band, Color32 edge)
    {
        Ring(b, 0f, radius, height, 8, band);
        // Centred on the band's upper edge, so half of the trim stands above it; the lower one
        // mirrors it.
        Ring(b, height * 0.5f, radius * 1.03f, 0.012f, 8, edge);
        Ring(b, -height * 0.5f, radius * 1.03f, 0.012f, 8, edge);
    }

    private static void Chain(ShapeBuilder b, float radius, Color32 metal)
    {
        for (int i = 0; i < 10; i++)
        {
            float phi = i * MathF.PI / 5f;
            var at = new Vector3(MathF.Sin(phi), 0f, MathF.Cos(phi)) * radius;
            Vector3 size = i % 2 == 0 ? new Vector3(0.045f, 0.022f, 0.012f) : new Vector3(0.045f, 0.012f, 0.022f);
            b.Box(Matrix4x4.CreateRotationY(phi + (MathF.PI / 2f)) * T(at), size, metal, s_uv);
        }
    }

    private static void Tied(ShapeBuilder b, float radius, Color32 cloth)
    {
        Ring(b, 0f, radius, 0.05f, 8, cloth);
        // The two loose ends hang from the back of the band, at different lengths and slants so
        // they do not read as one strip.
        b.Box(Matrix4x4.CreateRotationX(0.35f) * T(-0.015f, -0.06f, -radius - 0.01f), new Vector3(0.025f, 0.1f, 0.01f), cloth, s_uv);
        b.Box(Matrix4x4.CreateRotationX(0.2f) * T(0.015f, -0.055f, -radius - 0.01f), new Vector3(0.025f, 0.09f, 0.01f), cloth, s_uv);
    }

    private static void Insignia(ShapeBuilder b, float radius, float height, Color32 band, Color32 mark, bool round)
    {
        Ring(b, 0f, radius, height, 8, band);
        for (int s = -1; s <= 1; s += 2)
        {
            // on both outer sides, so one mesh serves the left and the right arm
            var side = new Vector3(s, 0f, 0f);
            if (round)
            {
                // Starts inside the band at 0.95 of the radius; for 0.102 the disc runs from about
                // 0.097 to 0.105, so only a thin part stands out.
                Limb(b, side * radius * 0.95f, side, 0.008f, 0.026f, 0.026f, 8, mark);
            }
            else
            {
                b.Box(T(side * radius), new Vector3(0.012f, height * 0.7f, 0.045f), mark, s_uv);
            }
        }
    }

    // ---- shapes ----

    private static void Brim(ShapeBuilder b, float radius, Color32 color) =>
        b.Cylinder(Matrix4x4.Identity, radius, radius * 0.96f, 0.025f, 12, color, s_uv);

    /// <summary>
    /// Fittings on the belts are placed by hand against this box, whose faces lie at x 0.195 and z
    /// 0.125 either way. Resizing it would bury them or leave them hanging.
    /// </summary>
    private static void Band(ShapeBuilder b, float height, Color32 color) =>
        b.Box(Matrix4x4.Identity, new Vector3(0.39f, height, 0.25f), color, s_uv);

    /// <summary>
    /// Takes the height of the ring's middle, whereas Cylinder grows upwards from its base, so half
    /// the height is taken off first.
    /// </summary>
    private static void Ring(ShapeBuilder b, float y, float radius, float height, int segments, Color32 color) =>
        b.Cylinder(T(0f, y - (height * 0.5f), 0f), radius, radius, height, segments, color, s_uv);

    /// <summary>A frustum from <paramref name="from"/> along <paramref name="direction"/> (a cone when <paramref name="r1"/> is 0).</summary>
    private static void Limb(ShapeBuilder b, Vector3 from, Vector3 direction, float length, float r0, float r1, int segments, Color32 color, Vector3? scale = null)
    {
        // Only the heading of the direction counts; the length comes from its own parameter. A
        // zero vector has no heading and would give unusable vertices.
        Vector3 d = Vector3.Normalize(direction);
        Quaternion q = FromUp(d);
        // The scale acts in the cylinder's own frame, where y is its length, before it is turned
        // to the direction and carried to its start.
        Matrix4x4 m = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(q) * T(from);
        b.Cylinder(m, r0, r1, length, segments, color, s_uv);
    }

    /// <summary>The upper half of an ellipsoid, open at the bottom.</summary>
    private static void Dome(ShapeBuilder b, Vector3 center, Vector3 radii, int segments, int rings, Color32 color)
    {
        // Face indices count from the start of the whole mesh, so they need the number of vertices
        // earlier shapes have added.
        int start = b.VertexCount;
        for (int i = 0; i <= rings; i++)
        {
            // Runs from 0 at the top to a quarter turn at the rim. Rings and segments must be at
            // least 1, as both are divided by.
            float theta = MathF.PI * 0.5f * i / rings;
            // Goes one step past the last segment: the first and last columns share a place but
            // need different texture coordinates. A dome of 10 segments and 4 rings has 5 rows of
            // 11, or 55 vertices.
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));
                // On a stretched sphere the outward direction is not that of the point itself.
                // Dividing by the radii gives the true surface normal, which matters for shapes as
                // narrow as the helmet's stripe.
                Vector3 normal = Vector3.Normalize(n / radii);
                b.Vertex(center + (n * radii), normal, s_uv.At((float)j / segments, 1f - ((float)i / rings)), color);
            }
        }

        int row = segments + 1;
        for (int i = 0; i < rings; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                int tl = start + (i * row) + j, tr = tl + 1, bl = tl + row, br = bl + 1;
                // In the top row all vertices meet at one point, so this triangle would have no
                // area. With 10 segments and 4 rings, 70 triangles remain.
                if (i > 0)
                {
                    b.Face(tl, tr, bl);
                }

                b.Face(tr, br, bl);
            }
        }

        b.CountPart();
    }

    /// <summary>A flat triangle seen from both sides.</summary>
    private static void TwoSided(ShapeBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color32 color)
    {
        // The three corners must not lie on one line, or the cross product is zero and there is no
        // normal to find.
        Vector3 n = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
        for (int side = 0; side < 2; side++)
        {
            // A vertex carries one normal, so each side gets three vertices of its own and is lit
            // from its own direction.
            Vector3 sn = side == 0 ? n : -n;
            int a = b.Vertex(p0, sn, s_uv.At(0f, 1f), color);
            int c = b.Vertex(p1, sn, s_uv.At(1f, 1f), color);
            int d = b.Vertex(p2, sn, s_uv.At(0.5f, 0f), color);
            b.Face(a, c, d);
        }

        b.CountPart();
    }

    /// <summary>
    /// Gives the turn that takes +y, the axis of a cylinder, to d, which must have unit length for
    /// the arc cosine to be its angle. For +z the dot product is 0, and the result is a quarter
    /// turn about x.
    /// </summary>
    private static Quaternion FromUp(Vector3 d)
    {
        float dot = Vector3.Dot(Vector3.UnitY, d);
        // Within about 0.8 degrees of straight up or down the cross product almost vanishes and
        // gives no dependable axis. Up needs no turn, and down takes a half turn about x; any
        // level axis would do. The limits also keep a dot product rounded past 1 away from the arc
        // cosine.
        if (dot > 0.9999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        Vector3 axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    private static Matrix4x4 T(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    private static Matrix4x4 T(Vector3 v) => Matrix4x4.CreateTranslation(v);
}
