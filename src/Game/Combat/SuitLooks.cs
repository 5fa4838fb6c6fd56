/*
 * Looks up a suit's mesh and texture names in the scene's EquipmentsInfo, turns them into assets
 * through the current world's ISuitLooks and puts them on the given slots. The source is kept in a
 * SuitLooksState reached through GameStatics.Current, and Dress changes nothing until one has been
 * set. Meshes go to the slots passed in, while the texture goes on the material held by
 * Var.MainData.
 */
using System;
using Game.Core;
using Game.Progress;
using Platform.Rendering;

namespace Game.Combat;

/// <summary>Dresses a figure's suit slots and the shared suit material from the catalogue.</summary>
public static class SuitLooks
{
    /// <summary>The current world's look source; set when the game's art is registered.</summary>
    public static ISuitLooks? Source
    {
        get => GameStatics.Current.State<SuitLooksState>().Source;
        set => GameStatics.Current.State<SuitLooksState>().Source = value;
    }

    public static void Dress(SuitSlots slots, int suit)
    {
        EquipmentsInfo info = EquipmentsInfo.Instance
            ?? throw new InvalidOperationException("SuitLooks: no EquipmentsInfo in the scene.");
        ISuitLooks? looks = Source;
        // With no source registered the figure keeps whatever it wears.
        if (looks is null)
        {
            return;
        }

        Set(slots.Hat, looks.Mesh(info.GetMeshHat(suit)));
        Set(slots.Mask, looks.Mesh(info.GetMeshMask(suit)));
        Set(slots.Belt, looks.Mesh(info.GetMeshBelt(suit)));
        string[] bracelets = info.GetMeshBracelet(suit);
        for (int i = 0; i < slots.Bracelet.Length; i++)
        {
            // A slot past the end of the list gets null, which clears what an earlier suit left
            // there: with two slots and one name, slot 0 is filled and slot 1 emptied.
            Set(slots.Bracelet[i], i < bracelets.Length ? looks.Mesh(bracelets[i]) : null);
        }

        string[] armbands = info.GetMeshArmband(suit);
        for (int i = 0; i < slots.Armband.Length; i++)
        {
            Set(slots.Armband[i], i < armbands.Length ? looks.Mesh(armbands[i]) : null);
        }

        // This reaches whatever else draws with matSuit, not just the figure being dressed.
        Var.MainData?.matSuit?.SetTexture(Material.MainTextureProperty, looks.Texture(info.GetSuitTexture(suit)));
    }

    private static void Set(MeshFilter? slot, Mesh? mesh)
    {
        if (slot is not null)
        {
            slot.Mesh = mesh;
        }
    }
}
