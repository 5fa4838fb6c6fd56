/*
 * Checks how the level table and the equipment catalogue are read: the shipped files must load and
 * meet a few balance rules, and damaged copies must be refused with errors that name file and
 * record. Each fault is a named edit of the shipped JSON text. A theory gets the names from the
 * keys of a fault table, Mutate applies the edit in memory, the parser is given the result, and
 * the expectation table is looked up under the same name. So a new fault needs an entry in both
 * tables, spelled alike. The edits use fixed positions and literal text of the shipped files, so
 * changing those files can mean changing the edits too.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using Game.Data;
using Game.Core;
using Game.Progress;
using Platform.Content;
using Xunit;

namespace Game.Tests.Content;

public sealed class ContentTests
{
    /// <summary>
    /// Each value turns the whole text of the level file into a broken one. Row positions count
    /// from zero, so Row(t, 9) is the tenth level, and the errors use the same count in paths such
    /// as $.levels[9]. Most entries change one thing, so that the expected message can only come
    /// from that change.
    /// </summary>
    private static readonly Dictionary<string, Func<string, string>> s_levelFaults = new()
    {
        ["checkpoints out of range"] = Node(t => Row(t, 3)["CheckPoints"] = 3),
        ["location zero"] = Node(t => Row(t, 0)["Location"] = 0),
        ["negative coins"] = Node(t => Row(t, 5)["Coins"] = -10),
        ["coins past the limit"] = Node(t => Row(t, 6)["Coins"] = int.MaxValue),
        ["enemies and experience past the limits"] = Node(t => { Row(t, 7)["enemies"] = 101; Row(t, 8)["SkinExp"] = 5000; }),
        ["location without a closing boss"] = Node(t => Row(t, 9)["IsBossLevel"] = false),
        ["eleventh level without lottery"] = Node(t => Row(t, 10)["Lottery"] = false),
        ["a fourth gun store"] = Node(t => Row(t, 7)["WeaponShop"] = true),
        ["seller on the repeating last row"] = Node(t => Row(t, 29)["Lottery"] = true),
        ["too few rows"] = Node(t => Rows(t).RemoveAt(29)),
        ["two locations"] = Node(t => { for (int i = 20; i < 30; i++) { Row(t, i)["Location"] = 2; } }),
        ["gap in the locations"] = Node(t => { for (int i = 20; i < 30; i++) { Row(t, i)["Location"] = 4; } }),
        ["row past the thirtieth map unlike it"] = Node(t => Rows(t).Add(JsonNode.Parse("""{ "Coins": 1, "enemies": 1, "SkinExp": 1, "Location": 3, "CheckPoints": 2 }"""))),
        ["seller on the thirtieth map before the last row"] = Node(t =>
        {
            // The added row repeats the CheckPoints and IsBossLevel values that a row past the
            // thirtieth must share with $.levels[29], so it adds no mismatch of its own. It also
            // makes row 29 no longer the last, which brings out the thirtieth-map message instead
            // of the last-row one.
            Rows(t).Add(JsonNode.Parse("""{ "Coins": 1, "enemies": 1, "SkinExp": 1, "Location": 3, "CheckPoints": 1, "IsBossLevel": true }"""));
            Row(t, 29)["Lottery"] = true;
        }),
        ["no gun store"] = Node(t => { foreach (JsonNode? row in Rows(t)) { row!.AsObject().Remove("WeaponShop"); } }),
        ["no coins offer"] = Node(t => { foreach (JsonNode? row in Rows(t)) { row!.AsObject().Remove("CoinsOffer"); } }),
        ["two faults at once"] = Node(t =>
        {
            // The two faults sit in different rows and different members, and both are expected in
            // the message, so a parser that stopped at the first bad row would fail this case.
            Row(t, 1)["CheckPoints"] = -1;
            Row(t, 12)["SkinExp"] = -5;
        }),
        // text edits, so the reported line is the shipped file's line
        ["unknown member"] = j => j.Replace("{ \"Coins\": 120,", "{ \"Coin\": 5, \"Coins\": 120,", StringComparison.Ordinal),
        ["missing member"] = j => j.Replace("{ \"Coins\": 140,", "{", StringComparison.Ordinal),
        ["wrong type"] = j => j.Replace("\"Coins\": 110", "\"Coins\": \"many\"", StringComparison.Ordinal),
        ["repeated member"] = j => j.Replace("{ \"Coins\": 120,", "{ \"Coins\": 5, \"Coins\": 120,", StringComparison.Ordinal),
        ["null row"] = Node(t => Rows(t)[3] = null),
        ["location past the town's looks"] = Node(t => Row(t, 25)["Location"] = 5),
        ["location far past the town's looks"] = Node(t => Row(t, 25)["Location"] = int.MaxValue),
    };

    /// <summary>
    /// The same scheme for the catalogue. Gun holds three groups, pistols at 0, automatics at 1 and
    /// shotguns at 2, with the weapons under Params; Suit and Boss are plain arrays. Asset names
    /// must be unique across guns and suits together, which is why giving a suit the name of a
    /// pistol is a fault.
    /// </summary>
    private static readonly Dictionary<string, Func<string, string>> s_catalogueFaults = new()
    {
        ["duplicate asset name"] = Node(c => c["Suit"]![3]!["assetName"] = "Pistol2"),
        ["asset name of a fixed key"] = Node(c => c["Gun"]![1]!["Params"]![0]!["assetName"] = "Money"),
        ["too few shotguns"] = Node(c => { JsonArray p = c["Gun"]![2]!["Params"]!.AsArray(); p.RemoveAt(2); p.RemoveAt(1); }),
        ["too many suits"] = Node(c => { JsonArray s = c["Suit"]!.AsArray(); s.Add(Renamed(s[0]!, "Suit9")); s.Add(Renamed(s[1]!, "Suit10")); }),
        ["null entries"] = Node(c =>
        {
            // The entries are set to null, not removed, so the positions of their neighbours stay
            // as they were. All four must be reported, which means that the checks after a null
            // entry still have to run without reading through it.
            c["Gun"]![1]!["Params"]![2] = null;
            c["Suit"]![2] = null;
            c["Suit"]![4]!["Bracelet"]![0] = null;
            c["Boss"]![0] = null;
        }),
        ["too few suits"] = Node(c => { JsonArray s = c["Suit"]!.AsArray(); s.RemoveAt(7); s.RemoveAt(6); s.RemoveAt(5); }),
        ["too many pistols"] = Node(c =>
        {
            // This is the live array inside the parsed tree, so adding to it changes the document
            // that Node writes out afterwards.
            JsonArray p = c["Gun"]![0]!["Params"]!.AsArray();
            // Runs six times, for Pistol5 to Pistol10. On top of the four shipped pistols that
            // makes the 10 named in the expected message, one more than the 9 a group may hold.
            // The fresh names keep the duplicate-name check out of the result.
            for (int i = 5; i <= 10; i++)
            {
                p.Add(Renamed(p[0]!, "Pistol" + i));
            }
        }),
        ["empty asset name"] = Node(c => c["Gun"]![2]!["Params"]![0]!["assetName"] = ""),
        ["two weapon groups"] = Node(c => c["Gun"]!.AsArray().RemoveAt(2)),
        ["empty display name"] = Node(c => c["Gun"]![0]!["Params"]![2]!["Name"] = ""),
        ["bracelet slot undressed"] = Node(c => c["Suit"]![1]!["Bracelet"] = new JsonArray("b")),
        ["boss without health"] = Node(c => c["Boss"]![0]!["Health"] = 0),
        ["icons that do not exist"] = Node(c =>
        {
            // Both icons are refused by kind: a gun's icon must be a weapon icon and a suit's icon
            // a suit icon, so a pistol-style name on a suit is an error as well.
            c["Gun"]![1]!["Params"]![0]!["Icon"] = "icon_laser_1";
            c["Suit"]![3]!["Icon"] = "icon_pistol_2";
        }),
        ["boss health past the limit"] = Node(c => c["Boss"]![1]!["Health"] = 1_000_000),
        ["shot sound that does not exist"] = Node(c => c["Gun"]![0]!["Params"]![1]!["clipShot"] = "shot_nothing"),
        ["reload sound and mesh that do not exist"] = Node(c =>
        {
            // Two references of different kinds on two different guns, so the case also shows that
            // a bad sound does not hide a bad mesh.
            c["Gun"]![2]!["Params"]![0]!["clipReload"] = "reload_nothing";
            c["Gun"]![1]!["Params"]![3]!["mesh"] = "auto_10";
        }),
        ["null texture"] = Node(c => c["Suit"]![0]!["Tex"] = null),
        ["unknown hat"] = Node(c => c["Suit"]![2]!["HatMesh"] = "hat_sombrero"),
        ["unknown armband"] = Node(c => c["Boss"]![1]!["Armband"]![1] = "armband_disco"),
        ["unknown boss texture"] = Node(c => c["Boss"]![2]!["tex"] = "tex_boss_nobody"),
        ["repeated member"] = j => j.Replace("{ \"assetName\": \"Pistol2\",", "{ \"assetName\": \"Pistol9\", \"assetName\": \"Pistol2\",", StringComparison.Ordinal),
    };

    [Fact]
    public void The_shipped_content_loads_without_errors_and_has_its_shape()
    {
        // Loading is itself part of the test: any error in a shipped file comes out as a
        // ContentException and fails the test here, before the shape is looked at.
        RewardsInfo levels = GameContent.LoadLevels();
        Equipments equip = GameContent.LoadEquipments();

        Assert.InRange(levels.levels.Count, 30, int.MaxValue);
        Assert.Contains(levels.levels, r => r.CoinsOffer);
        Assert.Equal(3, equip.Gun.Length);
        // The bounds agree with the fault tables, where 5 and 10 suits are both refused. The 3 to
        // 9 weapons for each group below match the refused 1 shotgun and 10 pistols in the same
        // way.
        Assert.InRange(equip.Suit.Length, 6, 9);
        Assert.All(equip.Gun, g => Assert.InRange(g.Params.Length, 3, 9));
        // A weapon's type is the position of its group and its index the position within that
        // group, so the second shotgun must read (2, 1). A suit has just its position in the
        // array, checked on the fifth one below.
        Assert.Equal((2, 1), (equip.Gun[2].Params[1].type, equip.Gun[2].Params[1].index));
        Assert.Equal(4, equip.Suit[4].index);
    }

    /// <summary>
    /// Plays the level table through once from no experience and counts the suits it pays for, so a
    /// change to SkinExp that makes suits come too fast, too slowly or too few in all fails here.
    /// </summary>
    [Fact]
    public void The_shipped_table_offers_a_suit_every_few_levels()
    {
        RewardsInfo levels = GameContent.LoadLevels();
        // One suit is left out of the count to be earned: with the eight shipped suits the table
        // has to pay for at least seven.
        int suitsToEarn = GameContent.LoadEquipments().Suit.Length - 1;
        int exp = 0;
        int earned = 0;
        int since = 0;
        foreach (LevelRewardInfo row in levels.levels)
        {
            exp += row.SkinExp;
            since++;
            // A suit costs 100 experience and the surplus is carried over. With rows of 40 the sum
            // goes 40, 80, 120, so the third row pays a suit and leaves 20 towards the next.
            if (exp >= 100)
            {
                exp -= 100;
                earned++;
                // Counts the rows since the last suit, this one included. At most one suit is paid
                // for each row, so a single row of 250 would leave 150, pay again on the very next
                // row with a count of 1, and fail.
                Assert.InRange(since, 2, 4);
                since = 0;
            }
        }

        Assert.True(earned >= suitsToEarn, $"the table pays {earned} suits of {suitsToEarn}");
    }

    /// <summary>
    /// Hands just the fault names to the theory, so each case is a plain string that shows in the
    /// test results, and the edit itself is looked up when the case runs.
    /// </summary>
    public static TheoryData<string> LevelFaults => Keys(s_levelFaults);

    public static TheoryData<string> CatalogueFaults => Keys(s_catalogueFaults);

    [Theory]
    [MemberData(nameof(LevelFaults))]
    public void A_broken_level_table_is_refused_naming_the_file_and_the_record(string fault)
    {
        string json = Mutate(GameContent.LevelsFile, s_levelFaults[fault]);

        // The file name is only a label for the messages; the text comes from memory and no such
        // file exists. A name unlike the shipped one proves that the parser passes on what it was
        // given.
        var e = Assert.Throws<ContentException>(() => GameContent.ParseLevels(json, "bad-levels.json"));

        Assert.All(e.Errors, x => Assert.Equal("bad-levels.json", x.File));
        // A fault with no entry in the expectation table fails here on the missing key. Fragments
        // are searched for anywhere in the joined message, so further errors caused by the same
        // edit are allowed.
        foreach (string part in LevelExpectations[fault])
        {
            Assert.Contains(part, e.Message, StringComparison.Ordinal);
        }
    }

    [Theory]
    [MemberData(nameof(CatalogueFaults))]
    public void A_broken_catalogue_is_refused_naming_the_file_and_the_record(string fault)
    {
        string json = Mutate(GameContent.EquipmentsFile, s_catalogueFaults[fault]);

        var e = Assert.Throws<ContentException>(() => GameContent.ParseEquipments(json, "bad-equipments.json"));

        Assert.All(e.Errors, x => Assert.Equal("bad-equipments.json", x.File));
        // As for the levels, each fragment must be found, so a case with several faults passes
        // only when all of them are reported.
        foreach (string part in CatalogueExpectations[fault])
        {
            Assert.Contains(part, e.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_missing_data_file_is_refused_naming_its_path()
    {
        // The test relies on this folder not existing and never creates it. A missing file must
        // come out as a ContentException with the full path, not as a bare file-system exception.
        string folder = Path.Combine(Path.GetTempPath(), "no-content-here");

        var e = Assert.Throws<ContentException>(() => GameContent.LoadLevels(folder));

        Assert.Equal(Path.Combine(folder, GameContent.LevelsFile), e.File);
    }

    /// <summary>
    /// Breaks one record in each section of the catalogue and compares the complete list of errors.
    /// Unlike the theories, it also fails on an extra error, a changed order or any change of
    /// wording.
    /// </summary>
    [Fact]
    public void Every_failing_record_is_reported_at_once()
    {
        string json = Mutate(GameContent.EquipmentsFile, Node(c =>
        {
            // A name of just a space counts as empty, so the check must look past white space and
            // not only at the length.
            c["Gun"]![0]!["Params"]![1]!["Name"] = " ";
            c["Suit"]![5]!["assetName"] = "Level";
            c["Boss"]![2]!["Health"] = -1;
        }));

        var e = Assert.Throws<ContentException>(() => GameContent.ParseEquipments(json, "equipments.json"));

        Assert.Equal(
            [
                "equipments.json: $.Gun[0].Params[1].Name: Pistol2: Name is empty",
                "equipments.json: $.Suit[5].assetName: Level: 'Level' is a fixed stored-settings key; ownership would overwrite it",
                "equipments.json: $.Boss[2].Health: BossKingpin: Health is -1; a boss has 1 to 100",
            ],
            e.Errors.Select(x => x.ToString()));
    }

    private static readonly Dictionary<string, string[]> LevelExpectations = new()
    {
        ["checkpoints out of range"] = ["$.levels[3].CheckPoints: CheckPoints is 3"],
        ["location zero"] = ["$.levels[0].Location: Location is 0"],
        ["negative coins"] = ["$.levels[5].Coins: Coins is -10"],
        ["coins past the limit"] = ["$.levels[6].Coins: Coins is 2147483647; must be at most 100000"],
        ["enemies and experience past the limits"] = ["$.levels[7].enemies: enemies is 101; must be at most 100", "$.levels[8].SkinExp: SkinExp is 5000; must be at most 1000"],
        ["location without a closing boss"] = ["$.levels[9].IsBossLevel: IsBossLevel is false", "location 1"],
        ["eleventh level without lottery"] = ["$.levels[10].Lottery: Lottery is false"],
        ["a fourth gun store"] = ["$.levels: WeaponShop is set on 4 rows", "$.levels[7]"],
        ["seller on the repeating last row"] = ["$.levels[29].Lottery: Lottery is set", "last row"],
        ["too few rows"] = ["$.levels: has 29 rows"],
        ["two locations"] = ["$.levels: uses 2 locations"],
        ["gap in the locations"] = ["$.levels: location 3: no row is set in it"],
        ["row past the thirtieth map unlike it"] = ["$.levels[30].CheckPoints: CheckPoints is 2 but $.levels[29] has 1", "$.levels[30].IsBossLevel: IsBossLevel is false"],
        ["seller on the thirtieth map before the last row"] = ["$.levels[29].Lottery: Lottery is set; rows played on the thirtieth map have no seller"],
        ["no gun store"] = ["$.levels: WeaponShop is set on no row"],
        ["no coins offer"] = ["$.levels: CoinsOffer is set on no row"],
        ["two faults at once"] = ["$.levels[1].CheckPoints: CheckPoints is -1", "$.levels[12].SkinExp: SkinExp is -5"],
        ["unknown member"] = ["$.levels[2]", "Coin", "(line 5)"],
        ["missing member"] = ["$.levels[4]", "Coins", "(line 7)"],
        ["wrong type"] = ["$.levels[1].Coins (line 4)"],
        ["repeated member"] = ["$.levels[2].Coins (line 5)", "Duplicate"],
        ["null row"] = ["$.levels[3]: the row is null"],
        ["location past the town's looks"] = ["$.levels[25].Location: Location is 5; the town has looks for locations 1 to 3", "$.levels: location 4: no row is set in it, but location 5 is"],
        ["location far past the town's looks"] = ["$.levels[25].Location: Location is 2147483647", "$.levels: locations 4 to 2147483646: no row is set in them"],
    };

    /// <summary>
    /// Fragments for each catalogue fault, usually path, asset name and complaint. Some are split
    /// in two to leave out a part that depends on the shipped data, such as the suit's name between
    /// "$.Suit[3].Icon: " and the complaint, or the line number after "(line ".
    /// </summary>
    private static readonly Dictionary<string, string[]> CatalogueExpectations = new()
    {
        ["duplicate asset name"] = ["$.Suit[3].assetName: Pistol2: 'Pistol2' is already the asset name of $.Gun[0].Params[1]"],
        ["asset name of a fixed key"] = ["$.Gun[1].Params[0].assetName: Money: 'Money' is a fixed stored-settings key"],
        ["too few shotguns"] = ["$.Gun[2].Params: has 1 shotguns"],
        ["too many suits"] = ["$.Suit: has 10 suits"],
        ["null entries"] = ["$.Gun[1].Params[2]: the weapon is null", "$.Suit[2]: the suit is null", "$.Suit[4].Bracelet[0]:", "Bracelet[0] is null", "$.Boss[0]: the boss look is null"],
        ["too few suits"] = ["$.Suit: has 5 suits"],
        ["too many pistols"] = ["$.Gun[0].Params: has 10 pistols"],
        ["empty asset name"] = ["$.Gun[2].Params[0].assetName: assetName is empty"],
        ["two weapon groups"] = ["$.Gun: has 2 groups"],
        ["empty display name"] = ["$.Gun[0].Params[2].Name: Pistol3: Name is empty"],
        ["bracelet slot undressed"] = ["$.Suit[1].Bracelet: Suit2: Bracelet has 1 entries"],
        ["boss without health"] = ["$.Boss[0].Health: BossBrute: Health is 0"],
        ["icons that do not exist"] = ["$.Gun[1].Params[0].Icon: Auto1: Icon 'icon_laser_1' is no weapon icon", "$.Suit[3].Icon: ", "Icon 'icon_pistol_2' is no suit icon"],
        ["boss health past the limit"] = ["$.Boss[1].Health: ", "Health is 1000000; a boss has 1 to 100"],
        ["shot sound that does not exist"] = ["$.Gun[0].Params[1].clipShot: Pistol2: clipShot 'shot_nothing' is no clip of sounds.json"],
        ["reload sound and mesh that do not exist"] = ["$.Gun[2].Params[0].clipReload: Shotgun1: clipReload 'reload_nothing' is no clip", "$.Gun[1].Params[3].mesh: Auto4: mesh 'auto_10' is no weapon model"],
        ["null texture"] = ["$.Suit[0].Tex", "(line "],
        ["unknown hat"] = ["$.Suit[2].HatMesh: Suit3: HatMesh 'hat_sombrero' is no suit part mesh"],
        ["unknown armband"] = ["$.Boss[1].Armband[1]: BossChief: Armband[1] 'armband_disco' is no suit part mesh"],
        ["unknown boss texture"] = ["$.Boss[2].tex: BossKingpin: tex 'tex_boss_nobody' is no suit texture"],
        ["repeated member"] = ["$.Gun[0].Params[1].assetName (line ", "Duplicate"],
    };

    /// <summary>
    /// Applies one fault to the shipped text and returns the result. The file is read anew for each
    /// case and never written, so cases can't affect each other.
    /// </summary>
    private static string Mutate(string file, Func<string, string> fault)
    {
        string original = File.ReadAllText(Path.Combine(GameContent.Directory, file));
        string broken = fault(original);
        // Replace returns its input unchanged when the searched text isn't found. Without this
        // check, rewording a shipped row would show up later as a parser that accepts broken data.
        Assert.NotEqual(original, broken);
        return broken;
    }

    /// <summary>
    /// Wraps an edit of the parsed tree as an edit of text. Nothing is parsed until the case runs,
    /// and each run gets its own tree.
    /// </summary>
    private static Func<string, string> Node(Action<JsonNode> fault) => json =>
    {
        JsonNode root = JsonNode.Parse(json)!;
        fault(root);
        // Writes the tree without the shipped line breaks, so line numbers in the errors no longer
        // match the file. A fault whose expectation names a line has to be a text edit instead.
        return root.ToJsonString();
    };

    /// <summary>
    /// Returns the array of the tree itself, not a copy, so the edits can add, remove or replace
    /// rows through it.
    /// </summary>
    private static JsonArray Rows(JsonNode table) => table["levels"]!.AsArray();

    private static JsonNode Row(JsonNode table, int index) => Rows(table)[index]!;

    private static JsonNode Renamed(JsonNode record, string name)
    {
        // A JsonNode can have only one parent, so adding an existing record to an array a second
        // time would throw. The deep copy has no parent yet.
        JsonNode copy = record.DeepClone();
        copy["assetName"] = name;
        return copy;
    }

    /// <summary>
    /// Turns each key of a fault table into one case of a theory, so a fault added to the table is
    /// run without touching the tests.
    /// </summary>
    private static TheoryData<string> Keys(Dictionary<string, Func<string, string>> faults)
    {
        var data = new TheoryData<string>();
        foreach (string key in faults.Keys)
        {
            data.Add(key);
        }

        return data;
    }
}
