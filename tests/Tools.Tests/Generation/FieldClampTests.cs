/*
 * Checks that edited fields of the generation components are brought back into the range their
 * arrays allow, and that an empty array leads to a warning naming the field instead of a bad
 * index. The shared clamp is tested first, then the components, whose fields are set by hand
 * before NotifyFieldsEdited is called to apply the limits. Each test makes its own headless host
 * before any game object and reads the warnings from that host's log. Two helpers here also serve
 * the other generation tests.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Tools.Generation;
using Platform.Core;
using Platform.Device;
using Platform.Hosting;
using Platform.Rendering;
using Xunit;

namespace Tools.Tests.Generation;

public sealed class FieldClampTests
{
    // value, range, expected, whether the field is named in a warning
    public static TheoryData<int, int, int, int, bool> Ranges() => new()
    {
        { 7, 0, 2, 2, false },
        { -3, 0, 2, 0, false },
        { 1, 0, 2, 1, false },
        { 0, 1, 5, 1, false },
        { 9, 1, 5, 5, false },
        { 5, 0, -1, 0, true },   // an empty array: nothing to index
        { 0, 0, -1, 0, true },
        { 4, 1, 0, 1, true },    // a one-based index into an empty array
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void A_field_is_kept_in_range_and_an_empty_range_names_the_field(int value, int min, int max, int expected, bool warns)
    {
        using var host = new HeadlessHost();

        Assert.Equal(expected, FieldClamp.Range(value, min, max, "Owner", "field"));

        List<string> warnings = Warnings(host);
        // A value that is merely out of range is corrected silently; only a range whose maximum
        // lies below its minimum gives a warning, and then the result is the minimum.
        Assert.Equal(warns ? 1 : 0, warnings.Count);
        Assert.All(warnings, w => Assert.Contains("Owner.field", w, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, 5, 1)]
    [InlineData(9, 5, 5)]
    [InlineData(3, 5, 3)]
    [InlineData(3, 0, 1)]
    public void The_town_type_is_clamped_to_the_towns(int type, int towns, int expected)
    {
        using var host = new HeadlessHost();
        TownBuilding building = new GameObject("TownBuilding").AddComponent<TownBuilding>();
        building.town = Enumerable.Range(0, towns).Select(i => new Template("town " + i, static _ => { })).ToArray();
        // Town types count from 1, so with five towns 0 becomes 1 and 9 becomes 5. With no towns
        // the range is 1 to 0, which gives 1 and a warning.
        building.type = type;

        building.NotifyFieldsEdited();

        Assert.Equal(expected, building.type);
        Assert.Equal(towns == 0, Warnings(host).Any(w => w.Contains("TownBuilding.type", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_enemy_quantity_follows_the_positions_and_resizes_the_custom_points()
    {
        using var host = new HeadlessHost();
        ObjectsGeneration gen = new GameObject("Posts").AddComponent<ObjectsGeneration>();
        gen.EnemiesPos = Enumerable.Range(0, 6).Select(i => new GameObject("P" + i).Transform).ToList();

        // The quantity is how many posts get removed, so its limit is one less than the positions:
        // with six, 10 becomes 5 and at least one post is left. The custom points array follows
        // the corrected quantity, not the typed one.
        gen.enemiesQuantity = 10;
        gen.NotifyFieldsEdited();
        Assert.Equal(5, gen.enemiesQuantity);
        Assert.Equal(5, gen.customPoints.Length);

        gen.enemiesQuantity = 0;
        gen.NotifyFieldsEdited();
        Assert.Empty(gen.customPoints);

        // no positions at all: the quantity goes to 0 and the field is named
        gen.EnemiesPos.Clear();
        // With no positions the limit is 0 - 1 = -1, an empty range, so this case warns where the
        // quantity of 10 above did not.
        gen.enemiesQuantity = 3;
        gen.NotifyFieldsEdited();
        Assert.Equal(0, gen.enemiesQuantity);
        Assert.Empty(gen.customPoints);
        Assert.Contains(Warnings(host), w => w.Contains("ObjectsGeneration.enemiesQuantity", StringComparison.Ordinal));
    }

    [Fact]
    public void Drawing_enemy_posts_removes_the_quantity_at_random()
    {
        using var host = new HeadlessHost(seed: 3);
        ObjectsGeneration gen = new GameObject("Posts").AddComponent<ObjectsGeneration>();
        List<Transform> all = Enumerable.Range(0, 6).Select(i => new GameObject("P" + i).Transform).ToList();
        gen.EnemiesPos = all;
        gen.enemiesQuantity = 4;
        gen.NotifyFieldsEdited();

        List<Transform> kept = gen.GenerateEnemies();

        // Six posts less a quantity of four leaves two. The draw must work on a copy: the
        // component's own list still holds all six, so a later draw starts from the full set.
        Assert.Equal(2, kept.Count);
        Assert.All(kept, t => Assert.Contains(t, all));
        Assert.Equal(6, gen.EnemiesPos.Count);
    }

    [Theory]
    [InlineData(7, 3, 2)]
    [InlineData(-1, 3, 0)]
    [InlineData(4, 0, 0)]
    public void A_hand_index_is_clamped_while_building_at_random(int hand, int meshes, int expected)
    {
        // autoBuild is left at its default here, under which editing clamps the index to the mesh
        // array: 7 of three meshes becomes 2, and any index into no meshes becomes 0 with a
        // warning.
        using var host = new HeadlessHost();
        BuildGeneration gen = new GameObject("Building").AddComponent<BuildGeneration>();
        gen.shape.f_Left = Meshes(meshes);
        gen.handOption.f_Left = hand;

        gen.NotifyFieldsEdited();

        Assert.Equal(expected, gen.handOption.f_Left);
        Assert.Equal(meshes == 0, Warnings(host).Any(w => w.Contains("BuildGeneration.handOption.f_Left", StringComparison.Ordinal)));
    }

    [Fact]
    public void Hand_indices_stay_as_set_without_random_building()
    {
        using var host = new HeadlessHost();
        BuildGeneration gen = new GameObject("Building").AddComponent<BuildGeneration>();
        // With autoBuild off the clamp does not touch the index, even though 7 is past the three
        // meshes. GenerateNewOne has to cope with such an index when it builds.
        gen.autoBuild = false;
        gen.shape.f_Left = Meshes(3);
        gen.handOption.f_Left = 7;

        gen.NotifyFieldsEdited();

        Assert.Equal(7, gen.handOption.f_Left);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(99, 2)]
    [InlineData(1, 1)]
    public void A_variant_outside_the_set_shows_the_nearest_one(int index, int shown)
    {
        using var host = new HeadlessHost();
        NewHouses houses = new GameObject("New Houses").AddComponent<NewHouses>();
        houses.Houses = Enumerable.Range(0, 3).Select(i => new GameObject("Variant " + i)).ToArray();

        houses.EnableHouse(index);

        // Compares the active state of all three variants, so the test also fails if a second one
        // stays visible beside the nearest.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), houses.Houses.Select(h => h.ActiveSelf));
    }

    [Fact]
    public void A_set_without_variants_shows_nothing_and_says_so()
    {
        using var host = new HeadlessHost();
        NewHouses houses = new GameObject("New Houses").AddComponent<NewHouses>();

        houses.EnableHouse(2);

        Assert.Contains(Warnings(host), w => w.Contains("Houses is empty", StringComparison.Ordinal));
    }

    /// <summary>
    /// Box sizes grow with the index, so the meshes of one array differ. The type is written with
    /// its namespace because inside this class the plain name Meshes means this method.
    /// </summary>
    internal static Mesh[] Meshes(int n) => Enumerable.Range(0, n).Select(i => Platform.Rendering.Meshes.Box(new System.Numerics.Vector3(1f + i), "mesh " + i)).ToArray();

    /// <summary>
    /// Gives the text of the host's warnings so far, in the order logged; other log levels are left
    /// out, so a count of 0 means no warnings only.
    /// </summary>
    internal static List<string> Warnings(HeadlessHost host) =>
        host.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
}
