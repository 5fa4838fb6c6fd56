using System.Collections.Generic;
using System.Numerics;
using Game.Combat;
using Game.Art;
using Game.UI;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Templates;

/// <summary>
/// The equipment screen's display: the player's figure holding a gun and a gun alone, far below the level on the
/// display layer, with the eye a scene view draws them from. The figure wears the shared suit material, so a suit
/// picked on the screen re-textures the player at once.
/// </summary>
internal static class EquipmentDisplay
{
    public const string Name = "EquipmentDisplay";

    /// <summary>Far below the street: the display layer is also a physics layer.</summary>
    public static readonly Vector3 Origin = new(0f, -300f, 0f);


    public static (EquipmentUI.PlayerSkin Skin, Transform Eye) Build(Wardrobe wardrobe)
    {
        var root = new GameObject(Name);
        root.Transform.Position = Origin;

        var player = new GameObject("ShowPlayer", root.Transform);
        CharacterRig rig = CombatFigure.Build(player.Transform, CharacterLooks.Player, wardrobe, ragdoll: false);
        player.AddComponent<Animator>();
        player.AddComponent<FigurePoseDriver>(d => d.Rig = rig);
        SuitSlots slots = CombatFigure.Slots<SuitSlots>(rig);
        Material gunMaterial = WeaponBuilder.Material(7);
        MeshFilter held = GunAt(rig.WeaponPoint, gunMaterial, Vector3.One);

        var alone = new GameObject("ShowJustGun", root.Transform);
        alone.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);

        // side on at first; the turn shows it round
        alone.Transform.LocalRotation = Transform.FromEuler(new Vector3(0f, 90f, 0f));
        MeshFilter just = GunAt(alone.Transform, gunMaterial, new Vector3(8f, 8f, 8f));
        just.Transform.LocalRotation = Quaternion.Identity;

        var eye = new GameObject("Eye", root.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 2.5f, -10.5f);
        SceneView.MoveToDisplayLayer(root);

        var skin = new EquipmentUI.PlayerSkin
        {
            ShowPlayer = player.Transform,
            ShowJustGun = alone.Transform,
            JustGun = just,
            Gun = held,
            Hat = slots.Hat,
            Mask = slots.Mask,
            Belt = slots.Belt,
            Bracelet = slots.Bracelet,
            Armband = slots.Armband,
        };
        return (skin, eye.Transform);
    }

    /// <summary>The mesh of a weapon's mesh id, built once per id.</summary>
    public static Mesh? WeaponMesh(Dictionary<string, Mesh> cache, string id)
    {
        if (cache.TryGetValue(id, out Mesh? mesh))
        {
            return mesh;
        }

        if (!WeaponBuilder.TryModel(id, out int group, out int variant))
        {
            return null;
        }

        mesh = WeaponBuilder.BuildMesh(WeaponBuilder.Plan(group, variant), out _);
        cache[id] = mesh;
        return mesh;
    }

    private static MeshFilter GunAt(Transform parent, Material material, Vector3 scale)
    {
        var gun = new GameObject("Gun", parent);
        gun.Transform.LocalScale = scale;

        // as the weapon template lies along the hand
        gun.Transform.LocalRotation = Transform.FromEuler(new Vector3(-90f, 0f, 0f));
        MeshFilter filter = gun.AddComponent<MeshFilter>();
        gun.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
        return filter;
    }
}
