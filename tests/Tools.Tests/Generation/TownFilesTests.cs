/*
 * Loads the committed town data through TownFiles and feeds its parsers small broken JSON strings.
 * The broken cases stay in memory, with a file name passed only as a label, and look through the
 * error list that the ContentException carries.
 */
using System;
using Game.Data.Town;
using Platform.Content;
using Xunit;

namespace Tools.Tests.Generation;

public sealed class TownFilesTests
{
    [Fact]
    public void The_shipped_town_files_load()
    {
        // Colliders and towns must both count 30, so adding a town means changing both numbers
        // here.
        Assert.Equal(30, TownFiles.LoadColliders().towns.Count);
        Assert.NotEmpty(TownFiles.LoadScenery().pieces);
        Assert.Equal(30, TownFiles.LoadTowns().towns.Count);
    }

    [Theory]
    [InlineData("""{ "towns": [ { "townSeed": 1, "boxes": [ { "path": "Houses/ta 0", "size": [1, 0, 1], "center": [0, 0, 0] } ] } ] }""", "$.towns[0].boxes[0].size", "above 0")]
    [InlineData("""{ "towns": [ { "townSeed": 1, "boxes": [ { "path": "", "size": [1, 1, 1], "center": [0, 0] } ] } ] }""", "$.towns[0].boxes[0].center", "[x, y, z]")]
    [InlineData("""{ "towns": [ { "townSeed": 1, "boxes": [], "roofs": 2 } ] }""", "$.towns[0]", "roofs")]
    [InlineData("""{ "towns": [ { "boxes": [] } ] }""", "$.towns[0]", "townSeed")]
    public void A_broken_collider_file_names_the_file_and_the_field(string json, string path, string words)
    {
        ContentException e = Assert.Throws<ContentException>(() => TownFiles.ParseColliders(json, "colliders.json"));

        // One matching error is enough. The path is compared by its start, so an error reported
        // deeper inside the field still matches, and a null path matches no row.
        Assert.Contains(e.Errors, err => err.File == "colliders.json" && (err.JsonPath ?? string.Empty).StartsWith(path, StringComparison.Ordinal) && err.Message.Contains(words, StringComparison.Ordinal));
    }

    [Fact]
    public void A_scenery_piece_off_the_map_is_named()
    {
        ContentException e = Assert.Throws<ContentException>(() => TownFiles.ParseScenery("""{ "pieces": [ { "name": "a", "position": [1, 2], "yaw": 0 } ] }""", "scenery.json"));

        Assert.Contains(e.Errors, err => err.JsonPath == "$.pieces[0].position");
    }
}
