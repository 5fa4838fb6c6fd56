/*
 * Builds whole towns with TownBuilder and checks what the game relies on: repeatable results for a
 * seed, a limited drawing cost, static scenery outside the aim ray, and stand points that face the
 * player. Most tests run once per look index from Looks and walk the renderers under the town's
 * root. The last tests go below the town, to the materials of a look, the seeded ground textures
 * and the refusal of an unknown look.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Art;
using Platform.Core;
using Platform.Rendering;
using Xunit;

namespace Game.Tests.Art;

public sealed class TownBuilderTests
{
    /// <summary>
    /// Indices for LocationLooks.Get. The last test expects 3 to be refused, so a fourth look means
    /// changing both places.
    /// </summary>
    public static TheoryData<int> Looks() => new() { 0, 1, 2 };

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_same_seed_builds_the_same_town(int look)
    {
        using var world = new ArtTestWorld();
        TownLayout a = TownBuilder.Build(LocationLooks.Get(look), 42);
        TownLayout b = TownBuilder.Build(LocationLooks.Get(look), 42);
        // Only the seed differs from the two towns above, so any difference in the counts comes
        // from it.
        TownLayout other = TownBuilder.Build(LocationLooks.Get(look), 43);

        Assert.Equal(a.PartCount, b.PartCount);
        Assert.Equal(a.TriangleCount, b.TriangleCount);
        Assert.Equal(a.Bounds, b.Bounds);
        // Comparing the pair is enough if either count differs. Another seed may by chance give
        // the same number of parts, but not the same triangles as well.
        Assert.NotEqual((a.PartCount, a.TriangleCount), (other.PartCount, other.TriangleCount));
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_look_stays_inside_the_drawing_budget(int look)
    {
        using var world = new ArtTestWorld();
        TownLayout town = TownBuilder.Build(LocationLooks.Get(look), 7);
        List<MeshRenderer> renderers = ArtTestWorld.Renderers(town.Root);
        int triangles = 0;
        var materials = new HashSet<Material>();
        foreach (MeshRenderer r in renderers)
        {
            // A mesh shared by several renderers is counted once for each, as it is drawn each
            // time. The sum must match the layout's own TriangleCount, so that figure can be
            // trusted as the drawing cost.
            triangles += r.Mesh!.TriangleCount;
            materials.Add(r.SharedMaterial!);
        }

        Assert.Equal(town.TriangleCount, triangles);
        Assert.InRange(triangles, 5_000, 20_000);
        // PartCount has its own limits, separate from the triangles: many tiny parts could stay
        // within one budget and break the other.
        Assert.InRange(town.PartCount, 300, 1_199);
        // merged per material by the host: one batch per surface kind at most
        Assert.True(materials.Count <= Enum.GetValues<Surface>().Length, $"{materials.Count} materials");
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Scenery_is_static_and_out_of_the_aim_ray(int look)
    {
        using var world = new ArtTestWorld();
        TownLayout town = TownBuilder.Build(LocationLooks.Get(look), 7);

        foreach (MeshRenderer r in ArtTestWorld.Renderers(town.Root))
        {
            // Parts left on another layer could be hit by the aim ray in front of a target. The
            // loop checks each renderer, so one forgotten part fails the test.
            Assert.Equal(ArtBatch.IgnoreRaycastLayer, r.GameObject.Layer);
            Assert.True(r.Static, r.GameObject.Name);
        }
    }

    /// <summary>
    /// Each row pairs a group with the direction in which it lies from the player: "ta" along +Z,
    /// "tb_left" along -X and "tb_right" along +X.
    /// </summary>
    [Theory]
    [InlineData("ta", 0f, 1f)]
    [InlineData("tb_left", -1f, 0f)]
    [InlineData("tb_right", 1f, 0f)]
    public void Stand_points_lie_along_their_group_direction_and_face_the_player(string group, float dx, float dz)
    {
        using var world = new ArtTestWorld();
        TownLayout town = TownBuilder.Build(LocationLooks.SunnyDesert, 7);
        var direction = new Vector3(dx, 0f, dz);

        IReadOnlyList<Transform> points = town.StandPoints(group);
        Assert.NotEmpty(points);
        foreach (Transform p in points)
        {
            // Splits the offset from the player into a distance along the street and one across
            // it. For "ta" and an offset of (3, 0, 20) the dot product gives 20 ahead, and the Y
            // of the cross product is -3, so 3 to the side.
            Vector3 at = p.Position - town.PlayerPoint.Position;
            Assert.True(Vector3.Dot(at, direction) > 10f, $"{p.GameObject.Name} at {at}");
            // inside the street, clear of the house fronts
            Assert.True(MathF.Abs(Vector3.Cross(at, direction).Y) < TownBuilder.StreetHalfWidth, $"{p.GameObject.Name} at {at}");
            // The point's forward must run against the group direction, to within about 8 degrees,
            // which turns it back towards the player.
            Assert.True(Vector3.Dot(p.Forward, direction) < -0.99f);
        }

        // The group must be found under its own name with the town's root as its direct parent.
        Assert.Same(town.Root.Transform, town.Root.Transform.Find(group)!.Parent);
    }

    [Fact]
    public void The_shop_point_is_a_named_child_and_an_unknown_group_is_named_in_the_error()
    {
        using var world = new ArtTestWorld();
        TownLayout town = TownBuilder.Build(LocationLooks.EveningTown, 7);

        Assert.Same(town.ShopPoint, town.Root.Transform.Find("ShopPoint"));
        ArgumentException e = Assert.Throws<ArgumentException>(() => town.StandPoints("tc"));
        Assert.Contains("'tc'", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Creates LookMaterials directly, without a town or an ArtTestWorld. Each Surface value must
    /// have a material, so adding one to the enum without a material fails here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void Each_surface_material_takes_the_map_properties(int look)
    {
        var materials = new LookMaterials(LocationLooks.Get(look), 3);

        foreach (Surface s in Enum.GetValues<Surface>())
        {
            Material m = materials[s];
            Assert.True(m.HasProperty("_Color") && m.HasProperty("_MainTex") && m.HasProperty("_Tex"), m.Name);
            Assert.NotNull(m.MainTexture);
        }

        Assert.NotNull(materials.Sky.GetTexture("_Tex"));
    }

    [Theory]
    [InlineData(GroundKind.SandWithPebbles)]
    [InlineData(GroundKind.SnowWithTracks)]
    [InlineData(GroundKind.DustyCobbles)]
    public void Ground_textures_follow_their_seed(GroundKind kind)
    {
        Texture2D a = ArtTextures.Ground(kind, 5), b = ArtTextures.Ground(kind, 5), c = ArtTextures.Ground(kind, 6);

        // Equal compares the arrays pixel by pixel, so two separate textures with the same content
        // pass; the next line needs just one differing pixel.
        Assert.Equal(a.Pixels, b.Pixels);
        Assert.NotEqual(a.Pixels, c.Pixels);
        // Ground has to tile, so the texture must be set to repeat.
        Assert.True(a.Repeat);
    }

    [Fact]
    public void An_unknown_look_is_an_error_naming_the_index()
    {
        ArgumentOutOfRangeException e = Assert.Throws<ArgumentOutOfRangeException>(() => LocationLooks.Get(3));
        Assert.Contains("3", e.Message, StringComparison.Ordinal);
    }
}
