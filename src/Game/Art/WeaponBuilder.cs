/*
 * Turns a catalogue mesh id into a weapon object in stages. TryModel parses the id into a group
 * and a zero-based variant, Plan turns that pair into a WeaponPlan, and Build has BuildMesh make
 * the geometry, then hangs it on a new object with a child at the muzzle. WeaponIcons paints its
 * pictures from the same plans, so a change in Plan alters both model and picture. Nothing is
 * cached here: each Build call makes a new mesh, while the material comes from the caller.
 */
using System;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Art;

/// <summary>
/// Weapon models of boxes and cylinders: the grip at the origin, the barrel along +z, a "muzzle" child at its end.
/// <see cref="Plan"/> gives nine variants per group from three shapes and three finishes.
/// </summary>
public static class WeaponBuilder
{
    public const string MuzzleName = "muzzle";
    /// <summary>
    /// Three finishes times three shapes. Raising this alone breaks Plan, where variant 9 would
    /// index a fourth finish, and TryModel would still read only one digit.
    /// </summary>
    public const int VariantsPerGroup = 9;

    /// <summary>
    /// Indexed by variant / 3. Length multiplies the barrel length only; receiver, grip and stock
    /// keep their size.
    /// </summary>
    private static readonly (Color32 Body, Color32 Grip, int Stripes, float Length)[] s_finishes =
    {
        (new Color32(60, 62, 70), new Color32(110, 70, 40), 0, 1f),
        (new Color32(196, 198, 204), new Color32(236, 226, 200), 2, 1.1f),
        (new Color32(200, 160, 60), new Color32(40, 30, 28), 4, 1.2f),
    };

    /// <summary>
    /// The position in this array is the group number that Plan expects, so the order matters.
    /// </summary>
    private static readonly string[] s_modelPrefixes = ["pistol_", "auto_", "shotgun_"];

    /// <summary>
    /// The model a catalogue mesh id names: "pistol_", "auto_" or "shotgun_" and a variant number from 1 to
    /// <see cref="VariantsPerGroup"/> (e.g. "auto_3").
    /// </summary>
    public static bool TryModel(string? id, out int group, out int variant)
    {
        // On failure both results stay -1, which Plan rejects.
        group = -1;
        variant = -1;
        if (id is null)
        {
            return false;
        }

        for (int g = 0; g < s_modelPrefixes.Length; g++)
        {
            // one digit: the variants are numbered 1 to 9
            string prefix = s_modelPrefixes[g];
            // The length test leaves exactly one character after the prefix, so "pistol_10" fails,
            // as does "auto_0". The ordinal comparison is case-sensitive.
            if (id.Length == prefix.Length + 1 && id.StartsWith(prefix, StringComparison.Ordinal) && id[^1] is >= '1' and <= '9')
            {
                group = g;
                // Ids count from 1 and variants from 0: "auto_3" gives group 1, variant 2.
                variant = id[^1] - '1';
                return true;
            }
        }

        return false;
    }

    /// <summary>The plan of variant <paramref name="variant"/> (0..8) of <paramref name="group"/> (0..2).</summary>
    public static WeaponPlan Plan(int group, int variant)
    {
        // The cast wraps a negative number to a huge one, so one comparison covers both ends of
        // the range.
        if ((uint)group > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(group), group, "Weapon groups are 0 (pistols), 1 (automatics) and 2 (shotguns).");
        }

        if ((uint)variant >= VariantsPerGroup)
        {
            throw new ArgumentOutOfRangeException(nameof(variant), variant, $"Weapon variants are 0..{VariantsPerGroup - 1}.");
        }

        (Color32 body, Color32 grip, int stripes, float length) = s_finishes[variant / 3];
        // Variant 5 has finish 5 / 3 = 1 and shape 5 % 3 = 2; as group 0 it is a pistol with a
        // barrel of 0.14 * 1.1 = 0.154.
        int shape = variant % 3;
        // The suffix is the zero-based variant, so the model for "auto_3" is named "Machine pistol
        // 2".
        string suffix = variant.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Arms are tried in order, and the last three take group 2 only because the range check
        // above has ruled out other groups.
        return (group, shape) switch
        {
            (0, 0) => new WeaponPlan("Revolver " + suffix, 0, 0.16f * length, 1, MagazineKind.Cylinder, false, body, grip, stripes),
            (0, 1) => new WeaponPlan("Long revolver " + suffix, 0, 0.3f * length, 1, MagazineKind.Cylinder, false, body, grip, stripes),
            (0, _) => new WeaponPlan("Pistol " + suffix, 0, 0.14f * length, 1, MagazineKind.Box, false, body, grip, stripes),
            (1, 0) => new WeaponPlan("Carbine " + suffix, 1, 0.34f * length, 1, MagazineKind.Box, true, body, grip, stripes),
            (1, 1) => new WeaponPlan("Drum gun " + suffix, 1, 0.3f * length, 1, MagazineKind.Drum, true, body, grip, stripes),
            (1, _) => new WeaponPlan("Machine pistol " + suffix, 1, 0.2f * length, 1, MagazineKind.Box, false, body, grip, stripes, Scope: variant >= 6),
            (_, 0) => new WeaponPlan("Sawn-off " + suffix, 2, 0.3f * length, 2, MagazineKind.None, false, body, grip, stripes),
            (_, 1) => new WeaponPlan("Pump gun " + suffix, 2, 0.55f * length, 1, MagazineKind.Tube, true, body, grip, stripes),
            _ => new WeaponPlan("Double barrel " + suffix, 2, 0.62f * length, 2, MagazineKind.None, true, body, grip, stripes),
        };
    }

    /// <summary>The model as a mesh (vertex-coloured; draw it with a plain or metal material).</summary>
    public static Mesh BuildMesh(WeaponPlan plan, out Vector3 muzzle)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var b = new ShapeBuilder { TilesPerMeter = 4f };
        Color32 dark = ArtNoise.Shade(plan.Body, 0.6f);
        float bodyLen = plan.Group == 0 ? 0.16f : 0.28f;
        float bodyH = plan.Group == 0 ? 0.07f : 0.09f;
        // receiver above the grip, grip angled back
        b.Box(At(0f, 0.05f, bodyLen * 0.35f), new Vector3(0.045f, bodyH, bodyLen), plan.Body);
        b.Box(Matrix4x4.CreateRotationX(0.3f) * Matrix4x4.CreateTranslation(0f, -0.04f, -0.02f), new Vector3(0.04f, 0.13f, 0.06f), plan.Grip);
        b.Box(At(0f, 0.0f, 0.04f), new Vector3(0.012f, 0.04f, 0.05f), dark);
        // The receiver is centred at 0.35 of its length, so its front face lies at 0.35 + 0.5 =
        // 0.85 of it, where the barrel starts.
        float barrelY = 0.06f, front = (bodyLen * 0.85f);
        float r = plan.Group == 2 ? 0.018f : 0.012f;
        for (int i = 0; i < plan.Barrels; i++)
        {
            // Two barrels sit one radius either side of the centre line, so they touch.
            float x = plan.Barrels == 1 ? 0f : (i == 0 ? -r : r);
            // The quarter turn about x carries +y to +z. The turn must come before the move, or it
            // would swing the offset as well.
            b.Cylinder(Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(x, barrelY, front), r, r, plan.BarrelLength, 6, dark, UvRect.Full);
        }

        // MagazineKind.None has no case and adds nothing.
        switch (plan.Magazine)
        {
            case MagazineKind.Cylinder:
                b.Cylinder(Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0f, barrelY - 0.005f, 0.06f), 0.032f, 0.032f, 0.06f, 6, ArtNoise.Shade(plan.Body, 1.1f), UvRect.Full);
                break;
            case MagazineKind.Box:
                b.Box(Matrix4x4.CreateRotationX(-0.15f) * Matrix4x4.CreateTranslation(0f, -0.05f, bodyLen * 0.5f), new Vector3(0.03f, plan.Group == 0 ? 0.06f : 0.14f, 0.045f), dark);
                break;
            case MagazineKind.Drum:
                // This turn carries +y to -x, so the drum, 0.06 thick, runs from x = 0.03 to -0.03
                // and is centred across the gun.
                b.Cylinder(Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0.03f, -0.03f, bodyLen * 0.5f), 0.07f, 0.07f, 0.06f, 10, dark, UvRect.Full);
                break;
            case MagazineKind.Tube:
                // At 0.035 below the barrel the tube just clears it, as the radii add up to 0.032,
                // and at 0.8 of the barrel's length it ends short of the muzzle.
                b.Cylinder(Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0f, barrelY - 0.035f, front), 0.014f, 0.014f, plan.BarrelLength * 0.8f, 6, dark, UvRect.Full);
                b.Box(At(0f, barrelY - 0.04f, front + (plan.BarrelLength * 0.35f)), new Vector3(0.05f, 0.04f, 0.12f), plan.Grip);
                break;
        }

        if (plan.Stock)
        {
            b.Box(Matrix4x4.CreateRotationX(-0.12f) * Matrix4x4.CreateTranslation(0f, 0.0f, -0.17f), new Vector3(0.045f, 0.08f, 0.26f), plan.Grip);
            b.Box(At(0f, -0.02f, -0.3f), new Vector3(0.05f, 0.13f, 0.04f), ArtNoise.Shade(plan.Grip, 0.8f));
        }

        if (plan.Group != 0)
        {
            b.Box(At(0f, barrelY - 0.03f, front + 0.06f), new Vector3(0.05f, 0.035f, 0.14f), plan.Grip);
        }

        if (plan.Scope)
        {
            b.Cylinder(Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0f, barrelY + 0.06f, 0.02f), 0.018f, 0.018f, 0.16f, 6, dark, UvRect.Full);
        }

        // Each band is slightly wider and taller than the receiver, so it stands proud of the
        // surface instead of sharing its faces.
        for (int i = 0; i < plan.Stripes; i++)
        {
            // engraved bands along the receiver
            b.Box(At(0f, 0.05f, (bodyLen * 0.1f) + (i * bodyLen * 0.18f)), new Vector3(0.05f, bodyH + 0.006f, 0.012f), new Color32(240, 220, 130));
        }

        // The front sight is raised by half its height, so it rests on top of the barrel.
        b.Box(At(0f, barrelY + r + 0.008f, front + plan.BarrelLength - 0.01f), new Vector3(0.008f, 0.016f, 0.012f), dark);
        // Centred on x even with two barrels. For group 0, variant 0 it is (0, 0.06, 0.136 + 0.16
        // = 0.296).
        muzzle = new Vector3(0f, barrelY, front + plan.BarrelLength);
        return b.ToMesh(plan.Name);
    }

    /// <summary>The weapon as an object with a "muzzle" child, under <paramref name="parent"/> (a weapon point).</summary>
    public static GameObject Build(WeaponPlan plan, Material material, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(material);
        // A null plan throws in here, before any object has been created.
        Mesh mesh = BuildMesh(plan, out Vector3 muzzleAt);
        var go = new GameObject(plan.Name, parent);
        go.AddComponent<MeshFilter>(f => f.Mesh = mesh);
        go.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
        var muzzle = new GameObject(MuzzleName, go.Transform);
        // Mesh coordinates serve as the local position, so the point follows the weapon wherever
        // its parent moves it.
        muzzle.Transform.LocalPosition = muzzleAt;
        return go;
    }

    /// <summary>A material for weapons: vertex colours over a faint brushed texture.</summary>
    public static Material Material(int seed) =>
        new("Weapons", Platform.Rendering.Material.ColorProperty, Platform.Rendering.Material.MainTextureProperty, LookMaterials.TexProperty) { MainTexture = ArtTextures.Metal(seed) };

    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
}
