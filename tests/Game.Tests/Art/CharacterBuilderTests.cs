/*
 * Checks the character figures built from a look and a wardrobe: the bone and slot hierarchy,
 * which slots carry a mesh, how suit materials are shared, and the height of the boss. The figure
 * tests open an ArtTestWorld first, build with CharacterBuilder and inspect the returned rig.
 * Theories pass looks by name, which ByName turns back into the look itself.
 */
using System;
using System.Numerics;
using Game.Art;
using Platform.Core;
using Platform.Rendering;
using Xunit;

namespace Game.Tests.Art;

public sealed class CharacterBuilderTests
{
    public static TheoryData<string> LookNames() => new() { "Player", "Bandit", "Hostage", "Boss" };

    /// <summary>
    /// Any name not listed falls through to the boss, so a misspelt name in a test case would
    /// quietly test the wrong figure.
    /// </summary>
    private static CharacterLook ByName(string name) => name switch
    {
        "Player" => CharacterLooks.Player,
        "Bandit" => CharacterLooks.Bandit,
        "Hostage" => CharacterLooks.Hostage,
        _ => CharacterLooks.Boss,
    };

    [Theory]
    [MemberData(nameof(LookNames))]
    public void Every_bone_and_slot_is_a_named_child_with_the_attach_points(string lookName)
    {
        using var world = new ArtTestWorld();
        CharacterRig rig = CharacterBuilder.Build(ByName(lookName), new Wardrobe());

        Assert.Same(rig.Body, rig.Root.Transform.GetChild(0));
        // Walks the whole enum, so a bone added later is covered without touching this test. The
        // child's name must equal the enum member's name, since the search goes by that name.
        foreach (Bone bone in Enum.GetValues<Bone>())
        {
            Transform? t = ArtTestWorld.FindDeep(rig.Root.Transform, bone.ToString());
            Assert.NotNull(t);
            Assert.Same(rig[bone], t);
            // Bones must hang below Body and not merely below Root.
            Assert.True(t.IsChildOf(rig.Body));
        }

        foreach (string slot in CharacterRig.SlotNames)
        {
            Assert.Same(rig.Slot(slot), ArtTestWorld.FindDeep(rig.Root.Transform, slot));
        }

        // The weapon has to follow the right hand and the holster the hips, so their attach points
        // must be direct children of those bones.
        Assert.Same(rig[Bone.Hand_R], ArtTestWorld.FindDeep(rig.Root.Transform, "weaponPoint")!.Parent);
        Assert.Same(rig[Bone.Hips], ArtTestWorld.FindDeep(rig.Root.Transform, "holsterPoint")!.Parent);
        // An unknown slot name must throw rather than return null.
        Assert.Throws<ArgumentException>(() => rig.Slot("Cape"));
    }

    [Theory]
    [InlineData("Bandit", true, true, false)]
    [InlineData("Hostage", false, false, false)]
    [InlineData("Boss", true, false, true)]
    public void Slots_carry_meshes_only_where_the_look_dresses_them(string lookName, bool hat, bool mask, bool bracelets)
    {
        using var world = new ArtTestWorld();
        CharacterRig rig = CharacterBuilder.Build(ByName(lookName), new Wardrobe());

        // A slot's transform exists even when the look leaves it bare, as for the hostage's hat,
        // so the test looks for a MeshFilter and not for the slot.
        Assert.Equal(hat, rig.Slot("Hat").GameObject.GetComponent<MeshFilter>() is not null);
        Assert.Equal(mask, rig.Slot("Mask").GameObject.GetComponent<MeshFilter>() is not null);
        Assert.Equal(bracelets, rig.Slot("Bracelet_L").GameObject.GetComponent<MeshFilter>() is not null);
        Assert.Equal(bracelets, rig.Slot("Bracelet_R").GameObject.GetComponent<MeshFilter>() is not null);
    }

    [Fact]
    public void Figures_in_the_same_suit_share_one_material_whose_main_texture_is_the_suit()
    {
        using var world = new ArtTestWorld();
        var wardrobe = new Wardrobe();
        CharacterRig a = CharacterBuilder.Build(CharacterLooks.Bandit, wardrobe);
        CharacterRig b = CharacterBuilder.Build(CharacterLooks.Bandit, wardrobe);
        CharacterRig player = CharacterBuilder.Build(CharacterLooks.Player, wardrobe);

        // Spine of one bandit is compared with Head of the other, so one check covers sharing
        // across bones and across figures. The player, built from the same wardrobe, must still
        // get a material of his own.
        Material suit = a[Bone.Spine].GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Same(suit, b[Bone.Head].GameObject.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.NotSame(suit, player[Bone.Spine].GameObject.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Same(suit.MainTexture, suit.GetTexture("_MainTex"));
        Assert.Equal("Suit Bandit", suit.MainTexture!.Name);
    }

    [Fact]
    public void Suit_textures_differ_from_each_other()
    {
        var seen = new System.Collections.Generic.List<Color32[]>();
        foreach (SuitStyle style in SuitTextures.Styles)
        {
            Color32[] pixels = SuitTextures.Paint(style).Pixels;
            // Compares pixel contents, as two separate arrays would never be equal by reference.
            // Each texture is checked against all those painted before it, which covers every
            // pair.
            Assert.DoesNotContain(seen, p => p.AsSpan().SequenceEqual(pixels));
            seen.Add(pixels);
        }

        // Guards the number of styles, since an empty list would pass the loop without a single
        // comparison.
        Assert.InRange(seen.Count, 6, 9);
    }

    [Fact]
    public void The_boss_stands_taller_than_the_player()
    {
        using var world = new ArtTestWorld();
        var wardrobe = new Wardrobe();
        CharacterRig boss = CharacterBuilder.Build(CharacterLooks.Boss, wardrobe);
        CharacterRig player = CharacterBuilder.Build(CharacterLooks.Player, wardrobe);

        // The 0.3 margin demands a clear difference in head height, so a tiny offset would not
        // pass.
        Assert.True(boss[Bone.Head].Position.Y > player[Bone.Head].Position.Y + 0.3f);
    }
}
