/*
 * Lines up one posed figure per suit and per boss so their meshes and textures can be compared
 * side by side. Build first flattens both catalogues into one list of name, texture and part
 * meshes, then builds a figure for each entry from the same base look and swaps in that entry's
 * meshes and material.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Data;
using Game.Art;
using Game.Progress;
using Platform.Core;
using Platform.Rendering;

namespace App.Showcase;

/// <summary>A row across the street: one figure in each catalogue suit, then one per boss look, facing the camera.</summary>
internal static class SuitsShowcase
{
    private const float Spacing = 0.52f;
    private const float RowZ = 4.2f;

    public static void Build(ShowcaseContext c)
    {
        Equipments equip = GameContent.LoadEquipments();
        var looks = new SuitLookLibrary();
        var dressed = new List<(string Name, string Tex, string[] Parts)>();
        foreach (ClothInfo s in equip.Suit)
        {
            // The order of the parts matters: they are matched by index to CharacterRig.SlotNames
            // below, so a change to either order must be made in both, and a slot beyond these
            // seven would overrun the array.
            dressed.Add((s.Name, s.Tex, [s.HatMesh, s.MaskMesh, s.BeltMesh, s.Bracelet[0], s.Bracelet[1], s.Armband[0], s.Armband[1]]));
        }

        foreach (BossInfo b in equip.Boss)
        {
            dressed.Add((b.assetName, b.tex, [b.Hat, b.Mask, b.Belt, b.Bracelet[0], b.Bracelet[1], b.Armband[0], b.Armband[1]]));
        }

        var wardrobe = new Wardrobe();
        // Centres the row on x = 0: five figures would stand from -1.04 to 1.04. With one figure
        // the offset is zero.
        float x0 = -0.5f * Spacing * (dressed.Count - 1);
        for (int i = 0; i < dressed.Count; i++)
        {
            (string name, string tex, string[] parts) = dressed[i];
            CharacterLook look = CharacterLooks.Hostage with { Name = "Suit " + name, Scale = 1f };
            CharacterRig rig = CharacterBuilder.Build(look, wardrobe);
            rig.Root.Transform.SetPositionAndRotation(new Vector3(x0 + (i * Spacing), 0f, RowZ), Transform.FromEuler(new Vector3(0f, 180f, 0f)));
            PoseLibrary.Apply(rig, PoseLibrary.Idle);

            // each figure its own material, so the row shows every texture at once
            var material = new Material("Suit " + name) { MainTexture = looks.Texture(tex) };

            for (int s = 0; s < CharacterRig.SlotNames.Length; s++)
            {
                rig.SlotFilter(CharacterRig.SlotNames[s]).Mesh = looks.Mesh(parts[s]);
            }

            // the row never moves: it stands as scenery
            foreach (MeshRenderer r in ArtRenderers(rig.Root))
            {
                r.SharedMaterial = material;
                r.Static = true;
            }
        }
    }

    /// <summary>
    /// Includes inactive objects, so a part that is switched off still gets the figure's material
    /// and static flag.
    /// </summary>
    private static List<MeshRenderer> ArtRenderers(GameObject root)
    {
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
