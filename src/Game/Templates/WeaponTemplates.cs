using System;
using System.Numerics;
using Game.Combat;
using Game.Art;
using Platform.Rendering;
using Game.Progress;
using Platform.Core;

namespace Game.Templates;

/// <summary>
/// The weapon templates, one per catalogue variant, named by the variant's model id, each variant with its own
/// model from the art kit; the model's muzzle child is where bullets leave.
/// </summary>
public static class WeaponTemplates
{
    public const int Pistols = 0;
    public const int Automatics = 1;
    public const int Shotguns = 2;

    /// <summary>Gives every variant of the catalogue its weapon template.</summary>
    public static void ResolveAll(Equipments equip)
    {
        Material material = WeaponBuilder.Material(7);
        for (int g = 0; g < equip.Gun.Length; g++)
        {
            WeaponInfo[] variants = equip.Gun[g].Params;
            for (int i = 0; i < variants.Length; i++)
            {
                // the catalogue's rules made sure every mesh id names a model of the art kit
                string mesh = variants[i].mesh;
                WeaponPlan? model = WeaponBuilder.TryModel(mesh, out int modelGroup, out int modelVariant) ? WeaponBuilder.Plan(modelGroup, modelVariant) : null;
                variants[i].weaponTemplate ??= Create(g, i, mesh, material, model);
            }
        }
    }

    /// <summary>A weapon of <paramref name="group"/>; it looks like <paramref name="plan"/>, or like the group's variant when none is given.</summary>
    public static Template Create(int group, int variant, string model, Material material, WeaponPlan? plan = null)
    {
        if (group is < Pistols or > Shotguns)
        {
            throw new ArgumentOutOfRangeException(nameof(group), group, $"Weapon '{model}': group must be 0 (pistols), 1 (automatics) or 2 (shotguns).");
        }

        WeaponPlan looks = plan ?? WeaponBuilder.Plan(group, variant % WeaponBuilder.VariantsPerGroup);
        return new Template(model, go =>
        {
            // the pick-up turns the weapon by 90 degrees of pitch; the model undoes it, so it lies along the hand
            GameObject built = WeaponBuilder.Build(looks, material, go.Transform);
            built.Transform.LocalRotation = Transform.FromEuler(new Vector3(-90f, 0f, 0f));
            Transform muzzle = built.Transform.Find(WeaponBuilder.MuzzleName)!;
            switch (group)
            {
                case Pistols:
                    go.AddComponent<Pistol>(w =>
                    {
                        w.shellDot = muzzle;
                        w.bullets = 6 + Math.Min(variant, 2);
                    });
                    break;
                case Automatics:
                    go.AddComponent<Automatic>(w =>
                    {
                        w.shellDot = muzzle;
                        w.bullets = 6 + (variant / 2);
                        // later variants hold the burst tighter, never past a dead-on burst
                        w.ScFrom = Math.Clamp(-0.6f + (0.1f * variant), -1f, 0f);
                        w.ScTo = Math.Clamp(0.6f - (0.1f * variant), 0f, 1f);
                    });
                    break;
                default:
                    go.AddComponent<Shotgun>(w =>
                    {
                        w.shellDot = muzzle;
                        w.bullets = 5 + variant;
                        w.accuracy = 4 + (variant / 2);
                        w.ScFrom = -0.5f;
                        w.ScTo = 0.5f;
                    });
                    break;
            }
        });
    }

}
