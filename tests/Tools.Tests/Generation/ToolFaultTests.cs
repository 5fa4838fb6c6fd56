/*
 * Runs the town-building components on small scenes made in code and checks how they deal with
 * missing parts, bad indices and repeated runs. A fault in one part should lead to a warning that
 * names it while the other parts are still done. Running a tool again should replace its earlier
 * result, so several tests run it twice, or place old copies first, and count what remains. The
 * host is stepped before such counts, and warnings are read through the helpers of the field clamp
 * tests.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Art;
using Game.Data.Town;
using Tools.Generation;
using Platform.Core;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;
using Xunit;
using Game.Scenes;

namespace Tools.Tests.Generation;

public sealed class ToolFaultTests
{
    [Fact]
    public void A_hand_index_past_its_array_is_named_and_skipped()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Building");
        MeshFilter left = new GameObject("left", go.Transform).AddComponent<MeshFilter>();
        MeshFilter right = new GameObject("right", go.Transform).AddComponent<MeshFilter>();
        BuildGeneration gen = go.AddComponent<BuildGeneration>();
        gen.build.firstFloor = new[] { left, right };
        gen.shape.f_Left = FieldClampTests.Meshes(3);
        gen.shape.f_Right = FieldClampTests.Meshes(2);
        // Building by hand takes the indices as they stand. NotifyFieldsEdited is not called, so
        // the 7 is not clamped and reaches GenerateNewOne, where the left part has only three
        // meshes.
        gen.autoBuild = false;
        gen.handOption.f_Left = 7;
        gen.handOption.f_Right = 1;

        gen.GenerateNewOne();

        // The left part keeps no mesh at all instead of getting the nearest one, and the right
        // part is still filled from its valid index.
        Assert.Null(left.Mesh);
        Assert.Same(gen.shape.f_Right[1], right.Mesh);
        Assert.Contains(FieldClampTests.Warnings(host), w => w.Contains("handOption.f_Left is 7", StringComparison.Ordinal));
    }

    [Fact]
    public void Random_building_fills_every_part_from_its_own_array()
    {
        using var host = new HeadlessHost(seed: 5);
        var go = new GameObject("Building");
        // Makes a new filter under the building on each call, so no two parts share one and a mesh
        // set for one part cannot hide that another was missed.
        MeshFilter Filter() => new GameObject("part", go.Transform).AddComponent<MeshFilter>();
        BuildGeneration gen = go.AddComponent<BuildGeneration>();
        gen.build = new BuildGeneration.Build
        {
            firstFloor = new[] { Filter(), Filter() },
            secondFloor = new[] { Filter(), Filter() },
            balcony = new[] { Filter(), Filter() },
            sign = Filter(),
        };
        gen.shape = new BuildGeneration.Details
        {
            f_Left = FieldClampTests.Meshes(2), f_Right = FieldClampTests.Meshes(2), s_Left = FieldClampTests.Meshes(2),
            s_Right = FieldClampTests.Meshes(2), b_Left = FieldClampTests.Meshes(2), b_Right = FieldClampTests.Meshes(2), sign = FieldClampTests.Meshes(2),
        };

        gen.GenerateNewOne();

        // The order matters: position p here must be the part that index p of the shape stands
        // for, left before right and first floor, second floor, then balcony. The sign has no such
        // index and is checked on its own.
        MeshFilter[] slots = { gen.build.firstFloor[0], gen.build.firstFloor[1], gen.build.secondFloor[0], gen.build.secondFloor[1], gen.build.balcony[0], gen.build.balcony[1] };
        for (int p = 0; p < 6; p++)
        {
            Assert.Contains(slots[p].Mesh, gen.shape[p]);
        }

        Assert.Contains(gen.build.sign.Mesh, gen.shape.sign);
    }

    [Fact]
    public void A_block_without_one_of_its_houses_names_it_and_changes_the_others()
    {
        using var host = new HeadlessHost();
        GameObject block = Block(host, "ta", "tb_left", "tb_right");
        HouseChanger changer = block.AddComponent<HouseChanger>();

        changer.Action();

        // Each house in the block has one authored renderer, so three houses found give three
        // renderers, and all of them must be switched off although the fourth house is missing.
        Assert.Equal(3, changer.Houses.Count);
        Assert.Equal(3, changer.HouseMeshRenderers.Count);
        Assert.All(changer.HouseMeshRenderers, r => Assert.False(r.Enabled));
        Assert.Contains(FieldClampTests.Warnings(host), w => w.Contains("'tb_back'", StringComparison.Ordinal));
    }

    [Fact]
    public void Changing_the_houses_twice_leaves_the_authored_meshes_hidden_and_no_duplicates()
    {
        using var host = new HeadlessHost();
        GameObject block = Block(host, "ta", "tb_left", "tb_right", "tb_back");
        HouseChanger changer = block.AddComponent<HouseChanger>();
        changer.NotifyFieldsEdited();

        changer.Action();
        // The counts below are taken only after a step, so copies dropped by the second run need
        // not be gone the moment Action returns.
        host.Step();
        changer.Action();
        host.Step();

        // Both lists must be rebuilt and not added to: a second run that appended would give 8.
        Assert.Equal(4, changer.Houses.Count);
        Assert.Equal(4, changer.HouseMeshRenderers.Count);
        Assert.All(changer.HouseMeshRenderers, r => Assert.False(r.Enabled));
        var copies = new List<NewHouses>();
        block.GetComponentsInChildren(copies);
        // One copy per house. Copies left over from the first run would show up here as extra
        // components.
        Assert.Equal(4, copies.Count);

        // the default choices: variant 0 on the first house, 1 on the others, each turned its own way
        Assert.Equal(new[] { true, false }, copies[0].Houses.Select(h => h.ActiveSelf));
        Assert.Equal(new[] { false, true }, copies[1].Houses.Select(h => h.ActiveSelf));
        Assert.Equal(270f, copies[1].Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void Editing_a_house_changer_fills_only_the_empty_choices()
    {
        using var host = new HeadlessHost();
        HouseChanger changer = new GameObject("Block").AddComponent<HouseChanger>();
        // Only the indices are set, so the rotations are still empty: the edit must keep the first
        // and fill the second with the defaults.
        changer.newHousesIndexes = new[] { 2, 2 };

        changer.NotifyFieldsEdited();

        Assert.Equal(new[] { 2, 2 }, changer.newHousesIndexes);
        Assert.Equal(HouseChanger.DefaultRotations, changer.houseLocalRots);
    }

    [Fact]
    public void Roof_boxes_replace_the_last_run_and_never_stop_a_ray()
    {
        using var host = new HeadlessHost();
        var town = new GameObject("Town");
        var houses = new GameObject("Houses", town.Transform);
        var house = new GameObject("ta 0", houses.Transform);
        house.Transform.Position = new Vector3(0f, 0f, 10f);
        Helper helper = town.AddComponent<Helper>();
        // The paths are relative to the object that holds the helper. Two boxes belong to the same
        // house and the third names an object that does not exist.
        var boxes = new List<ColliderBox>
        {
            Box("Houses/ta 0", new Vector3(6f, 0.5f, 6f), new Vector3(0f, 3f, 0f)),
            Box("Houses/ta 0", new Vector3(4f, 1.4f, 0.4f), new Vector3(0f, 2f, 3f)),
            Box("Houses/nowhere", Vector3.One, Vector3.Zero),
        };

        // The result counts the boxes placed, so the unknown path is left out: 2 of 3.
        Assert.Equal(2, helper.CreateBox(boxes));
        host.Step();
        Assert.Equal(2, helper.CreateBox(boxes));
        host.Step();

        var colliders = new List<BoxCollider>();
        house.GetComponents(colliders);
        // After two runs there would be four colliders if the first run's boxes had stayed.
        Assert.Equal(2, colliders.Count);
        Assert.Equal(ArtBatch.IgnoreRaycastLayer, house.Layer);
        // The ray runs at height 3 towards the house at z 10. The first box spans heights 2.75 to
        // 3.25 and z 7 to 13, so the ray does pass through it, and only the layer keeps it from
        // being a hit.
        Assert.False(Physics.Raycast(new Vector3(0f, 3f, 0f), Vector3.UnitZ, out _));
        Assert.Contains(FieldClampTests.Warnings(host), w => w.Contains("'Houses/nowhere'", StringComparison.Ordinal));
    }

    [Fact]
    public void Placing_a_town_removes_every_earlier_copy()
    {
        using var host = new HeadlessHost();
        TownBuilding building = new GameObject("TownBuilding").AddComponent<TownBuilding>();
        building.town = new[] { new Template("town_l1_generate", static _ => { }) };
        building.targetPath = new Template("_TargetPaths_generate", static _ => { });
        // Two old towns and one old set of paths are put in place, so a tool that removed just the
        // first match would leave a town too many.
        new GameObject(TownBuilding.TownCopyName);
        new GameObject(TownBuilding.TownCopyName);
        new GameObject(TownBuilding.PathsCopyName);

        building.GenerateNewOne();
        host.Step();

        Assert.Single(TownBuilding.FindAll(TownBuilding.TownCopyName));
        Assert.Single(TownBuilding.FindAll(TownBuilding.PathsCopyName));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(0, false)]
    public void Scenery_draws_its_locations_mesh_and_names_a_location_it_has_none_for(int location, bool drawn)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Rocks");
        MeshFilter filter = go.AddComponent<MeshFilter>();
        TsGeneration ts = go.AddComponent<TsGeneration>();
        ts.meshFilter = filter;
        ts.tsMeshes.Add(new TsGeneration.TsShape { shape = FieldClampTests.Meshes(2) });
        ts.tsMeshes.Add(new TsGeneration.TsShape { shape = FieldClampTests.Meshes(3) });

        // Locations count from 1 and two shapes are registered, so 1 and 2 have meshes while 0 and
        // 3 fall outside on either side.
        ts.GenerateFor(location);

        // The null check must come first: for locations 0 and 3 the mesh is still null, which
        // keeps the list from being read at -1 or 2.
        Assert.Equal(drawn, filter.Mesh is not null && ts.tsMeshes[location - 1].shape.Contains(filter.Mesh));
        Assert.Equal(!drawn, FieldClampTests.Warnings(host).Any(w => w.Contains($"location {location}", StringComparison.Ordinal)));
    }

    private static ColliderBox Box(string path, Vector3 size, Vector3 center) =>
        new() { path = path, size = TownFiles.ToArray(size), center = TownFiles.ToArray(center) };

    // a block of houses, each with its authored meshes under its first child, and the "New Houses" template
    private static GameObject Block(HeadlessHost host, params string[] names)
    {
        // The template is registered with the host's world before a changer looks it up by this
        // path. Its callback makes new variants for each copy, so switching a variant on one house
        // leaves the other houses alone.
        host.World.Resources.RegisterTemplate(HouseChanger.TemplatePath, new Template(HouseChanger.TemplatePath, static root =>
        {
            var variants = new[] { new GameObject("Variant 0", root.Transform), new GameObject("Variant 1", root.Transform) };
            root.AddComponent<NewHouses>(n => n.Houses = variants);
        }));
        var block = new GameObject("Block");
        var street = new GameObject("Street", block.Transform);
        foreach (string name in names)
        {
            var house = new GameObject(name, street.Transform);
            // The extra level between house and walls is needed, as the renderers to hide are
            // looked for below the first child of the house.
            var authored = new GameObject("Authored", house.Transform);
            new GameObject("Walls", authored.Transform).AddComponent<MeshRenderer>();
        }

        return block;
    }
}
