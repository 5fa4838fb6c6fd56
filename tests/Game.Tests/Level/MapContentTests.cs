/*
 * Checks the map file from two sides. The shipped maps are loaded and compared row by row with the
 * level table, the hostage and enemy curves and the boss catalogue. Then a table of named faults
 * damages a copy of the same JSON text, one fault per case, and MapContent.Parse must refuse it
 * with an error that gives file, JSON path and telling words. The fault edits address maps and
 * enemies by index, so reordering the shipped file can break them.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Text.Json.Nodes;
using Game.Data;
using Game.Data.Maps;
using Game.Core;
using Platform.Content;
using Xunit;

namespace Game.Tests.Level;

public sealed class MapContentTests
{
    /// <summary>
    /// The key is the readable fault name, Edit turns the good JSON text into a bad one, Path is
    /// the start of the expected JSON path and Words a piece of the expected message. "a group
    /// missing" removes group 2 of map 3 and expects "exactly" at $.maps[3].groups. Three entries
    /// replace raw text instead of using Node, and they rely on the file being written without
    /// spaces there: if the sought text is absent, nothing changes and no exception comes. A
    /// repeated member needs raw text because a node object holds a name only once.
    /// </summary>
    private static readonly Dictionary<string, (Func<string, string> Edit, string Path, string Words)> s_faults = new()
    {
        ["a group missing"] = (Node(m => Groups(m, 3).RemoveAt(2)), "$.maps[3].groups", "exactly"),
        ["a group misnamed"] = (Node(m => Groups(m, 4)[1]!["name"] = "tb_west"), "$.maps[4].groups[1].name", "tb_left"),
        ["a point of two numbers"] = (Node(m => Enemy(m, 5, 0)["stand"] = new JsonArray(1f, 2f)), "$.maps[5].groups[0].enemies[0].stand", "[x, y, z]"),
        ["a path that misses an enemy"] = (Node(m => Enemy(m, 6, 1)["stand"] = new JsonArray(40f, 0f, 40f)), "$.maps[6].groups[0].enemies[1]", "never crosses"),
        ["a path that ends on the street"] = (Node(m => { JsonArray p = Groups(m, 7)[0]!["path"]!.AsArray(); p[p.Count - 1] = new JsonArray(0f, 1f, 30f); }), "$.maps[7].groups[0].path[", "open sky"),
        ["an enemy too many for the table"] = (Node(m => Groups(m, 8)[0]!["enemies"]!.AsArray().Add(JsonNode.Parse("""{ "spawn": [0, 0, 80], "stand": [0, 0, 40] }"""))), "$.maps[8].groups", "but level table row 8 counts"),
        ["a location off the table"] = (Node(m => m["maps"]![12]!["location"] = 1), "$.maps[12].location", "location 2"),
        ["a part without enemies"] = (Node(m => { Groups(m, 13)[2]!["enemies"] = new JsonArray(); Groups(m, 13)[2]!.AsObject().Remove("air"); }), "$.maps[13].groups[2].enemies", "plays 3 part"),
        ["a hostage on a line of fire"] = (Node(m => Groups(m, 2)[0]!["hostages"]![0] = new JsonArray(0f, 0f, 20f)), "$.maps[2].groups[0].hostages[0]", "line of fire"),
        ["a hostage the path never crosses"] = (Node(m => { JsonArray h = Groups(m, 5)[2]!["hostages"]![0]!.AsArray(); h[2] = h[2]!.GetValue<float>() + 2f; }), "$.maps[5].groups[2].hostages[0]", "never crosses this hostage"),
        ["a hostage in a group without enemies"] = (Node(m => Groups(m, 0)[1]!["hostages"] = JsonNode.Parse("[[7.2, 0, 25]]")), "$.maps[0].groups[1].hostages", "no enemies"),
        ["more hostages than end points"] = (Node(m => m["maps"]![12]!["hostageEnds"] = JsonNode.Parse("[[1.9, 0, -0.6]]")), "$.maps[12].hostageEnds", "2 hostages"),
        ["too few maps"] = (Node(m => m["maps"]!.AsArray().RemoveAt(29)), "$.maps", "30"),
        ["unknown member"] = (j => j.Replace("\"townSeed\":1000,", "\"townSeed\":1000,\"seed\":3,", StringComparison.Ordinal), "$.maps[0]", "seed"),
        ["wrong type"] = (j => j.Replace("\"townSeed\":1017", "\"townSeed\":\"many\"", StringComparison.Ordinal), "$.maps[1].townSeed", "whole number"),
        ["repeated member"] = (j => j.Replace("\"townSeed\":1017", "\"townSeed\":5,\"townSeed\":1017", StringComparison.Ordinal), "$.maps[1].townSeed", "Duplicate"),
        ["a stand point beyond the town"] = (Node(m => Groups(m, 4)[0]!["enemies"]![0]!["stand"] = JsonNode.Parse("[1e9, 0, 40]")), "$.maps[4].groups[0].enemies[0].stand", "beyond the town's ground"),
        ["a waypoint in the sky"] = (Node(m => Groups(m, 5)[0]!["path"]![2] = JsonNode.Parse("[0, 500, 40]")), "$.maps[5].groups[0].path[2]", "height 500"),
        ["a boss point off the street"] = (Node(m => Boss(m, 9)["points"]![0] = new JsonArray(20f, 0f, 47f)), "$.maps[9].groups[0].boss.points[0]", "not on the street"),
        ["a boss point in the air"] = (Node(m => Boss(m, 9)["points"]![0] = new JsonArray(-4.2f, 3f, 47f)), "$.maps[9].groups[0].boss.points[0]", "not on the street"),
        ["a boss point the path never crosses"] = (Node(m => Boss(m, 9)["points"]![1] = new JsonArray(3.8f, 0f, 33f)), "$.maps[9].groups[0].boss.points[1]", "never crosses this boss point"),
        ["a boss without points"] = (Node(m => Boss(m, 9)["points"] = new JsonArray()), "$.maps[9].groups[0].boss.points", "no points"),
        ["an air enemy the path never crosses"] = (Node(m => Groups(m, 3)[0]!["air"]![0] = new JsonArray(-2.42f, 20f, 35.92f)), "$.maps[3].groups[0].air[0]", "never crosses this air enemy"),
        ["a barrel by a hostage"] = (Node(m => Groups(m, 2)[0]!["barrels"] = JsonNode.Parse("[[-6, 0, 25]]")), "$.maps[2].groups[0].barrels[0]", "would lose the level"),
        ["a crate among the hats"] = (Node(m => Groups(m, 5)[1]!["boxes"]![0]![1] = 3f), "$.maps[5].groups[1].boxes[0]", "above the hats"),
        ["a null map"] = (Node(m => m["maps"]![9] = null), "$.maps[9]", "null"),
        ["a null enemy"] = (Node(m => Groups(m, 10)[0]!["enemies"]![1] = null), "$.maps[10].groups[0].enemies[1]", "null"),
        ["a null waypoint"] = (Node(m => Groups(m, 11)[1]!["path"]![0] = null), "$.maps[11].groups[1].path[0]", "null"),
    };

    /// <summary>
    /// Hands over just the key, so the test name stays readable; the test fetches the edit function
    /// from the dictionary itself.
    /// </summary>
    public static IEnumerable<object[]> Faults() => s_faults.Keys.Select(k => new object[] { k });

    [Fact]
    public void The_shipped_maps_load_and_follow_the_level_table()
    {
        RewardsInfo levels = GameHost.Levels;
        MapSet set = MapContent.Load(levels);

        Assert.Equal(30, set.maps.Count);
        for (int i = 0; i < 30; i++)
        {
            MapInfo map = set.maps[i];
            // The sequence is compared in order, because other code and tests address the groups
            // by index: 0 is ta, 1 is tb_left, 2 is tb_right.
            Assert.Equal(new[] { "ta", "tb_left", "tb_right" }, map.groups.Select(g => g.name));
            Assert.Equal(levels.levels[i].enemies, map.groups.Sum(g => g.CountedEnemies));
            // Checkpoints lie between parts, so a row with 2 of them needs 3 groups with a path. A
            // group with an empty path does not count as a part.
            Assert.Equal(levels.levels[i].CheckPoints + 1, map.groups.Count(g => g.path.Count > 0));
        }

        // hostages from the third level on, never on the first two, more of them later
        int Held(int i) => set.maps[i].groups.Sum(g => g.hostages.Count);
        Assert.Equal(0, Held(0) + Held(1));
        Assert.NotEqual(0, Held(2));
        // Both ranges span ten maps, indexes 20 to 29 against 2 to 11, so the plain sums can be
        // compared without averaging.
        Assert.True(Enumerable.Range(20, 10).Sum(Held) > Enumerable.Range(2, 10).Sum(Held));

        // later levels field more enemies: compare the first and last common levels of the table (over three
        // times as many: parts of three and four, as many as a magazine of six serves a person who now and then
        // taps a bandit already falling)
        int Count(int i) => set.maps[i].groups.Sum(g => g.CountedEnemies);
        // The comparison is strict: with 5 enemies on the first map, 15 on index 28 would fail and
        // 16 would pass.
        Assert.True(Count(28) > Count(0) * 3, $"map 29 has {Count(28)} enemies, map 1 {Count(0)}");
    }

    [Fact]
    public void Every_boss_row_has_one_boss_in_its_last_part_dressed_from_the_catalogue_and_later_maps_bring_the_rest_of_the_cast()
    {
        RewardsInfo levels = GameHost.Levels;
        MapSet set = MapContent.Load(levels);
        int looks = GameHost.Catalogue.Boss.Length;
        for (int i = 0; i < 30; i++)
        {
            LevelRewardInfo row = levels.levels[i];
            List<MapGroupInfo> groups = set.maps[i].groups;
            // Parts count from zero, so the checkpoint count is also the index of the last part: 2
            // checkpoints give parts 0, 1 and 2.
            int last = row.CheckPoints;
            // The count runs over all groups of the map. Together with the read of groups[last]
            // below, it shows that the single boss stands in the last part and nowhere else.
            Assert.Equal(row.IsBossLevel ? 1 : 0, groups.Count(g => g.boss is not null));
            if (row.IsBossLevel)
            {
                MapBossInfo boss = groups[last].boss!;
                // InRange includes both ends, hence looks - 1. It must come before the next line,
                // which uses look as an index into the catalogue.
                Assert.InRange(boss.look, 0, looks - 1);
                Assert.InRange(GameHost.Catalogue.Boss[boss.look].Health, 3, 5);
            }
        }

        // the first levels keep to men on foot; air enemies, crates and barrels come in along the way
        Assert.All(set.maps.Take(3), m => Assert.All(m.groups, g => Assert.Empty(g.air)));
        // These three are floors over the whole set, so enemies, crates and barrels may move
        // between maps as long as the totals hold.
        Assert.True(set.maps.Sum(m => m.groups.Sum(g => g.air.Count)) >= 20);
        Assert.True(set.maps.Sum(m => m.groups.Sum(g => g.boxes.Count)) >= 5);
        Assert.True(set.maps.Sum(m => m.groups.Sum(g => g.barrels.Count)) >= 5);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_map_file_names_the_file_and_the_field(string fault)
    {
        (Func<string, string> edit, string path, string words) = s_faults[fault];
        // Only the text in memory is edited. The file is read again for each case, so one fault
        // cannot leak into the next.
        string json = edit(File.ReadAllText(Path.Combine(GameContent.Directory, MapContent.MapsFile)));

        // The name passed here is just a label for the messages; the check below expects it back
        // in the error's File.
        ContentException e = Assert.Throws<ContentException>(() => MapContent.Parse(json, "maps.json", GameHost.Levels));

        // One matching error is enough, since a single edit may upset several rules. The path is
        // matched by its start, so "$.maps[7].groups[0].path[" fits whatever index the last
        // waypoint has. An error without a path is read as empty text and cannot match.
        Assert.Contains(e.Errors, err => err.File == "maps.json" && (err.JsonPath ?? string.Empty).StartsWith(path, StringComparison.Ordinal) && err.Message.Contains(words, StringComparison.Ordinal));
    }

    /// <summary>
    /// Wraps an edit of the node tree as a text-to-text function: parse, change in place, write
    /// back. The tree is made anew on each call, so the static table holds no changed state.
    /// </summary>
    private static Func<string, string> Node(Action<JsonNode> edit) => json =>
    {
        JsonNode root = JsonNode.Parse(json)!;
        edit(root);
        return root.ToJsonString();
    };

    /// <summary>
    /// Returns the live array inside the tree, not a copy, so removing or replacing an element
    /// changes the JSON that Node writes out.
    /// </summary>
    private static JsonArray Groups(JsonNode root, int map) => root["maps"]![map]!["groups"]!.AsArray();

    /// <summary>
    /// Looks in group 0 only, so it suits a map whose boss stands in the first group, as on map 9.
    /// </summary>
    private static JsonNode Boss(JsonNode root, int map) => Groups(root, map)[0]!["boss"]!;

    /// <summary>
    /// The enemy index counts within group 0. A caller that sets "stand" on the result moves that
    /// enemy in the tree itself.
    /// </summary>
    private static JsonNode Enemy(JsonNode root, int map, int enemy) => Groups(root, map)[0]!["enemies"]![enemy]!;
}
