/*
 * Tests how SuitLookLibrary turns the string ids of the equipment catalogue into meshes and
 * textures, and how those reach the player. The first tests work on a bare library: ids resolve,
 * results are kept per library, parts have fitting sizes, an empty id gives null and an unknown
 * one a ContentException. The last two run a combat host and the real game scene, where a suit
 * change must swap slot meshes and the body texture while the material object stays the same.
 * AssertDressed and Slot read the player's slots by name, and SameShape compares geometry.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Art;
using Game.Progress;
using Game.Tests.Combat;
using Platform.Content;
using Platform.Core;
using Platform.Rendering;
using Xunit;

namespace Game.Tests.Art;

public sealed class SuitLookLibraryTests
{
    [Fact]
    public void Every_look_id_of_the_shipped_catalogue_resolves()
    {
        using var world = new ArtTestWorld();
        var looks = new SuitLookLibrary();
        Equipments equip = GameHost.Catalogue;
        var meshIds = new List<string>();
        var textureIds = new List<string>();
        foreach (ClothInfo s in equip.Suit)
        {
            // Bracelets and armbands are arrays in the catalogue, so the spreads flatten each suit
            // into one list of ids. Duplicates are harmless, as each id is only looked up.
            meshIds.AddRange([s.HatMesh, s.MaskMesh, s.BeltMesh, .. s.Bracelet, .. s.Armband]);
            textureIds.Add(s.Tex);
        }

        foreach (BossInfo b in equip.Boss)
        {
            meshIds.AddRange([b.Hat, b.Mask, b.Belt, .. b.Bracelet, .. b.Armband]);
            textureIds.Add(b.tex);
        }

        // An empty mesh id means a bare slot and resolves to null, so it has to be left out here.
        // Texture ids are not filtered below: each suit and boss needs one.
        foreach (string id in meshIds.Where(id => id.Length > 0))
        {
            Mesh mesh = looks.Mesh(id)!;
            Assert.True(mesh.Triangles.Length >= 12, id);
            Assert.Equal(id, mesh.Name);
        }

        foreach (string id in textureIds)
        {
            Texture2D texture = looks.Texture(id)!;
            Assert.Equal((64, 64), (texture.Width, texture.Height));
        }

        // every boss dresses all its slots, and the bare first suit none
        Assert.All(equip.Boss, b => Assert.DoesNotContain(string.Empty, new[] { b.Hat, b.Mask, b.Belt }.Concat(b.Bracelet).Concat(b.Armband)));
        // The first suit's empty slots matter elsewhere too: the suit change test switches to suit
        // 0 and expects nothing worn.
        Assert.All(new[] { equip.Suit[0].HatMesh, equip.Suit[0].MaskMesh, equip.Suit[0].BeltMesh }, id => Assert.Equal(string.Empty, id));
    }

    [Fact]
    public void Each_id_has_its_own_geometry_and_each_texture_its_own_pixels_kept_per_library()
    {
        using var world = new ArtTestWorld();
        var looks = new SuitLookLibrary();
        var shapes = new List<(string Id, Mesh Mesh)>();
        foreach (string id in SuitLookLibrary.MeshIds)
        {
            Mesh mesh = looks.Mesh(id)!;
            // Asking twice must return the same object, so the library builds a mesh once and then
            // keeps it.
            Assert.Same(mesh, looks.Mesh(id));
            // Each mesh is compared with those before it and added only afterwards; otherwise it
            // would match itself. Across the loop this covers every pair.
            Assert.DoesNotContain(shapes, s => SameShape(s.Mesh, mesh));
            shapes.Add((id, mesh));
        }

        var pixels = new List<Color32[]>();
        foreach (string id in SuitLookLibrary.TextureIds)
        {
            Texture2D texture = looks.Texture(id)!;
            Assert.Same(texture, looks.Texture(id));
            Assert.DoesNotContain(pixels, p => p.AsSpan().SequenceEqual(texture.Pixels));
            pixels.Add(texture.Pixels);
        }

        // a second library (another world's) builds its own
        Assert.NotSame(shapes[0].Mesh, new SuitLookLibrary().Mesh(shapes[0].Id));
    }

    /// <summary>
    /// A prefix in the mesh id stands for the slot, and each row checks all ids that start with it.
    /// A prefix without any ids would pass, since the loop body would not run.
    /// </summary>
    [Theory]
    [InlineData("hat_")]
    [InlineData("mask_")]
    [InlineData("belt_")]
    [InlineData("bracelet_")]
    [InlineData("armband_")]
    public void Parts_of_a_kind_fit_their_slot(string kind)
    {
        using var world = new ArtTestWorld();
        var looks = new SuitLookLibrary();
        foreach (string id in SuitLookLibrary.MeshIds.Where(id => id.StartsWith(kind, StringComparison.Ordinal)))
        {
            Bounds b = looks.Mesh(id)!.Bounds;
            // sizes in figure units before the figure's scale: a head is 0.25 wide, a waist 0.36, a limb 0.11 to 0.13
            (float minWidth, float maxWidth) = kind switch
            {
                "hat_" => (0.25f, 0.8f),
                "mask_" => (0.08f, 0.4f),
                "belt_" => (0.38f, 0.55f),
                "bracelet_" => (0.15f, 0.3f),
                _ => (0.18f, 0.32f),
            };
            // The larger of X and Z is taken as the width, so a part that is longer from front to
            // back than from side to side is still measured by its widest extent.
            Assert.InRange(MathF.Max(b.Size.X, b.Size.Z), minWidth, maxWidth);
            // The lower limit rejects flat parts; hats may be taller than the parts for other
            // slots.
            Assert.InRange(b.Size.Y, 0.01f, kind == "hat_" ? 0.55f : 0.36f);
        }
    }

    [Fact]
    public void The_empty_id_is_a_bare_slot()
    {
        var looks = new SuitLookLibrary();
        Assert.Null(looks.Mesh(string.Empty));
        Assert.Null(looks.Texture(string.Empty));
    }

    /// <summary>
    /// The rows cover more than misspelt names. "Hat_Cowboy" differs from "hat_cowboy" only in
    /// case, so lookups must be case-sensitive, and the last row asks for a hat id as a texture, so
    /// the two kinds of id must not mix.
    /// </summary>
    [Theory]
    [InlineData("hat_sombrero", false)]
    [InlineData("Hat_Cowboy", false)]
    [InlineData("tex_suit_cowboy", false)]
    [InlineData("tex_suit_disco", true)]
    [InlineData("hat_cowboy", true)]
    public void An_unknown_id_is_a_content_error_naming_it(string id, bool asTexture)
    {
        using var world = new ArtTestWorld();
        var looks = new SuitLookLibrary();
        // Mesh and Texture2D need a common type for the conditional, hence the cast to object.
        var e = Assert.Throws<ContentException>(() => asTexture ? looks.Texture(id) : (object?)looks.Mesh(id));
        Assert.Contains($"'{id}'", e.Message, StringComparison.Ordinal);
        // The error has to point at the data file that holds the ids, so that whoever edits it
        // knows where to look.
        Assert.Equal("equipments.json", e.File);
    }

    [Fact]
    public void A_suit_change_dresses_the_players_slots_and_retextures_its_body()
    {
        using var c = new CombatHost(suit: 3);
        Equipments equip = GameHost.Catalogue;
        ClothInfo ninja = equip.Suit[3];
        // The body material is fetched once, before the change. The later checks use this same
        // object, so they only pass if the suit change sets a new texture on it rather than
        // putting another material in its place.
        Material body = ArtTestWorld.FindDeep(c.Player.Transform, "Spine")!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!;

        Assert.Same(c.Data.matSuit, body);
        AssertDressed(c, ninja.HatMesh, ninja.MaskMesh, ninja.BeltMesh, ninja.Bracelet, ninja.Armband);
        Assert.Same(c.Looks.Texture(ninja.Tex), body.MainTexture);
        // AssertDressed would also pass if the looks gave one mesh, or null, for several slots.
        // Four distinct meshes rule that out.
        Assert.Equal(4, new[] { "Hat", "Mask", "Belt", "Bracelet_L" }.Select(s => Slot(c, s).Mesh).Distinct().Count());

        c.Player.ChangeSuit(0);
        // A frame is run after the change before the slots are read.
        c.Host.Step();

        // Empty ids resolve to null, so this demands that each slot's mesh has been cleared, not
        // just left as the ninja's.
        AssertDressed(c, string.Empty, string.Empty, string.Empty, ["", ""], ["", ""]);
        Assert.Same(c.Looks.Texture(equip.Suit[0].Tex), body.MainTexture);
        // The bracelet renderers must use the body material itself, so that they follow its
        // texture.
        Assert.All(ArtTestWorld.Renderers(c.Player.GameObject).Where(r => r.GameObject.Name.StartsWith("Bracelet", StringComparison.Ordinal)), r => Assert.Same(body, r.SharedMaterial));
    }

    [Fact]
    public void The_game_scene_registers_one_library_and_the_players_suit_material_for_the_run()
    {
        using var host = new Platform.Hosting.HeadlessHost();
        Game.Data.GameLaunch.Install(host.World);
        Game.Tests.Flow.Consent.Given(host);
        host.World.Scenes.LoadSceneNow(0);
        // Scene 0 is only the start: the host steps until the game scene is active, within a limit
        // of 2.0 passed to RunUntil.
        host.RunUntil(() => Platform.Scenes.SceneManager.GetActiveScene().Name == Game.Scenes.GameScene.SceneName, 2.0);
        host.Step(2);
        Game.Combat.ISuitLooks looks = Assert.IsType<SuitLookLibrary>(Game.Combat.SuitLooks.Source);
        Material suit = Game.Core.Var.MainData!.matSuit!;

        // Loads the active scene again by its build index. The looks source and the suit material
        // must survive the reload as the same objects; a new material would leave anything holding
        // the old one without later suit changes.
        host.World.Scenes.LoadSceneNow(Platform.Scenes.SceneManager.GetActiveScene().BuildIndex);
        host.Step(2);

        Assert.Same(looks, Game.Combat.SuitLooks.Source);
        Assert.Same(suit, Game.Core.Var.MainData!.matSuit);
        Assert.Same(Game.Templates.PlayerTemplate.SuitMaterial(Game.Templates.GameWardrobe.Current), suit);
    }

    /// <summary>
    /// In both arrays index 0 is the left side and index 1 the right. Same compares references,
    /// which works because the library returns one kept mesh per id and null for an empty one.
    /// </summary>
    private static void AssertDressed(CombatHost c, string hat, string mask, string belt, string[] bracelets, string[] armbands)
    {
        Assert.Same(c.Looks.Mesh(hat), Slot(c, "Hat").Mesh);
        Assert.Same(c.Looks.Mesh(mask), Slot(c, "Mask").Mesh);
        Assert.Same(c.Looks.Mesh(belt), Slot(c, "Belt").Mesh);
        Assert.Same(c.Looks.Mesh(bracelets[0]), Slot(c, "Bracelet_L").Mesh);
        Assert.Same(c.Looks.Mesh(bracelets[1]), Slot(c, "Bracelet_R").Mesh);
        Assert.Same(c.Looks.Mesh(armbands[0]), Slot(c, "Armband_L").Mesh);
        Assert.Same(c.Looks.Mesh(armbands[1]), Slot(c, "Armband_R").Mesh);
    }

    /// <summary>
    /// Searches the player's descendants by name. A missing slot or filter ends in a null reference
    /// exception, so renaming a slot breaks these tests at once.
    /// </summary>
    private static MeshFilter Slot(CombatHost c, string name) =>
        ArtTestWorld.FindDeep(c.Player.Transform, name)!.GameObject.GetComponent<MeshFilter>()!;

    /// <summary>
    /// Compares vertices and colours in order but not triangle indices. Missing colours count as an
    /// empty array, so two uncoloured meshes with equal vertices are the same shape.
    /// </summary>
    private static bool SameShape(Mesh a, Mesh b) =>
        a.Vertices.AsSpan().SequenceEqual(b.Vertices) && (a.Colors ?? []).AsSpan().SequenceEqual(b.Colors ?? []);
}
