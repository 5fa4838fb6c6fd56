/*
 * Generates the content files for buildings, towns, colliders, scenery, houses, posts and maps.
 * Each public method sets up objects in the tool world, runs a builder or generator on them,
 * copies the outcome into a record set and returns it as text with a file name and a summary.
 * Houses and Posts work from the tool world's map set, as do Towns and Colliders unless a seed is
 * given, while Maps makes that set from the level table. Scenery and Houses also draw straight
 * from the shared Random, so adding or reordering a draw there changes the results that follow it.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Game.Art;
using Game.Data.Maps;
using Game.Data.Town;
using Game.Core;
using Tools.Generation;
using Platform.Core;
using Platform.Rendering;
using Random = Platform.Core.Random;
using Game.Scenes;

namespace Tools;

/// <summary>
/// The content tools. Each drives the game's own tool components on the tool world, calling their field clamping
/// after every field it sets, and returns the file it made, written through the game's reading context.
/// </summary>
internal static class ContentTools
{
    public const int BuildingCount = 12;
    public const int SceneryCount = 8;
    /// <summary>
    /// Bounds the indexes drawn in Houses and sets how many objects Variants makes, so the two stay
    /// in step when it changes.
    /// </summary>
    public const int HouseVariants = 4;

    /// <summary>
    /// The order matters: an entry's index also picks the street in BlockHouse, where index 3 is
    /// the special case behind the player.
    /// </summary>
    private static readonly string[] s_blockNames = { "ta", "tb_left", "tb_right", "tb_back" };

    /// <summary>
    /// One generator is reused for the whole set. Only mesh names are stored, so each building must
    /// be read from the filters before the next pass replaces its meshes.
    /// </summary>
    public static ToolOutput Buildings(ToolWorld w)
    {
        var go = new GameObject("Building");
        MeshFilter Filter(string name) => new GameObject(name, go.Transform).AddComponent<MeshFilter>();
        BuildGeneration gen = go.AddComponent<BuildGeneration>();
        gen.shape = new BuildGeneration.Details
        {
            f_Left = BuildingParts.Slot(0),
            f_Right = BuildingParts.Slot(1),
            s_Left = BuildingParts.Slot(2),
            s_Right = BuildingParts.Slot(3),
            b_Left = BuildingParts.Slot(4),
            b_Right = BuildingParts.Slot(5),
            sign = BuildingParts.Slot(6),
        };
        gen.NotifyFieldsEdited();
        gen.build = new BuildGeneration.Build
        {
            firstFloor = new[] { Filter("f_Left"), Filter("f_Right") },
            secondFloor = new[] { Filter("s_Left"), Filter("s_Right") },
            balcony = new[] { Filter("b_Left"), Filter("b_Right") },
            sign = Filter("sign"),
        };
        gen.NotifyFieldsEdited();
        // Switched on only once both the shapes and the filters they go into are in place.
        gen.autoBuild = true;
        gen.NotifyFieldsEdited();

        var set = new BuildingSet();
        for (int i = 0; i < BuildingCount; i++)
        {
            gen.GenerateNewOne();
            // The number in the name is one-based, "Building 01" to "Building 12". A filter
            // without a mesh is recorded as an empty string rather than null.
            set.buildings.Add(new BuildingRecord
            {
                name = "Building " + Two(i + 1),
                firstFloor = Names(gen.build.firstFloor),
                secondFloor = Names(gen.build.secondFloor),
                balcony = Names(gen.build.balcony),
                sign = gen.build.sign!.Mesh?.Name ?? string.Empty,
            });
        }

        return new ToolOutput(TownFiles.BuildingsFile, TownFiles.Write(set), $"{set.buildings.Count} buildings");
    }

    /// <summary>
    /// Towns are not built directly: each becomes a template whose callback leaves its layout in
    /// layouts, and TownBuilding is then stepped through the templates one by one.
    /// </summary>
    public static ToolOutput Towns(ToolWorld w, ToolOptions o)
    {
        List<(string Map, int Location, int Seed, MapInfo? Info)> towns = TownList(w, o);
        var layouts = new TownLayout?[towns.Count];
        var templates = new Template[towns.Count];
        for (int i = 0; i < towns.Count; i++)
        {
            // A copy for the callback, which runs after this loop has ended. Capturing i itself
            // would give every callback its final value: with 3 towns they would all write to
            // layouts[3], past the end.
            int at = i;
            (_, int location, int seed, _) = towns[i];
            // Nothing is built yet; the callback runs when the template is instantiated. Locations
            // count from 1 in the maps but from 0 in LocationLooks, hence the subtraction.
            templates[i] = new Template("town_l1_generate", root => layouts[at] = TownBuilder.Build(LocationLooks.Get(location - 1), seed, root.Transform));
        }

        TownBuilding building = new GameObject("TownBuilding").AddComponent<TownBuilding>();
        building.town = templates;
        building.NotifyFieldsEdited();
        var set = new TownSet();
        int houses = 0;
        for (int i = 0; i < towns.Count; i++)
        {
            // The type counts from 1, so type 1 builds templates[0] and fills layouts[0].
            building.type = i + 1;
            building.NotifyFieldsEdited();
            MapInfo? info = towns[i].Info;
            // A town made from a bare seed belongs to no map, so it has no paths to build.
            building.targetPath = info is null ? null : new Template("_TargetPaths_generate", MapTemplates.Paths(info).Build);
            building.NotifyFieldsEdited();
            building.GenerateNewOne();
            // The slot is filled only if the building really ran template i. A mismatch stops the
            // tool here instead of writing a file that lacks a town.
            TownLayout town = layouts[i] ?? throw new InvalidOperationException($"The town of seed {towns[i].Seed} was not built.");
            var record = new TownPlanRecord { map = towns[i].Map, location = towns[i].Location, townSeed = towns[i].Seed, scale = MapTemplates.TownScale };
            for (int h = 0; h < town.Houses.Count; h++)
            {
                record.houses.Add(House(town.Houses[h]));
            }

            houses += record.houses.Count;
            set.towns.Add(record);
        }

        return new ToolOutput(TownFiles.TownsFile, TownFiles.Write(set), $"{set.towns.Count} towns, {houses} houses");
    }

    /// <summary>
    /// Collects the collision boxes of every house, then tries them out on the same town before
    /// accepting them.
    /// </summary>
    public static ToolOutput Colliders(ToolWorld w, ToolOptions o)
    {
        var set = new ColliderSet();
        int total = 0;
        foreach ((_, int location, int seed, _) in TownList(w, o))
        {
            TownLayout town = TownBuilder.Build(LocationLooks.Get(location - 1), seed);
            var record = new TownColliders { townSeed = seed };
            for (int h = 0; h < town.Houses.Count; h++)
            {
                PlacedHouse house = town.Houses[h];
                foreach ((Vector3 size, Vector3 center) in HouseBuilder.CollisionBoxes(house.Plan))
                {
                    // The path starts below the town's root, because the Helper that resolves it
                    // is added to that root. Boxes of one house share the same path.
                    record.boxes.Add(new ColliderBox { path = TownBuilder.HousesName + "/" + house.Name, size = TownFiles.ToArray(size), center = TownFiles.ToArray(center) });
                }
            }

            // placed on the built town, as the game will: every path must name a house
            Helper helper = town.Root.AddComponent<Helper>();
            // CreateBox returns how many boxes it placed, so a lower count than the record's means
            // some path found no house. That fails the whole run and no output is returned.
            int placed = helper.CreateBox(record.boxes);
            if (placed != record.boxes.Count)
            {
                throw new InvalidOperationException($"The town of seed {seed} took {placed} of its {record.boxes.Count} boxes.");
            }

            total += placed;
            set.towns.Add(record);
            GameObject.Destroy(town.Root);
        }

        return new ToolOutput(TownFiles.CollidersFile, TownFiles.Write(set), $"{total} boxes over {set.towns.Count} towns");
    }

    /// <summary>
    /// Places the pieces once, then lets the Helper choose a mesh for each of them at every
    /// location, so a piece keeps its position and yaw while its look changes.
    /// </summary>
    public static ToolOutput Scenery(ToolWorld w)
    {
        var root = new GameObject("Scenery");
        var set = new ScenerySet();
        var pieces = new List<TsGeneration>();
        var shapes = new List<TsGeneration.TsShape>();
        for (int l = 0; l < SceneryKit.Locations; l++)
        {
            IReadOnlyList<Mesh> meshes = SceneryKit.Meshes(l);
            var shape = new Mesh[meshes.Count];
            for (int m = 0; m < shape.Length; m++)
            {
                shape[m] = meshes[m];
            }

            shapes.Add(new TsGeneration.TsShape { shape = shape });
        }

        for (int i = 0; i < SceneryCount; i++)
        {
            // out on the plain between the streets, past where the enemies stand
            Vector3 at;
            // Draws again until the point is at least 12 units from both axes, which keeps a
            // cross-shaped strip free. Angle 0 at distance 50 gives (0, 50) and is refused; a
            // quarter of pi gives about (35.4, 35.4) and passes. Even at distance 46 about two
            // thirds of the angles pass, so the loop ends quickly.
            do
            {
                float angle = Random.Range(-MathF.PI, MathF.PI);
                float distance = Random.Range(46f, 70f);
                at = new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
            }
            while (MathF.Abs(at.X) < 12f || MathF.Abs(at.Z) < 12f);

            var go = new GameObject("Scenery " + Two(i + 1), root.Transform);
            go.Transform.LocalPosition = at;
            MeshFilter filter = go.AddComponent<MeshFilter>();
            TsGeneration ts = go.AddComponent<TsGeneration>();
            ts.meshFilter = filter;
            ts.NotifyFieldsEdited();
            // All pieces share this one list, complete by now, with the meshes of location l + 1
            // at index l.
            ts.tsMeshes = shapes;
            ts.NotifyFieldsEdited();
            pieces.Add(ts);
            // Added in the same pass as the component, so pieces[i] and set.pieces[i] are the same
            // piece. The yaw is only recorded, the object itself is not turned; the picked names
            // are filled in below.
            set.pieces.Add(new SceneryPiece
            {
                name = go.Name,
                position = TownFiles.ToArray(at),
                yaw = TownFiles.Round(Random.Range(0f, 360f)),
                picked = new string[SceneryKit.Locations],
            });
        }

        Helper helper = root.AddComponent<Helper>();
        helper.ts = pieces.ToArray();
        helper.NotifyFieldsEdited();
        for (int l = 1; l <= SceneryKit.Locations; l++)
        {
            // Takes the location counted from 1, while picked counts from 0: location 1 goes to
            // picked[0]. The names are read at once because the next location reuses the same
            // filters.
            helper.GenerateAllts(l);
            for (int i = 0; i < pieces.Count; i++)
            {
                set.pieces[i].picked[l - 1] = pieces[i].meshFilter!.Mesh?.Name ?? string.Empty;
            }
        }

        return new ToolOutput(TownFiles.SceneryFile, TownFiles.Write(set), $"{set.pieces.Count} scenery pieces over {SceneryKit.Locations} locations");
    }

    /// <summary>
    /// For each map, rebuilds four of its town's houses as a separate block, has a HouseChanger
    /// swap them for drawn variants, and records the variant and rotation of each.
    /// </summary>
    public static ToolOutput Houses(ToolWorld w)
    {
        MapSet maps = w.Maps();
        // Keyed by the location number, so maps at the same location share one set of materials.
        var materials = new Dictionary<int, LookMaterials>();
        // Registered before the loop so that the template can be found under its path when the
        // first changer acts.
        w.World.Resources.RegisterTemplate(HouseChanger.TemplatePath, new Template(HouseChanger.TemplatePath, root => Variants(root)));
        var set = new HouseChoiceSet();
        for (int m = 0; m < maps.maps.Count; m++)
        {
            MapInfo info = maps.maps[m];
            LocationLook look = LocationLooks.Get(info.location - 1);
            if (!materials.TryGetValue(info.location, out LookMaterials? dress))
            {
                dress = new LookMaterials(look, 1);
                materials.Add(info.location, dress);
            }

            // Built only to borrow house plans from; it is destroyed once the block has its own
            // copies.
            TownLayout town = TownBuilder.Build(look, info.townSeed);
            var block = new GameObject("Block " + info.name);
            for (int h = 0; h < s_blockNames.Length; h++)
            {
                // the block's houses: the farthest one of each street and the saloon behind the player
                PlacedHouse source = BlockHouse(town, h);
                var house = new GameObject(s_blockNames[h], block.Transform);
                var authored = new GameObject("Authored", house.Transform);
                var batch = new ArtBatch();
                // The identity matrix builds the house around its own origin, leaving out its
                // place and turn in the town.
                HouseBuilder.Build(batch, source.Plan, Matrix4x4.Identity, look);
                batch.Flush(authored.Transform, dress, s_blockNames[h]);
            }

            GameObject.Destroy(town.Root);
            HouseChanger changer = block.AddComponent<HouseChanger>();
            // Sized before the loop because the fields are checked after every single entry, while
            // the later ones are still 0.
            changer.newHousesIndexes = new int[s_blockNames.Length];
            for (int h = 0; h < s_blockNames.Length; h++)
            {
                changer.newHousesIndexes[h] = Random.Range(0, HouseVariants);
                changer.NotifyFieldsEdited();
            }

            // Cleared so that the changer supplies the rotations itself; the read below relies on
            // one being there for each house once Action has run.
            changer.houseLocalRots = null;
            changer.NotifyFieldsEdited();
            changer.Action();
            var record = new HouseBlock { map = info.name };
            for (int h = 0; h < changer.Houses.Count; h++)
            {
                Vector3 r = changer.houseLocalRots![h];
                // House, variant and rotation are matched by index, so the changer's list has to
                // keep the order of s_blockNames.
                record.houses.Add(new HouseChoice { house = changer.Houses[h].GameObject.Name, variant = changer.newHousesIndexes[h], rotation = TownFiles.ToArray(r) });
            }

            set.blocks.Add(record);
            GameObject.Destroy(block);
        }

        return new ToolOutput(TownFiles.HousesFile, TownFiles.Write(set), $"{set.blocks.Count} blocks of {s_blockNames.Length} houses");
    }

    /// <summary>
    /// Finds the enemies' posts by elimination: a group starts with all its stand points and the
    /// surplus is drawn out.
    /// </summary>
    public static ToolOutput Posts(ToolWorld w)
    {
        MapSet maps = w.Maps();
        var set = new PostSet();
        int total = 0;
        for (int m = 0; m < maps.maps.Count; m++)
        {
            MapInfo info = maps.maps[m];
            TownLayout town = TownBuilder.Build(LocationLooks.Get(info.location - 1), info.townSeed);
            var record = new MapPosts { map = info.name };
            for (int g = 0; g < info.groups.Count; g++)
            {
                var posts = new GroupPosts { group = info.groups[g].name };
                // Added before the check for enemies, so a group without any still has an entry,
                // with no posts, and the record's groups line up with the map's.
                record.groups.Add(posts);
                if (info.groups[g].enemies.Count == 0)
                {
                    continue;
                }

                IReadOnlyList<Transform> candidates = town.StandPoints(info.groups[g].name);
                ObjectsGeneration gen = town.Root.AddComponent<ObjectsGeneration>();
                // A copy, so that drawing points out does not touch the list the town handed over.
                gen.EnemiesPos = new List<Transform>(candidates);
                gen.NotifyFieldsEdited();
                gen.autoBuild = true;
                gen.NotifyFieldsEdited();

                // draw out the candidates the group leaves free; what stays are its enemies' posts
                gen.enemiesQuantity = candidates.Count - info.groups[g].enemies.Count;
                gen.NotifyFieldsEdited();
                // With 9 candidates and 4 enemies, 5 are to be drawn out and the 4 left in the
                // returned list become the posts.
                List<Transform> kept = gen.GenerateEnemies();
                for (int p = 0; p < kept.Count; p++)
                {
                    posts.posts.Add(TownFiles.ToArray(kept[p].LocalPosition));
                }

                total += posts.posts.Count;
            }

            set.maps.Add(record);
            GameObject.Destroy(town.Root);
        }

        return new ToolOutput(TownFiles.PostsFile, TownFiles.Write(set), $"{total} posts over {set.maps.Count} maps");
    }

    public static ToolOutput Maps(ToolWorld w, ToolOptions o)
    {
        RewardsInfo levels = w.Levels();
        // Extra levels are accepted; too few stop the tool before anything is generated, with an
        // error that names the level file.
        if (levels.levels.Count < MapGenerator.MapCount)
        {
            string file = System.IO.Path.Combine(w.ContentDirectory, Game.Data.GameContent.LevelsFile);
            throw new Platform.Content.ContentException(file, "$.levels", null, $"has {levels.levels.Count} rows; the maps need {MapGenerator.MapCount}");
        }

        MapSet set = MapGenerator.Generate(levels, o.Seed);
        string text = MapContent.Write(set);

        // what is written must load: its own rules and the level table's
        MapContent.Parse(text, MapContent.MapsFile, levels);
        // These tallies feed only the summary line, not the file.
        int enemies = 0, air = 0, bosses = 0, hostages = 0, barrels = 0, boxes = 0;
        foreach (MapInfo map in set.maps)
        {
            foreach (MapGroupInfo group in map.groups)
            {
                enemies += group.CountedEnemies;
                air += group.air.Count;
                bosses += group.boss is null ? 0 : 1;
                hostages += group.hostages.Count;
                barrels += group.barrels.Count;
                boxes += group.boxes.Count;
            }
        }

        return new ToolOutput(MapContent.MapsFile, text, $"{set.maps.Count} maps, {enemies} enemies ({air} under balloons, {bosses} bosses), {hostages} hostages, {barrels} barrels, {boxes} crates");
    }

    /// <summary>
    /// With a seed given, the list is a single unnamed town at location 1 without map info, and the
    /// map set is not read. Otherwise there is one town per map, in map order.
    /// </summary>
    private static List<(string Map, int Location, int Seed, MapInfo? Info)> TownList(ToolWorld w, ToolOptions o)
    {
        var list = new List<(string, int, int, MapInfo?)>();
        if (o.SeedGiven)
        {
            list.Add((string.Empty, 1, o.Seed, null));
            return list;
        }

        foreach (MapInfo map in w.Maps().maps)
        {
            list.Add((map.name, map.location, map.townSeed, map));
        }

        return list;
    }

    /// <summary>
    /// Returns the last matching house for blocks 0 to 2 and the first for block 3. If a street
    /// lists A, B, C, the result is C or A, so this depends on the town listing each street from
    /// near to far.
    /// </summary>
    private static PlacedHouse BlockHouse(TownLayout town, int block)
    {
        string street = TownBuilder.StreetNames[block];
        PlacedHouse? found = null;
        for (int i = 0; i < town.Houses.Count; i++)
        {
            // The space after the street name keeps a street from matching another whose name
            // merely begins the same way.
            if (town.Houses[i].Name.StartsWith(street + " ", StringComparison.Ordinal))
            {
                // the streets' farthest house; behind the player, the first (the saloon)
                found = block == 3 ? found ?? town.Houses[i] : town.Houses[i];
            }
        }

        return found ?? throw new InvalidOperationException($"The town has no house in '{street}'.");
    }

    // the "New Houses" template: one object per variant, each a house of its own plan
    private static void Variants(GameObject root)
    {
        // The variants wear the look of the first location, whichever map the block belongs to.
        LocationLook look = LocationLooks.Get(0);
        var materials = new LookMaterials(look, 2);
        var objects = new GameObject[HouseVariants];
        for (int v = 0; v < HouseVariants; v++)
        {
            var variant = new GameObject("Variant " + v.ToString(CultureInfo.InvariantCulture), root.Transform);
            var batch = new ArtBatch();
            // Each variant has its own source, seeded 700 to 703, so variant v starts from the
            // same seed every time the template is built.
            HouseBuilder.Build(batch, HouseBuilder.Pick(new RandomSource(700 + v), 8.5f), Matrix4x4.Identity, look);
            batch.Flush(variant.Transform, materials, variant.Name);
            objects[v] = variant;
        }

        NewHouses houses = root.AddComponent<NewHouses>();
        houses.Houses = objects;
        houses.DisableAll();
    }

    /// <summary>
    /// Flattens a placed house into plain file fields. Roof, left and right are written as their
    /// text, so renaming one of those values changes the file.
    /// </summary>
    private static TownHouse House(PlacedHouse h) => new()
    {
        name = h.Name,
        position = TownFiles.ToArray(h.Position),
        yaw = TownFiles.Round(h.Yaw),
        width = TownFiles.Round(h.Plan.Width),
        depth = TownFiles.Round(h.Plan.Depth),
        floors = h.Plan.Floors,
        roof = h.Plan.Roof.ToString(),
        left = h.Plan.Left.ToString(),
        right = h.Plan.Right.ToString(),
        porch = h.Plan.Porch,
        balcony = h.Plan.Balcony,
        falseFront = h.Plan.FalseFront,
        sign = h.Plan.Sign,
    };

    /// <summary>
    /// Keeps the order of the filters, so in Buildings entry 0 is the left part and entry 1 the
    /// right; a filter without a mesh gives an empty string.
    /// </summary>
    private static string[] Names(MeshFilter[] filters)
    {
        var names = new string[filters.Length];
        for (int i = 0; i < filters.Length; i++)
        {
            names[i] = filters[i].Mesh?.Name ?? string.Empty;
        }

        return names;
    }

    /// <summary>
    /// Pads to two digits, 3 to "03", so that names sort in number order up to 99.
    /// </summary>
    private static string Two(int n) => n.ToString("00", CultureInfo.InvariantCulture);
}
