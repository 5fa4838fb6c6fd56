/*
 * Builds one template per catalogued weapon variant, so that each can be instantiated as a working
 * gun. ResolveAll walks the catalogue and hands each variant's indices and model id to Create,
 * which measures the barrel and returns a template whose callback adds the muzzle child, calls the
 * dressing hook and attaches the group's weapon component. The group index picks the component, so
 * the catalogue must list pistols, automatics and shotguns in that order.
 */
using System;
using System.Numerics;
using Game.Combat;
using Game.Progress;
using Platform.Core;

namespace Game.Content.Templates;

/// <summary>
/// The weapon templates, one per catalogue variant, named by the variant's model id. The barrel runs along the
/// weapon's local +y, which the hand's pick-up turns forward; the muzzle child is where bullets leave.
/// </summary>
public static class WeaponTemplates
{
    public const string MuzzleName = "muzzle";
    public const int Pistols = 0;
    public const int Automatics = 1;
    public const int Shotguns = 2;

    /// <summary>Gives every variant of the catalogue its weapon template.</summary>
    public static void ResolveAll(Equipments equip)
    {
        for (int g = 0; g < equip.Gun.Length; g++)
        {
            WeaponInfo[] variants = equip.Gun[g].Params;
            for (int i = 0; i < variants.Length; i++)
            {
                // A template already set is kept, so a repeated call fills only the gaps.
                variants[i].weaponTemplate ??= Create(g, i, variants[i].model);
            }
        }
    }

    public static Template Create(int group, int variant, string model)
    {
        // Rejected here because the switches below treat any other group as a shotgun.
        if (group is < Pistols or > Shotguns)
        {
            throw new ArgumentOutOfRangeException(nameof(group), group, $"Weapon '{model}': group must be 0 (pistols), 1 (automatics) or 2 (shotguns).");
        }

        float barrel = MuzzleLength(group, variant);
        return new Template(model, go =>
        {
            var muzzle = new GameObject(MuzzleName, go.Transform);
            muzzle.Transform.LocalPosition = new Vector3(0f, barrel, 0f);
            WeaponLooks.Dress(go, group, variant);
            switch (group)
            {
                case Pistols:
                    go.AddComponent<Pistol>(w =>
                    {
                        w.shellDot = muzzle.Transform;
                        // Variants 0, 1 and 2 get 6, 7 and 8 bullets; later ones stay at 8.
                        w.bullets = 6 + Math.Min(variant, 2);
                    });
                    break;
                case Automatics:
                    go.AddComponent<Automatic>(w =>
                    {
                        w.shellDot = muzzle.Transform;
                        // Integer division adds a bullet every second variant: 6, 6, 7, 7.
                        w.bullets = 6 + (variant / 2);
                        // later variants hold the burst tighter
                        w.ScFrom = -0.6f + (0.1f * variant);
                        w.ScTo = 0.6f - (0.1f * variant);
                    });
                    break;
                default:
                    go.AddComponent<Shotgun>(w =>
                    {
                        w.shellDot = muzzle.Transform;
                        w.bullets = 5 + variant;
                        // Variant 3 has 8 bullets and accuracy 5, as the half is dropped.
                        w.accuracy = 4 + (variant / 2);
                        w.ScFrom = -0.5f;
                        w.ScTo = 0.5f;
                    });
                    break;
            }
        });
    }

    /// <summary>
    /// Grows linearly with the variant: automatic 2 gives 0.8 + 0.12 = 0.92.
    /// </summary>
    internal static float MuzzleLength(int group, int variant) => group switch
    {
        Pistols => 0.45f + (0.05f * variant),
        Automatics => 0.8f + (0.06f * variant),
        _ => 0.95f + (0.08f * variant),
    };
}
